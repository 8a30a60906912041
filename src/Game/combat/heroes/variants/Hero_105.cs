/*
 * Runs a gauge that alternates between filling and bursting, with isFull as the state. The pad
 * handlers set isStopped, broken screws add to the gauge, and Update alone flips the state,
 * publishes the stats and clamps the gauge. fullGauge sets both how long filling takes and how
 * much a burst drains.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>A screw gauge that fills while the hero stands; full, it bursts into faster casts and harder hits until it drains.</summary>
public sealed class Hero_105 : Hero
{
    private const int PowerScrews = 2014;
    private const int PowerLongBurst = 2015;

    private HeroSkill_105 skill = null!;
    private bool isStopped;
    private float fullGauge;
    private float gauge;
    private bool isFull;

    public bool IsFull => isFull;

    protected override void Awake()
    {
        base.Awake();
        hpBar.ShowSkillBar(true);
        Listen(EventType.DestroyMapResidue, DestroyMapResidue);
    }

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        skill = UseHeroSkill(new HeroSkill_105(HeroSkill.RowOf(unitType)));
        fullGauge = skill.fullGauge;
    }

    public override void PadBeginDrag(object[] parameters)
    {
        base.PadBeginDrag(parameters);
        isStopped = false;
    }

    public override void PadEndDrag(object[] parameters)
    {
        base.PadEndDrag(parameters);
        isStopped = true;
    }

    private void DestroyMapResidue(object[] parameters)
    {
        // This also counts during a burst and so prolongs it, within the clamp in Update.
        if (((MapResidue)parameters[0]).type == MapResidue_Type.Screw) gauge += Power(PowerScrews).value_2;
    }

    protected override void Update()
    {
        base.Update();
        // Until SetUnit has run, fullGauge is 0 and skill is null, so the filling branch would
        // start a burst at once and fail on skill.
        if (heroSkill == null) return;
        if (isFull)
        {
            // The divisor stretches the burst: with a full gauge of 10, a value of 2 makes it last
            // 20 seconds instead of 10.
            gauge -= Time.DeltaTime / HeroPowerManager.GetHeroPowerValue(PowerLongBurst, 1, 1f);
            if (gauge <= 0f)
            {
                isFull = false;
                Sound_Manager.instance.Play_Sound("Hero105_Finish", 1f);
                heroStat.coolTimeMinus = 0f;
                heroStat.damageUp = 0f;
                PublishStat();
            }
        }
        else
        {
            if (isStopped) gauge += Time.DeltaTime;
            if (gauge >= fullGauge)
            {
                isFull = true;
                Sound_Manager.instance.Play_Sound("Hero105_Start", 1f);
                heroStat.coolTimeMinus = skill.coolTimeMinus;
                heroStat.damageUp = skill.damage;
                PublishStat();
                QuestManager.IsHero105SkillActivated = true;
            }
        }
        gauge = Math.Clamp(gauge, 0f, fullGauge);
        hpBar.SetSkillGauge(fullGauge > 0f ? gauge / fullGauge : 0f);
    }
}
