using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Nodes;
using Vaultmire.Backend;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The game's one connection to the back-end: the client (started once per process), the server clock, the
/// per-frame delivery of the client's answers and notices, the send queue's object, the global error pop-ups and
/// the app's pause and resume.
/// </summary>
public sealed partial class BackendManager : Singleton_Generate<BackendManager>
{
    /// <summary>Longer than this in the background and the start-up runs again from the title.</summary>
    private static readonly TimeSpan BackgroundLimit = TimeSpan.FromMinutes(45);

    private const int GameLogDays = 7;

    private static BackendService? _service;
    private static BackendClient? _client;

    private DateTime pauseTime;

    /// <summary>The client; only after <see cref="Initialize"/> has run.</summary>
    public static BackendClient Client =>
        _client ?? throw new InvalidOperationException("The back-end connection has not been started.");

    /// <summary>The signed-in player's id; empty when nobody is signed in or there is no connection.</summary>
    public static string PlayerId => _client?.PlayerId ?? "";

    public static bool Is_Initialized() => _client is { IsInitialized: true };

    protected override void Awake() => pauseTime = DeviceNow();

    /// <summary>
    /// Starts the connection: the client, the server clock, the send queue and the global error pop-ups. Runs once
    /// per process; later calls answer true at once. False: the service cannot be reached or its store cannot be
    /// used (the reason is in the log), and the game can only play offline.
    /// </summary>
    public bool Initialize()
    {
        if (Is_Initialized()) return true;
        if (!TryConnect(out BackendClient? client, out string? failure))
        {
            // Without a client there is no queue to run, no notice to hear and no clock to fetch.
            Log.Error($"The back-end could not be started: {failure}");
            return false;
        }
        BackendResult result = client.Initialize();
        if (!result.IsSuccess) Log.Error($"The back-end did not answer its start: {result.StatusCode} {result.ErrorCode} {result.Message}");
        // The rest is set up even when the service did not answer; the next start from the title tries again.
        FetchServerTime();
        CreateSendQueueMgr();
        SetErrorHandler();
        return result.IsSuccess;
    }

    /// <summary>
    /// Makes the call through the send queue (answered at its poll, in order) when <paramref name="queued"/>, else
    /// directly: it blocks and answers inside this call.
    /// </summary>
    internal static void Send(bool queued, Func<BackendResult> call, Action<BackendResult> completion)
    {
        if (queued) Client.SendQueue.Enqueue(call, completion);
        else completion(call());
    }

    /// <summary>Inserts a game log the service keeps for a week; answered at the next frame's poll.</summary>
    internal static void InsertGameLog(string logType, JsonObject parameters, Action<BackendResult> completion)
    {
        BackendClient client = Client;
        client.CallLater(() => client.InsertGameLog(logType, parameters, GameLogDays), completion);
    }

    /// <summary>
    /// Sends the error report "ErrLog" with up to <paramref name="repeatCount"/> tries; nothing is sent from the
    /// editor or before sign-in. A failed try is made again at a later frame; the last failure is dropped.
    /// </summary>
    public static void SendBugReport(string className, string functionName, string errorInfo, int repeatCount)
    {
        if (Constant.IsEditor || repeatCount <= 0 || PlayerId.Length == 0) return;
        var parameters = new JsonObject
        {
            ["className"] = className,
            ["functionName"] = functionName,
            ["errorPath"] = errorInfo,
            ["v"] = Device.AppVersion,
            ["p"] = Device.Platform.ToString(),
            ["lan"] = Global.language,
        };
        InsertGameLog("ErrLog", parameters, result =>
        {
            if (!result.IsSuccess) SendBugReport(className, functionName, errorInfo, repeatCount - 1);
        });
    }

    protected override void Update() => _client?.Poll();

    protected override void OnApplicationPause(bool paused)
    {
        UTracking.Add(new Track
        {
            e = eTracking.Paused,
            sc = Scene_Manager.sceneType.ToString(),
            etc = paused ? 1 : 0,
            pg = (int)PageManager.pageType,
        });
        if (paused)
        {
            pauseTime = DeviceNow();
            return;
        }
        if (DeviceNow() - pauseTime > BackgroundLimit) Scene_Manager.Change_Scene("Title", false);
        FetchServerTime();
    }

    /// <summary>Our own embedded service, kept in the game's data folder with the device's sign-in file.</summary>
    private static bool TryConnect([NotNullWhen(true)] out BackendClient? client, [NotNullWhen(false)] out string? failure)
    {
        failure = null;
        try
        {
            _service ??= new BackendService(Device.PersistentDataPath, ServiceSettings());
            if (_client == null)
            {
                _client = new BackendClient(_service, Device.PersistentDataPath, DeviceClock);
                if (_client.DamagedDeviceFileKeptAs is { } keptAs)
                    Log.Error($"The device's sign-in file was damaged; it was kept as '{keptAs}' and the device starts signed out.");
            }
        }
        catch (Exception e) when (e is BackendStoreException or IOException or UnauthorizedAccessException)
        {
            // The files are left as they are, so nothing is lost.
            failure = $"{e.GetType().Name}: {e.Message}";
        }
        client = _client;
        return client != null;
    }

    // A board the map chart names badly is a design-data fault: the game still starts, without the boards.
    private static BackendSettings ServiceSettings()
    {
        try
        {
            return new BackendSettings { Leaderboards = BackEndRanking.Boards() };
        }
        catch (ArgumentException e)
        {
            Log.Error($"The leaderboards are left out: {e.Message}");
            return new BackendSettings();
        }
    }

    // A failed start-up is tried again from the title, which must not add a second queue object.
    private void CreateSendQueueMgr()
    {
        if (GetComponentInChildren<SendQueueMgr>(includeInactive: true) != null) return;
        var queueObject = new SceneObject(nameof(SendQueueMgr));
        queueObject.Transform.SetParent(Transform);
        queueObject.AddComponent<SendQueueMgr>();
    }

    private static void SetErrorHandler()
    {
        BackendClient client = Client;
        client.SetNoticeHandler(BackendNotice.Maintenance, () => MainUiHelper.ShowReturnToTitle(Lan.Get("Server Maintenance")));
        client.SetNoticeHandler(BackendNotice.TooManyRequests, () => MainUiHelper.ShowReturnToTitle(Lan.Get("Too Many Requests")));
        client.SetNoticeHandler(BackendNotice.SignedInElsewhere, () => MainUiHelper.ShowReturnToTitle(Lan.Get("Token has expired")));
    }

    /// <summary>Forgets the connection and the clock: each test starts as a fresh process would.</summary>
    internal static void Reset()
    {
        _client = null;
        _service?.Dispose();
        _service = null;
        ResetClock();
        // Operations waiting for the old connection's answers would never hear them.
        API.Reset();
    }

    /// <summary>Tests hand in a service of their own before <see cref="Initialize"/>; <see cref="Reset"/> disposes it.</summary>
    internal static void UseService(BackendService service)
    {
        Reset();
        _service = service;
    }
}
