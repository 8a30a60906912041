namespace Vaultmire.Engine;

/// <summary>
/// One animation state as a template declares it: a length in seconds, whether it loops, the sprites it shows
/// over time and the events it raises at set times.
/// </summary>
public sealed record AnimationClip(string Name, float Length, bool Loop = false)
{
    /// <summary>Sprites for the object's <see cref="SpriteRenderer"/>, each shown from its time on.</summary>
    public IReadOnlyList<AnimationFrame> Frames { get; init; } = [];
    public IReadOnlyList<AnimationEvent> Events { get; init; } = [];
}

public readonly record struct AnimationFrame(float Time, Sprite Sprite);

/// <summary>
/// Raised when the state's time passes <paramref name="Time"/>. With a handler, the handler runs; without one,
/// the method named <paramref name="Name"/> (no parameters) runs on every component of the animator's object that has it.
/// </summary>
public sealed record AnimationEvent(float Time, string Name, Action<Animator>? Handler = null);
