namespace Vaultmire.Game;

/// <summary>
/// The most one run can carry into the player's records, for checking the device files a player can edit (the
/// pending run result and the run snapshot). Far above what an honest run reaches — a cleared run on the hardest
/// difficulty pays a few thousand gold — so only an edited file is ever cut back.
/// </summary>
internal static class RunLimits
{
    public const int Gold = 200_000;
    public const int AccountExp = 50_000;
    public const long Record = 1_000_000;
    public const int StonesPerEntry = 500;
    public const int MapRewards = 30;
    public const int QuestCount = 100_000;
    public const int Blood = 100_000;
    public const int Pumpkin = 10_000;
    public const int Extra = 10_000;
    /// <summary>The floor maps' last floor, which a run can reach and clear.</summary>
    public const int Floor = HoleData.MaxFloor;
    public const double RunSeconds = 24 * 60 * 60;
    public const int RunLevel = 200;
    public const float RunExp = 10_000_000f;
    public const int Monsters = 3_000;
    /// <summary>Half the width of the largest map, in world units.</summary>
    public const float Coordinate = 10_000f;
    /// <summary>
    /// The escort map counts stages in its difficulty, one more after each first clear, with no last stage; this
    /// only keeps an edited file from growing the map record's per-stage counters without end.
    /// </summary>
    public const int EscortStage = 1_000;

    /// <summary>The highest difficulty a run of the map can have: the escort map's stage, else the hardest difficulty.</summary>
    public static int TopDifficulty(MapType mapType) => mapType == MapType.Goblin ? EscortStage : (int)MapDifficulty.HellFire;
}

/// <summary>Clamps values and says, one line each, what it changed.</summary>
internal sealed class ClampNotes
{
    public List<string> Changes { get; } = [];

    public int Clamp(string what, int value, int min, int max) => (int)Clamp(what, (long)value, min, max);

    public long Clamp(string what, long value, long min, long max)
    {
        long clamped = Math.Clamp(value, min, max);
        if (clamped != value) Changes.Add($"{what} {value} became {clamped}");
        return clamped;
    }

    /// <summary>A number that is not finite counts as 0.</summary>
    public double Clamp(string what, double value, double min, double max)
    {
        double clamped = Math.Clamp(double.IsFinite(value) ? value : 0d, min, max);
        if (!clamped.Equals(value)) Changes.Add($"{what} {value} became {clamped}");
        return clamped;
    }

    public float Clamp(string what, float value, float min, float max) => (float)Clamp(what, (double)value, min, max);

    public T Member<T>(string what, T value, T replacement)
        where T : struct, Enum
    {
        if (Enum.IsDefined(value)) return value;
        Changes.Add($"{what} {Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)} is unknown and became {replacement}");
        return replacement;
    }

    /// <summary>Keeps the entries <paramref name="whyDropped"/> answers null for; each other entry is dropped with its reason.</summary>
    public List<T> Filter<T>(string what, List<T> entries, Func<T, string?> whyDropped)
    {
        var kept = new List<T>(entries.Count);
        foreach (T entry in entries)
        {
            string? why = whyDropped(entry);
            if (why == null) kept.Add(entry);
            else Changes.Add($"{what}: {why}, dropped");
        }
        return kept;
    }
}
