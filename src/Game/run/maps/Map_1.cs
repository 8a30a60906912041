/*
 * Hands boss deaths, the timer's end, the reward and the HpUpRatio bonus to WaveClear, listening
 * to its two events from Awake until OnDestroy.
 */
namespace Vaultmire.Game;

/// <summary>The plain wave-clear map: won by outlasting every wave and killing the last boss.</summary>
public class Map_1 : Map
{
    protected override void Awake()
    {
        base.Awake();
        EventManager.Add_Event(EventType.DestroyBoss, DestroyBoss);
        EventManager.Add_Event(EventType.TimerEnd, TimerEnd);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Removal has to name the same handlers Awake added; one left behind would let later
        // events reach a destroyed map.
        EventManager.Remove_Event(EventType.DestroyBoss, DestroyBoss);
        EventManager.Remove_Event(EventType.TimerEnd, TimerEnd);
    }

    public override float StatUpByMap(StatType statType) => statType == StatType.HpUpRatio ? WaveClear.WaveHpUp() : base.StatUpByMap(statType);

    public override LocalSaving.GameResult.MapReward GetMapReward() => WaveClear.Reward(this);

    private void DestroyBoss(object[] parameters) => WaveClear.CheckClear(this);

    private void TimerEnd(object[] parameters) => WaveClear.TimeUp();
}
