namespace Vaultmire.Game;

public sealed partial class MonsterManager
{
    /// <summary>One kind's row of the monster chart.</summary>
    public sealed class MonData
    {
        public Unit_Type t;
        public int hp;
        public int atk;
        public float velocity;
        /// <summary>The live-monster cap may remove it.</summary>
        public bool Disappear;
        public bool isBoss;
        /// <summary>Whole-percent chance of the experience drop.</summary>
        public int expPercentage;
        /// <summary>Chance of the gold drop in tenths of a percent.</summary>
        public int goldPercentage;
        public int heroExp;
        public MapResidue_Type goldType;
        public MapResidue_Type expType;
        public MonType monType;

        /// <exception cref="ChartLookupException">The monster chart lacks the kind's row or a column.</exception>
        public static MonData Read(Unit_Type t)
        {
            const Chart chart = Chart.Chart_Mon;
            int row = (int)t;
            return new MonData
            {
                t = t,
                hp = ChartManager.GetDataInt(chart, row, "hp", -1),
                atk = ChartManager.GetDataInt(chart, row, "atk", -1),
                velocity = ChartManager.GetDataFloat(chart, row, "velocity", -1),
                Disappear = ChartManager.GetData(chart, row, "Disappear") == "1",
                isBoss = ChartManager.GetData(chart, row, "isBoss") == "1",
                expPercentage = ChartManager.GetDataInt(chart, row, "ExpPer", -1),
                goldPercentage = ChartManager.GetDataInt(chart, row, "GoldPer", -1),
                heroExp = ChartManager.GetDataInt(chart, row, "HeroExp", -1),
                goldType = (MapResidue_Type)ChartManager.GetDataInt(chart, row, "Gold", -1),
                expType = (MapResidue_Type)ChartManager.GetDataInt(chart, row, "ExpKind", -1),
                monType = (MonType)ChartManager.GetDataInt(chart, row, "kind", -1),
            };
        }
    }
}
