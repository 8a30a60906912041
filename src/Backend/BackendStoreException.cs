namespace Vaultmire.Backend;

/// <summary>A store or device file that cannot be used as it is: not a database, another program's
/// database, written by a newer version, or damaged. The file is left untouched.</summary>
public sealed class BackendStoreException(string path, string problem, Exception? inner = null)
    : Exception($"The back-end file '{path}' {problem}", inner)
{
    public string FilePath { get; } = path;
}
