namespace Vaultmire.Engine;

/// <summary>A wait a routine yields. Waits carry no running state, so one instance can be shared by many routines.</summary>
public abstract record Wait
{
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, TimeKind.Scaled);
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, TimeKind.Unscaled);
    public static Wait Frames(int frames) => new WaitFrames(frames);
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);
    public static Wait While(Func<bool> condition) => new WaitUntil(() => !condition());
}

public sealed record WaitSeconds(float Duration, TimeKind Clock) : Wait;

public sealed record WaitFrames(int Count) : Wait;

public sealed record WaitUntil(Func<bool> Condition) : Wait;
