namespace Vaultmire.Game;

/// <summary>
/// Whether the tester's tools are reachable: the frame counter and, through it, the pop-ups that change the run
/// and the player's stored data. Off unless the operator starts the game with <c>--developer</c>; no menu of the
/// game can switch it on.
/// </summary>
public static class DeveloperMode
{
    public const string Flag = "--developer";

    public static bool IsOn { get; set; }
}
