/*
 * Turns standing still into a damage bonus. PadEndDrag starts a countdown and shows the skill bar,
 * Update runs it down and publishes the bonus, and PadBeginDrag cancels both.
 */
namespace Vaultmire.Game;

/// <summary>Standing still charges a gauge; once full, the hero hits harder until it moves again.</summary>
public sealed class Hero_103 : Hero
{
    private HeroSkill_103 skill = null!;
    private float gauge;
    private float second;

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        skill = UseHeroSkill(new HeroSkill_103(HeroSkill.RowOf(unitType)));
        gauge = skill.gauge;
    }

    public override void PadBeginDrag(object[] parameters)
    {
        base.PadBeginDrag(parameters);
        second = -1f;
        hpBar.ShowSkillBar(false);
        heroStat.damageUp = 0f;
        PublishStat();
    }

    public override void PadEndDrag(object[] parameters)
    {
        base.PadEndDrag(parameters);
        second = gauge;
        hpBar.ShowSkillBar(true);
    }

    protected override void Update()
    {
        base.Update();
        // The visible skill bar doubles as the charging flag: hiding it stops the countdown, so
        // the bonus is published once per stop.
        if (heroSkill == null || !hpBar.IsSkillBar()) return;
        second -= Engine.Time.DeltaTime;
        // With a gauge of 2 and 0.5 left, the bar shows 0.75.
        hpBar.SetSkillGauge((gauge - second) / gauge);
        if (second > 0f) return;
        hpBar.ShowSkillBar(false);
        heroStat.damageUp = skill.damageUp;
        PublishStat();
    }
}
