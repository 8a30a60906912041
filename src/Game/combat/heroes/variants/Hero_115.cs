/*
 * The hero switches between shark mode and a cool-down, with OnShark as the one place that changes
 * mode. While the mode is on, an interval calls Grow, which raises speedUp and dmgUp up to their
 * caps. GetDamage ends the mode and starts the timer that brings it back. PublishBuff copies both
 * bonuses into the stats and the buff icons, so it has to follow a change to either.
 */
using System.Globalization;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Shark mode: the hero grows faster and stronger every period until a hit knocks it out of the mode (the hit is
/// absorbed, the damage bonus halves, 5 s of invincibility); after a cool-down the shark comes back.
/// </summary>
public sealed class Hero_115 : Hero
{
    public const string SharkSuffix = "_Rocket";
    private const float HitInvincibility = 5f;

    private HeroSkill_115 heroSkill_115 = null!;
    private bool isShark;
    private IDisposable? disposable;
    private float speedUp;
    private float dmgUp;

    public bool IsShark => isShark;

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        heroSkill_115 = UseHeroSkill(new HeroSkill_115(HeroSkill.RowOf(unitType)));
        OnShark(true);
    }

    public void OnShark(bool on)
    {
        // Set before PlayAnimation below, which reads it to choose between the plain and the shark
        // animation.
        isShark = on;
        heroStat.coolTimeMinus = on ? 0f : heroSkill_115.skillCoolTime;
        PublishStat();
        PlayAnimation(state == BattleUnit_State.Move ? "Move" : "Idle", true);
        // The old interval is stopped in both directions, so two never grow the bonuses at once.
        disposable?.Dispose();
        disposable = null;
        if (!on)
        {
            speedUp = 0f;
            // Half the damage bonus survives and the next shark mode grows on from it: 40 becomes
            // 20, while speed starts again from 0.
            dmgUp *= 0.5f;
            PublishBuff();
            Invincible(HitInvincibility);
            return;
        }
        // A period of 0 or less means no growth; the mode itself still runs.
        if (heroSkill_115.everySecond > 0f) disposable = Timers.Interval(heroSkill_115.everySecond, Grow, GameObject);
    }

    private void Grow()
    {
        speedUp = MathF.Min(speedUp + heroSkill_115.speedUp, heroSkill_115.speedMax);
        dmgUp = MathF.Min(dmgUp + heroSkill_115.skillDmgUp, heroSkill_115.dmgUpMax);
        PublishBuff();
    }

    private void PublishBuff()
    {
        heroStat.speedUp = speedUp;
        heroStat.damageUp = dmgUp;
        PublishStat();
        ShowBuffIcon(BuffType.h115_SpeedUp, FloatMath.Approximately(speedUp, 0f) ? "0" : speedUp.ToString("F1", CultureInfo.InvariantCulture));
        ShowBuffIcon(BuffType.h115_DmgUp, Whole(dmgUp));
    }

    public override GetDamageInfo GetDamage(DamageInfo info)
    {
        if (isShark)
        {
            // Leaving the mode first starts the invincibility before the base method judges this
            // same hit.
            OnShark(false);
            hpBar.GaugeFlow(heroSkill_115.sharkCoolTime);
            Timers.After(heroSkill_115.sharkCoolTime, () => OnShark(true), GameObject);
        }
        return base.GetDamage(info);
    }

    public override void PlayAnimation(string anim, bool fromStart) =>
        base.PlayAnimation(isShark && anim is "Idle" or "Move" ? anim + SharkSuffix : anim, fromStart);
}
