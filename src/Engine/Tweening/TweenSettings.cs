namespace Vaultmire.Engine;

/// <summary>The fluent settings every tween and sequence shares; each returns the tween it was given.</summary>
public static class TweenSettings
{
    /// <summary>Names what the tween belongs to, for <see cref="Tweens.Kill"/>; a destroyed object kills it.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.Target = target ?? throw new ArgumentNullException(nameof(target));
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> times; -1 loops until killed.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopKind kind = LoopKind.Restart) where T : Tween
    {
        tween.Loops = count;
        tween.LoopKind = kind;
        return tween;
    }

    public static T SetClock<T>(this T tween, TweenClock clock) where T : Tween
    {
        tween.Clock = clock;
        return tween;
    }

    /// <summary>Runs on real time, so it plays on while the game's time scale is 0.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.Unscaled = unscaled;
        return tween;
    }

    /// <summary>Runs when the tween reaches its end, or is killed with completing; not when killed otherwise.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.Completed = action;
        return tween;
    }

    /// <summary>Runs after every step that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.Updated = action;
        return tween;
    }

    /// <summary>Runs once when the tween ends in any way: completed, killed, or its target destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.Killed = action;
        return tween;
    }
}
