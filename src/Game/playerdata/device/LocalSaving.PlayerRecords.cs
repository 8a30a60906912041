using System.Text.Json;
using Vaultmire.Engine;

namespace Vaultmire.Game;

public static partial class LocalSaving
{
    /// <summary>The item marks of the player they were loaded for; absent until the first <see cref="LocalItem.Get"/>.</summary>
    public static LocalItem? localItem { get; private set; }

    /// <summary>The hero choices of the player they were loaded for; absent until the first <see cref="LocalHero.Get"/>.</summary>
    public static LocalHero? localHero { get; private set; }

    // The key each cached record was loaded from. Another player signing in within the same process gets their own
    // record, and a record is never written under another player's key.
    private static string localItemKey = "";
    private static string localHeroKey = "";

    /// <summary>The preference key of a per-player record of the signed-in player.</summary>
    private static string PlayerKey(string suffix) => BackendManager.PlayerId + suffix;

    /// <summary>
    /// The record stored under <paramref name="key"/>, or a new one when the key is missing or empty. A text that
    /// does not read as the record is kept under a key of its own and logged, and the player goes on with a new
    /// record, stored at once so that the next start neither fails nor sets the same text aside again: a preset or
    /// a mark is not worth a game that fails at every start.
    /// </summary>
    private static T LoadPlayerRecord<T>(string key)
        where T : new()
    {
        string text = Preferences.GetString(key);
        if (text.Length == 0) return new T();
        try
        {
            return RecordJson.Deserialize<T>(text);
        }
        catch (JsonException damage)
        {
            string keptAs = key + ".damaged";
            for (int copy = 2; Preferences.HasKey(keptAs); copy++) keptAs = key + ".damaged" + copy;
            Preferences.SetString(keptAs, text);
            T fresh = new();
            SavePlayerRecord(key, fresh);
            Log.Error($"The device record \"{key}\" could not be read ({damage.Message}); a new one is used, and the stored text was kept under \"{keptAs}\".");
            return fresh;
        }
    }

    private static void SavePlayerRecord(string key, object record) => Preferences.SetString(key, RecordJson.Serialize(record));

    /// <summary>Forgets the cached records, as a new process would.</summary>
    internal static void ResetPlayerRecords()
    {
        localItem = null;
        localHero = null;
        localItemKey = "";
        localHeroKey = "";
    }
}
