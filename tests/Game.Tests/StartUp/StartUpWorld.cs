using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;
using Vaultmire.Game.Tests.PlayerData;

namespace Vaultmire.Game.Tests.StartUp;

/// <summary>An address opener that only remembers what it was asked to open.</summary>
public sealed class RecordingUrls : IUrlLauncher
{
    public List<string> Opened { get; } = [];

    public bool Open(Uri url)
    {
        Opened.Add(url.AbsoluteUri);
        return true;
    }
}

/// <summary>
/// A fresh process at the game's start: the embedded service in a temp folder, the game's own Item, Hero and Map
/// tables (the touch reads them) beside plain test tables for the rest, the game's design charts and texts, preferences in the temp folder, an English device, and the stand-in sign-ins answering yes
/// without asking unless a test says otherwise. Steps are frames, never wall-clock time.
/// </summary>
public abstract class StartUpWorld : BackendWorld
{
    private readonly PreferenceStore _previousPreferences = Preferences.Store;
    private readonly IUrlLauncher _previousUrls = Device.UrlLauncher;
    private readonly SystemLanguage _previousLanguage = Device.SystemLanguage;
    private readonly string _previousVersion = Device.AppVersion;

    public const string AppVersion = "1.2.0";

    protected StartUpWorld()
    {
        GDManager.UseTables(new ItemData(), new HeroData(), new MapData(),
            Tables.Cost, Tables.Ability, Tables.Timer, Tables.Etc, Tables.Quest, Tables.Stuff, Tables.Social);
        ResetGame();
        Preferences.Use(new PreferenceStore(Path.Combine(Folder, PreferenceStore.DefaultFileName)));
        Device.SystemLanguage = SystemLanguage.English;
        Device.AppVersion = AppVersion;
        Device.InternetReachable = true;
        Device.UrlLauncher = Urls;
        Device.QuitRequested += CountQuit;
        LocalSignInQuestion.AutoAnswer = true;
        StartUpScenes.Register();
    }

    protected RecordingUrls Urls { get; } = new();

    protected int Quits { get; private set; }

    protected static string ActiveScene => SceneManager.ActiveScene.Name;

    protected static Title TheTitle => SceneManager.FindAll<Title>().Single();

    /// <summary>The shared message's text while it shows, else null.</summary>
    protected static string? Message =>
        PopUpManager.IsPopupShowing(PopUpState.Popup_Common) ? ((Popup_Common)PopUpManager.GetPopup(PopUpState.Popup_Common)!).text.Text : null;

    protected static Popup_Common ShownMessage =>
        PopUpManager.IsPopupShowing(PopUpState.Popup_Common)
            ? (Popup_Common)PopUpManager.GetPopup(PopUpState.Popup_Common)!
            : throw new Xunit.Sdk.XunitException("No message is showing.");

    protected static bool LoginPanelShows => SceneManager.ActiveScene.Name == StartUpScenes.Title && TheTitle.oLogin.ActiveInHierarchy;

    protected static bool TouchPromptShows => SceneManager.ActiveScene.Name == StartUpScenes.Title && TheTitle.oTouch.ActiveInHierarchy;

    protected static string Text(string key) => Lan.Get(key);

    protected static string Text(int key) => Lan.Get(key);

    /// <summary>Opens the title as a scene change does, and lets its first frames run.</summary>
    protected static void OpenTitle()
    {
        SceneManager.LoadScene(StartUpScenes.Title);
        Frames();
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    protected static void RunUntil(Func<bool> condition, string what, int maxFrames = 600)
    {
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (condition()) return;
            Frames();
        }
        Assert.Fail($"After {maxFrames} frames still not: {what}. Scene \"{ActiveScene}\", message \"{Message}\".");
    }

    /// <summary>Presses and releases the pointer over the object, through the interface's event system.</summary>
    protected static void Click(Component target)
    {
        Vector2 at = Canvas.CanvasToScreen(target.GameObject.GetComponent<UiRect>()!.Rect.Center);
        Input.SetPointer(at, held: true);
        Frames();
        Input.SetPointer(at, held: false);
        Frames();
    }

    protected static void ClickInScene(string path) =>
        Click(SceneManager.ActiveScene.Roots[0].Transform.FindDeep(path)!.GameObject.GetComponent<UiRect>()!);

    protected static void Yes() => Click(PoppedIn().btYes);

    protected static void No() => Click(PoppedIn().btNo!);

    // A pop-up grows from nothing; a press during its pop-in would land beside its buttons.
    private static Popup_Common PoppedIn()
    {
        Popup_Common message = ShownMessage;
        Frames((int)MathF.Ceiling(UIPopUp.PopInSeconds * 60f) + 1);
        return message;
    }

    protected static void Back()
    {
        Input.PressBackKey();
        Frames();
    }

    /// <summary>A guest signed in on an earlier run of the app: the device keeps its stored token.</summary>
    protected void SignedInBefore()
    {
        OpenTitle();
        RunUntil(() => LoginPanelShows, "the sign-in buttons show");
        ClickInScene("BtGuest");
        Yes();
        RunUntil(() => TouchPromptShows, "the touch prompt shows");
    }

    public override void Dispose()
    {
        base.Dispose();
        Device.QuitRequested -= CountQuit;
        Device.UrlLauncher = _previousUrls;
        Device.SystemLanguage = _previousLanguage;
        Device.AppVersion = _previousVersion;
        Device.InternetReachable = true;
        Preferences.Use(_previousPreferences);
        LocalSignInQuestion.AutoAnswer = null;
        GooglePlayLogin.Platform = new LocalGoogleSignIn();
        AppleLogin.ManagerFactory = () => new LocalAppleSignIn();
        ResetGame();
    }

    private void CountQuit() => Quits++;

    private static void ResetGame()
    {
        ChartManager.Reset();
        Lan.Reset();
        SoundData.Reset();
        AssetManager.Reset();
        Global.Reset();
        LocalSaving.ResetPlayerRecords();
        GameManager.mode = default;
        GameManager.diff = default;
        PageManager.pageType = default;
    }
}
