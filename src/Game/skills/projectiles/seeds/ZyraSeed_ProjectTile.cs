using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A token's seed shot. A normal shot flies onto its target and bursts there, full damage on the target and half on
/// the monsters around; it is dropped when the target dies or was replaced in flight. A super shot flies straight
/// for 5 s and hits everything it passes for double damage.
/// </summary>
public sealed class ZyraSeed_ProjectTile : ProjectTile
{
    public const float SuperSeconds = 5f;
    public const float SuperSpeed = 15f;
    public const float BurstRange = 2.2f;
    private const float BurstSeconds = 0.2f;

    public bool isSuper;
    public Collider2D boxCollider2D = null!;
    public Transform image = null!;
    public SpriteRenderer spr = null!;

    private Monster? _mon;
    private int _monLife;
    private Vector2 _start, _target;
    private float _duration, _elapsed;
    private bool _flying, _bursting;
    private readonly List<Monster> _burst = [];

    public void SetTarget(Vector2 vTarget, float duration, Monster? mon, int monLife)
    {
        boxCollider2D.Enabled = isSuper;
        _start = GetPos();
        _target = vTarget;
        _duration = isSuper ? SuperSeconds : duration;
        _mon = mon;
        _monLife = monLife;
        _elapsed = 0f;
        _flying = true;
        _bursting = false;
        image.LocalScale = Vector3.One;
        spr.Alpha = 1f;
    }

    public override float GetDamage() => isSuper ? 2f * base.GetDamage() : base.GetDamage();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _elapsed += dt;
        if (_bursting)
        {
            // The burst swells and fades, then the shot is gone.
            float b = Math.Clamp(_elapsed / BurstSeconds, 0f, 1f);
            image.LocalScale = new Vector3(1f + 2f * b, 1f + 2f * b, 1f);
            spr.Alpha = 1f - b;
            if (b >= 1f) Hide();
            return;
        }
        if (!_flying) return;
        if (isSuper)
        {
            SetPos(GetPos() + vDir * SuperSpeed * dt);
            if (_elapsed >= _duration) Hide();
            return;
        }
        if (_mon == null || _mon.IsDead())
        {
            Hide();
            return;
        }
        float t = _duration <= 0f ? 1f : Math.Clamp(_elapsed / _duration, 0f, 1f);
        SetPos(_start + (_target - _start) * t);
        if (t >= 1f) Arrive();
    }

    private void Arrive()
    {
        _flying = false;
        Monster mon = _mon!;
        _mon = null;
        if (mon.IsDead() || mon.life != _monLife)
        {
            Hide();
            return;
        }
        float dmg = Skill.Leaf.GetLeafDmgUp(SkillManager.GetDamage(Skill_Type.ZyraSeed));
        MonsterManager.FindRangeMonster(GetPos(), BurstRange, _burst);
        foreach (Monster other in _burst) DamageMonster(other, other == mon ? dmg : dmg * 0.5f, BattleUnit.DamageType.None);
        _bursting = true;
        _elapsed = 0f;
    }

    public override void Hide()
    {
        _flying = false;
        _bursting = false;
        _mon = null;
        base.Hide();
    }

    // Only a super shot cuts on contact; a normal shot's trigger is off and it hurts where it bursts.
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (isSuper) base.OnTriggerEnter2D(other);
    }
}
