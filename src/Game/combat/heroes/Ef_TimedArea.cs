using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A hero's area on the ground (hero 109's weakening area, hero 114's fog): its tagged trigger tells the hero it
/// stands inside; it hides itself after its seconds of game time.
/// </summary>
public sealed class Ef_TimedArea : EffectBase
{
    private IDisposable? _life;

    /// <summary>Starts the area's life; a reused area forgets its old one.</summary>
    public void SetValue(float seconds)
    {
        _life?.Dispose();
        _life = Timers.After(seconds, Hide, GameObject);
    }

    public void SetFog(int seconds) => SetValue(seconds);

    protected override void OnDisable()
    {
        _life?.Dispose();
        _life = null;
        base.OnDisable();
    }
}
