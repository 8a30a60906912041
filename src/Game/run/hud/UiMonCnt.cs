using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// Live monsters against the map's cap on the survival-ranking maps, red once the cap is a hundred away; reaching
/// the cap ends the run. Other maps have no such label.
/// </summary>
public sealed class UiMonCnt : Component
{
    public const int WarnRoom = 100;
    public static readonly Color Warn = new(1f, 0f, 0f, 1f);

    public UiLabel tMonCnt = null!;
    public int maxCnt;

    private readonly EventManager.EventDelegate changed;
    private bool subscribed;

    public UiMonCnt() => changed = _ => SetUi();

    public static bool IsShownOn(MapType mode) => mode is MapType.Rank1 or MapType.Rank2 or MapType.Liberation or MapType.Arena or MapType.Tail;

    protected override void Awake()
    {
        if (!IsShownOn(GameManager.mode)) SceneObject.Destroy(GameObject);
    }

    // Subscribed once every object is made, after the monster manager: the count then includes the monster just made.
    protected override void Start()
    {
        if (GameObject.IsDestroyed) return;
        EventManager.Add_Event(EventType.InstantiateMonster, changed);
        EventManager.Add_Event(EventType.DestroyMonster, changed);
        subscribed = true;
        maxCnt = Map.maxUnitCnt;
        SetUi();
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        EventManager.Remove_Event(EventType.InstantiateMonster, changed);
        EventManager.Remove_Event(EventType.DestroyMonster, changed);
    }

    public void SetUi()
    {
        if (maxCnt == 0) return;
        int n = MonsterManager.GetMonsters().Count;
        tMonCnt.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", n, maxCnt);
        tMonCnt.Color = maxCnt - n <= WarnRoom ? Warn : Color.White;
        if (n >= maxCnt && !PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult)) PopUpManager.ShowPopUp(PopUpState.Popup_GameResult);
    }
}

/// <summary>Monsters slain this run, beside the clock.</summary>
public sealed class UiKillCnt : Component
{
    public UiLabel tKillCnt = null!;

    private int shown = -1;

    protected override void Update()
    {
        int kills = MonsterManager.instance?._killMon ?? 0;
        if (kills == shown) return;
        shown = kills;
        tKillCnt.Text = kills.ToString(CultureInfo.InvariantCulture);
    }
}
