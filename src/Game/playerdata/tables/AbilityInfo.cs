using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The Ability table's record: each hero's permanent ability levels, entries made when first asked for.</summary>
public sealed class AbilityInfo
{
    public List<Ability> listAbilities = [];

    public static string ToJson(AbilityInfo info) => RecordJson.Serialize(info);

    /// <exception cref="System.Text.Json.JsonException">The text is not an ability record.</exception>
    public static AbilityInfo FromJson(string json) => RecordJson.Deserialize<AbilityInfo>(json);

    /// <summary>The hero's entry; a hero without one gets an empty entry appended.</summary>
    public Ability GetAbility(Unit_Type heroType)
    {
        Ability? ability = listAbilities.Find(a => a.unitType == heroType);
        if (ability == null)
        {
            ability = new Ability(heroType);
            listAbilities.Add(ability);
        }
        return ability;
    }

    /// <summary>One hero's levels, one entry per ability touched.</summary>
    public sealed class Ability
    {
        public Unit_Type unitType;
        public List<Lv> listLvs = [];

        public Ability(Unit_Type unitType) => this.unitType = unitType;

        private Ability()
        {
        }

        /// <summary>The ability's level entry; a missing one is appended at level 0.</summary>
        public Lv GetLv(AbilityType abilityType)
        {
            Lv? lv = listLvs.Find(l => l.abilityType == abilityType);
            if (lv == null)
            {
                lv = new Lv(abilityType);
                listLvs.Add(lv);
            }
            return lv;
        }

        /// <summary>Every level back to 0; the entries stay.</summary>
        public void Reset()
        {
            foreach (Lv lv in listLvs) lv.lv = 0;
        }

        public sealed class Lv
        {
            public AbilityType abilityType;
            public int lv;

            public Lv(AbilityType abilityType) => this.abilityType = abilityType;

            private Lv()
            {
            }
        }
    }
}
