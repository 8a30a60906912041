namespace Vaultmire.Backend.Accounts;

/// <summary>Which texts may be nicknames: 2 to 20 letters, digits or underscores of any script, so that
/// a nickname shown on a leaderboard or in a label can carry no markup or spacing tricks.</summary>
internal static class Nicknames
{
    public const int MinLength = 2;
    public const int MaxLength = 20;

    public static bool IsAllowed(string nickname) =>
        nickname.Length is >= MinLength and <= MaxLength
        && nickname.All(c => char.IsLetterOrDigit(c) || c == '_');
}
