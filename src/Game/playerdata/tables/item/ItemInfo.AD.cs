namespace Vaultmire.Game;

public sealed partial class ItemInfo
{
    /// <summary>One additional ability of an item: its kind, the skill it applies to (-1 none), its level and starting value.</summary>
    public sealed class AD
    {
        public ItemAD id;

        /// <summary>The skill the ability applies to, from its row's "SkillID" list; -1 for none.</summary>
        public int etc;

        public int lv;

        /// <summary>Which part of the row's '/'-separated "InitValue" cell is the starting value.</summary>
        public int v_i;

        // Read from JSON: every key overwrites.
        private AD()
        {
        }

        public AD(ItemAD type, int etc, int initValue)
        {
            id = type;
            this.etc = etc;
            v_i = initValue;
        }

        /// <summary>The starting value plus "UpgradeVal" for every level.</summary>
        public float GetValue() =>
            ChartManager.GetDataFloat(Chart.Chart_Pet_Upgrade, (int)id, "InitValue", v_i)
            + ChartManager.GetDataFloat(Chart.Chart_Pet_Upgrade, (int)id, "UpgradeVal", -1) * lv;
    }
}
