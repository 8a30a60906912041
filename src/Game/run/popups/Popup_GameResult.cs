using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The end of every run, won or lost. Opening it closes the run: the resume file goes, the end-of-run quests are
/// counted, the run's result is stored on the device until the lobby has sent it, and a ranked map's score goes to
/// its leaderboard. It shows the outcome, the time, the gold (an advertisement doubles it), the map's rewards and
/// the account experience gained; its button returns to the lobby. Game time stands still while it shows.
/// </summary>
public sealed class Popup_GameResult : UIPopUp
{
    /// <summary>Seconds the account experience bar takes to fill, on real time.</summary>
    public const float ExpFillSeconds = 1f;

    public const int DoubleGoldAdId = 3001;

    /// <summary>The maps whose score may go to a leaderboard.</summary>
    private static readonly MapType[] RankedMaps =
    [
        MapType.Rank1, MapType.LightBulb, MapType.Desert, MapType.Rank2, MapType.Liberation, MapType.Hole, MapType.Arena, MapType.Tail, MapType.UndeadKnight,
    ];

    // The result of the run this pop-up closed, kept so that a quit while it shows stores nothing new: a second
    // build would draw the map's rewards again and forget a doubled gold.
    private static LocalSaving.GameResult? _closedRun;

    public UiLabel tResult = null!;
    public UiLabel tTimer = null!;
    public UiLabel tCoin = null!;
    public UiButton btAds = null!;
    public UiLabel tLv = null!;
    public UiLabel tExp = null!;
    public UiImage expBar = null!;
    public SceneObject oExpBoost = null!;
    public Map_RewardElement uiMapReward = null!;
    public SceneObject oBlood = null!;
    public UiLabel tBlood = null!;

    private Tween? _expFill;

    public override void ShowUI()
    {
        base.ShowUI();
        // A second end in the same battle (the hero and the goblin falling together) shows the first one again:
        // counting its quests or storing it twice would pay the run twice.
        if (_closedRun?.id == GameManager.runId) return;
        GameManager.DeleteGameSave();
        EventManager.Invoke_Event(EventType.GameFinished);
        Sound_Manager.instance.Play_Sound(GameManager.clear ? "Win" : "Defeat", 1f);
        tResult.Text = Lan.Get(GameManager.clear ? 12046 : 12045);
        LocalSaving.GameResult result = Save();
        _closedRun = result;
        if (result.id.Length > 0) Rank(result);
        uiMapReward.Init();
        uiMapReward.SetUi(result.mapReward);
        if (LocalSaving.Etc.IsTuto()) LocalSaving.Etc.SetTuto(true);
        tTimer.Text = UiTimer.instance != null ? UiTimer.GetTimeString(UiTimer.instance.GetTimeRecord()) : UiTimer.GetTimeString(TimeSpan.Zero);
        tCoin.Text = GameManager.gold.ToString(CultureInfo.InvariantCulture);
        btAds.GameObject.SetActive(MaxManager.IsInitialized() && result.gold > 0);
        ShowExp(result.heroExpAdded);
        oBlood.SetActive(GameManager.blood > 0);
        tBlood.Text = GameManager.blood.ToString(CultureInfo.InvariantCulture);
    }

    public override void HideUI()
    {
        _expFill?.Kill();
        base.HideUI();
    }

    /// <summary>
    /// Builds the run's result from the run state and the running map and stores it as the pending result of this
    /// run, replacing one stored earlier for the same run (a quit before a resume).
    /// </summary>
    public static LocalSaving.GameResult Save()
    {
        Map map = MapManager.GetMap();
        long record = map.GetRecord();
        double seconds = UiTimer.instance?.GetTimeSpan().TotalSeconds ?? 0d;
        LocalSaving.GameResult.MapReward mapReward = map.GetMapReward();
        if (LocalSaving.Etc.IsTuto()) mapReward.listRewards.Add(new Reward(RewardType.Item, 9999, 1, 2));
        var result = new LocalSaving.GameResult
        {
            id = GameManager.runId,
            gold = GameManager.gold,
            clear = GameManager.clear,
            mapType = GameManager.mode,
            unitType = GameManager.heroType,
            record = record,
            mapDifficulty = GameManager.diff,
            extra = map.GetExtra(),
            heroExpAdded = HeroExpAdded(GameManager.isExpBoost, GameManager.heroOutGameExp, seconds, MapManager.diffLobbyExpUp),
            mapReward = mapReward,
            blood = GameManager.mode is MapType.UndeadKnight or MapType.Hole ? GameManager.blood : 0,
            floor = GameManager.mode switch
            {
                MapType.UndeadKnight => Map_201.floor,
                MapType.Hole => Map_Hole.floor,
                _ => 0,
            },
            ev4 = new LocalSaving.GameResult.Event4 { boss = GameManager.clear && GameManager.mode == MapType.LightBulb ? 1 : 0 },
            pumpkin = GameManager.pumpkin,
        };
        result.SetQuests(GameManager.dictQuests);
        // Only a battle gives its run an id; a test bench such as the arena shows its result and pays nothing.
        if (result.id.Length == 0)
        {
            Log.Info("A result without a run is shown, not stored.");
            return result;
        }
        if (!LocalSaving.GameResult.Store(result)) ToastManager.SetText(Lan.Get("Result_NotStored"));
        return result;
    }

    /// <summary>
    /// The app quits during a run: its result so far is stored, unless this pop-up has already stored the run's
    /// result, which then stays as the player saw it.
    /// </summary>
    public static void SaveOnQuit()
    {
        if (_closedRun?.id == GameManager.runId) return;
        if (MapManager.instance == null) return;
        Save();
    }

    /// <summary>Account experience of the run: kills plus a share of the time played, twice with a boost.</summary>
    public static int HeroExpAdded(bool isExpBoost, int killExp, double seconds, float diffLobbyExpUp) =>
        (isExpBoost ? 2 : 1) * (killExp + (int)(seconds * diffLobbyExpUp / 10d));

    /// <summary>The leaderboard score of a result, or null when the map sends none for this outcome.</summary>
    public static long? RankScore(LocalSaving.GameResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return result.mapType switch
        {
            MapType.Rank1 or MapType.Rank2 or MapType.Desert or MapType.Arena => result.record,
            MapType.Tail or MapType.Liberation when result.clear => result.record,
            MapType.LightBulb when result.clear && result.mapDifficulty == MapDifficulty.Hell => result.record,
            MapType.UndeadKnight or MapType.Hole when result.clear => result.floor + 1,
            _ => null,
        };
    }

    /// <summary>Sends a ranked map's score; a failed send offers a retry of the same entry.</summary>
    public static void Rank(LocalSaving.GameResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (RankScore(result) is not long score) return;
        result.rank = new LocalSaving.GameResult.Rank(result.mapType, score, GameManager.heroType, GameManager.heroLv, (Skin_Type)GameManager.skinType, GameManager.lan, RecordManager.instance);
        if (!RankedMaps.Contains(result.mapType) || score <= 0) return;
        // An offline run has no board to send to; the result itself is still stored.
        if (!BackendManager.Is_Initialized())
        {
            Log.Warning($"No back-end connection: the {result.mapType} score {score} is not sent.");
            ShopHelper.NetworkError();
            return;
        }
        BackEndRanking.UpdateRank(result.mapType, score, result.rank.extraInfo, sent =>
        {
            if (!sent) ShopHelper.NetworkError(() => Rank(result));
        });
    }

    public void OnClick_Ads() => MaxManager.ShowRewarded(DoubleGoldAdId, granted =>
    {
        if (!granted || _closedRun == null) return;
        btAds.GameObject.SetActive(false);
        tCoin.Text = (GameManager.gold * 2).ToString(CultureInfo.InvariantCulture);
        _closedRun.gold = GameManager.gold * 2;
        LocalSaving.GameResult.Store(_closedRun);
    });

    public void OnClick_DPS() => PopUpManager.ShowPopUp(PopUpState.Popup_DPS);

    public void OnClick_Lobby()
    {
        HideUI();
        if (Device.InternetReachable)
        {
            Scene_Manager.Change_Scene(Title.LobbyScene, false);
            return;
        }
        ShopHelper.NetworkError();
        Scene_Manager.Change_Scene(StartUpScenes.Title, false);
    }

    private void ShowExp(int added)
    {
        int cur = GameManager.heroExp;
        int max = Math.Max(1, HeroHelper.GetMaxExp(Math.Max(1, GameManager.heroLv)));
        tLv.Text = string.Format(CultureInfo.InvariantCulture, Lan.Get("Result_Lv"), GameManager.heroLv);
        tExp.Text = ExpText(cur, max);
        expBar.FillAmount = (float)cur / max;
        oExpBoost.SetActive(GameManager.isExpBoost);
        _expFill?.Kill();
        float target = MathF.Min(1f, (float)(cur + added) / max);
        float from = expBar.FillAmount;
        _expFill = Tweens.Float(0f, 1f, ExpFillSeconds, progress =>
        {
            expBar.FillAmount = from + (target - from) * progress;
            tExp.Text = ExpText((int)(cur + added * progress), max);
        }).SetUnscaled();
    }

    private static string ExpText(int cur, int max) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", cur, max);
}
