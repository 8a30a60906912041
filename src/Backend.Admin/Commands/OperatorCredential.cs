using System.Security.Cryptography;
using System.Text;

namespace Vaultmire.Backend.Admin.Commands;

/// <summary>
/// The operator's right to touch players' rows: the credential in <see cref="EnvironmentVariable"/> must hash to the
/// SHA-256 kept in <see cref="HashFileName"/> of the data folder. The credential comes from the environment, never
/// from the command line, so it shows in no process list or shell history; no message ever repeats it.
/// </summary>
internal static class OperatorCredential
{
    public const string EnvironmentVariable = "VAULTMIRE_OPERATOR_CREDENTIAL";
    public const string HashFileName = "operator-credential.sha256";

    /// <exception cref="UnauthorizedAccessException">No credential is set up for the store, none is given, or it does not match.</exception>
    public static void Demand(string dataFolder)
    {
        var hashPath = Path.Combine(dataFolder, HashFileName);
        if (!File.Exists(hashPath))
            throw new UnauthorizedAccessException(
                $"refused: no operator credential is set up for this store (put the SHA-256 of the credential, in hex, in '{hashPath}')");
        var expected = ParseHash(File.ReadAllText(hashPath).Trim(), hashPath);

        var given = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (string.IsNullOrEmpty(given))
            throw new UnauthorizedAccessException($"refused: set the operator credential in the environment variable {EnvironmentVariable}");
        // Equal-length hashes compared in constant time: the time taken tells nothing about the credential.
        if (!CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(given)), expected))
            throw new UnauthorizedAccessException($"refused: the credential in {EnvironmentVariable} is not this store's operator credential");
    }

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
        throw new UnauthorizedAccessException($"refused: '{hashPath}' does not hold a SHA-256 in hex (64 hex digits)");
    }
}
