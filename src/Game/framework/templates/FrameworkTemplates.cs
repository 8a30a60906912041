/*
 * Binds template names to builder methods that assemble the pop-up root, the toast line and the
 * shared pop-ups as trees of objects and components. Register hands the builders to Templates;
 * code that needs an object then instantiates it by name, as ToastManager.instance does, so
 * registration has to come first. Where a component needs references to its parts, the builder
 * makes the children, finds them by name and fills the component's fields. Child names therefore
 * act as keys and must match the Find paths.
 */
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The framework's templates: the pop-up root and the toast line, both kept across scenes and drawn over every
/// scene, and the shared pop-ups (named after their <see cref="PopUpState"/> members).
/// </summary>
public static class FrameworkTemplates
{
    /// <summary>Pop-ups draw over every scene's canvases, and the toast line over the pop-ups.</summary>
    public const int PopupSortOrder = 1000;
    public const int ToastSortOrder = 2000;

    /// <summary>How long <see cref="Popup_Toast"/> stays before it hides itself, on real time.</summary>
    public const float ToastPopupSeconds = 2f;

    public static void Register()
    {
        Templates.Register(PopUpManager.TemplateName, PopupRoot);
        Templates.Register(ToastManager.TemplateName, ToastLine);
        // The keys are the enum members' own names, so renaming a PopUpState member changes its
        // template's name with it.
        Templates.Register(nameof(PopUpState.Popup_Common), Common);
        Templates.Register(nameof(PopUpState.Popup_Loading), Loading);
        Templates.Register(nameof(PopUpState.Popup_Network), Network);
        // Both toast pop-ups share one builder and differ only in height: y points up, so this one
        // sits 420 above the centre and Popup_Toast2 420 below it.
        Templates.Register(nameof(PopUpState.Popup_Toast), b => Toast(b, y: 420f));
        Templates.Register(nameof(PopUpState.Popup_Toast2), b => Toast(b, y: -420f));
        Templates.Register(nameof(PopUpState.Popup_Tuto), Tuto);
    }

    // The one interface event system kept across scenes lives here, beside the pop-ups it must reach.
    private static void PopupRoot(ObjectBuilder b) => b
        .Add<Canvas>(c => c.SortOrder = PopupSortOrder)
        .Child("EventSystem", e => e.Add<UiEventSystem>())
        .Child("Popups", out SceneObject popups, p => p.Fill())
        .Add<PopUpManager>(m => m._popups = popups.Transform);

    private static void ToastLine(ObjectBuilder b)
    {
        b.Add<Canvas>(c => c.SortOrder = ToastSortOrder)
            .Child("Element", out SceneObject element, e => e
                .Rect(900f, 140f, y: -560f)
                .Image("Panel_Toast")
                .Add<CanvasGroup>(g => g.BlocksRaycasts = false)
                .Child("Text", t => t.Fill().Label("", 40f).With<UiLabel>(l => l.ShrinkToFit = true))
                .Add<ToastElement>());
        // ToastElement.SetText uses both fields without a null check, so they are filled here,
        // once the whole element exists.
        ToastElement toast = element.GetComponent<ToastElement>()!;
        toast.canvasGroup = element.GetComponent<CanvasGroup>()!;
        toast.text = element.Transform.Find("Text")!.GameObject.GetComponent<UiLabel>()!;
        // ToastManager.Awake switches the element off through this field, so it must be set before
        // Awake runs; hence the assignment in the configuring callback.
        b.Add<ToastManager>(m => m.element = toast);
    }

    /// <summary>
    /// The button texts are looked up while this builder runs, in the language current at that
    /// moment. The message label starts empty and is reached later through the text field.
    /// </summary>
    private static void Common(ObjectBuilder b)
    {
        b.Child("Dim", d => d.Cover(0.6f))
            .Child("Panel", out SceneObject panel, p => p
                .Rect(880f, 640f)
                .Image("Popup_Common_Bg", blocksPointer: true)
                .Child("Warning", w => w
                    .Rect(110f, 110f, y: 230f)
                    .Image("Warning_Coin")
                    .Child("Mark", m => m.Fill().Label("!", 72f, bold: true)))
                .Child("Text", t => t.Rect(780f, 300f, y: 50f).Label("", 44f).With<UiLabel>(l => l.ShrinkToFit = true))
                .Child("Buttons", r => r
                    .Rect(780f, 130f, y: -210f)
                    .Add<HorizontalLayout>(h =>
                    {
                        // Two 320-wide buttons and this gap take 700 of the row's 780, leaving 40
                        // free on each side when centred.
                        h.Spacing = 60f;
                        h.ChildAlignment = UiAlignment.MiddleCenter;
                    })
                    .Child("BtYes", y => y.Rect(320f, 120f).Button("Btn_Yes", Lan.Get("Str_Yes"),
                        button => button.OnClick.AddTemplateListener<Popup_Common>(nameof(Popup_Common.OnClickYes), popup => popup.OnClickYes())))
                    .Child("BtNo", n => n.Rect(320f, 120f).Button("Btn_No", Lan.Get("Str_No"), button =>
                    {
                        button._soundUI = Sound_UI.Close;
                        // Popup_Common is added to the root only after this button is built, so
                        // the listener names the component type and receives the instance as an
                        // argument instead of capturing one.
                        button.OnClick.AddTemplateListener<Popup_Common>(nameof(Popup_Common.OnClickNo), popup => popup.OnClickNo());
                    }, UiParts.NoTint))));
        Transform parts = panel.Transform;
        b.Add<Popup_Common>(p =>
        {
            // Paths start at the panel, not at the pop-up's root. A renamed child makes Find
            // return null, and the ! does not prevent the exception that follows.
            p.text = parts.Find("Text")!.GameObject.GetComponent<UiLabel>()!;
            p.warning = parts.Find("Warning")!.GameObject;
            p.btYes = parts.Find("Buttons/BtYes")!.GameObject.GetComponent<UiButton>()!;
            p.btNo = parts.Find("Buttons/BtNo")!.GameObject.GetComponent<UiButton>();
        });
    }

    // Covers cover at once: a pop-in would leave the screen's edges open to clicks for its first frames.
    private static void Loading(ObjectBuilder b) => b
        .Add<Popup_Loading>(p => p.isScaling = false)
        .Child("Dim", d => d.Cover(0.5f))
        .Child("Icon", i => i.Rect(160f, 160f).Image("Icon_Loading"));

    private static void Network(ObjectBuilder b)
    {
        // Alpha 0 leaves the cover invisible, yet it still stops the pointer. The 56-wide dots at
        // -90, 0 and 90 span 236, inside the 360-wide backdrop.
        b.Child("Blocker", c => c.Cover(0f))
            .Child("Backdrop", p => p.Rect(360f, 150f).Image("Panel_Wait"))
            .Child("Dot1", d => d.Rect(56f, 56f, x: -90f).Image("Orb_Wait"))
            .Child("Dot2", d => d.Rect(56f, 56f).Image("Orb_Wait"))
            .Child("Dot3", d => d.Rect(56f, 56f, x: 90f).Image("Orb_Wait"));
        Transform root = b.Transform;
        b.Add<Popup_Network>(p =>
        {
            p.isScaling = false;
            // The array follows the order of the names: the backdrop at index 0, then the dots
            // from left to right at 1 to 3.
            p.images = [.. new[] { "Backdrop", "Dot1", "Dot2", "Dot3" }.Select(name => root.Find(name)!.GameObject.GetComponent<UiImage>()!)];
        });
    }

    private static void Toast(ObjectBuilder b, float y)
    {
        b.Child("Panel", p => p
            .Rect(820f, 130f, y: y)
            .Image("Panel_Toast")
            .Child("Text", t => t.Fill().Label("", 40f).With<UiLabel>(l => l.ShrinkToFit = true)));
        UiLabel label = b.Transform.Find("Panel/Text")!.GameObject.GetComponent<UiLabel>()!;
        b.Add<Animator>(out Animator animator, a =>
            {
                // Unscaled time lets the toast run out and hide even while the game's time is
                // stopped.
                a.UseUnscaledTime = true;
                // The clip's length and its event share one constant, so Hide fires at the clip's
                // very end, at 2 seconds. The event looks up Popup_Toast only when it fires, which
                // is why that component can be added after the animator.
                a.AddState(new AnimationClip(Popup_Toast.ShowState, ToastPopupSeconds)
                {
                    Events = [new AnimationEvent(ToastPopupSeconds, "Hide", self => self.GetComponent<Popup_Toast>()!.HideUI())],
                });
            })
            .Add<Popup_Toast>(p =>
            {
                p.text = label;
                p.animator = animator;
            });
    }

    // Nothing here takes the pointer: the movement pad under the hint must get the first drag.
    private static void Tuto(ObjectBuilder b) => b
        .Add<Popup_Tuto>()
        .Child("Panel", p => p
            .Rect(760f, 220f, y: -520f)
            .Image("Panel_Tuto")
            .Child("Hand", h => h.Rect(120f, 120f, x: -280f).Image("Sym_Hand"))
            .Child("Text", t => t.Rect(520f, 180f, x: 70f).Label(Lan.Get("Tuto_Move"), 40f)));
}
