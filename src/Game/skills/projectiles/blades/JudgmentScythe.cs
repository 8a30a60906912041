using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The scythe: one swing on the side it faces, over the caster, cutting what its blade sweeps; it does not move and
/// ends with its swing.
/// </summary>
public sealed class JudgmentScythe : OwnFlightProjectTile
{
    public const float SwingSeconds = 0.5f;
    private const float SwingFrom = 70f;
    private const float SwingTo = -80f;

    private float _swingLeft;

    public override void Show()
    {
        base.Show();
        body.Velocity = Vector2.Zero;
        _swingLeft = SwingSeconds;
        spr.Alpha = 1f;
        image.LocalRotation = SwingFrom;
    }

    /// <summary>The art faces left; facing right mirrors the whole scythe, its blade's reach included.</summary>
    public override ProjectTile SetDir(Vector2 vDir)
    {
        base.SetDir(vDir);
        Transform.LocalScale = vDir.X > 0f ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        return this;
    }

    protected override void Update()
    {
        _swingLeft -= Time.DeltaTime;
        float t = Math.Clamp(1f - _swingLeft / SwingSeconds, 0f, 1f);
        image.LocalRotation = SwingFrom + (SwingTo - SwingFrom) * t;
        spr.Alpha = t < 0.7f ? 1f : (1f - t) / 0.3f;
        if (_swingLeft <= 1e-4f) Hide();
    }
}
