namespace Vaultmire.Engine;

/// <summary>The game's preferences, by default in <see cref="PreferenceStore.DefaultFileName"/> of <see cref="Device.PersistentDataPath"/>.</summary>
public static class Preferences
{
    private static PreferenceStore? _store;

    /// <summary>Opened on first use, so a data folder set at start-up is honoured.</summary>
    public static PreferenceStore Store =>
        _store ??= new PreferenceStore(Path.Combine(Device.PersistentDataPath, PreferenceStore.DefaultFileName));

    /// <summary>Replaces the store, as tests do with one in a temporary folder.</summary>
    public static void Use(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        // A store a fixture found and puts back after its test has ended belongs to that test: the next one opens its own.
        _store = TestDataFolders.IsFinished(store.FilePath) ? null : store;
    }

    internal static void Reset() => _store = null;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <inheritdoc cref="PreferenceStore.Save"/>
    public static bool Save() => Store.Save();
}
