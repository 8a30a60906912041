using System.Globalization;

namespace Vaultmire.Game;

/// <summary>One sound of the sound table: the clip resource it plays and its volume.</summary>
public sealed record SoundInfo(string name, string path, float volume = 1f);

/// <summary>The sound table (name, clip path, volume), read once per process.</summary>
public sealed class SoundData
{
    public const string ResourcePath = GameResources.ResourcePrefix + "SoundData";

    private static SoundData? instance;

    private SoundData(Dictionary<string, SoundInfo> sounds) => dicDat = sounds;

    /// <summary>The sounds by name, in the table's order.</summary>
    public IReadOnlyDictionary<string, SoundInfo> dicDat { get; }

    /// <exception cref="FileNotFoundException">The table has no resource.</exception>
    /// <exception cref="FormatException">A row is broken, a name repeats or a volume is not a number.</exception>
    public static SoundData Get() => instance ??= Parse(GameResources.LoadText(ResourcePath));

    public static SoundData Parse(string text)
    {
        var sounds = new Dictionary<string, SoundInfo>(StringComparer.Ordinal);
        foreach ((string name, ChartRow row) in CSVReader.ParseKeyed(nameof(SoundData), text))
            sounds.Add(name, new SoundInfo(name, row["path"], Volume(row)));
        return new SoundData(sounds);
    }

    private static float Volume(ChartRow row)
    {
        string cell = row.TryGetValue("volume", out string? text) ? text : "";
        if (cell.Length == 0) return 1f;
        return float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out float volume)
            ? volume
            : throw new FormatException($"{nameof(SoundData)} sound \"{row.Key}\": the volume \"{cell}\" is not a number.");
    }

    /// <summary>Forgets the table, for tests that read another data folder.</summary>
    internal static void Reset() => instance = null;
}
