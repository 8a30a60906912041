/*
 * Checks the pointing hand and the flying icon in a small scene of one canvas with a button on
 * either side of the centre. The constructor registers and loads that scene and keeps both
 * buttons; tests then call Game.Lobby.ShowTutoHand or Ef_Fly.Create on them and advance frames of
 * a sixtieth of a second by hand. Whether a step is active is asked of the static IsTutoActivated,
 * which is shared by all hands, so each hand test also sees its hand go and its step end.
 */
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.Lobby;

/// <summary>The tutorial's pointing hand on its button, the step counts it keeps, and the icon that flies to a slot.</summary>
public sealed class TutorialHandTests : FrameworkFixture
{
    private const string SceneName = "HandTest";
    private UiButton _first = null!;
    private UiButton _second = null!;

    public TutorialHandTests()
    {
        SceneManager.Register(SceneName, scene => scene.Add("Canvas", b => b.Add<Canvas>()
            .Child("First", f => f.Rect(200f, 100f, x: -200f).Add<UiButton>())
            .Child("Second", s => s.Rect(200f, 100f, x: 200f).Add<UiButton>())));
        SceneManager.LoadScene(SceneName);
        // Relies on FindAll returning the buttons in the order they were added. The fly test needs
        // the first one on the left, since its range runs from the first button's x up to the
        // second's.
        _first = SceneManager.FindAll<UiButton>()[0];
        _second = SceneManager.FindAll<UiButton>()[1];
        GameLoop.RunFrames(1, 1f / 60f);
    }

    /// <summary>
    /// Calls the button's handler directly, so no pointer position is involved and nothing drawn
    /// over the button, such as the hand, can catch the click.
    /// </summary>
    private static void Click(Button button) => button.OnPointerClick(new PointerEventData());

    private static void Frames(int count) => GameLoop.RunFrames(count, 1f / 60f);

    [Fact]
    public void A_hand_stays_through_other_buttons_and_goes_with_its_own_after_that_buttons_listeners()
    {
        var steps = new List<string>();
        _first.OnClick.AddListener(() => steps.Add("listener"));
        Ef_TouchHand hand = Game.Lobby.ShowTutoHand(_first.Transform, TutoType.HeroLvUp);
        hand.AddTutoCallBack(() => steps.Add("callback"));
        // Thirty frames are half a second, by which time the hand must be fully opaque to two
        // decimals.
        Frames(30);
        Assert.Equal(1f, hand.canvasGroup.Alpha, 2);

        Click(_second);
        Frames(1);
        Assert.False(hand.GameObject.IsDestroyed);
        Assert.True(Ef_TouchHand.IsTutoActivated(TutoType.HeroLvUp));

        Click(_first);
        Frames(1);
        Assert.True(hand.GameObject.IsDestroyed);
        Assert.Equal(["listener", "callback"], steps);
        Assert.False(Ef_TouchHand.IsTutoActivated(TutoType.HeroLvUp));
    }

    [Fact]
    public void A_reused_hand_tied_to_a_new_step_counts_only_that_step()
    {
        Ef_TouchHand hand = Game.Lobby.ShowTutoHand(_first.Transform, TutoType.Page_Item);
        // Asking again for the same button returns the existing hand, now tied to ItemEquip. The
        // old step has to be given up in the same move, or Page_Item would stay active with no
        // hand left to end it.
        Assert.Same(hand, Game.Lobby.ShowTutoHand(_first.Transform, TutoType.ItemEquip));

        Assert.False(Ef_TouchHand.IsTutoActivated(TutoType.Page_Item));
        Assert.True(Ef_TouchHand.IsTutoActivated(TutoType.ItemEquip));
        Assert.False(Ef_TouchHand.IsTutoActivated(TutoType.Page_Ability));

        // Destroyed without any click, so the step must end with the hand itself and not only
        // through the button.
        SceneObject.Destroy(hand.GameObject);
        Frames(1);
        Assert.False(Ef_TouchHand.IsTutoActivated(TutoType.ItemEquip));
    }

    [Fact]
    public void A_hand_going_with_its_scene_still_runs_its_callback_and_lowers_its_count()
    {
        int called = 0;
        Game.Lobby.ShowTutoHand(_second.Transform, TutoType.Page_Ability).AddTutoCallBack(() => called++);
        Frames(2);

        // Loading the same scene again takes the old objects away, the hand among them, with
        // neither a click nor a direct Destroy.
        SceneManager.LoadScene(SceneName);
        Frames(1);

        Assert.Equal(1, called);
        Assert.False(Ef_TouchHand.IsTutoActivated(TutoType.Page_Ability));
    }

    [Fact]
    public void The_fly_icon_reaches_its_slot_in_half_a_second_and_goes()
    {
        Ef_Fly fly = Ef_Fly.Create(_second.Transform, _first.Transform.Position);
        Sprite sprite = UiParts.UiSprite("Item_1")!;
        fly.SetSprite(sprite);
        // Sixteen frames are about 0.27 s, a little over half of the flight, so the icon must be
        // clearly between the buttons. Sixteen more make about 0.53 s, just past the half second
        // at which it has to be gone.
        Frames(16);
        float x = fly.Transform.Position.X;
        Assert.InRange(x, _first.Transform.Position.X + 1f, _second.Transform.Position.X - 1f);

        Frames(16);

        Assert.True(fly.GameObject.IsDestroyed);
        Assert.Same(sprite, fly.icon.Sprite);
    }
}
