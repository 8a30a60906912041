using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A seed token: a small turret standing where it sprouted that shoots the nearest monster within reach, once every
/// attack period, until its time runs out. The single-shot kind fires one seed, the other three spread by 30 degrees.
/// </summary>
public sealed class Hero116_Token : ProjectTile
{
    public const float Reach = 8f;
    public const float ShotSeconds = 0.2f;
    public const float SpreadDegrees = 30f;
    /// <summary>From the start of the attack to its fire moment.</summary>
    public const float FireDelay = 0.15f;
    private const float AttackSeconds = 0.3f;

    public Transform trFire = null!;
    public Transform image = null!;
    public Monster? target;
    public Skill.ZyraSeed? zyraSeed;
    /// <summary>Seconds until the next attack; kept from a previous life, so a reused token goes on counting.</summary>
    public float coolTime;

    private float _lifeLeft;
    private float _attackElapsed = -1f;
    private bool _fired;

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        zyraSeed = skill as Skill.ZyraSeed;
        _lifeLeft = zyraSeed?.duration ?? 0f;
        _attackElapsed = -1f;
        target = null;
        return this;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _lifeLeft -= dt;
        if (_lifeLeft <= 0f)
        {
            Hide();
            return;
        }
        PlayAttack(dt);
        coolTime -= dt;
        if (coolTime > 0f || zyraSeed == null) return;
        coolTime = zyraSeed.attSpeed;
        Vector2 at = GetPos();
        if (target == null || target.IsDead() || Vector2.Distance(target.GetPos(), at) > Reach)
            target = MonsterManager.FindNearest(at, Reach);
        if (target == null) return;
        image.LocalScale = new Vector3(target.GetPos().X < at.X ? -1f : 1f, 1f, 1f);
        _attackElapsed = 0f;
        _fired = false;
    }

    // The attack: a quick squash with the fire moment in the middle.
    private void PlayAttack(float dt)
    {
        if (_attackElapsed < 0f) return;
        _attackElapsed += dt;
        float side = image.LocalScale.X < 0f ? -1f : 1f;
        float squash = _attackElapsed < AttackSeconds ? 1f - 0.2f * MathF.Sin(_attackElapsed / AttackSeconds * MathF.PI) : 1f;
        image.LocalScale = new Vector3(side * (2f - squash), squash, 1f);
        if (!_fired && _attackElapsed >= FireDelay)
        {
            _fired = true;
            if (type == ProjectTile_Type.Zyra_Token2) AnimationFire2();
            else AnimationFire();
        }
        if (_attackElapsed >= AttackSeconds) _attackElapsed = -1f;
    }

    public void AnimationFire()
    {
        if (target == null || target.IsDead() || zyraSeed == null) return;
        Vector2 muzzle = trFire.Position2D;
        Shot(ProjectTile_Type.Zyra_Token1_ProjectTile, muzzle, target.GetPos() - muzzle);
        Sound_Manager.instance.Play_Sound("Throne", 1f);
    }

    public void AnimationFire2()
    {
        if (target == null || target.IsDead() || zyraSeed == null) return;
        Sound_Manager.instance.Play_Sound("Throne", 1f);
        Vector2 muzzle = trFire.Position2D;
        Vector2 d = target.GetPos() - muzzle;
        float length = d.Length();
        d = length > 1e-5f ? d / length : Vector2.UnitX;
        Shot(ProjectTile_Type.Zyra_Token2_ProjectTile, muzzle, d);
        Shot(ProjectTile_Type.Zyra_Token2_ProjectTile, muzzle, Turn(d, SpreadDegrees));
        Shot(ProjectTile_Type.Zyra_Token2_ProjectTile, muzzle, Turn(d, -SpreadDegrees));
    }

    private void Shot(ProjectTile_Type kind, Vector2 muzzle, Vector2 dir)
    {
        var shot = (ZyraSeed_ProjectTile)ProjectTileManager.CreateProjectTile(kind, muzzle).SetSkill(zyraSeed!);
        shot.SetTarget(target!.GetPos(), ShotSeconds, target, target.life);
        shot.SetDir(dir);
    }

    // A token hurts only through its shots, never by touch.
    public override void OnTriggerEnter2D(Collider2D other)
    {
    }

    public static Vector2 Turn(Vector2 v, float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
