/*
 * Builds the logo and title scenes in code and animates them. Register hands the two builder
 * methods to SceneManager under their scene names and registers the other scenes. The logo's
 * Animator raises an event at the end of its clip, which TeamLogo answers by loading the title.
 * BuildTitle creates the title's object tree first and then fills the Title component's fields
 * from it, so object names and lookup paths must change together. LogoAnimation and Blink only
 * move the look of objects built here.
 */
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The game's first scenes: the logo, which the app opens with, and the title, where every start-up runs. Register
/// once before the first scene loads; it also registers the framework's templates, the single event-system guard
/// and the atlas loader.
/// </summary>
public static class StartUpScenes
{
    public const string Logo = "Logo";
    public const string Title = "Title";

    /// <summary>The logo animation's length; the title loads when it ends.</summary>
    public const float LogoSeconds = 2.2f;

    /// <summary>
    /// Names the Animator state whose clip carries the closing event; the clip animates nothing
    /// itself, as the visible motion comes from LogoAnimation's tweens.
    /// </summary>
    public const string LogoState = "Logo";

    private static readonly Color Background = new(0.07f, 0.08f, 0.13f);
    private static readonly Color Gold = new(0.98f, 0.78f, 0.35f);

    public static void Register()
    {
        FrameworkTemplates.Register();
        SingleEventSystem.Init();
        AtlasLoader.Init();
        SceneManager.Register(Logo, BuildLogo);
        SceneManager.Register(Title, BuildTitle);
        LobbyScene.Register();
        BattleScene.Register();
        RunDressingScenes.Register();
        LoadingScenes.Register();
    }

    /// <summary>
    /// LogoSeconds is both the clip's length and the event's time, so changing it moves the switch
    /// to the title too. LogoAnimation's last tween ends at 0.6 + 0.8 = 1.4 seconds, which leaves
    /// the finished logo still for 0.8 of the 2.2 seconds.
    /// </summary>
    private static void BuildLogo(Scene scene) => scene.Add("Canvas", b => b
        .Add<Canvas>()
        .Child("EventSystem", e => e.Add<UiEventSystem>())
        .Child("Background", g => FillColour(g, Background))
        .Child("Logo", out SceneObject logo, l => l
            .Rect(1000f, 400f, y: 80f)
            .Add<CanvasGroup>()
            .Child("Name", n => n.Rect(1000f, 220f, y: 40f).Label("Vaultmire", 170f, bold: true).With<UiLabel>(t => t.Color = Gold))
            .Child("Underline", u => u.Rect(720f, 14f, y: -90f).Add<UiImage>(i =>
            {
                i.Color = Gold;
                i.FillMethod = FillMethod.Horizontal;
                // Starts empty because LogoAnimation tweens the fill up to 1; a full bar here
                // would show at once and leave nothing to draw.
                i.FillAmount = 0f;
                i.RaycastTarget = false;
            })))
        .Add<Animator>(a => a.AddState(new AnimationClip(LogoState, LogoSeconds)
        {
            Events = [new AnimationEvent(LogoSeconds, nameof(TeamLogo.EndAnimation))],
        }))
        .Add<LogoAnimation>(a => a.logo = logo.Transform)
        .Add<TeamLogo>());

    private static void BuildTitle(Scene scene)
    {
        // The texts below are read as the scene is built, so the saved language must be in place first.
        Global.Initialize();
        scene.Add("Canvas", b =>
        {
            // Login starts inactive because Title's Awake leaves for an offline run before it
            // reaches its own hiding of the panel. Touch covers the whole canvas with an invisible
            // image that, unlike the decorations, keeps its raycast target, so a press anywhere
            // reaches its button.
            b.Add<Canvas>()
                .Child("EventSystem", e => e.Add<UiEventSystem>())
                .Child("Background", g => FillColour(g, Background))
                .Child("Name", n => n.Rect(1000f, 240f, y: 460f).Label("Vaultmire", 170f, bold: true).With<UiLabel>(t => t.Color = Gold))
                .Child("Version", v => v.Rect(400f, 60f, x: 300f, y: -910f).Label("", 32f).With<UiLabel>(t => t.Alignment = UiAlignment.MiddleRight))
                .Child("Loading", l => l
                    .Rect(900f, 160f, y: -620f)
                    .Child("Message", m => m.Rect(900f, 80f, y: 40f).Label("", 40f))
                    .Child("BarBack", k => k.Rect(800f, 28f, y: -30f).Add<UiImage>(i =>
                    {
                        i.Color = Color.Black.WithAlpha(0.5f);
                        i.RaycastTarget = false;
                    }))
                    .Child("Bar", k => k.Rect(800f, 28f, y: -30f).Add<UiImage>(i =>
                    {
                        i.Color = Gold;
                        // DoFillLoadingBar sets the share of the width shown: 0.4 uncovers 320 of
                        // the 800 units, over the dark bar of the same size behind it.
                        i.FillMethod = FillMethod.Horizontal;
                        i.RaycastTarget = false;
                    })))
                .Child("Touch", t => t
                    .Fill()
                    .Add<UiImage>(i => i.Color = Color.Black.WithAlpha(0f))
                    .Add<UiButton>(button => button.OnClick.AddTemplateListener<Title>(nameof(Game.Title.OnCLick_Touch), title => title.OnCLick_Touch()))
                    .Add<KeyTouch>()
                    .Child("Title_Touch", p => p.Rect(900f, 100f, y: -620f).LanguageLabel(52f, bold: true).Add<Blink>()))
                .Child("Login", l => l
                    .Inactive()
                    .Rect(620f, 480f, y: -520f)
                    .Add<VerticalLayout>(v =>
                    {
                        // Three buttons of 120 and two gaps of 36 take 432 of the panel's 480
                        // units, so a fourth button would not fit.
                        v.Spacing = 36f;
                        v.ChildAlignment = UiAlignment.UpperCenter;
                    })
                    .Child("BtGuest", c => LoginButton(c, "Title_Guest", LoginType.Guest))
                    .Child("BtGoogle", c => LoginButton(c, "Title_Google", LoginType.Google))
                    .Child("BtApple", c => LoginButton(c, "Title_Apple", LoginType.Apple)));
            Transform root = b.Transform;
            // Added after the children, since the lookups need them to exist. Title's Awake uses
            // these fields without null checks, so each must be set here.
            b.Add<Title>(t =>
            {
                t.tLoading = Part<UiLabel>(root, "Loading/Message");
                t.tVersion = Part<UiLabel>(root, "Version");
                t.loadingBar = Part<UiImage>(root, "Loading/Bar");
                t.oTouch = root.Find("Touch")!.GameObject;
                t.oLoading = root.Find("Loading")!.GameObject;
                t.oLogin = root.Find("Login")!.GameObject;
                t.oBtnGoogle = root.Find("Login/BtGoogle")!.GameObject;
                t.oBtnApple = root.Find("Login/BtApple")!.GameObject;
            });
        });
    }

    /// <summary>
    /// The button passes its enum value as a number, so Google calls OnClick_Login(1), which casts
    /// it back to LoginType.
    /// </summary>
    private static void LoginButton(ObjectBuilder b, string textKey, LoginType kind) =>
        b.Rect(600f, 120f).Button("Btn_Login_" + kind, Lan.Get(textKey), button =>
            button.OnClick.AddTemplateListener<Title>(nameof(Game.Title.OnClick_Login), title => title.OnClick_Login((int)kind)));

    private static ObjectBuilder FillColour(ObjectBuilder b, Color colour) =>
        b.Fill().Add<UiImage>(i =>
        {
            i.Color = colour;
            i.RaycastTarget = false;
        });

    /// <summary>
    /// Fails while the scene is built, naming the path, when the object or its component is
    /// missing, rather than later at the field's first use.
    /// </summary>
    private static T Part<T>(Transform root, string path)
        where T : Component =>
        root.Find(path)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"The title scene has no {typeof(T).Name} at \"{path}\".");
}

/// <summary>The logo's look: the name settles in from a little larger while it fades in, then its underline draws.</summary>
public sealed class LogoAnimation : Component
{
    public Transform logo = null!;

    protected override void Start()
    {
        CanvasGroup group = logo.GameObject.GetComponent<CanvasGroup>()!;
        group.Alpha = 0f;
        group.TweenAlpha(1f, 0.6f);
        logo.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        logo.TweenScale(Vector3.One, 0.7f).SetEase(Ease.OutBack);
        // The delay equals the fade's 0.6 seconds, so the line begins once the name is fully
        // opaque.
        logo.Find("Underline")!.GameObject.GetComponent<UiImage>()!.TweenFill(1f, 0.8f).SetDelay(0.6f).SetEase(Ease.OutQuart);
    }
}

/// <summary>A prompt that breathes, so the player sees the game waits for a touch.</summary>
public sealed class Blink : Component
{
    private Tween? blink;

    protected override void OnEnable()
    {
        UiLabel label = GameObject.GetComponent<UiLabel>()!;
        // A killed tween leaves the alpha wherever it was, so each enabling restores full opacity
        // before the new tween starts from it.
        label.Color = label.Color.WithAlpha(1f);
        // Loops without end between alpha 1 and 0.25, 0.8 seconds each way, so only the kill in
        // OnDisable stops it.
        blink = label.TweenAlpha(0.25f, 0.8f).SetLoops(-1, LoopKind.Yoyo).SetEase(Ease.InOutSine);
    }

    protected override void OnDisable() => blink?.Kill();
}
