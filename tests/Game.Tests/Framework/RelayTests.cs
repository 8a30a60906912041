using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game.Tests.Framework;

public sealed class RelayTests : FrameworkFixture
{
    private readonly ScreenRect _safeArea = Device.SafeArea;
    private readonly (int, int) _screen = (Device.ScreenWidth, Device.ScreenHeight);

    public override void Dispose()
    {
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
        display.oOff.SetActive(on);
        Assert.Equal(on, display.IsOn());
    }

    [Fact]
    public void A_scene_bringing_its_own_event_system_loses_it_to_the_one_kept_across_scenes()
    {
        SingleEventSystem.Init();
        SceneManager.Register("WithOwn", s => s.Add("EventSystem", b => b.Add<UiEventSystem>()));
        UiEventSystem kept = PopUpManager.instance.GetComponentInChildren<UiEventSystem>()!;

        SceneManager.LoadScene("WithOwn");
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
        Assert.Single(SceneManager.FindAll<UiEventSystem>());
        SceneManager.LoadScene("Twice");
        Frames();

        Assert.Empty(SceneManager.FindAll<UiEventSystem>());
    }

    [Fact]
    public void Rectangles_fit_the_safe_area_and_fit_again_when_it_changes()
    {
        (Device.ScreenWidth, Device.ScreenHeight) = (1000, 2000);
        Device.SafeArea = new ScreenRect(0f, 100f, 1000f, 1800f);
        var announced = 0;
        EventManager.Add_Event(EventType.ApplySafeArea, _ => announced++);
        SceneObject root = ObjectBuilder.Create("Canvas", b => b.Add<Canvas>().Child("Body", c => c.Add<UiRect>()));
        UiRect body = root.Transform.Find("Body")!.GameObject.GetComponent<UiRect>()!;
        root.AddComponent<SafeArea>()._rects.Add(body);

        Frames();
        Assert.Equal((new Vector2(0f, 0.05f), new Vector2(1f, 0.95f)), (body.AnchorMin, body.AnchorMax));
        Assert.Equal(0, announced);

        (Device.ScreenWidth, Device.ScreenHeight) = (2000, 1000);
        Device.SafeArea = new ScreenRect(100f, 0f, 1800f, 1000f);
        Frames();

        Assert.Equal((new Vector2(0.05f, 0f), new Vector2(0.95f, 1f)), (body.AnchorMin, body.AnchorMax));
        Assert.Equal(1, announced);
    }

    [Fact]
    public void Animation_events_reach_the_listeners_of_their_moment()
    {
        var heard = new List<string>();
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
        Assert.False(effect.IsDestroyed);
    }

    [Fact]
    public void Trigger_and_stay_relays_pass_the_physics_notices_to_their_handlers()
    {
        Time.FixedDeltaTime = 1f / 60f;
        var heard = new List<string>();
        SceneObject area = new SceneObject("Area");
        CircleCollider2D areaShape = area.AddComponent<CircleCollider2D>();
        areaShape.Radius = 1f;
        areaShape.IsTrigger = true;
        Trigger2D trigger = area.AddComponent<Trigger2D>();
        trigger._collider = areaShape;
        trigger.SetCallBack(other => heard.Add("enter " + other.Name), other => heard.Add("exit " + other.Name), null, null);
        Stay2D stay = area.AddComponent<Stay2D>();
        stay.SetCallBack(_ => heard.Add("stay"));
        SceneObject walker = new SceneObject("Walker");
        walker.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        walker.AddComponent<CircleCollider2D>().Radius = 0.5f;

        Frames(2);
        Assert.Equal(["Walker"], trigger.GetContacts().Select(c => c.Name));
        walker.Transform.Position = new Vector3(5f, 0f, 0f);
        Frames(2);

        Assert.Equal("enter Walker", heard[0]);
        Assert.Equal("exit Walker", heard[^1]);
        Assert.All(heard[1..^1], h => Assert.Equal("stay", h));
        Assert.NotEmpty(heard[1..^1]);
        Assert.Empty(trigger.GetContacts());
        Assert.Same(areaShape, stay.collider2D);
    }
}
