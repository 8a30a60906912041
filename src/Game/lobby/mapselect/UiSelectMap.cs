using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// One map's entry panel: its name, explanation and one extra line, the map's information and leaderboard, and the
/// start. The common start warns before a ranked run in the service's daily reset hour, starts the free maps at
/// once and spends one play ticket for the others.
/// </summary>
public class UiSelectMap : BaseComponent
{
    public const float HandOverSeconds = 0.5f;

    /// <summary>The server clock's hour in which the leaderboards turn over.</summary>
    public const int RankResetHour = 4;

    private static readonly Dictionary<MapType, PopUpState> InfoPopups = new()
    {
        [MapType.Normal_1] = PopUpState.Popup_MapInfo_1,
        [MapType.Rank1] = PopUpState.Popup_MapInfo_2,
        [MapType.LightBulb] = PopUpState.Popup_MapInfo_3,
        [MapType.Desert] = PopUpState.Popup_MapInfo_4,
        [MapType.Normal_2] = PopUpState.Popup_MapInfo_1,
        [MapType.CowMap] = PopUpState.Popup_MapInfo_6,
        [MapType.CowMap2] = PopUpState.Popup_MapInfo_7,
        [MapType.Rank2] = PopUpState.Popup_MapInfo_8,
        [MapType.Liberation] = PopUpState.Popup_MapInfo_9,
        [MapType.Hole] = PopUpState.Popup_MapInfo_10,
        [MapType.Goblin] = PopUpState.Popup_MapInfo_11,
        [MapType.Arena] = PopUpState.Popup_MapInfo_12,
        [MapType.Tail] = PopUpState.Popup_MapInfo_14,
        [MapType.UndeadKnight] = PopUpState.Popup_MapInfo_26,
    };

    public MapType mode;
    public UiLabel tName = null!;
    public UiLabel tExplain = null!;
    public UiLabel tExtra = null!;

    /// <summary>The level-locked panels' cover; the start refuses while it shows.</summary>
    public SceneObject? oLock;

    public UiLabel? tLock;

    /// <summary>The account level a level-locked panel needs; 0 for none.</summary>
    public int lvLock;

    protected override void Awake()
    {
        tName.Text = Lan.Get(ChartManager.GetData(Chart.Chart_MapManager, (int)mode, "MapName"));
        if (tLock != null) tLock.Text = lvLock.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnEnable() => OnShow();

    /// <summary>Runs each time the panel shows: counts, locks and records are read anew.</summary>
    protected virtual void OnShow()
    {
        if (lvLock > 0) oLock?.SetActive(HeroData.GetHeroLv() < lvLock);
    }

    public virtual void SetUi(MapDifficulty diff) { }

    /// <summary>The explanation of maps with one: the whole "Explain" cell.</summary>
    protected void SetExplain() => tExplain.Text = Lan.Get(ChartManager.GetData(Chart.Chart_MapManager, (int)mode, "Explain"));

    public MapType GetMapType() => mode;

    public MapKind GetMapKind() => (MapKind)ChartManager.GetDataInt(Chart.Chart_MapManager, (int)mode, "Type", -1);

    public bool FreePlay() => mode is MapType.Rank1 or MapType.Desert or MapType.Rank2 or MapType.Arena or MapType.Tail;

    public bool IsLocked => oLock != null && oLock.ActiveSelf;

    public virtual MapDifficulty GetDiff() => (MapDifficulty)MapData.info.GetDiff(mode);

    public virtual void OnClick_Start()
    {
        if (IsLocked) return;
        bool ranked = ChartManager.GetData(Chart.Chart_MapManager, (int)mode, "Type") == "1";
        if (ranked && BackendManager.GetServerTime().Hour == RankResetHour)
        {
            ((Popup_Common)PopUpManager.ShowPopUp(PopUpState.Popup_Common))
                .SetText(Lan.Get(12244))
                .SetBtn(true, true)
                .ShowWarning(true)
                .SetCallBack(StartStep, null);
            return;
        }
        StartStep();
    }

    private void StartStep()
    {
        if (FreePlay())
        {
            Play();
            return;
        }
        if (TimerData.info.GetTicketCnt() <= 0)
        {
            ToastManager.SetText(Lan.Get(12066));
            return;
        }
        PopUpManager.Network(true, false);
        API.UseTicket(1, answer =>
        {
            PopUpManager.Network(false, true);
            if (answer.IsSuccess) Play();
            else ShopHelper.NetworkError();
        });
    }

    /// <summary>Hands the run over: map, difficulty, no resume, the loading cover, then the loading scene.</summary>
    public virtual void Play()
    {
        GameManager.mode = mode;
        GameManager.diff = GetDiff();
        GameManager.gs = null;
        HandOver(Title.LoadingScene);
    }

    protected void HandOver(string scene)
    {
        PopUpManager.ShowPopUp(PopUpState.Popup_Loading);
        Timers.After(HandOverSeconds, () =>
        {
            PopUpManager.ClosePopUp(PopUpState.Popup_Loading);
            Scene_Manager.Change_Scene(scene, false);
        }, GameObject);
    }

    public virtual void OnClick_Rank() => ((Popup_Ranking)PopUpManager.ShowPopUp(PopUpState.Popup_Ranking)).UpdateRank(mode);

    public void OnClick_MapInfo()
    {
        if (InfoPopups.TryGetValue(mode, out PopUpState state)) ((Popup_MapInfo)PopUpManager.ShowPopUp(state)).SetMapType(mode);
    }
}

/// <summary>A map's information: its name and what the map asks of the player.</summary>
public class Popup_MapInfo : UIPopUp
{
    public UiLabel tName = null!;
    public UiLabel tExplain = null!;
    public UiImage picture = null!;
    public MapType mapType;

    public void SetMapType(MapType type)
    {
        mapType = type;
        picture.Sprite = UiParts.UiSprite(MapSelectTemplates.Thumbnail(type));
        tName.Text = Lan.Get(ChartManager.GetData(Chart.Chart_MapManager, (int)type, "MapName"));
        string explain = ChartManager.GetData(Chart.Chart_MapManager, (int)type, "Explain");
        // Difficulty maps keep one text per difficulty; the first says what the map is.
        tExplain.Text = Lan.Get(explain.Split('/')[0]);
    }

    public void OnClick_Close() => HideUI();
}
