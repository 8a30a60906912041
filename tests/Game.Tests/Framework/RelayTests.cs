/*
 * Covers small components that pass state or engine notices on to other objects: a two-state
 * display, the single event system, the safe area fitter, animation event callbacks and the
 * physics trigger and stay relays. Each test builds its objects in code, changes an engine input
 * such as the screen size or a position, runs frames and then reads the result. Screen size and
 * safe area are static device values shared between tests, so they are saved on construction and
 * put back in Dispose.
 */
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game.Tests.Framework;

public sealed class RelayTests : FrameworkFixture
{
    /// <summary>
    /// Field initialisers run before the base constructor, so these two fields hold the device
    /// values from before the fixture's own set-up.
    /// </summary>
    private readonly ScreenRect _safeArea = Device.SafeArea;
    private readonly (int, int) _screen = (Device.ScreenWidth, Device.ScreenHeight);

    public override void Dispose()
    {
        // Static values outlive the test object, and without this a later test would start with
        // the screen of the safe area test.
        Device.SafeArea = _safeArea;
        (Device.ScreenWidth, Device.ScreenHeight) = _screen;
        base.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_two_state_display_shows_exactly_one_and_is_on_as_its_on_object_is(bool on)
    {
        OnOff display = new SceneObject("Toggle").AddComponent<OnOff>();
        display.oOn = new SceneObject("On");
        display.oOff = new SceneObject("Off");

        display.Set(on);

        Assert.Equal((on, !on, on), (display.oOn.ActiveSelf, display.oOff.ActiveSelf, display.IsOn()));
        // Breaks the pairing on purpose: both objects are now active, or both inactive. IsOn must
        // keep its answer because it follows oOn alone.
        display.oOff.SetActive(on);
        Assert.Equal(on, display.IsOn());
    }

    [Fact]
    public void A_scene_bringing_its_own_event_system_loses_it_to_the_one_kept_across_scenes()
    {
        SingleEventSystem.Init();
        // Calling Init again must not add a second guard, which the count below checks.
        SingleEventSystem.Init();
        Assert.Single(SceneManager.FindAll<SingleEventSystem>());
        SceneManager.Register("WithOwn", s => s.Add("EventSystem", b => b.Add<UiEventSystem>()));
        // The event system that is to survive sits below the pop-up manager's object, and asking
        // for the manager here brings it into being.
        UiEventSystem kept = PopUpManager.instance.GetComponentInChildren<UiEventSystem>()!;

        SceneManager.LoadScene("WithOwn");
        // Gives the guard a frame to remove the scene's copy before the count.
        Frames();

        Assert.Equal([kept], SceneManager.FindAll<UiEventSystem>());
    }

    [Fact]
    public void Two_event_systems_of_which_none_is_kept_are_both_destroyed()
    {
        SingleEventSystem.Init();
        SceneManager.Register("Twice", s =>
        {
            s.Add("EventSystem1", b => b.Add<UiEventSystem>());
            s.Add("EventSystem2", b => b.Add<UiEventSystem>());
        });
        SceneManager.Register("Once", s => s.Add("EventSystem", b => b.Add<UiEventSystem>()));

        SceneManager.LoadScene("Once");
        Frames();
        // A lone event system is left in place, which also shows that no kept one exists in this
        // test.
        Assert.Single(SceneManager.FindAll<UiEventSystem>());
        SceneManager.LoadScene("Twice");
        Frames();

        // With two present and neither kept there is no survivor to prefer, so both go and the
        // scene is left without one.
        Assert.Empty(SceneManager.FindAll<UiEventSystem>());
    }

    [Fact]
    public void Rectangles_fit_the_safe_area_as_fractions_of_the_canvas_and_fit_again_when_it_changes()
    {
        // 1000 x 2000 shows the 1080 x 1920 canvas at 1000 x 1777.8 pixels, 111.1 above the screen's bottom.
        (Device.ScreenWidth, Device.ScreenHeight) = (1000, 2000);
        // The area runs from 200 to 1800 pixels upwards. Measured on the canvas that is (200 -
        // 111.1) / 1777.8 = 0.05 and (1800 - 111.1) / 1777.8 = 0.95, the anchors expected below.
        Device.SafeArea = new ScreenRect(0f, 200f, 1000f, 1600f);
        var announced = 0;
        EventManager.Add_Event(EventType.ApplySafeArea, _ => announced++);
        SceneObject root = ObjectBuilder.Create("Canvas", b => b.Add<Canvas>().Child("Body", c => c.Add<UiRect>()));
        UiRect body = root.Transform.Find("Body")!.GameObject.GetComponent<UiRect>()!;
        root.AddComponent<SafeArea>()._rects.Add(body);

        Frames();
        AssertAnchors(body, new Vector2(0f, 0.05f), new Vector2(1f, 0.95f));
        // The first fit is silent. The event is raised when a later change leads to a new fit.
        Assert.Equal(0, announced);

        // Landscape: the canvas is 562.5 x 1000 pixels, 718.75 from the left.
        (Device.ScreenWidth, Device.ScreenHeight) = (2000, 1000);
        // The area runs from 746.875 to 1253.125 pixels across, so the anchors become 28.125 /
        // 562.5 = 0.05 and 534.375 / 562.5 = 0.95.
        Device.SafeArea = new ScreenRect(746.875f, 0f, 506.25f, 1000f);
        Frames();

        AssertAnchors(body, new Vector2(0.05f, 0f), new Vector2(0.95f, 1f));
        Assert.Equal(1, announced);
    }

    /// <summary>
    /// Compares to four decimals, because the anchors come out of floating point divisions and need
    /// not match exactly.
    /// </summary>
    private static void AssertAnchors(UiRect rect, Vector2 min, Vector2 max)
    {
        Assert.Equal(min.X, rect.AnchorMin.X, 4);
        Assert.Equal(min.Y, rect.AnchorMin.Y, 4);
        Assert.Equal(max.X, rect.AnchorMax.X, 4);
        Assert.Equal(max.Y, rect.AnchorMax.Y, 4);
    }

    [Fact]
    public void Animation_events_reach_the_listeners_of_their_moment()
    {
        var heard = new List<string>();
        // The clip names its events by method name, so renaming a method of AnimationCallBack must
        // carry over to clips. The one at 0.2 seconds must be heard before the one at 0.5, the
        // clip's very end.
        SceneObject effect = ObjectBuilder.Create("Effect", b => b
            .Add<AnimationCallBack>(a =>
            {
                a.endAnim.AddListener(() => heard.Add("end"));
                a.specialCallback.AddListener(() => heard.Add("special"));
            })
            .Add<Animator>(a => a.AddState(new AnimationClip("Play", 0.5f)
            {
                Events = [new AnimationEvent(0.2f, nameof(AnimationCallBack.SpecialMoment)), new AnimationEvent(0.5f, nameof(AnimationCallBack.EndAnimation))],
            })));

        Frames(40);

        Assert.Equal(["special", "end"], heard);
        // Reaching the end tells the listeners and leaves the object alive.
        Assert.False(effect.IsDestroyed);
    }

    [Fact]
    public void Trigger_and_stay_relays_pass_the_physics_notices_to_their_handlers()
    {
        // Sets the physics step to a sixtieth of a second, so that short runs of frames contain
        // steps that can deliver notices.
        Time.FixedDeltaTime = 1f / 60f;
        var heard = new List<string>();
        SceneObject area = new SceneObject("Area");
        CircleCollider2D areaShape = area.AddComponent<CircleCollider2D>();
        areaShape.Radius = 1f;
        areaShape.IsTrigger = true;
        Trigger2D trigger = area.AddComponent<Trigger2D>();
        trigger._collider = areaShape;
        // The last two handlers are left null, which the relay must put up with while it delivers
        // enter and exit.
        trigger.SetCallBack(other => heard.Add("enter " + other.Name), other => heard.Add("exit " + other.Name), null, null);
        Stay2D stay = area.AddComponent<Stay2D>();
        stay.SetCallBack(_ => heard.Add("stay"));
        SceneObject walker = new SceneObject("Walker");
        // A kinematic body is not moved by forces, so the walker stays where the test puts it.
        walker.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        walker.AddComponent<CircleCollider2D>().Radius = 0.5f;

        Frames(2);
        Assert.Equal(["Walker"], trigger.GetContacts().Select(c => c.Name));
        // The shapes overlap while their centres are less than 1 + 0.5 = 1.5 apart. At a distance
        // of 5 the contact ends.
        walker.Transform.Position = new Vector3(5f, 0f, 0f);
        Frames(2);

        Assert.Equal("enter Walker", heard[0]);
        Assert.Equal("exit Walker", heard[^1]);
        // The number of stay notices is left open. What counts is that there is at least one and
        // that they fall between enter and exit.
        Assert.All(heard[1..^1], h => Assert.Equal("stay", h));
        Assert.NotEmpty(heard[1..^1]);
        Assert.Empty(trigger.GetContacts());
        // Nobody assigned this collider: the stay relay found the one on its own object, whereas
        // the trigger relay was given its shape.
        Assert.Same(areaShape, stay.collider2D);
    }
}
