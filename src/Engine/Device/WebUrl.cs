using System.Diagnostics.CodeAnalysis;

namespace Vaultmire.Engine;

/// <summary>The only addresses the game may open: absolute http and https ones with a host.</summary>
public static class WebUrl
{
    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? url)
    {
        url = null;
        if (string.IsNullOrWhiteSpace(text)
            || !Uri.TryCreate(text, UriKind.Absolute, out Uri? parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || parsed.Host.Length == 0)
            return false;
        url = parsed;
        return true;
    }
}
