using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Rage at low hp: below its threshold the hero casts faster, and with its node hits harder and runs faster.</summary>
public sealed class Hero_101 : Hero
{
    private const int PowerRage = 2001;
    private const int PowerGrace = 2003;

    /// <summary>Shown while the rage is on; set on the template.</summary>
    public SceneObject? abilityOn;
    private bool isSkillActivated;
    private int hpRatio;
    private float coolTimeMinus;

    public bool IsSkillActivated => isSkillActivated;

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        HeroSkill_101 skill = UseHeroSkill(new HeroSkill_101(HeroSkill.RowOf(unitType)));
        hpRatio = Trunc(skill.hpRatio);
        coolTimeMinus = skill.coolTimeMinus;
        abilityOn?.SetActive(false);
        CheckHp();
    }

    public override void SetHp(float hp)
    {
        base.SetHp(hp);
        CheckHp();
    }

    public override float GetInvincibleTime() => OwnsPower(PowerGrace) ? Power(PowerGrace).value_1 : base.GetInvincibleTime();

    public override void Invincible(float time)
    {
        base.Invincible(time);
        if (OwnsPower(PowerGrace)) hpBar.GaugeFlow(time);
    }

    private void CheckHp()
    {
        // Before the parameters exist (the stats are set first) there is nothing to switch.
        if (heroSkill == null || GetFullHp() <= 0f) return;
        bool rage = HpPercent() <= hpRatio;
        if (rage == isSkillActivated) return;
        isSkillActivated = rage;
        abilityOn?.SetActive(rage);
        if (rage) Sound_Manager.instance.Play_Sound("Hero101", 1f);
        heroStat.coolTimeMinus = rage ? coolTimeMinus : 0f;
        PublishStat();
        if (!OwnsPower(PowerRage)) return;
        HeroPower power = Power(PowerRage);
        SetPowerStat(StatType.DamageUp, rage ? power.value_1 : 0f);
        SetPowerStat(StatType.SpeedUp, rage ? power.value_2 : 0f);
    }
}
