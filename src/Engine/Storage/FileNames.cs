namespace Vaultmire.Engine;

/// <summary>Keeps data file names plain, so no name can reach outside the data folder.</summary>
internal static class FileNames
{
    private static readonly char[] Forbidden = [.. Path.GetInvalidFileNameChars(), '/', '\\', ':'];

    public static void EnsurePlain(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (string.IsNullOrWhiteSpace(name))
            throw new ArgumentException("A data file name cannot be empty.", nameof(name));
        if (name is "." or ".." || name.IndexOfAny(Forbidden) >= 0 || Path.IsPathRooted(name))
            throw new ArgumentException($"'{name}' is not a plain file name; data files live directly in the data folder.", nameof(name));
    }
}
