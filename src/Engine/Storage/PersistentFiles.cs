namespace Vaultmire.Engine;

/// <summary>The game's save files ("GS"), kept in <see cref="Device.PersistentDataPath"/>.</summary>
public static class PersistentFiles
{
    private static DataFolder Folder => new(Device.PersistentDataPath);

    /// <exception cref="FileNotFoundException">The file does not exist.</exception>
    public static string ReadAllText(string name) => Folder.ReadAllText(name);

    public static void WriteAllText(string name, string text) => Folder.WriteAllText(name, text);

    public static bool Exists(string name) => Folder.Exists(name);

    public static void Delete(string name) => Folder.Delete(name);
}
