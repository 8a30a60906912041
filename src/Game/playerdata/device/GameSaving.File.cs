using System.Text.Json;
using Vaultmire.Engine;

namespace Vaultmire.Game;

public sealed partial class GameSaving
{
    public const string FileName = "GS";

    /// <summary>A snapshot that could not be used is kept under this name (and a number after the first) for inspection.</summary>
    public const string DamagedSuffix = ".damaged";

    public static bool Exists() => PersistentFiles.Exists(FileName);

    /// <summary>Writes the snapshot whole, replacing any earlier one; a crash leaves the old file or the new, never a mix.</summary>
    /// <returns>False when the file could not be written (logged); the earlier file, if any, is left as it was.</returns>
    public static bool Save(GameSaving gs)
    {
        ArgumentNullException.ThrowIfNull(gs);
        return TryFile("write", () => PersistentFiles.WriteAllText(FileName, ToJson(gs)));
    }

    /// <returns>False when the file could not be deleted (logged).</returns>
    public static bool Delete() => TryFile("delete", () => PersistentFiles.Delete(FileName));

    /// <summary>
    /// The snapshot to offer for resuming, checked against the charts with edited values clamped and logged; null
    /// when there is none or it cannot be read. A text that does not read, or a snapshot of a map that does not
    /// resume, is kept aside under <see cref="DamagedSuffix"/> and removed, and the game goes on without it.
    /// </summary>
    public static GameSaving? Load()
    {
        string text;
        try
        {
            if (!Exists()) return null;
            text = PersistentFiles.ReadAllText(FileName);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The run snapshot could not be read: {failure.Message}");
            return null;
        }
        GameSaving gs;
        try
        {
            gs = FromJson(text);
        }
        catch (JsonException damage)
        {
            KeepAside(text, damage.Message);
            return null;
        }
        string? unusable = GameSavingCheck.FindUnusable(gs);
        if (unusable != null)
        {
            KeepAside(text, unusable);
            return null;
        }
        foreach (string change in GameSavingCheck.Clamp(gs)) Log.Warning($"The run snapshot was edited: {change}.");
        // Written before runs had ids: no result of it can have been stored under one, so a new one is safe.
        if (gs.id.Length == 0) gs.id = LocalSaving.GameResult.NewId();
        return gs;
    }

    private static void KeepAside(string text, string why)
    {
        string keptAs = FileName + DamagedSuffix;
        for (int copy = 2; PersistentFiles.Exists(keptAs); copy++) keptAs = FileName + DamagedSuffix + copy;
        if (TryFile("keep aside", () => PersistentFiles.WriteAllText(keptAs, text)) && Delete())
            Log.Error($"The run snapshot could not be used ({why}); it was kept as \"{keptAs}\" and the run is not offered.");
    }

    private static bool TryFile(string what, Action fileStep)
    {
        try
        {
            fileStep();
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not {what} the run snapshot: {failure.Message}");
            return false;
        }
    }
}
