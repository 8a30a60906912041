using System.Text;

namespace Vaultmire.Engine;

/// <summary>
/// Replaces a file so that a crash at any point leaves either the old content or the new, never a torn mix:
/// the new content goes to a temporary file, is flushed to the disk, and only then renamed over the old one.
/// </summary>
internal static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    internal static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static void WriteAllText(string path, string text, string? backupPath = null) =>
        Write(path, stream => stream.Write(Utf8.GetBytes(text)), backupPath);

    /// <param name="backupPath">Where the replaced file is kept, when it should be.</param>
    internal static void Write(string path, Action<Stream> writeContent, string? backupPath = null)
    {
        string directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        string temporaryPath = path + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                writeContent(stream);
                stream.Flush(flushToDisk: true);
            }
            if (backupPath is not null && File.Exists(path))
                File.Replace(temporaryPath, path, backupPath, ignoreMetadataErrors: true);
            else
                File.Move(temporaryPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporaryPath);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next write truncates it, and readers never look at it.
        }
    }
}
