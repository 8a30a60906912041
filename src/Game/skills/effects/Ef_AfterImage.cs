using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>A fading copy of a unit's sprite left behind while the unit is invincible.</summary>
public sealed class Ef_AfterImage : EffectBase
{
    public const float FadeSeconds = 0.3f;
    private const float StartAlpha = 0.45f;

    public SpriteRenderer spr = null!;
    private float _left;

    public void SetSpr(SpriteRenderer source)
    {
        spr.Sprite = source.Sprite;
        spr.Color = source.Color.WithAlpha(StartAlpha);
        _left = FadeSeconds;
    }

    public void SetDir(Dir dir) => spr.FlipX = dir == Dir.L;

    protected override void Update()
    {
        _left -= Time.DeltaTime;
        spr.Color = spr.Color.WithAlpha(StartAlpha * MathF.Max(_left, 0f) / FadeSeconds);
        if (_left <= 0f) Hide();
    }
}
