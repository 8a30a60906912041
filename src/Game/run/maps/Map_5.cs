using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The wave-clear map with nest places a boss summons bone nests at; it reports the run's minutes at the end.</summary>
public sealed class Map_5 : Map
{
    private const int QuestMinutes = 2089;

    public Transform trNestPlaces = null!;

    protected override void Awake()
    {
        base.Awake();
        EventManager.Add_Event(EventType.DestroyBoss, DestroyBoss);
        EventManager.Add_Event(EventType.TimerEnd, TimerEnd);
        EventManager.Add_Event(EventType.GameFinished, GameFinished);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventManager.Remove_Event(EventType.DestroyBoss, DestroyBoss);
        EventManager.Remove_Event(EventType.TimerEnd, TimerEnd);
        EventManager.Remove_Event(EventType.GameFinished, GameFinished);
    }

    public override float StatUpByMap(StatType statType) => statType == StatType.HpUpRatio ? WaveClear.WaveHpUp() : base.StatUpByMap(statType);

    public override LocalSaving.GameResult.MapReward GetMapReward() => WaveClear.Reward(this);

    /// <summary>Up to <paramref name="cnt"/> distinct nest places in random order; all of them when there are fewer.</summary>
    public List<Vector3> GetSummonPos(int cnt)
    {
        var places = new List<Vector3>();
        foreach (int i in MainUiHelper.PickRand(trNestPlaces.ChildCount, cnt)) places.Add(trNestPlaces.GetChild(i).Position);
        return places;
    }

    private void DestroyBoss(object[] parameters) => WaveClear.CheckClear(this);

    private void TimerEnd(object[] parameters) => WaveClear.TimeUp();

    private void GameFinished(object[] parameters) =>
        EventManager.Invoke_Event(EventType.QuestTry, QuestMinutes, UiTimer.instance?.GetTimeSpan().Minutes ?? 0);
}
