namespace Vaultmire.Game;

/// <summary>
/// Every hit taken makes the hero invincible and stronger for a while. The hero's body is kinematic all along, so
/// monsters never shove it, invincible or not.
/// </summary>
public sealed class Hero_107 : Hero
{
    private const int PowerStrong = 2020;

    private float damageUp;
    private float _invincibleTime;

    protected override void Awake()
    {
        base.Awake();
        hpBar.ShowSkillBar(false);
    }

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        HeroSkill_107 skill = UseHeroSkill(new HeroSkill_107(HeroSkill.RowOf(unitType)));
        _invincibleTime = skill.invincibleTime;
        damageUp = skill.damageUp;
    }

    public override GetDamageInfo GetDamage(DamageInfo info)
    {
        if (isInvincible) return new GetDamageInfo(false, this);
        GetDamageInfo result = base.GetDamage(info);
        hpBar.GaugeFlow(_invincibleTime);
        Invincible(_invincibleTime);
        return result;
    }

    public override void Invincible(float time)
    {
        base.Invincible(time);
        SetStrong(true);
    }

    public override void EndInvincible()
    {
        base.EndInvincible();
        SetStrong(false);
    }

    private void SetStrong(bool on)
    {
        heroStat.damageUp = on ? damageUp : 0f;
        PublishStat();
        if (!OwnsPower(PowerStrong)) return;
        HeroPower power = Power(PowerStrong);
        SetPowerStat(StatType.DamageUp, on ? power.value_1 : 0f);
        SetPowerStat(StatType.SpeedUp, on ? power.value_2 : 0f);
    }
}
