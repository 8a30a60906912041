using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>A copy of a unit's sprite left behind while it is invincible: shown opaque, it fades out over half a second.</summary>
public sealed class Ef_AfterImage : EffectBase
{
    public const float FadeSeconds = 0.5f;

    public SpriteRenderer spr = null!;
    private float _left;

    public override void Show(Transform? parent)
    {
        base.Show(parent);
        _left = FadeSeconds;
        spr.Alpha = 1f;
    }

    public Ef_AfterImage SetSpr(SpriteRenderer source)
    {
        spr.Sprite = source.Sprite;
        spr.Color = source.Color.WithAlpha(1f);
        return this;
    }

    /// <summary>Mirrored when facing left.</summary>
    public Ef_AfterImage SetDir(Dir dir)
    {
        spr.FlipX = dir == Dir.L;
        return this;
    }

    /// <summary>The picture's right side turned along the direction.</summary>
    public Ef_AfterImage SetDir(Vector2 dir)
    {
        Transform.LocalRotation = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
        return this;
    }

    protected override void Update()
    {
        _left -= Time.DeltaTime;
        spr.Alpha = MathF.Max(_left, 0f) / FadeSeconds;
        if (_left <= 0f) Hide();
    }
}
