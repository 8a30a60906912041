using Vaultmire.Backend;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The lobby scene's controller: it fades the lobby in, offers to resume an interrupted run, sends the waiting run
/// results and shows what they paid, keeps the lobby's badges and owns the unlock table. The back key with no
/// pop-up open asks whether to quit.
/// </summary>
public sealed class Lobby : SceneParent
{
    public const float FadeDelaySeconds = 0.5f;
    public const float FadeSeconds = 1f;

    /// <summary>What unlocks a lobby feature: total plays for the first three kinds, the account level for the rest.</summary>
    public static readonly IReadOnlyDictionary<TutoType, int> dictOpen = new Dictionary<TutoType, int>
    {
        [TutoType.TutoQuest] = 1,
        [TutoType.DailyCheck] = 2,
        [TutoType.Page_Shop] = 2,
        [TutoType.ItemReset] = 4,
        [TutoType.HeroPowerUp] = 5,
        [TutoType.Pet] = 6,
        [TutoType.Pack_Jin] = 4,
        [TutoType.Pack_Bluemoon] = 6,
        [TutoType.Pack_Speed] = 3,
        [TutoType.Pack_Booster] = 3,
        [TutoType.Tap_Package] = 5,
    };

    /// <summary>Start routines run in this process; the mailbox is polled at the first of every three.</summary>
    public static int CheckPost;

    public static bool isAprilFool;

    /// <summary>The April-fool toast has been shown in this process.</summary>
    public static bool isFirst;

    public UiImage fade = null!;

    /// <summary>The total plays before the waiting result was applied: zero means that result was the first run ever.</summary>
    private int _playsBefore;

    /// <summary>
    /// A lobby opened before the player's tables were read (by its name, for a look at it) shows a new player's
    /// records, so nothing in it reads a record that is not there.
    /// </summary>
    public static void EnsureRecords()
    {
        if (QuestData.IsLoaded && HeroData.IsLoaded) return;
        Log.Warning("The lobby opened before the player's tables were read; it shows a new player's records.");
        if (!QuestData.IsLoaded) GDManager.questData.InitializeData();
        if (!HeroData.IsLoaded) GDManager.heroData.InitializeData();
    }

    protected override void Awake()
    {
        Global.Initialize();
        Scene_Manager.sceneType = SceneType.Lobby;
        fade.Enabled = true;
        fade.Color = fade.Color.WithAlpha(1f);
        fade.RaycastTarget = false;
        fade.TweenAlpha(0f, FadeSeconds).SetDelay(FadeDelaySeconds);
        Sound_Manager.instance.Play_BGM("BGM_Lobby");
        Page_Item.CheckTicker();
        EventManager.Add_Event(EventType.ItemDataChanged, OnItemDataChanged);
        CheckReview();
    }

    private void OnItemDataChanged(object[] args) => Page_Item.CheckTicker();

    protected override void Start()
    {
        GameSaving? snapshot = GameSaving.Load();
        if (snapshot == null)
        {
            LobbyStart();
            return;
        }
        // Deleted before the answer: a run is offered for resuming once, whatever the player says.
        GameSaving.Delete();
        ((Popup_Common)PopUpManager.ShowPopUp(PopUpState.Popup_Common))
            .SetText(Lan.Get(12433))
            .SetBtn(true, true)
            .SetCallBack(() => Resume(snapshot), LobbyStart);
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(fade);
        EventManager.Remove_Event(EventType.ItemDataChanged, OnItemDataChanged);
    }

    private static void Resume(GameSaving snapshot)
    {
        GameManager.gs = snapshot;
        GameManager.mode = snapshot.mapType;
        GameManager.diff = snapshot.mapDiff;
        Scene_Manager.Change_Scene(Title.LoadingScene, false);
    }

    /// <summary>Whether the account has reached an unlock of <see cref="dictOpen"/> counted in total plays.</summary>
    public static bool IsOpenByPlays(TutoType tutoType) => MapData.info.GetTotalPlayCnt() >= dictOpen[tutoType];

    public void LobbyStart()
    {
        DateTime serverTime = BackendManager.GetServerTime();
        _playsBefore = MapData.info.GetTotalPlayCnt();
        SendResult();
        PollPost();
        UiTicker.SetTicker(TickerType.DailyAttendance, QuestData.info.monthlyQuest.dailyAttendance.CheckReward(serverTime));
        // A new month starts the monthly quests, attendance and pass afresh; the write's answer changes nothing here.
        if (QuestData.info.monthlyQuest.CheckTime(serverTime)) GDManager.questData.UpdateData(null, false);
        // A lobby opened without a sign-in (a test scene, an offline start) has no service to record the login on.
        if (BackendManager.Is_Initialized() && IsNewLoginDay(QuestData.info.login, serverTime)) RecordLogin(serverTime);
        isAprilFool = IsAprilFool(serverTime);
        if (isAprilFool && !isFirst)
        {
            isFirst = true;
            ToastManager.SetText(Lan.Get("Str_AprilFool"));
        }
    }

    /// <summary>Whether <paramref name="serverTime"/> lies past the day of the stored login; no readable date counts as long ago.</summary>
    public static bool IsNewLoginDay(string storedLogin, DateTime serverTime) =>
        serverTime > MainUiHelper.StringToDateTime(storedLogin).Date.AddDays(1);

    private void RecordLogin(DateTime serverTime)
    {
        PopUpManager.Network(true, true);
        API.Attend(serverTime, answer =>
        {
            PopUpManager.Network(false, true);
            if (!answer.IsSuccess) ShopHelper.NetworkError(LobbyStart);
        });
    }

    /// <summary>From March 31, 15:00 to April 2, 15:00 of the server clock's year, both ends included.</summary>
    public static bool IsAprilFool(DateTime serverTime)
    {
        var from = new DateTime(serverTime.Year, 3, 31, 15, 0, 0);
        var to = new DateTime(serverTime.Year, 4, 2, 15, 0, 0);
        return serverTime >= from && serverTime <= to;
    }

    private void SendResult()
    {
        if (!LocalSaving.GameResult.IsResult()) return;
        LocalSaving.GameResult result = LocalSaving.GameResult.GetResult();
        // Every waiting result was unusable and was set aside.
        if (!LocalSaving.GameResult.IsResult()) return;
        API.GameResult(result, answer =>
        {
            if (!answer.bro.IsSuccess)
            {
                MainUiHelper.CheckBackEndReturn(answer.bro);
                ShopHelper.NetworkError(SendResult);
                return;
            }
            LocalSaving.GameResult.Accept(result.id);
            if (answer.listRewards.Count == 0) CheckTuto();
            else ShopHelper.ShowRewardPopup(answer.listRewards, BoxType.None).Set_CallBack(() => CheckTuto());
        });
    }

    private static void PollPost()
    {
        int start = CheckPost++;
        // A lobby opened without a sign-in (a test scene, an offline start) has no mailbox to ask.
        if (start % 3 != 0 || !BackendManager.Is_Initialized()) return;
        BackendClient client = BackendManager.Client;
        client.CallLater(() => client.GetMail(MailKind.Admin), answer =>
        {
            if (answer.IsSuccess) UiTicker.SetTicker(TickerType.Post, answer.Body?["postList"]?.AsArray().Count > 0);
        });
    }

    /// <summary>After the first run ever, the pointing hand shows the item page's button.</summary>
    private void CheckTuto()
    {
        if (_playsBefore != 0) return;
        if (trTuto.IsRegistered(TutoType.Page_Item)) ShowTutoHand(trTuto.GetTr(TutoType.Page_Item), TutoType.ItemEquip);
    }

    /// <summary>The pointing hand over <paramref name="trParent"/> for a tutorial step; one already there is reused.</summary>
    public static Ef_TouchHand ShowTutoHand(Transform trParent, TutoType tutoType)
    {
        ArgumentNullException.ThrowIfNull(trParent);
        Ef_TouchHand hand = trParent.GameObject.GetComponentInChildren<Ef_TouchHand>() ?? Ef_TouchHand.Create(trParent);
        hand.SetTuto(tutoType);
        return hand;
    }

    /// <summary>
    /// The store review is asked for after the 2nd, 4th, 6th and 8th runs on the device, until the service remembers
    /// that it was asked. The mark goes through the operations' queue, so it never races the run result's write.
    /// </summary>
    private static void CheckReview()
    {
        int played = LocalSaving.Etc.GetPlayGame();
        if (played <= 0 || played > 9 || played % 2 != 0 || EtcData.info.review) return;
        StoreReview.Ask();
        API.DoEtc(EtcType.Review, _ => { });
    }
}
