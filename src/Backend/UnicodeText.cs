namespace Vaultmire.Backend;

/// <summary>
/// Text the service takes in must be well-formed UTF-16: a lone surrogate would be turned into U+FFFD on its way
/// to the store or a hash, so two different codes or tokens would become the same one.
/// </summary>
internal static class UnicodeText
{
    public static bool IsWellFormed(ReadOnlySpan<char> text)
    {
        int at;
        while ((at = text.IndexOfAnyInRange('\uD800', '\uDFFF')) >= 0)
        {
            if (!char.IsHighSurrogate(text[at]) || at + 1 >= text.Length || !char.IsLowSurrogate(text[at + 1]))
                return false;
            text = text[(at + 2)..];
        }
        return true;
    }
}
