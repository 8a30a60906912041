using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>A ranged keeper: walks up to 6 from the hero, then stands and shoots every 3 s; every hit on it takes 1.</summary>
public sealed class SMon_C1 : Monster
{
    public const float COOL = 3f;
    public const float KeepDistance = 6f;

    public bool isFollowing;
    public float coolTime;

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        coolTime = COOL;
    }

    /// <summary>Its chart hit points alone, doubled beside an hp-doubling boss; the map and difficulty do not raise them.</summary>
    public override void SetStat()
    {
        base.SetStat();
        float hp = MonsterManager.GetData(unitType).hp * (MonsterManager.IsHpDoubleBossExist() ? 2f : 1f);
        SetFullHp(hp);
        SetHp(hp);
    }

    protected override void Update()
    {
        base.Update();
        if (coolTime > 0f) coolTime -= Time.DeltaTime;
        if (isFollowing || coolTime > 0f || IsDead()) return;
        coolTime = COOL;
        Shoot(Ef_Type.Ef_Mon_Map15Mon_Skill, Hero.GetHeroPos() - GetPos());
    }

    public override void ToPlayer(Vector2 vTarget)
    {
        isFollowing = Vector2.Distance(GetPos(), Hero.GetHeroPos()) > KeepDistance;
        if (isFollowing) base.ToPlayer(vTarget);
        else SetState(BattleUnit_State.Idle);
    }

    public override DamageInfo DamageChanged(DamageInfo info) => base.DamageChanged(info).WithDamage(1f);
}

/// <summary>Shoots once at the hero with its killing blow.</summary>
public sealed class Mon_Map15Mon : Monster
{
    public override void MyDestroyed()
    {
        base.MyDestroyed();
        Shoot(Ef_Type.Ef_Mon_Map15Mon_Skill, Hero.GetHeroPos() - GetPos());
    }
}

/// <summary>A seal of the fallen angel's stage: never knocked back.</summary>
public sealed class M9Mon_1 : Monster
{
    public override DamageInfo DamageChanged(DamageInfo info)
    {
        DamageInfo changed = base.DamageChanged(info);
        return new DamageInfo(changed.damage, changed.damageType & ~DamageType.knockBack);
    }
}

/// <summary>A plain monster under its own class.</summary>
public sealed class M8Mon_1 : Monster;
