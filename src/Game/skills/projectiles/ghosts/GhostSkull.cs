using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A ghost skull: it flies 10 units out at 10 units a second, then homes back on its caster, hurting what it passes
/// on both legs, and is gone when it is back.
/// </summary>
public sealed class GhostSkull : OwnFlightProjectTile
{
    public const float Speed = 10f;
    public const float Distance = 10f;

    /// <summary>Collects orbs for the shark while the eating-shark skill is owned.</summary>
    public SceneObject expCollider = null!;
    private Vector2 _start, _target;
    private Transform? _trReturn;
    private float _duration, _elapsed;
    private bool _returning;

    public override void Show()
    {
        base.Show();
        body.Velocity = Vector2.Zero;
        _trReturn = null;
        _returning = false;
    }

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        expCollider.GetComponent<CircleCollider2D>()!.Enabled = IsOwned(Skill_Type.EatingShark);
        return this;
    }

    /// <summary>Starts the flight out to the target and back to the transform.</summary>
    public void SetTarget(Vector2 vTarget, Transform trReturn)
    {
        _trReturn = trReturn;
        _returning = false;
        _start = GetPos();
        _target = vTarget;
        _duration = Vector2.Distance(_start, vTarget) / Speed;
        _elapsed = 0f;
        SetDir(vTarget - _start);
    }

    /// <summary>Turned to the direction; flying leftwards it is turned over, so it stays upright.</summary>
    public override ProjectTile SetDir(Vector2 vDir)
    {
        base.SetDir(vDir);
        TurnImageTo(this.vDir);
        spr.FlipY = this.vDir.X < 0f && MathF.Abs(this.vDir.Y) > 1e-3f;
        return this;
    }

    protected override void Update()
    {
        if (_trReturn == null) return;
        _elapsed += Time.DeltaTime;
        float t = _duration <= 0f ? 1f : Math.Clamp(_elapsed / _duration, 0f, 1f);
        if (!_returning)
        {
            SetPos(_start + (_target - _start) * t);
            if (t < 1f) return;
            _returning = true;
            _start = GetPos();
            _duration = Vector2.Distance(_start, _trReturn.Position2D) / Speed;
            _elapsed = 0f;
            return;
        }
        Vector2 home = _trReturn.Position2D;
        SetPos(_start + (home - _start) * t);
        SetDir(home - GetPos());
        if (t >= 1f) Hide();
    }
}
