using Vaultmire.Backend;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// Every start: offline, a run at once; otherwise the connection, the version check, the sign-in, the design charts
/// and every player table, then a touch that leads to the tutorial or the lobby. Loaded again whenever the
/// connection needs a fresh start.
/// </summary>
public partial class Title : SceneParent
{
    public const string LobbyScene = "03.Lobby";
    public const string LoadingScene = "05.Loading";
    public const string BattleScene = "10.Battle";

    /// <summary>How long the loading cover shows before a run straight from the title starts.</summary>
    public const float RunStartSeconds = 0.5f;

    public const string OfflineTextKey = "Title_Offline";

    /// <summary>The maps an offline run picks from, in draw order.</summary>
    public static readonly IReadOnlyList<MapType> OfflineMaps = [MapType.Normal_1, MapType.LightBulb, MapType.Rank1];

    public UiLabel tLoading = null!;
    public UiLabel tVersion = null!;
    public UiImage loadingBar = null!;
    public SceneObject oTouch = null!;
    public SceneObject oLoading = null!;
    public SceneObject oLogin = null!;
    public SceneObject oBtnApple = null!;
    public SceneObject oBtnGoogle = null!;

    private Action? onClickTouch;

    private LoginType loginType => LocalSaving.Etc.Get().loginType;

    protected override void Awake()
    {
        Scene_Manager.sceneType = SceneType.Title;
        IsLogined = false;
        Sound_Manager.instance.Play_BGM("BGM_Title");
        tVersion.Text = Device.AppVersion;
        PopUpManager.Release_Resource();
        Global.Initialize();
        EventManager.Initialize();
        EventManager.Add_Event(EventType.B_Login, B_Login);

        oLoading.SetActive(true);
        oTouch.SetActive(false);
        SetMessage(10001);
        DoFillLoadingBar(0f);
        if (!Device.InternetReachable || OfflineSetting.IsOn())
        {
            PlayOffline();
            return;
        }
        oLogin.SetActive(false);
        oBtnGoogle.SetActive(Constant.IsGoogle);
        oBtnApple.SetActive(Constant.IsApple);
        StartBackend();
    }

    public void DoFillLoadingBar(float endValue) => loadingBar.FillAmount = endValue;

    /// <summary>The touch area: when the prompt shows, hides it and does what the table read decided.</summary>
    public void OnCLick_Touch()
    {
        if (!oTouch.ActiveSelf) return;
        oTouch.SetActive(false);
        Action? touch = onClickTouch;
        onClickTouch = null;
        touch?.Invoke();
    }

    /// <summary>Signed in: the design charts, then every player table in one direct read, then the touch prompt.</summary>
    public void B_Login(object[] parameters)
    {
        IsLogined = true;
        DoFillLoadingBar(0.8f);
        SetMessage(10006);
        try
        {
            ChartManager.Initialize(ReadAllTables);
            SetMessage(10007);
        }
        catch (ChartLoadException e)
        {
            // Without its charts the game cannot run; the player is told rather than left at the loading bar.
            Log.Error(e.Message);
            MainUiHelper.ShowReturnToTitle(Lan.Get("Title_ChartsFailed"));
        }
        ErrLogHook.Install();
    }

    /// <summary>A run straight from the title: the tutorial map, or an offline run without the service.</summary>
    public void PlayTuto(MapType mapType, MapDifficulty diff, bool isOffline)
    {
        GameManager.mode = mapType;
        GameManager.diff = diff;
        PopUpManager.ShowPopUp(PopUpState.Popup_Loading);
        // Real time: a run that ended paused may have left the game's time stopped.
        Timers.After(RunStartSeconds, () =>
        {
            PopUpManager.ClosePopUp(PopUpState.Popup_Loading);
            Scene_Manager.Change_Scene(isOffline ? BattleScene : LoadingScene, false);
        }, GameObject, TimeKind.Unscaled);
    }

    private void PlayOffline() => PlayTuto(OfflineMaps[Rng.Shared.Range(0, OfflineMaps.Count)], MapDifficulty.Normal, true);

    /// <summary>
    /// The service cannot be reached, or its store cannot be used: sending the player back to this title would only
    /// fail again, so the game says so and plays offline, whichever way the message is closed.
    /// </summary>
    private void OfferOfflineRun()
    {
        var popup = (Popup_Common)PopUpManager.ShowPopUp(PopUpState.Popup_Common);
        popup.SetText(Lan.Get(OfflineTextKey)).SetBtn(true, false).SetCallBack(null, null);
        popup.Set_CallBack(PlayOffline);
    }

    private static bool IsOutOfReach(BackendResult result) =>
        result.ErrorCode is BackendErrorCodes.Unavailable or BackendErrorCodes.StoreFailure or BackendErrorCodes.NotInitialized;

    private void SetMessage(int key) => tLoading.Text = Lan.Get(key);

    private void ReadAllTables() => GDManager.TransactionRead(GDManager.GetAll().Keys, OnTablesRead, isSync: true);

    private void OnTablesRead(BackendResult result)
    {
        DoFillLoadingBar(0.9f);
        Timers.NextFrame(() =>
        {
            oLoading.SetActive(false);
            oTouch.SetActive(true);
            onClickTouch = () => Touch(result);
            DoFillLoadingBar(1f);
        }, GameObject);
    }

    private void Touch(BackendResult tablesRead)
    {
        if (!tablesRead.IsSuccess)
        {
            MainUiHelper.CheckBackEndReturn(tablesRead);
            return;
        }
        LocalSaving.LocalHero.CheckData(ItemData.info.l_I, HeroData.info.l_p);
        if (LocalSaving.Etc.IsTuto() && MapData.info.GetTotalPlayCnt() <= 0) PlayTuto(MapType.MapTuto, MapDifficulty.Normal, false);
        else Scene_Manager.Change_Scene(LobbyScene, false);
    }
}
