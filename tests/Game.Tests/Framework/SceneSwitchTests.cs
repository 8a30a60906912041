/*
 * Pins the order of work in Scene_Manager.Change_Scene: SceneChanged is raised, open pop-ups close
 * and run their callbacks, the event bus is emptied, and then the engine loads the scene, at once
 * or in the background. Subscriptions therefore end with a scene change, even one that fails. The
 * constructor registers three small scenes and starts in "Old", and handlers write to a shared
 * list that shows who was still listening at which point.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Framework;

public sealed class SceneSwitchTests : FrameworkFixture
{
    private readonly List<string> _heard = [];

    public SceneSwitchTests()
    {
        foreach (string name in new[] { "Old", "Title", "03.Lobby" })
            SceneManager.Register(name, s => s.Add(name + "Root"));
        // Loaded through the engine directly, so the starting scene is in place without
        // Change_Scene having run.
        SceneManager.LoadScene("Old");
        Templates.Register(nameof(PopUpState.Popup_QA), b => b.Add<TestPopup>());
    }

    [Fact]
    public void The_old_scene_hears_the_change_and_its_pop_ups_close_before_the_bus_is_emptied()
    {
        // Raises GetGold from inside the closing, which is heard just as long as the bus still has
        // its handlers.
        PopUpManager.ShowPopUp(PopUpState.Popup_QA).Set_CallBack(() => EventManager.Invoke_Event(EventType.GetGold, 5));
        EventManager.Add_Event(EventType.GetGold, _ => _heard.Add("gold"));
        EventManager.Add_Event(EventType.ShowPopup, p => _heard.Add($"popup {p[1]}"));
        EventManager.Add_Event(EventType.SceneChanged, _ =>
        {
            _heard.Add("changed");
            EventManager.Add_Event(EventType.GetGold, _ => _heard.Add("late"));
        });

        Scene_Manager.Change_Scene("Title", false);
        // Both events are raised again after the change. Any handler left on the bus would add
        // entries beyond the four expected below.
        EventManager.Invoke_Event(EventType.GetGold, 5);
        EventManager.Invoke_Event(EventType.SceneChanged);

        // The late handler still hears the pop-up's callback; only the emptying after it ends the subscription.
        Assert.Equal(["changed", "gold", "late", "popup False"], _heard);
        Assert.Equal("Title", SceneManager.ActiveScene.Name);
        Assert.False(PopUpManager.IsPopupShowing(PopUpState.Popup_QA));
    }

    [Fact]
    public void A_background_change_keeps_the_old_scene_until_the_new_one_is_ready()
    {
        Scene_Manager.Change_Scene("Title", true);

        // The track names the target scene and is written at the request, while "Old" is still
        // active.
        Track track = UTracking.instance.l_t!.Last();
        Assert.Equal((eTracking.SceneChanged, "Title"), (track.e, track.sc));
        Assert.Equal("Old", SceneManager.ActiveScene.Name);
        Frames(SceneManager.BackgroundLoadFrames + 2);
        Assert.Equal("Title", SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_latest_change_lands_when_one_comes_during_a_background_load(bool secondInBackground)
    {
        Scene_Manager.Change_Scene("Title", true);
        // One frame passes so that the second change arrives while the first load is under way.
        Frames();

        Scene_Manager.Change_Scene("03.Lobby", secondInBackground);
        // Waits three times the length of a load, so that the superseded one would have had time
        // to land and show itself.
        Frames(SceneManager.BackgroundLoadFrames * 3);

        Assert.Equal("03.Lobby", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_toast_never_outlives_a_scene_change()
    {
        // Three changes in a row, with a return to "Title", show that the toast can be raised
        // again after being hidden and is hidden again.
        foreach (string scene in new[] { "Title", "03.Lobby", "Title" })
        {
            ToastManager.SetText("Saved");
            Assert.True(ToastManager.instance.element.GameObject.ActiveSelf);

            Scene_Manager.Change_Scene(scene, false);

            Assert.False(ToastManager.instance.element.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void An_unknown_scene_fails_with_the_engine_error_after_closing_and_emptying()
    {
        PopUpManager.ShowPopUp(PopUpState.Popup_QA);
        EventManager.Add_Event(EventType.GetGold, _ => _heard.Add("gold"));

        // The engine looks the name up last, so the failure leaves the old scene active but
        // without its pop-up and its subscriptions.
        Assert.Throws<KeyNotFoundException>(() => Scene_Manager.Change_Scene("Nowhere", false));

        EventManager.Invoke_Event(EventType.GetGold, 1);
        Assert.Empty(_heard);
        Assert.False(PopUpManager.IsPopupShowing(PopUpState.Popup_QA));
        Assert.Equal("Old", SceneManager.ActiveScene.Name);
    }
}
