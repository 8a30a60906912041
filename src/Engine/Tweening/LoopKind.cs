namespace Vaultmire.Engine;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopKind
{
    /// <summary>Jumps back to the start value and plays forward again.</summary>
    Restart,

    /// <summary>Plays back to the start, then forward again, and so on.</summary>
    Yoyo,
}
