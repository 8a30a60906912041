using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Vaultmire.Engine;

/// <summary>
/// Key-value preferences kept in one file. Every change is written through at once: the game changes
/// preferences rarely and can be killed at any moment, so nothing waits for a save at quit.
/// A change that could not be written stays in memory and is written again by the next change or <see cref="Save"/>.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "preferences.json";
    public const string BackupSuffix = ".bak";
    public const string DamagedSuffix = ".corrupt";

    // Each value is an int, a float or a string: a key holds one kind at a time.
    private readonly Dictionary<string, object> _values;
    private bool _unsaved;

    // A file that exists but could not be read (locked, no permission) is never written over: it may hold
    // everything the player set, so changes stay in memory for this run.
    private bool _fileUnreadable;

    public PreferenceStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        TestDataFolders.Refuse(FilePath);
        _values = Load();
    }

    public string FilePath { get; }

    /// <summary>The file as it was before the last write, for when the current one is found damaged.</summary>
    private string BackupPath => FilePath + BackupSuffix;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The stored int, or <paramref name="defaultValue"/> when the key is missing or holds another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out object? value) && value is int number ? number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out object? value) && value is float number ? number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out object? value) && value is string text ? text : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            Write();
    }

    /// <summary>Writes changes that an earlier write failed to store.</summary>
    /// <returns>True when every change is on disk.</returns>
    public bool Save()
    {
        if (_unsaved)
            Write();
        return !_unsaved;
    }

    private void Set(string key, object value)
    {
        _values[key] = value;
        Write();
    }

    private void Write()
    {
        if (_fileUnreadable)
        {
            if (!_unsaved) Log.Error($"Preferences are not saved to '{FilePath}' this run: the file could not be read, so it is left as it is.");
            _unsaved = true;
            return;
        }
        try
        {
            AtomicFile.Write(FilePath, stream => PreferenceFile.Write(stream, _values), BackupPath);
            _unsaved = false;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            _unsaved = true;
            Log.Error($"Could not save preferences to '{FilePath}': {failure.Message}. The change is kept in memory and saved again later.");
        }
    }

    private Dictionary<string, object> Load()
    {
        if (TryLoad(FilePath, out Dictionary<string, object>? values))
            return values;
        _fileUnreadable = File.Exists(FilePath);
        if (TryLoad(BackupPath, out values))
        {
            Log.Warning($"Preferences were restored from the previous copy '{BackupPath}'.");
            return values;
        }
        return new Dictionary<string, object>(StringComparer.Ordinal);
    }

    private static bool TryLoad(string path, [NotNullWhen(true)] out Dictionary<string, object>? values)
    {
        values = null;
        if (!File.Exists(path))
            return false;
        try
        {
            values = PreferenceFile.Parse(File.ReadAllBytes(path));
            return true;
        }
        catch (Exception damage) when (damage is JsonException or FormatException)
        {
            SetAside(path, damage.Message);
            return false;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read the preferences file '{path}': {failure.Message}");
            return false;
        }
    }

    /// <summary>A damaged file is reported and moved to a new name, so whatever it holds can still be recovered.</summary>
    private static void SetAside(string path, string damage)
    {
        string keptAs = path + DamagedSuffix;
        for (int copy = 2; File.Exists(keptAs); copy++)
            keptAs = $"{path}{DamagedSuffix}{copy}";
        try
        {
            File.Move(path, keptAs);
            Log.Error($"The preferences file '{path}' is damaged ({damage}); it was kept as '{keptAs}'.");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences file '{path}' is damaged ({damage}) and could not be set aside: {failure.Message}");
        }
    }
}
