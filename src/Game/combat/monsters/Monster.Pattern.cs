using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

public partial class Monster
{
    /// <summary>The running pattern timer of this life, bound to the object on game time.</summary>
    protected IDisposable? disposable;

    /// <summary>Starts this life's pattern: the first tick one full period after the start, then every period.</summary>
    protected void StartPattern(float period, Action tick)
    {
        EndPattern();
        disposable = Timers.Interval(period, tick, GameObject);
    }

    protected void StartPatternOnce(float seconds, Action tick)
    {
        EndPattern();
        disposable = Timers.After(seconds, tick, GameObject);
    }

    protected void EndPattern()
    {
        disposable?.Dispose();
        disposable = null;
    }

    /// <summary>
    /// A pooled monster must not keep its pattern: one that leaves the field without its death (the live-monster cap,
    /// a map's rule) would otherwise go on shooting from the pool, since deactivation alone ends no timer.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        TakeTickClock();
        EndPattern();
    }

    /// <summary>A shot effect of the bullet kind at this monster, flying along the direction.</summary>
    protected void Shoot(Ef_Type type, Vector2 dir)
    {
        var shot = (Ef_Boss11_Skill)EffectManager.ShowEf(type);
        shot.SetPos(GetPos());
        shot.SetDir(dir);
    }

    /// <summary>An effect at the hero's feet.</summary>
    protected static void ShowAtHero(Ef_Type type) => EffectManager.ShowEf(type).SetPos(Hero.GetHeroPos());

    /// <summary>Whole seconds of a tuning row: the whole "Value_1" cell, or its '/' part.</summary>
    protected static float Seconds(ClientParserID row, int part = -1) => ChartManager.GetClientParser(row, part);
}
