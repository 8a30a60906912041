/*
 * Seed tokens are dropped when the hero is hit and, with the node, on a fixed period. GetDamage
 * handles the first and the interval started in SetUnit the second.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Every hit taken scatters a seed token; with its node the hero also sows tokens every 10 s.</summary>
public sealed class Hero_121 : Hero
{
    public const float SowPeriod = 10f;
    private const int PowerSowing = 2064;

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        UseHeroSkill(new HeroSkill_121(HeroSkill.RowOf(unitType)));
        if (!OwnsPower(PowerSowing)) return;
        hpBar.ShowSkillBar(true);
        // The first sowing happens at once, which also starts the gauge, so the bar has to be
        // shown before this.
        Timers.Interval(SowPeriod, Sow, GameObject, fireAtOnce: true);
    }

    private void Sow()
    {
        hpBar.GaugeFlow(SowPeriod);
        HeroCasts.ZyraToken(GetPos(), 0);
    }

    public override GetDamageInfo GetDamage(DamageInfo info)
    {
        GetDamageInfo result = base.GetDamage(info);
        // A hit that finds the hero invincible after the base call scatters nothing.
        if (isInvincible) return result;
        GameRandom random = Rng.Shared;
        HeroCasts.ZyraToken(GetPos() + 0.5f * new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f)), 1);
        return result;
    }
}
