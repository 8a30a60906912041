using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The first scene built on the game's framework: a menu whose buttons open the shared message by its id, show a
/// toast, switch between Korean and English, turn the music off and on and put up the network-wait cover. The back
/// key closes the front pop-up, or asks whether to quit when none is open. It opens in the saved language, and its
/// switches last only while it runs: the player's saved settings stay as they were.
/// </summary>
public static class FrameworkShowcaseScene
{
    public const string Name = "FrameworkDemo";

    private static readonly Color Background = new(0.09f, 0.1f, 0.16f);

    /// <summary>Registers the scene, with what the framework needs before any scene loads: its templates and the event-system guard.</summary>
    public static void Register()
    {
        FrameworkTemplates.Register();
        SingleEventSystem.Init();
        AtlasLoader.Init();
        SceneManager.Register(Name, Build);
    }

    private static void Build(Scene scene)
    {
        // The texts below are read as the scene is built, so the saved language must be in place first.
        Global.Initialize();
        scene.Add("Canvas", b => b
            .Add<Canvas>()
            .Child("EventSystem", e => e.Add<UiEventSystem>())
            .Child("Background", g => g.Fill().Add<UiImage>(i =>
            {
                i.Color = Background;
                i.RaycastTarget = false;
            }))
            .Child("Demo_Title", t => t.Rect(960f, 180f, y: 640f).LanguageLabel(110f, bold: true))
            .Child("Demo_Hint", t => t.Rect(960f, 120f, y: 500f).LanguageLabel(40f))
            .Child("Menu", m => m
                .Rect(600f, 760f, y: -120f)
                .Add<VerticalLayout>(v =>
                {
                    v.Spacing = 36f;
                    v.ChildAlignment = UiAlignment.UpperCenter;
                })
                .Child("BtMessage", c => MenuButton(c, "Demo_BtMessage", nameof(FrameworkDemo.OnMessage), d => d.OnMessage()))
                .Child("BtToast", c => MenuButton(c, "Demo_BtToast", nameof(FrameworkDemo.OnToast), d => d.OnToast()))
                .Child("BtLanguage", c => MenuButton(c, "Demo_BtLanguage", nameof(FrameworkDemo.OnLanguage), d => d.OnLanguage()))
                .Child("BtMusic", c => MenuButton(c, "Demo_BtMusic", nameof(FrameworkDemo.OnMusic), d => d.OnMusic()))
                .Child("BtNetwork", c => MenuButton(c, "Demo_BtNetwork", nameof(FrameworkDemo.OnNetwork), d => d.OnNetwork())))
            .Add<FrameworkDemo>());
    }

    private static void MenuButton(ObjectBuilder b, string textKey, string method, Action<FrameworkDemo> click) =>
        b.Rect(560f, 120f).Button("Btn_Menu", Lan.Get(textKey), button => button.OnClick.AddTemplateListener(method, click));
}

/// <summary>The showcase's controller: the menu's actions and the back key.</summary>
public sealed class FrameworkDemo : Component
{
    public const float CoverSeconds = 2f;

    // Pop-ups made in another language would keep their old button texts.
    protected override void Awake() => PopUpManager.Release_Resource();

    protected override void Start() => Sound_Manager.instance.Play_BGM("BGM_Title");

    protected override void LateUpdate()
    {
        if (Input.TakeBackKey() && !PopUpManager.ClosePopUp()) AskToQuit();
    }

    public void OnMessage() =>
        ((Popup_Common)PopUpManager.ShowPopUp(PopUpState.Popup_Common))
            .SetText(Lan.Get("Demo_Message"))
            .SetBtn(true, true)
            .SetCallBack(() => ToastManager.SetText(Lan.Get("Demo_Closed")), null)
            .ShowWarning(true);

    public void OnToast() => ToastManager.SetText(Lan.Get("Demo_Toast"));

    /// <summary>Texts are read when their objects are built, so the scene is built again in the new language.</summary>
    public void OnLanguage()
    {
        Global.SetLanguage(Global.language == "Korean" ? "English" : "Korean");
        Scene_Manager.Change_Scene(FrameworkShowcaseScene.Name, false);
    }

    public void OnMusic() => Sound_Manager.instance.OptionChanged([OptionType.BGM, !Sound_Manager.instance.isBGM]);

    public void OnNetwork()
    {
        PopUpManager.Network(true, showImage: true);
        Timers.After(CoverSeconds, () => PopUpManager.Network(false, showImage: false), GameObject, TimeKind.Unscaled);
    }

    private static void AskToQuit() =>
        ((Popup_Common)PopUpManager.ShowPopUp(PopUpState.Popup_Common))
            .SetText(Lan.Get(12070))
            .SetBtn(true, true)
            .SetCallBack(MainUiHelper.Quit, null);
}
