namespace Vaultmire.Engine;

/// <summary>Which clock a tween follows.</summary>
public enum TweenClock
{
    Frame,
    FixedStep,
}

public static class Tweens
{
    internal static void Advance(TweenClock clock) { }

    internal static void Reset() { }
}
