using Vaultmire.Engine;

namespace Vaultmire.Game;

public sealed partial class ItemInfo
{
    /// <summary>
    /// One item: its type, grades, level and unique id, a main ability with its value row and upgrade rolls, an
    /// optional rare ability and up to three additional abilities. Also the item a reward or a daily offer carries
    /// (those have id -1).
    /// </summary>
    public sealed class Item
    {
        public const int MaxAdditionalAbilities = 3;

        /// <summary>Weights of the upgrade rolls 0, 1 and 2 of each level gained.</summary>
        private static readonly int[] UpgradeRollWeights = [40, 50, 10];

        public ItemType t;

        // 0 stands for the grade of the item type; the first read fills it from the chart.
        [Stored]
        private ItemGrade _g;

        // The grade the item was made with; it alone sets how many additional abilities the item may hold.
        [Stored]
        private ItemGrade _i_g;

        public int lv;
        public int id;
        public int a_id;
        public int v_id;
        public List<int> l_u = [];
        public int s_id;
        public int sv_id;
        public List<AD> l_Ad = [];

        /// <summary>Told when <see cref="Selected"/> changes (the item grid's selection).</summary>
        [NotStored]
        public Action<bool>? selectedChanged;

        private bool _selected;

        // Read from JSON: every key overwrites.
        private Item()
        {
        }

        /// <summary>A newly rolled item at level 1: main, rare and additional abilities drawn from the charts.</summary>
        public Item(ItemType t, ItemGrade g, int id)
        {
            this.t = t;
            this.id = id;
            lv = 1;
            _g = g;
            _i_g = g;
            sv_id = -1;
            a_id = MainUiHelper.GetRandID(TypeCell("ItemAbility"));
            v_id = MainUiHelper.GetRandID(AbilityCell(a_id, "ValueID"));
            s_id = MainUiHelper.GetRandID(TypeCell("ItemAbility_Rare"));
            if (s_id > 0) sv_id = MainUiHelper.GetRandID(AbilityCell(s_id, "ValueID"));
            l_Ad = ResetAD();
        }

        /// <summary>
        /// A legacy item: its abilities and rolls kept, its grades left to the type's chart grade and no additional
        /// abilities until its next level or grade step tops them up.
        /// </summary>
        public Item(ItemInfo_B.Item b_item, int id)
        {
            ArgumentNullException.ThrowIfNull(b_item);
            t = b_item.itemType;
            lv = b_item.lv;
            this.id = id;
            a_id = b_item.abilityID;
            v_id = b_item.abilityValueID;
            l_u = [.. b_item.upgradeIds];
            s_id = b_item.specialAbilityID;
            sv_id = b_item.specialAbilityValueID;
        }

        /// <summary>The current grade.</summary>
        public ItemGrade g
        {
            get
            {
                if (_g == 0) _g = ChartGrade();
                return _g;
            }
            set => _g = value;
        }

        /// <summary>The grade the item was made with.</summary>
        public ItemGrade i_g
        {
            get
            {
                if (_i_g == 0) _i_g = ChartGrade();
                return _i_g;
            }
            set => _i_g = value;
        }

        /// <summary>The item carries this device's new mark.</summary>
        public bool n
        {
            get => LocalSaving.LocalItem.Get().IsNew(id);
            set => LocalSaving.LocalItem.Get().ChangeNew(id, value);
        }

        /// <summary>The item is locked on this device.</summary>
        public bool l
        {
            get => LocalSaving.LocalItem.Get().IsLock(id);
            set => LocalSaving.LocalItem.Get().ChangeLock(id, value);
        }

        public bool Selected
        {
            get => _selected;
            set
            {
                if (_selected == value) return;
                _selected = value;
                selectedChanged?.Invoke(value);
            }
        }

        /// <summary>The additional abilities allowed to a grade at a level: the grade's "Ab" plus one every third level.</summary>
        public static int GetAdCnt(ItemGrade grade, int lv) => ChartManager.GetDataInt(Chart.Item_Grade, (int)grade, "Ab", -1) + lv / 3;

        /// <summary>
        /// One new additional ability: a row of <c>Chart_Pet_Upgrade</c> of "Type" 2 drawn by "Per", then its skill
        /// (-1 for none) and its starting value index drawn by "InitValuePer"; level 0.
        /// </summary>
        public static AD GetRand()
        {
            var ids = new List<int>();
            var weights = new List<int>();
            foreach ((int rowId, ChartRow row) in ChartManager.GetChart(Chart.Chart_Pet_Upgrade))
            {
                if (row["Type"] != "2") continue;
                ids.Add(rowId);
                weights.Add(ChartManager.GetDataInt(Chart.Chart_Pet_Upgrade, rowId, "Per", -1));
            }
            if (ids.Count == 0)
                throw new InvalidOperationException("Chart_Pet_Upgrade has no rows of \"Type\" 2, so items have no additional abilities to draw.");
            int chosen = ids[MainUiHelper.Pick_Among_Possibility(weights)];
            int skill = MainUiHelper.GetRandID(ChartManager.GetData(Chart.Chart_Pet_Upgrade, chosen, "SkillID"));
            List<int> valueWeights = MainUiHelper.ConvertLStringToLInt(ChartManager.GetData(Chart.Chart_Pet_Upgrade, chosen, "InitValuePer").Split('/'));
            return new AD((ItemAD)chosen, skill, MainUiHelper.Pick_Among_Possibility(valueWeights));
        }

        /// <summary>A fresh set of additional abilities for the item's initial grade and level; the item keeps its own.</summary>
        public List<AD> ResetAD()
        {
            var set = new List<AD>();
            int count = GetAdCnt(i_g, lv);
            for (int i = 0; i < count; i++)
            {
                if (set.Count < MaxAdditionalAbilities) set.Add(GetRand());
                else set[Rng.Shared.Range(0, MaxAdditionalAbilities)].lv++;
            }
            return set;
        }

        /// <summary>
        /// Rebinds the main ability to skill <paramref name="skill"/>: the first ability of the type's list with that
        /// skill and ability type, with a newly drawn value; nothing changes when none matches.
        /// </summary>
        public void SetSkill(Skill_Type skill, int type)
        {
            foreach (int abilityId in MainUiHelper.ConvertLStringToLInt(TypeCell("ItemAbility").Split('/')))
            {
                if (ChartManager.GetDataInt(Chart.Chart_ItemAbility_ID, abilityId, "SkillID", -1) != (int)skill) continue;
                if (ChartManager.GetDataInt(Chart.Chart_ItemAbility_ID, abilityId, "Type", -1) != type) continue;
                a_id = abilityId;
                v_id = MainUiHelper.GetRandID(AbilityCell(abilityId, "ValueID"));
                return;
            }
        }

        /// <summary>One level up: the level, an upgrade roll, and the additional abilities the new level allows.</summary>
        /// <returns>The indices of the additional abilities added or raised.</returns>
        public List<int> UpgradeLv()
        {
            lv++;
            l_u.Add(MainUiHelper.Pick_Among_Possibility(UpgradeRollWeights));
            return UpgradeAD();
        }

        /// <summary>Tops the additional abilities up to the allowance of the initial grade and the level.</summary>
        public List<int> UpgradeAD() => DoUpgrade(GetAdCnt(i_g, lv) - GetADLv());

        /// <summary>One grade up. The allowance follows the initial grade, so this only fills a shortfall.</summary>
        public List<int> UpgradeGrade()
        {
            g++;
            return UpgradeAD();
        }

        /// <summary>The main ability's value: the value row's "value_1" plus the cell of every upgrade roll.</summary>
        public int GetValue()
        {
            (int baseValue, int upgrades) = GetValueDevice();
            return baseValue + upgrades;
        }

        /// <summary>The main ability's value as (base, sum of the upgrade rolls); (0, 0) without a value row.</summary>
        public (int, int) GetValueDevice()
        {
            if (v_id <= 0) return (0, 0);
            int upgrades = 0;
            foreach (int roll in l_u) upgrades += ChartManager.GetDataInt(Chart.Chart_ItemAbility_Value, v_id, $"Upgrade_value_{roll}", -1);
            return (ChartManager.GetDataInt(Chart.Chart_ItemAbility_Value, v_id, "value_1", -1), upgrades);
        }

        /// <summary>The rare ability's value; 0 without one.</summary>
        public float GetSpecialValue() => sv_id <= 0 ? 0f : ChartManager.GetDataFloat(Chart.Chart_ItemAbility_Value, sv_id, "value_1", -1);

        /// <summary>The ability ids the item holds: the main one, then the rare one.</summary>
        public List<int> GetAvailableAb()
        {
            var ids = new List<int>(2);
            if (a_id > 0) ids.Add(a_id);
            if (s_id > 0) ids.Add(s_id);
            return ids;
        }

        /// <summary>How many additional abilities the item has plus the sum of their levels.</summary>
        public int GetADLv() => l_Ad.Count + l_Ad.Sum(ad => ad.lv);

        /// <summary>
        /// <paramref name="cnt"/> growth steps: a new ability while fewer than three, else one level on a random one.
        /// </summary>
        /// <returns>Each index added or raised, once, in the order first touched.</returns>
        public List<int> DoUpgrade(int cnt)
        {
            var touched = new List<int>();
            for (int i = 0; i < cnt; i++)
            {
                int index;
                if (l_Ad.Count < MaxAdditionalAbilities)
                {
                    index = l_Ad.Count;
                    l_Ad.Add(GetRand());
                }
                else
                {
                    index = Rng.Shared.Range(0, MaxAdditionalAbilities);
                    l_Ad[index].lv++;
                }
                if (!touched.Contains(index)) touched.Add(index);
            }
            return touched;
        }

        private ItemGrade ChartGrade() => (ItemGrade)ChartManager.GetDataInt(Chart.Chart_Item, (int)t, "Grade", -1);

        private string TypeCell(string column) => ChartManager.GetData(Chart.Chart_Item, (int)t, column);

        private static string AbilityCell(int abilityId, string column) => ChartManager.GetData(Chart.Chart_ItemAbility_ID, abilityId, column);
    }
}
