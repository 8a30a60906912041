namespace Vaultmire.Game;

/// <summary>The title scene: the start-up sequence from the connection to the first read of the player tables.</summary>
public partial class Title
{
    /// <summary>True from the sign-in's <see cref="EventType.B_Login"/> until the title scene starts again; the
    /// service's game logs are sent only meanwhile.</summary>
    public static bool IsLogined;
}
