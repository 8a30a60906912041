using System.Globalization;

namespace Vaultmire.Game;

/// <summary>What the title does about the service's latest version.</summary>
public enum UpdateOffer
{
    /// <summary>The app is up to date: go on with the sign-in.</summary>
    None,
    /// <summary>A newer version may be installed; the player can go on without it.</summary>
    Optional,
    /// <summary>A newer version must be installed; the app cannot go on.</summary>
    Required,
    /// <summary>A newer version under an update type this app does not know.</summary>
    UnknownType,
}

/// <summary>The title's version check: the service's latest version and update type against the app's version.</summary>
public static class VersionCheck
{
    private const int MaxParts = 4;

    public static UpdateOffer Decide(string appVersion, string latestVersion, string type)
    {
        if (!IsNewer(latestVersion, appVersion)) return UpdateOffer.None;
        return type switch
        {
            "1" => UpdateOffer.Optional,
            "2" => UpdateOffer.Required,
            _ => UpdateOffer.UnknownType,
        };
    }

    /// <summary>
    /// Dotted versions compared part by part as numbers (1.10 is newer than 1.9); a missing part is lower than any
    /// given one (1.2.0 is newer than 1.2). A text that is not a version is never newer, so it cannot hold up a start.
    /// </summary>
    public static bool IsNewer(string latest, string current) =>
        TryParse(latest, out int[]? l) && TryParse(current, out int[]? c) && Compare(l, c) > 0;

    private static int Compare(int[] a, int[] b)
    {
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Length.CompareTo(b.Length);
    }

    // Major, minor and at most two parts more; the service's "0" before any release is a version too.
    private static bool TryParse(string? text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out int[]? parts)
    {
        parts = null;
        if (string.IsNullOrEmpty(text)) return false;
        string[] pieces = text.Split('.');
        if (pieces.Length > MaxParts) return false;
        var numbers = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
            if (!int.TryParse(pieces[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])) return false;
        parts = numbers;
        return true;
    }
}
