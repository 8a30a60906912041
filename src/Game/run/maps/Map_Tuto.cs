/*
 * Hands the tutorial's boss deaths, countdown end and reward draws to the rules in WaveClear, and
 * keeps only the hit point factor itself. Awake subscribes two handlers and OnDestroy removes the
 * same two, so the lists must stay matched.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The tutorial's wave-clear map: its monsters grow a tenth tougher every half minute instead of by wave.</summary>
public sealed class Map_Tuto : Map
{
    public const float HpUpPeriod = 30f;
    public const float HpUpStep = 1.1f;

    public float hpUp = 1f;

    protected override void Awake()
    {
        base.Awake();
        EventManager.Add_Event(EventType.DestroyBoss, DestroyBoss);
        EventManager.Add_Event(EventType.TimerEnd, TimerEnd);
        // Compounds instead of adding: two ticks give 1.1 * 1.1 = 1.21, not 1.2.
        Timers.Interval(HpUpPeriod, () => hpUp *= HpUpStep, GameObject);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventManager.Remove_Event(EventType.DestroyBoss, DestroyBoss);
        EventManager.Remove_Event(EventType.TimerEnd, TimerEnd);
    }

    public override float StatUpByMap(StatType statType) => statType == StatType.HpUpRatio ? hpUp : base.StatUpByMap(statType);

    public override LocalSaving.GameResult.MapReward GetMapReward() => WaveClear.Reward(this);

    private void DestroyBoss(object[] parameters) => WaveClear.CheckClear(this);

    private void TimerEnd(object[] parameters) => WaveClear.TimeUp();
}
