using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The escort map: the hero guards the goblin until the countdown ends, which wins the run; the goblin's or the
/// hero's death loses it. Monsters come at the goblin, a big one every three minutes, and skill-select boxes wait
/// around it at the start.
/// </summary>
public sealed class Map_11 : Map
{
    public const float BossPeriod = 180f;
    private const float BossEdge = 0.5f;
    private const float SummonEdge = 2f;

    public List<Transform> listTrSkillSelectBox = [];
    /// <summary>Where the goblin stands when the run starts.</summary>
    public Transform trGoblinPlace = null!;
    public float hpUp = 1f;
    public Transform? trGoblin;

    protected override void Awake()
    {
        base.Awake();
        Templates.Instantiate(nameof(Unit_Type.Ob_Goblin), Transform).Transform.Position = trGoblinPlace.Position;
        Timers.Interval(BossPeriod, () => EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Boss_20, MainCamera.GetRandEdgePosition(BossEdge)), GameObject);
        EventManager.Add_Event(EventType.TimerEnd, TimerEnd);
    }

    protected override void Start()
    {
        base.Start();
        trGoblin = Ob_Goblin.instance?.Transform;
        if (GameManager.IsReGame()) return;
        foreach (Transform place in listTrSkillSelectBox)
            EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.Ob_SkillSelectBox, place.Position2D);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventManager.Remove_Event(EventType.TimerEnd, TimerEnd);
    }

    /// <summary>At the goblin, as far from it as a point beyond the view's edge is from the view's centre.</summary>
    public override void SummonMonster(Unit_Type unitType)
    {
        // Without a living goblin (gone at the run's end) the crowd comes at the hero as on any map.
        if (trGoblin == null || !trGoblin.GameObject.ActiveInHierarchy)
        {
            base.SummonMonster(unitType);
            return;
        }
        Vector2 e = MainCamera.GetRandEdgePosition(SummonEdge);
        Vector2 at = e - MainCamera.instance!.Transform.Position2D + trGoblin.Position2D;
        EventManager.Invoke_Event(EventType.SummonMonster, unitType, at);
    }

    public override void MinutesFlow(int minutes) => hpUp = SteppedHpUp.At(minutes, ClientParserID.GoblinHpUp);

    public override float StatUpByMap(StatType statType) => statType == StatType.HpUpRatio ? hpUp : base.StatUpByMap(statType);

    // Raised on every tick once the time is up; the result shows the first one.
    private void TimerEnd(object[] parameters)
    {
        if (PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult)) return;
        GameManager.clear = true;
        PopUpManager.ShowPopUp(PopUpState.Popup_GameResult);
    }
}
