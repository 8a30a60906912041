/*
 * Checks the click sequence of UiButton and the hold behaviour of UiLongButton. Listeners, the
 * ButtonClicked event and the audio hook append to one list, _steps, so its content shows both
 * what ran and in which order. Click calls the handler directly, while Press and Release set the
 * pointer through Input and run frames, so the event system has to find the button.
 */
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game.Tests.Framework;

public sealed class ButtonTests : FrameworkFixture
{
    private readonly List<string> _steps = [];

    public ButtonTests() => Audio.Played = clip => _steps.Add("sound " + clip);

    private static void Click(Button button) => button.OnPointerClick(new PointerEventData());

    [Theory]
    [InlineData(Sound_UI.Click, "OnTap", "sound Sound/Okay", "Play OnTap")]
    [InlineData(Sound_UI.Close, "OnTap", "sound Sound/No", "Play OnTap")]
    [InlineData(Sound_UI.None, "", null, "Play ")]
    public void A_click_announces_itself_then_runs_listeners_then_sounds_then_leaves_a_breadcrumb(Sound_UI sound, string templateListener, string? expectedSound, string expectedData)
    {
        Scene_Manager.sceneType = SceneType.Lobby;
        PageManager.pageType = PageType.Quest;
        UiButton button = new SceneObject("Play").AddComponent<UiButton>();
        button._soundUI = sound;
        // The breadcrumb's data is the object name, a space and the template listener's name. With
        // no listener added, the third case therefore expects "Play " with its trailing space.
        if (templateListener.Length > 0) button.OnClick.AddTemplateListener(templateListener, () => _steps.Add("template"));
        button.OnClick.AddListener(() => _steps.Add("runtime"));
        // Compares the event's argument with the clicked button, so an event sent for another
        // object shows up as a wrong step.
        EventManager.Add_Event(EventType.ButtonClicked, p => _steps.Add(p[0] == button ? "event" : "wrong button"));

        Click(button);

        // OfType drops the nulls, so the case without a template listener or sound expects only
        // "event" and "runtime".
        string[] expected = [.. new[] { "event", templateListener.Length > 0 ? "template" : null, "runtime", expectedSound }.OfType<string>()];
        Assert.Equal(expected, _steps);
        Track track = Assert.Single(UTracking.instance.l_t!);
        Assert.Equal((eTracking.ButtonClicked, "Lobby", expectedData, (int)PageType.Quest), (track.e, track.sc, track.data, track.pg));
    }

    [Fact]
    public void Setting_the_event_replaces_only_the_run_time_listeners()
    {
        UiButton button = new SceneObject("Buy").AddComponent<UiButton>();
        button._soundUI = Sound_UI.None;
        button.OnClick.AddTemplateListener("OnBuy", () => _steps.Add("template"));
        button.OnClick.AddListener(() => _steps.Add("old"));

        button.SetEvent(() => _steps.Add("new"));
        Click(button);

        Assert.Equal(["template", "new"], _steps);
    }

    [Fact]
    public void A_long_press_repeats_while_held_and_the_release_still_clicks()
    {
        UiLongButton button = LongButton();

        Press(button);
        // The frame counts assume 60 frames a second: 117 / 60 = 1.95 s, just short of the 2 s
        // hold.
        Frames(117); // 1.95 s
        Assert.Equal(0, Count("long"));
        Frames(6); // 2.05 s
        Assert.Equal(1, Count("long"));
        Assert.Equal(1, Count("sound Sound/Okay"));
        Frames(30); // 2.55 s: about every 0.1 s since 2 s
        // From 2 s to 2.55 s in steps of 0.1 s gives about six calls; the range leaves room for
        // frame rounding.
        Assert.InRange(Count("long"), 5, 7);

        int beforeRelease = Count("long");
        Release(button);
        Frames(60);

        Assert.Equal(beforeRelease, Count("long"));
        Assert.Equal(1, Count("click"));
        Assert.Equal(1, Count("event"));
        // Unlike a UiButton click, a long button's click leaves no breadcrumb. The list may still
        // be null when nothing was ever added.
        Assert.Empty(UTracking.instance.l_t ?? []);
    }

    [Fact]
    public void Leaving_a_held_button_before_the_hold_time_cancels_it_without_a_click()
    {
        UiLongButton button = LongButton();

        Press(button);
        Frames(60);
        // The pointer leaves the button while still held, after about 1 s of the 2 s, so it is the
        // leaving and not the release that has to cancel.
        Input.SetPointer(new Vector2(10f, 10f), held: true);
        Frames(120);
        Input.SetPointer(new Vector2(10f, 10f), held: false);
        Frames();

        Assert.Empty(_steps);
    }

    [Fact]
    public void A_paused_game_never_reaches_the_long_press()
    {
        UiLongButton button = LongButton();
        // A zero time scale halts the hold timer, so even 300 frames, 5 s at normal speed, never
        // reach the 2 s.
        Time.TimeScale = 0f;

        Press(button);
        Frames(300);

        Assert.Equal(0, Count("long"));
    }

    [Fact]
    public void A_click_while_the_hold_is_counting_is_ignored()
    {
        UiLongButton button = LongButton();
        // Starts the hold with no frame passing, so the click arrives while the hold is still
        // counting.
        button.OnPointerDown(new PointerEventData());

        Click(button);

        Assert.Empty(_steps);
    }

    private int Count(string step) => _steps.Count(s => s == step);

    /// <summary>
    /// The pointer tests need a canvas, an event system and a sized rect with an image, so that a
    /// screen position can hit the button. Long presses, clicks and the global event are recorded
    /// under separate names for Count.
    /// </summary>
    private UiLongButton LongButton()
    {
        SceneObject canvas = ObjectBuilder.Create("Canvas", b => b
            .Add<Canvas>()
            .Child("EventSystem", e => e.Add<UiEventSystem>())
            .Child("Hold", h => h.Add<UiRect>(r => r.SizeDelta = new Vector2(200f, 200f)).Add<UiImage>().Add<UiLongButton>()));
        UiLongButton button = canvas.Transform.Find("Hold")!.GameObject.GetComponent<UiLongButton>()!;
        button._onLongPress.AddListener(() => _steps.Add("long"));
        button.OnClick.AddListener(() => _steps.Add("click"));
        EventManager.Add_Event(EventType.ButtonClicked, _ => _steps.Add("event"));
        return button;
    }

    /// <summary>
    /// Input takes screen coordinates, so the rect's centre is converted from canvas space first.
    /// </summary>
    private static Vector2 CentreOf(Component button) => Canvas.CanvasToScreen(button.GetComponent<UiRect>()!.Rect.Center);

    private static void Press(Component button)
    {
        Input.SetPointer(CentreOf(button), held: true);
        // The pointer change takes effect only when a frame processes it.
        Frames();
    }

    private static void Release(Component button)
    {
        Input.SetPointer(CentreOf(button), held: false);
        Frames();
    }
}
