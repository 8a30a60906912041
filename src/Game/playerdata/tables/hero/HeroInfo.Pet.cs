using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The kinds of a pet's additional effects, also their rows in <c>Chart_Pet_Upgrade</c>.</summary>
public enum PetED
{
    Dmg = 2001,
    PerDmg = 2002,
    Cool = 2003,
    CriDmg = 2004,
    Cri = 2005,
}

public sealed partial class HeroInfo
{
    /// <summary>A pet known to the account: owned from level 1, collecting pieces at level 0.</summary>
    public sealed class Pet
    {
        private const int EffectCount = 3;

        public PetType t;
        /// <summary>0 while only pieces are held.</summary>
        public int lv;
        /// <summary>Pieces held.</summary>
        public int cd;
        /// <summary>Server time of the last rewarded-ad effect reset; empty when never.</summary>
        public string l = "";
        public List<ED> l_Ed = [];

        // Read from JSON.
        private Pet()
        {
        }

        /// <summary>A pet collecting pieces, with three fresh effects.</summary>
        public Pet(PetType petType, int cd)
        {
            t = petType;
            this.cd = cd;
            l_Ed = ResetED(0);
        }

        /// <summary>A pet not collected yet, for showing it: no pieces, no effects.</summary>
        public Pet(PetType petType) => t = petType;

        /// <summary>Three new random effects holding <paramref name="upgradeLv"/> levels in all; the pet keeps its own.</summary>
        public List<ED> ResetED(int upgradeLv)
        {
            var effects = new List<ED>(EffectCount);
            for (int i = 0; i < EffectCount; i++)
            {
                PetED id = MainUiHelper.GetRandEnum<PetED>();
                var sk = (Skill_Type)MainUiHelper.GetRandID(ChartManager.GetData(Chart.Chart_Pet_Upgrade, (int)id, "SkillID"));
                int valueIndex = MainUiHelper.Pick_Among_Possibility(ChartInts(id, "InitValuePer"));
                effects.Add(new ED(id, sk, valueIndex));
            }
            for (int i = 0; i < upgradeLv; i++)
                effects[Rng.Shared.Range(0, effects.Count)].lv++;
            return effects;
        }

        public void ShowAD(DateTime serverTime) => l = MainUiHelper.DateTimeToString(serverTime);

        /// <summary>
        /// <paramref name="cnt"/> single levels on random effects, stopping at <see cref="GetMaxEDLv"/>; the distinct
        /// indices raised, in the order first raised.
        /// </summary>
        public List<int> UpgradeED(int cnt)
        {
            var raised = new List<int>();
            if (l_Ed.Count == 0) return raised;
            int room = GetMaxEDLv() - GetEDLv();
            for (int i = 0; i < Math.Min(cnt, room); i++)
            {
                int index = Rng.Shared.Range(0, l_Ed.Count);
                l_Ed[index].lv++;
                if (!raised.Contains(index)) raised.Add(index);
            }
            return raised;
        }

        /// <summary>
        /// A break: every effect drops to 0 and the drawn number of levels is handed back to random effects, none
        /// above its old level. A draw above the old total hands back the old total, since no more levels can be placed.
        /// The indices now below their old level, in index order.
        /// </summary>
        public List<int> LvDownED()
        {
            int oldTotal = GetEDLv();
            int n = Math.Min(PetHelper.GetLvDown(oldTotal), oldTotal);
            int[] oldLevels = [.. l_Ed.Select(effect => effect.lv)];
            foreach (ED effect in l_Ed) effect.lv = 0;
            while (n > 0)
            {
                int index = Rng.Shared.Range(0, l_Ed.Count);
                if (l_Ed[index].lv >= oldLevels[index]) continue;
                l_Ed[index].lv++;
                n--;
            }
            var lowered = new List<int>();
            for (int i = 0; i < l_Ed.Count; i++)
                if (l_Ed[i].lv < oldLevels[i]) lowered.Add(i);
            return lowered;
        }

        /// <summary>The enhance level: the sum of the effects' levels.</summary>
        public int GetEDLv() => l_Ed.Sum(effect => effect.lv);

        /// <summary>
        /// The highest enhance level the pet's level allows ("MaxUpgrade" of <c>Chart_PetLv</c>): the enhance odds and
        /// prices are charted up to the highest of these, and a level above it would have none.
        /// </summary>
        public int GetMaxEDLv() => ChartManager.GetDataInt(Chart.Chart_PetLv, lv, "MaxUpgrade", -1);

        private static List<int> ChartInts(PetED id, string column) =>
            MainUiHelper.ConvertLStringToLInt(ChartManager.GetData(Chart.Chart_Pet_Upgrade, (int)id, column).Split('/'));

        /// <summary>One additional effect: which kind, for which skill, its level and which base value it rolled.</summary>
        public sealed class ED
        {
            public PetED id;
            /// <summary>The skill the effect applies to; -1 for an effect without one.</summary>
            public Skill_Type sk;
            public int lv;
            /// <summary>The part of the "InitValue" cell that gives the base value.</summary>
            public int v_i;

            // Read from JSON.
            private ED()
            {
            }

            public ED(PetED type, Skill_Type sk, int initValue)
            {
                id = type;
                this.sk = sk;
                v_i = initValue;
            }

            /// <summary>The base value rolled plus "UpgradeVal" per level.</summary>
            public int GetValue() =>
                ChartManager.GetDataInt(Chart.Chart_Pet_Upgrade, (int)id, "InitValue", v_i)
                + ChartManager.GetDataInt(Chart.Chart_Pet_Upgrade, (int)id, "UpgradeVal", -1) * lv;
        }
    }
}
