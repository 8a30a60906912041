using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Vaultmire.Backend;

/// <summary>Credentials are kept by the service only as SHA-256 hashes; the clear value exists on the
/// device that owns it and in flight.</summary>
internal static class TokenHash
{
    public static string Of(string secret) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    public static bool Matches(string secret, string storedHash) =>
        CryptographicOperations.FixedTimeEquals(
            Encoding.ASCII.GetBytes(Of(secret)), Encoding.ASCII.GetBytes(storedHash));

    public static string NewSecret() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));
}
