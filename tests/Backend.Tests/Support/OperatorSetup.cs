/*
 * Prepares the folder, hash file and environment that operator checks work from. The constructor
 * only makes the settings folder and narrows its access; a test calls WriteHash for a hash file to
 * exist, then passes on what Environment returns. Unix modes are skipped on Windows.
 */
using System.Security.Cryptography;
using System.Text;
using Vaultmire.Backend.Admin;

namespace Vaultmire.Backend.Tests.Support;

/// <summary>An operator's own settings folder (only they may write it) holding the credential's hash, owner-only.</summary>
public sealed class OperatorSetup
{
    public const string Credential = "correct horse battery staple";

    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>
    /// On a folder the execute bit is what permits entering it, so owner access needs it besides
    /// read and write.
    /// </summary>
    const UnixFileMode OwnerOnlyFolder = OwnerOnly | UnixFileMode.UserExecute;

    public OperatorSetup(TempFolder folder)
    {
        SettingsFolder = folder.Sub("operator-settings");
        if (!OperatingSystem.IsWindows())
        {
            // The parent is narrowed too, since whoever can write to it could swap the settings
            // folder for another.
            File.SetUnixFileMode(folder.Path, OwnerOnlyFolder);
            File.SetUnixFileMode(SettingsFolder, OwnerOnlyFolder);
        }
    }

    public string SettingsFolder { get; }

    public string HashFile => Path.Combine(SettingsFolder, "operator-credential.sha256");

    public static string Sha256Hex(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// Leaving the argument out gives the matching credential, while an explicit null gives an
    /// environment without one.
    /// </summary>
    public OperatorEnvironment Environment(string? credential = Credential) => new(SettingsFolder, credential);

    /// <summary>Writes the hash file, owner-only unless told otherwise.</summary>
    public void WriteHash(string? text = null, UnixFileMode mode = OwnerOnly) => WriteHashAt(HashFile, text, mode);

    public static void WriteHashAt(string path, string? text = null, UnixFileMode mode = OwnerOnly)
    {
        // Given text is written as it stands, so a test can store a wrong or malformed hash; null
        // stores the hash of Credential. The added newline means a reader has to accept one at the
        // end.
        File.WriteAllText(path, (text ?? Sha256Hex(Credential)) + "\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, mode);
    }
}
