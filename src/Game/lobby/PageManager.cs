namespace Vaultmire.Game;

/// <summary>The lobby's pages.</summary>
public sealed class PageManager
{
    /// <summary>The lobby page on show; it keeps its last value after the lobby ends.</summary>
    public static PageType pageType;
}
