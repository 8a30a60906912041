namespace Vaultmire.Game;

/// <summary>The device options the battle reads.</summary>
public static class OptionManager
{
    /// <summary>Whether damage numbers are shown.</summary>
    public static bool isDmgFont = true;
}
