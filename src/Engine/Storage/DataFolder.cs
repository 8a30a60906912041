namespace Vaultmire.Engine;

/// <summary>Whole-file text access to plain-named files in one folder; writes are atomic.</summary>
public sealed class DataFolder
{
    public DataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
        TestDataFolders.Refuse(Path);
    }

    public string Path { get; }

    /// <exception cref="FileNotFoundException">The file does not exist.</exception>
    public string ReadAllText(string name) => File.ReadAllText(PathOf(name), AtomicFile.Utf8);

    public void WriteAllText(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        AtomicFile.WriteAllText(PathOf(name), text);
    }

    public bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>Does nothing when the file is already gone.</summary>
    public void Delete(string name) => File.Delete(PathOf(name));

    private string PathOf(string name)
    {
        FileNames.EnsurePlain(name);
        return System.IO.Path.Combine(Path, name);
    }
}
