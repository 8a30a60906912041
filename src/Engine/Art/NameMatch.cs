namespace Vaultmire.Engine;

/// <summary>Name helpers shared by the art and sound generators.</summary>
internal static class NameMatch
{
    /// <summary>A pattern with '*' standing for any run of characters, compared ignoring case.</summary>
    public static bool Glob(string pattern, string name)
    {
        int p = 0, n = 0, starP = -1, starN = 0;
        while (n < name.Length)
        {
            if (p < pattern.Length && pattern[p] == '*')
            {
                starP = p++;
                starN = n;
            }
            else if (p < pattern.Length && char.ToUpperInvariant(pattern[p]) == char.ToUpperInvariant(name[n]))
            {
                p++;
                n++;
            }
            else if (starP >= 0)
            {
                p = starP + 1;
                n = ++starN;
            }
            else return false;
        }
        while (p < pattern.Length && pattern[p] == '*') p++;
        return p == pattern.Length;
    }

    /// <summary>A hash of the name that is the same in every run (string hashes are not).</summary>
    public static uint Hash(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return hash;
    }

    /// <summary>The digits that end the name ("Item_12" gives "12"), or empty.</summary>
    public static string TrailingNumber(string name)
    {
        int start = name.Length;
        while (start > 0 && char.IsAsciiDigit(name[start - 1])) start--;
        return name[start..];
    }

    /// <summary>First letters of the first two words ("BloodTear" gives "BT"); a single word gives its first two letters.</summary>
    public static string Initials(string name)
    {
        var words = new List<string>();
        int start = -1;
        for (int i = 0; i <= name.Length; i++)
        {
            bool letter = i < name.Length && char.IsAsciiLetter(name[i]);
            bool newWord = letter && start >= 0 && char.IsAsciiLetterUpper(name[i]) && char.IsAsciiLetterLower(name[i - 1]);
            if (start >= 0 && (!letter || newWord))
            {
                words.Add(name[start..i]);
                start = -1;
            }
            if (letter && start < 0) start = i;
        }
        string initials = words.Count switch
        {
            0 => "?",
            1 => words[0][..Math.Min(2, words[0].Length)],
            _ => $"{words[0][0]}{words[1][0]}",
        };
        return initials.ToUpperInvariant();
    }
}
