using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The play of an effect that has no rules of its own: it grows from a share of its size, turns, fades towards its
/// end and hides itself then; with no seconds it stays, gently pulsing, until its owner hides it. A step writes only
/// what changes: a grown effect keeps its size and an unfaded one its alpha, as written before.
/// </summary>
public sealed class EffectPlay : Component
{
    private const float PulseSpeed = 6f;
    private const float FadeFrom = 0.6f;

    public EffectBase effect = null!;
    public SpriteRenderer spr = null!;
    public float seconds;
    public float startScale = 1f;
    public float spin;
    public float alpha = 1f;

    private float _elapsed;
    // The picture's transform, reached by every step without going through its renderer.
    private Transform _image = null!;
    // The first clock a timed effect fades at; a grown one that does not turn only counts its clock until then,
    // and the frame run counts it meanwhile.
    private float _fadeAt;

    protected override void OnEnable()
    {
        // A new life: a clock lent in the last one is not taken back.
        TakeFrameClock(ref _elapsed);
        _elapsed = 0f;
        _image = spr.Transform;
        _fadeAt = FadeStart();
        _image.LocalScale = ScaleAt(0f);
        spr.Alpha = alpha * FadeAt(0f);
    }

    protected override void Update()
    {
        TakeFrameClock(ref _elapsed);
        float before = _elapsed;
        float delta = Time.DeltaTime;
        _elapsed += delta;
        if (spin != 0f) _image.LocalRotation += spin * delta;
        if (seconds > 0f && _elapsed >= seconds)
        {
            effect.Hide();
            return;
        }
        if (seconds <= 0f || Grown(before) < 1f) _image.LocalScale = ScaleAt(_elapsed);
        if (seconds > 0f && _elapsed / seconds >= FadeFrom) spr.Alpha = alpha * FadeAt(_elapsed);
        else if (seconds > 0f && spin == 0f && Grown(_elapsed) >= 1f) CountFrameTime(_elapsed, _fadeAt);
    }

    /// <summary>How far a timed effect has grown, 1 once it is at its full size.</summary>
    private float Grown(float elapsed) => MathF.Min(elapsed / seconds * 3f, 1f);

    /// <summary>The least clock whose step fades, found to the bit from the share the fade begins at.</summary>
    private float FadeStart()
    {
        if (seconds <= 0f) return float.PositiveInfinity;
        float at = seconds * FadeFrom;
        while (at > 0f && MathF.BitDecrement(at) / seconds >= FadeFrom) at = MathF.BitDecrement(at);
        while (at / seconds < FadeFrom) at = MathF.BitIncrement(at);
        return at;
    }

    private Vector3 ScaleAt(float elapsed)
    {
        float scale = seconds > 0f ? startScale + (1f - startScale) * Grown(elapsed) : 1f + 0.06f * MathF.Sin(elapsed * PulseSpeed);
        return new Vector3(scale, scale, 1f);
    }

    private float FadeAt(float elapsed)
    {
        if (seconds <= 0f) return 1f;
        float t = elapsed / seconds;
        return t < FadeFrom ? 1f : 1f - (t - FadeFrom) / 0.4f;
    }
}
