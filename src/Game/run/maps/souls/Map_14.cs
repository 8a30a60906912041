using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The soul map: the hero opens jails by standing on them and leads the freed souls in a chain; monsters cut the
/// chain. The souls in tow at the end are the record, the jails opened the extra value, and outlasting the
/// countdown wins.
/// </summary>
public sealed class Map_14 : Map
{
    private const ClientParserID JailCount = (ClientParserID)101;
    private const ClientParserID BossDelay = (ClientParserID)102;
    private const float ReopenSeconds = 1f;
    private const float BossEdge = 0.5f;

    public UiLabel tCount = null!;
    public Transform trSoulJails = null!;
    public readonly List<Ob_SoulJail> listJails = [];
    /// <summary>Jails opened in this run.</summary>
    public int soulAllCnt;

    // The chain at the moment the result opened, after which the souls are put away.
    private int? finalCount;

    /// <summary>The souls in the chain.</summary>
    public int count
    {
        get
        {
            if (finalCount is { } final) return final;
            if (ProjectTileManager.GetProjectTiles(ProjectTile_Type.Map14Soul) is not { } souls) return 0;
            int n = 0;
            foreach (ProjectTile soul in souls)
                if (soul.IsActive() && ((Map14Soul)soul).GetTarget() != null) n++;
            return n;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        tCount = MapHud.AddLine(0, new Color(0.55f, 0.85f, 1f));
        EventManager.Add_Event(EventType.TimerEnd, TimerEnd);
        EventManager.Add_Event(EventType.ActivateOb, ActivateOb);
        EventManager.Add_Event(EventType.SoulCntChanged, SoulCntChanged);
        EventManager.Add_Event(EventType.GameFinished, GameFinished);
        SoulCntChanged([]);
    }

    protected override void Start()
    {
        base.Start();
        int places = trSoulJails.ChildCount;
        foreach (int i in MainUiHelper.PickRand(places, ChartManager.GetClientParser(JailCount, -1)))
        {
            Ob_SoulJail jail = Templates.Instantiate(Ob_SoulJail.ActivatorName, Transform).GetComponent<Ob_SoulJail>()!;
            jail.idx = i;
            jail.Transform.Position = trSoulJails.GetChild(i).Position;
            jail.GameObject.SetActive(true);
            listJails.Add(jail);
        }
        Timers.After(ChartManager.GetClientParser(BossDelay, -1),
            () => EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Boss_21, MainCamera.GetRandEdgePosition(BossEdge)), GameObject);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventManager.Remove_Event(EventType.TimerEnd, TimerEnd);
        EventManager.Remove_Event(EventType.ActivateOb, ActivateOb);
        EventManager.Remove_Event(EventType.SoulCntChanged, SoulCntChanged);
        EventManager.Remove_Event(EventType.GameFinished, GameFinished);
    }

    public override long GetRecord() => count;

    public override int GetExtra() => soulAllCnt;

    private void ActivateOb(object[] parameters)
    {
        if ((string)parameters[0] != Ob_SoulJail.ActivatorName) return;
        soulAllCnt++;
        Timers.After(ReopenSeconds, MoveJail, GameObject);
    }

    /// <summary>The first closed jail stands up again on a place no jail holds.</summary>
    private void MoveJail()
    {
        var free = new List<int>();
        for (int i = 0; i < trSoulJails.ChildCount; i++) free.Add(i);
        foreach (Ob_SoulJail jail in listJails)
            if (jail.GameObject.ActiveSelf) free.Remove(jail.idx);
        Ob_SoulJail? closed = listJails.Find(jail => !jail.GameObject.ActiveSelf);
        if (closed == null || free.Count == 0) return;
        closed.idx = free[Rng.Shared.Range(0, free.Count)];
        closed.Transform.Position = trSoulJails.GetChild(closed.idx).Position;
        closed.GameObject.SetActive(true);
    }

    private void SoulCntChanged(object[] parameters) => tCount.Text = string.Format(Lan.Get("MapHud_Souls"), count);

    private void TimerEnd(object[] parameters)
    {
        if (PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult)) return;
        GameManager.clear = true;
        PopUpManager.ShowPopUp(PopUpState.Popup_GameResult);
    }

    // The run is over: its record is fixed and the souls go back to the pool instead of wandering on.
    private void GameFinished(object[] parameters)
    {
        finalCount = count;
        if (ProjectTileManager.GetProjectTiles(ProjectTile_Type.Map14Soul) is not { } souls) return;
        foreach (ProjectTile soul in souls)
            if (soul.IsActive()) soul.Hide();
    }
}
