using System.Runtime.Versioning;
using System.Security.Cryptography;
using System.Text;

namespace Vaultmire.Backend.Admin.Commands;

/// <summary>
/// The operator's right to change what players see or own: the credential in the environment must hash to the SHA-256
/// kept in <see cref="HashFileName"/> of the operator's own settings folder. The hash is trusted only where nobody
/// else could have put it: a file only its owner may read or write, in folders nobody else may write, and not in or
/// under the store's folder, which the store's writers can write. The credential comes from the environment, never
/// from the command line, so it shows in no process list or shell history; no message ever repeats it.
/// </summary>
internal static class OperatorCredential
{
    public const string HashFileName = "operator-credential.sha256";

    const UnixFileMode OthersAnyAccess =
        UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
        UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    const UnixFileMode OthersWrite = UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    public static string HashPath(OperatorEnvironment environment) => Path.Combine(environment.SettingsFolder, HashFileName);

    /// <exception cref="UnauthorizedAccessException">No trustworthy hash is set up, no credential is given, or it does not match.</exception>
    public static void Demand(OperatorEnvironment environment, string dataFolder)
    {
        if (environment.SettingsFolder.Length == 0)
            throw Refused("this account has no settings folder to keep the operator credential's hash in");
        var hashPath = Path.GetFullPath(HashPath(environment));
        if (IsWithin(hashPath, Path.GetFullPath(dataFolder)))
            throw Refused($"'{hashPath}' lies in the store's folder, where whoever can write the store could replace it; " +
                          "keep it in your own settings folder");
        if (!File.Exists(hashPath))
            throw Refused($"no operator credential is set up: put the SHA-256 of the credential (64 hex digits) in '{hashPath}', " +
                          "readable and writable by you alone (chmod 600)" + LegacyHint(dataFolder));
        if (!OperatingSystem.IsWindows())
            CheckOnlyTheOwnerCanChange(hashPath);
        var expected = ParseHash(File.ReadAllText(hashPath).Trim(), hashPath);

        var given = environment.Credential;
        if (string.IsNullOrEmpty(given))
            throw Refused($"set the operator credential in the environment variable {OperatorEnvironment.CredentialVariable}");
        // Equal-length hashes compared in constant time: the time taken tells nothing about the credential.
        if (!CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(given)), expected))
            throw Refused($"the credential in {OperatorEnvironment.CredentialVariable} is not the operator credential");
    }

    [UnsupportedOSPlatform("windows")]
    static void CheckOnlyTheOwnerCanChange(string hashPath)
    {
        // A link's target lies in folders this check does not walk.
        if (new FileInfo(hashPath).LinkTarget is not null)
            throw Refused($"'{hashPath}' is a link; keep the hash in the file itself");
        if ((File.GetUnixFileMode(hashPath) & OthersAnyAccess) != 0)
            throw Refused($"'{hashPath}' may be read or written by others; make it readable and writable by you alone (chmod 600)");
        // Whoever may write a folder on the way could put another file in its place; a sticky folder (like /tmp)
        // lets nobody replace what another owns.
        for (var folder = Path.GetDirectoryName(hashPath); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
        {
            var mode = File.GetUnixFileMode(folder);
            if ((mode & OthersWrite) != 0 && (mode & UnixFileMode.StickyBit) == 0)
                throw Refused($"others may write the folder '{folder}', so they could replace '{hashPath}'");
        }
    }

    static bool IsWithin(string path, string folder)
    {
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        var prefix = Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;
        return path.StartsWith(prefix, comparison);
    }

    static string LegacyHint(string dataFolder) =>
        File.Exists(Path.Combine(dataFolder, HashFileName))
            ? $" (the hash in the store's folder, '{Path.Combine(dataFolder, HashFileName)}', is no longer read)"
            : "";

    static byte[] ParseHash(string text, string hashPath)
    {
        try
        {
            var hash = Convert.FromHexString(text);
            if (hash.Length == SHA256.HashSizeInBytes)
                return hash;
        }
        catch (FormatException)
        {
        }
        throw Refused($"'{hashPath}' does not hold a SHA-256 in hex (64 hex digits)");
    }

    static UnauthorizedAccessException Refused(string why) => new($"refused: {why}");
}
