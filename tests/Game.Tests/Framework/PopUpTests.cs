/*
 * Tests how PopUpManager makes, stacks, hides and releases pop-ups, and what it announces on the
 * way. ShowPopUp builds a pop-up from the template named after its state on first use, and later
 * reuses that object and moves it to the front. ClosePopUp without a state acts as the back key on
 * the front pop-up. Shows and hides are published as ShowPopup events, which the constructor
 * records in a shared list, so the tests can compare the exact order of announcements and
 * callbacks.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Framework;

/// <summary>
/// Counts the end of the pop-in animation, so a test can tell a pop-in that played from one that
/// was skipped.
/// </summary>
public sealed class TestPopup : UIPopUp
{
    public int AnimFinished;

    public override void OnAnimFinished() => AnimFinished++;
}

public sealed class PopUpTests : FrameworkFixture
{
    private const PopUpState A = PopUpState.Popup_QA;
    private const PopUpState B = PopUpState.Popup_Marble;
    private const PopUpState C = PopUpState.Popup_Option;

    private readonly List<string> _shown = [];

    public PopUpTests()
    {
        // The manager looks templates up by the state's name, so the keys must be the enum names.
        foreach (PopUpState state in new[] { A, B, C })
            Templates.Register(state.ToString(), b => b.Add<TestPopup>());
        // The event carries the state and whether it was shown or hidden, giving entries such as
        // "Popup_QA True".
        EventManager.Add_Event(EventType.ShowPopup, p => _shown.Add($"{p[0]} {p[1]}"));
    }

    /// <summary>
    /// The cast holds because the templates shown through this helper put a TestPopup on the
    /// object.
    /// </summary>
    private static TestPopup Show(PopUpState state) => (TestPopup)PopUpManager.ShowPopUp(state);

    [Fact]
    public void The_back_key_closes_the_front_pop_up_and_a_second_show_brings_one_to_the_front()
    {
        TestPopup first = Show(A);
        Show(B);

        // A second show returns the same object, moves it in front of B and is announced again,
        // hence two "Popup_QA True" entries.
        Assert.Same(first, Show(A));
        Assert.Equal(A, PopUpManager.GetFrontPopup()!._PopUpSate);
        Assert.True(PopUpManager.ClosePopUp());
        Assert.Equal(B, PopUpManager.GetFrontPopup()!._PopUpSate);
        Assert.True(PopUpManager.ClosePopUp());
        Assert.Null(PopUpManager.GetFrontPopup());
        // With nothing open the back key reports that it was not used, and plays no sound: three
        // calls, but two clips below.
        Assert.False(PopUpManager.ClosePopUp());

        Assert.Equal(["Popup_QA True", "Popup_Marble True", "Popup_QA True", "Popup_QA False", "Popup_Marble False"], _shown);
        Assert.Equal(["Sound/No", "Sound/No"], Audio.Plays.Select(p => p.Clip));
    }

    [Fact]
    public void The_network_cover_takes_the_back_key_and_closes_nothing()
    {
        Show(A);
        PopUpManager.Network(true, showImage: false);

        // True means the key was consumed, not that something closed. Both calls meet the cover,
        // and neither reaches the pop-up beneath.
        Assert.True(PopUpManager.ClosePopUp());
        Assert.True(PopUpManager.ClosePopUp());

        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_Network));
        Assert.True(PopUpManager.IsPopupShowing(A));
        Assert.Empty(Audio.Plays);
        var cover = (Popup_Network)PopUpManager.GetPopup(PopUpState.Popup_Network)!;
        // Without its images the cover is invisible but still blocks the back key.
        Assert.All(cover.images, image => Assert.False(image.Enabled));

        PopUpManager.Network(false, showImage: false);
        Assert.Equal(A, PopUpManager.GetFrontPopup()!._PopUpSate);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_pop_in_runs_on_real_time_and_reports_its_end_only_when_it_plays(bool isScaling, int finished)
    {
        // Replaces the plain template from the constructor. This must happen before the first
        // show, since the manager reuses a pop-up once it is made.
        Templates.Register(C.ToString(), b => b.Add<TestPopup>(p => p.isScaling = isScaling));
        // Scaled time stands still, so a pop-in driven by it would stay at scale zero for the
        // whole 20 frames.
        Time.TimeScale = 0f;

        TestPopup popup = Show(C);
        Assert.Equal(isScaling ? Vector3.Zero : Vector3.One, popup.Transform.LocalScale);
        Frames(20);

        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        Assert.Equal(finished, popup.AnimFinished);
    }

    [Fact]
    public void A_close_callback_runs_at_the_next_hide_only_and_before_the_hide_is_announced()
    {
        TestPopup popup = Show(A);
        int calls = 0;
        popup.Set_CallBack(() =>
        {
            calls++;
            _shown.Add("callback");
        });
        // Added to the callback set above, not in place of it. One run of both gives 1 + 10 = 11,
        // and a second run would give 22.
        popup.Add_CallBack(() => calls += 10);

        popup.HideUI();
        popup.HideUI();

        Assert.Equal(11, calls);
        // The second hide is still announced, but the callbacks were used up by the first.
        Assert.Equal(["Popup_QA True", "callback", "Popup_QA False", "Popup_QA False"], _shown);
    }

    [Fact]
    public void Closing_all_walks_the_pop_ups_as_they_were_when_it_began()
    {
        // A was made first and its callback reopens B, which the walk reaches later and hides again; B's callback
        // opens C for the first time and reopens A, which the walk has already passed: both stay open.
        TestPopup a = Show(A);
        TestPopup b = Show(B);
        a.Set_CallBack(() => Show(B).Set_CallBack(() =>
        {
            Show(C);
            Show(A);
        }));

        PopUpManager.CloseAll();

        Assert.True(PopUpManager.IsPopupShowing(A));
        Assert.False(PopUpManager.IsPopupShowing(B));
        Assert.True(PopUpManager.IsPopupShowing(C));
        // Closing hides the object and keeps it, so the manager still returns the same B.
        Assert.Same(b, PopUpManager.GetPopup(B));
    }

    [Fact]
    public void Released_pop_ups_are_gone_until_shown_again()
    {
        TestPopup old = Show(A);
        // B is made and then hidden, so the release is checked on an open pop-up and on a closed
        // one.
        Show(B).HideUI();

        PopUpManager.Release_Resource();

        Assert.Null(PopUpManager.GetPopup(A));
        Assert.Null(PopUpManager.GetPopup(B));
        Assert.Null(PopUpManager.GetFrontPopup());
        Assert.True(old.GameObject.IsDestroyed);
        TestPopup fresh = Show(A);
        Assert.NotSame(old, fresh);
        Assert.Equal(A, fresh._PopUpSate);
    }

    [Fact]
    public void A_made_but_hidden_pop_up_is_not_showing_and_closing_it_does_nothing()
    {
        Show(A).HideUI();
        // Drops the entries from the set-up, so that anything left at the end comes from the two
        // close calls.
        _shown.Clear();

        PopUpManager.ClosePopUp(A);
        // B was never made, and closing it must not create it, as the null check below confirms.
        PopUpManager.ClosePopUp(B);

        Assert.False(PopUpManager.IsPopupShowing(A));
        Assert.Null(PopUpManager.GetPopup(B));
        Assert.Empty(_shown);
    }

    [Fact]
    public void A_state_without_a_template_fails_and_is_tried_again_later()
    {
        Assert.Throws<TemplateNotFoundException>(() => PopUpManager.ShowPopUp(PopUpState.Popup_Board));
        // A failed show leaves no entry behind. Unlike the object pools, the manager looks the
        // template up again at the next show.
        Assert.Null(PopUpManager.GetPopup(PopUpState.Popup_Board));

        Templates.Register(nameof(PopUpState.Popup_Board), b => b.Add<TestPopup>());
        Assert.True(PopUpManager.ShowPopUp(PopUpState.Popup_Board).IsActive());
    }

    [Fact]
    public void Showing_leaves_a_breadcrumb_with_the_scene_page_and_pop_up()
    {
        Scene_Manager.sceneType = SceneType.Lobby;
        PageManager.pageType = PageType.Shop;

        Show(A);

        // One show leaves exactly one track, whose page is stored as the number of the page type.
        Track track = Assert.Single(UTracking.instance.l_t!);
        Assert.Equal((eTracking.OpenPopup, "Lobby", "Popup_QA", (int)PageType.Shop), (track.e, track.sc, track.pop, track.pg));
    }

    [Fact]
    public void Pop_ups_outlive_a_scene_load_and_draw_over_the_scene()
    {
        // The new scene brings its own canvas, which is why the manager's canvas needs a sort
        // order above zero.
        SceneManager.Register("Next", s => s.Add("SceneCanvas", b => b.Add<Vaultmire.Engine.UI.Canvas>()));
        TestPopup popup = Show(A);

        SceneManager.LoadScene("Next");

        Assert.False(popup.GameObject.IsDestroyed);
        Assert.True(SceneManager.IsKeptAcrossScenes(popup.GameObject));
        Assert.True(PopUpManager.instance.GetComponent<Vaultmire.Engine.UI.Canvas>()!.SortOrder > 0);
    }
}
