using System.Globalization;

namespace Vaultmire.Game;

public sealed partial class MapManager
{
    /// <summary>How an order places its monsters.</summary>
    public enum SummonPattern
    {
        /// <summary>Its monsters come every second until the next basic order replaces it.</summary>
        Basic = 1,
        /// <summary>A full ring around the view.</summary>
        Round = 2,
        /// <summary>Twenty of each type in a cluster beyond one side.</summary>
        GoStraight = 3,
        Boss = 4,
        MidBoss = 5,
    }

    /// <summary>One timed summon order of a wave.</summary>
    public sealed class SummonData(float time, SummonPattern pattern, int[] monIds, int[] monCnts)
    {
        /// <summary>The run-clock second the order comes due.</summary>
        public readonly float time = time;
        public readonly SummonPattern pattern = pattern;
        public readonly int[] monIds = monIds;
        /// <summary>The bosses of a boss order, drawn when its wave was built.</summary>
        public readonly List<int> bossId = [];
        /// <summary>One count per type for basic and mid-boss orders; ring and boss orders use the first.</summary>
        public readonly int[] monCnts = monCnts;
    }
}

/// <summary>
/// A wave's design chart: one summon order a row, in file order, with "Time" (seconds after the wave's start),
/// "pattern", "MonID" and "MonCnt" ('/' lists of monster types and counts).
/// </summary>
public static class WaveChart
{
    public readonly record struct Row(int time, MapManager.SummonPattern pattern, int[] monIds, int[] monCnts);

    /// <summary>The chart's orders, checked so that every count an order reads is there.</summary>
    /// <exception cref="InvalidDataException">A list is empty or not numbers, or an order lacks the counts it reads.</exception>
    public static List<Row> Read(Chart chart)
    {
        var rows = new List<Row>();
        foreach ((int id, ChartRow cells) in ChartManager.GetChart(chart))
        {
            var pattern = (MapManager.SummonPattern)Number(chart, id, "pattern", cells["pattern"]);
            int[] monIds = List(chart, id, "MonID", cells["MonID"]);
            int[] monCnts = List(chart, id, "MonCnt", cells["MonCnt"]);
            // A type without its count would be read past the list's end when the order comes due.
            if (pattern is MapManager.SummonPattern.Basic or MapManager.SummonPattern.MidBoss && monCnts.Length < monIds.Length)
                throw Bad(chart, id, $"lists {monIds.Length} monster types but {monCnts.Length} counts");
            rows.Add(new Row(Number(chart, id, "Time", cells["Time"]), pattern, monIds, monCnts));
        }
        return rows;
    }

    private static int[] List(Chart chart, int id, string column, string cell)
    {
        string[] parts = cell.Split('/');
        var values = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++) values[i] = Number(chart, id, column, parts[i]);
        return values;
    }

    private static int Number(Chart chart, int id, string column, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw Bad(chart, id, $"has \"{text}\" in \"{column}\", not a whole number");

    private static InvalidDataException Bad(Chart chart, int id, string problem) => new($"Wave chart {chart} row {id} {problem}.");
}
