/*
 * Hp is traded for potions on a timer, and potions for short-lived bonuses. Update runs the
 * payment timer, the decay of buff and the end of the speed and critical bonus. GetMapItem reacts
 * to a potion by raising buff and, with the nodes, throwing daggers and starting that bonus.
 * SetUnit creates skill107 and buff, which the other methods rely on. UseSkill stands apart and
 * adds a second dagger volley.
 */
using System.Globalization;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Potions: every period the hero pays one hp (never its last) for a potion at the edge of the view; each potion
/// drunk raises a damage bonus that decays step by step, and with its nodes throws daggers and quickens the hero.
/// </summary>
public sealed class Hero_117 : Hero
{
    private const int PowerSecondVolley = 2049;
    private const int PowerQuick = 2050;
    private const int PowerDaggers = 2051;
    private const float PotionInside = -3f;
    private const float SecondVolleyDelay = 0.2f;
    private const float SecondVolleyDistance = 2.5f;

    private HeroSkill_117 skill107 = null!;
    private DecayingBuff buff = null!;
    private float hpTimer;
    private float speedCriUpTimer;

    public int DmgUp => buff.dmgUp;

    protected override void Awake()
    {
        base.Awake();
        hpBar.ShowSkillBar(true);
        Listen(EventType.UseSkill, UseSkill);
    }

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        skill107 = UseHeroSkill(new HeroSkill_117(HeroSkill.RowOf(unitType)));
        buff = new DecayingBuff(heroStat, PublishStat, skill107.attUpMax, skill107.attUpDuration, skill107.attUpReduction);
        hpTimer = skill107.hpTimer;
    }

    protected override void Update()
    {
        base.Update();
        // Update may run before SetUnit has stored the skill, hence the null test.
        if (skill107 == null || skill107.hpTimer <= 0) return;
        float dt = Time.DeltaTime;
        hpTimer -= dt;
        if (hpTimer <= 0f)
        {
            hpTimer = skill107.hpTimer;
            // With less than 2 hp nothing is paid and no potion appears, but the timer has already
            // restarted, so the next try comes a full period later.
            if (RoundedHp() >= 2)
            {
                GetDamage(new DamageInfo(1f, DamageType.None));
                EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.HpPortion, MainCamera.GetRandEdgePosition(PotionInside));
            }
        }
        // The gauge shows the share of the period still left: 4 s of 10 gives 0.4.
        hpBar.SetSkillGauge(hpTimer / skill107.hpTimer);
        buff.Tick(dt);
        if (speedCriUpTimer > 0f)
        {
            speedCriUpTimer -= dt;
            // The stats are reset once, in the frame where the timer runs out. Code added below
            // this return would not run while the bonus lasts.
            if (speedCriUpTimer > 0f) return;
            heroStat.speedRatio = 0f;
            heroStat.cri = 0f;
            PublishStat();
        }
    }

    public override void GetMapItem(object[] parameters)
    {
        base.GetMapItem(parameters);
        if ((MapResidue_Type)parameters[0] != MapResidue_Type.HpPortion) return;
        // The new potion adds to what is left of the bonus after its decay so far.
        buff.Set(buff.dmgUp + skill107.attUp);
        if (OwnsPower(PowerDaggers))
        {
            // The node holds a percentage and the dagger takes a fraction: 50 becomes 0.5.
            float ratio = Power(PowerDaggers).value_1 * 0.01f;
            ForMonstersInView(withBosses: true, ratio, static (monster, r) => HeroCasts.Dagger(monster, r));
        }
        if (!OwnsPower(PowerQuick)) return;
        HeroPower quick = Power(PowerQuick);
        // Speed and critical are assigned, so another potion restarts their time without stacking
        // them.
        heroStat.speedRatio = quick.value_2;
        heroStat.cri = quick.value_3;
        PublishStat();
        ShowBuffIcon(BuffType.h117_SpeedUp, string.Format(CultureInfo.InvariantCulture, "{0:F0}%", quick.value_2), quick.value_1);
        ShowBuffIcon(BuffType.h117_CriUp, string.Format(CultureInfo.InvariantCulture, "{0:F0}%", quick.value_3), quick.value_1);
        speedCriUpTimer = quick.value_1;
    }

    private void UseSkill(object[] parameters)
    {
        if ((Skill_Type)parameters[0] != Skill_Type.Talon_Dagger || !OwnsPower(PowerSecondVolley)) return;
        // The extra volley follows the skill's own by 0.2 s.
        Timers.After(SecondVolleyDelay, () => HeroCasts.TalonDagger(SecondVolleyDistance), GameObject);
    }
}
