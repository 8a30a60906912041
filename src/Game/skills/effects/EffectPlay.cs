using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The play of an effect that has no rules of its own: it grows from a share of its size, turns, fades towards its
/// end and hides itself then; with no seconds it stays, gently pulsing, until its owner hides it.
/// </summary>
public sealed class EffectPlay : Component
{
    private const float PulseSpeed = 6f;

    public EffectBase effect = null!;
    public SpriteRenderer spr = null!;
    public float seconds;
    public float startScale = 1f;
    public float spin;
    public float alpha = 1f;

    private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Apply();
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        if (spin != 0f) spr.Transform.LocalRotation += spin * Time.DeltaTime;
        if (seconds > 0f && _elapsed >= seconds)
        {
            effect.Hide();
            return;
        }
        Apply();
    }

    private void Apply()
    {
        float scale, fade;
        if (seconds > 0f)
        {
            float t = _elapsed / seconds;
            scale = startScale + (1f - startScale) * MathF.Min(t * 3f, 1f);
            fade = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        }
        else
        {
            scale = 1f + 0.06f * MathF.Sin(_elapsed * PulseSpeed);
            fade = 1f;
        }
        spr.Transform.LocalScale = new Vector3(scale, scale, 1f);
        spr.Alpha = alpha * fade;
    }
}
