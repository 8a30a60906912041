using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>A contact bomb: touching a hero-side unit that can be hurt, it stops, plays its attack and blasts that unit.</summary>
public class Mon_SelfDestruct : Monster
{
    public const string BlastState = "AttackBlast";

    public Unit? unit;

    public override void Init()
    {
        base.Init();
        unit = null;
    }

    public override void OnCollisionStay2D(Collision2D collision)
    {
        if (!_collider2D.Enabled || !collision.Collider.GameObject.CompareTag(UnitTag)) return;
        unit = collision.Collider.GetComponentInParent<Unit>();
        if (unit == null || unit.isInvincible) return;
        _collider2D.Enabled = false;
        PlayAnimation(BlastState, true);
    }

    /// <summary>The attack animation's end: the blast, then the bomb is gone without drops.</summary>
    public void AnimationCallBack(string anim)
    {
        if (anim != "AttackFin" || IsDead()) return;
        AttackUnit(unit);
        Disappear();
    }

    public virtual void AttackUnit(Unit? unit) => unit?.GetDamage(new DamageInfo(GetAtt(), DamageType.None));
}
