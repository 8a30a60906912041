using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Shared helpers. Every random draw is one uniform integer draw of <see cref="Rng.Shared"/> in [min, max); the
/// number and order of draws each helper makes are part of its behaviour, so seeded runs replay.
/// </summary>
public static partial class MainUiHelper
{
    private static int Draw(int min, int maxExclusive) => Rng.Shared.Range(min, maxExclusive);

    /// <summary>A chance in whole percents: below 1 never (no draw); otherwise one draw in 0..99 below the percentage.</summary>
    public static bool Is_Lotto(int percentage)
    {
        if (percentage < 1) return false;
        return Draw(0, 100) < percentage;
    }

    /// <summary>A chance in percents with tenths: 0 never (no draw); otherwise one draw in 0..999 below ten times the percentage.</summary>
    public static bool Is_Lotto(float percentage)
    {
        if (percentage == 0f) return false;
        return percentage * 10f > Draw(0, 1000);
    }

    /// <summary>A weighted index: one draw below the weights' sum; 0 when no index qualifies (all weights 0, no weights).</summary>
    public static int Pick_Among_Possibility(IReadOnlyList<int> possibilities)
    {
        int total = possibilities.Sum();
        int r = Draw(0, total);
        int running = 0;
        for (int i = 0; i < possibilities.Count; i++)
        {
            running += possibilities[i];
            if (running > r) return i;
        }
        return 0;
    }

    /// <summary>The values in random order, one draw per value. The given list is emptied.</summary>
    public static List<int> Shuffle(List<int> list)
    {
        var shuffled = new List<int>(list.Count);
        while (list.Count > 0)
        {
            int value = list[Draw(0, list.Count)];
            shuffled.Add(value);
            list.Remove(value);
        }
        return shuffled;
    }

    /// <summary>min(cnt, max) distinct values of 0 .. max - 1 in random order (max draws).</summary>
    public static List<int> PickRand(int max, int cnt)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(cnt);
        List<int> shuffled = Shuffle([.. Enumerable.Range(0, Math.Max(max, 0))]);
        return shuffled.GetRange(0, Math.Min(cnt, shuffled.Count));
    }

    /// <summary>One id of a '/'-separated list of ids (one draw); -1 for an empty text.</summary>
    /// <exception cref="FormatException">A part is not a whole number.</exception>
    public static int GetRandID(string? parse)
    {
        if (string.IsNullOrEmpty(parse)) return -1;
        List<int> ids = ConvertLStringToLInt(parse.Split('/'));
        return ids[Draw(0, ids.Count)];
    }

    /// <summary>One value of the enumeration, drawn over its values in ascending order.</summary>
    public static T GetRandEnum<T>()
        where T : struct, Enum
    {
        T[] values = [.. Enum.GetValues<T>().OrderBy(v => Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture))];
        return values[Draw(0, values.Length)];
    }

    /// <summary>The index of the smallest value, the first on ties; -1 for an empty list.</summary>
    public static int GetMinIdx(IReadOnlyList<int> list)
    {
        int best = -1;
        for (int i = 0; i < list.Count; i++)
            if (best < 0 || list[i] < list[best]) best = i;
        return best;
    }
}
