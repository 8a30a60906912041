/*
 * Checks the framework's templates and the behaviour of pop-ups built from them. One test
 * instantiates each listed template under a new canvas, and the others show pop-ups through
 * PopUpManager. They cover toasts that hide by themselves, a hint that hides on an event and
 * covers that catch the pointer. The fixture registers the templates beforehand.
 */
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game.Tests.Framework;

public sealed class FrameworkTemplateTests : FrameworkFixture
{
    /// <summary>
    /// Pairs each template name with the component it must carry. Both toast templates use the same
    /// class.
    /// </summary>
    public static TheoryData<string, Type> Framework() => new()
    {
        { PopUpManager.TemplateName, typeof(PopUpManager) },
        { ToastManager.TemplateName, typeof(ToastManager) },
        { nameof(PopUpState.Popup_Common), typeof(Popup_Common) },
        { nameof(PopUpState.Popup_Loading), typeof(Popup_Loading) },
        { nameof(PopUpState.Popup_Network), typeof(Popup_Network) },
        { nameof(PopUpState.Popup_Toast), typeof(Popup_Toast) },
        { nameof(PopUpState.Popup_Toast2), typeof(Popup_Toast) },
        { nameof(PopUpState.Popup_Tuto), typeof(Popup_Tuto) },
    };

    [Theory]
    [MemberData(nameof(Framework))]
    public void Every_template_instantiates_with_its_component(string template, Type component)
    {
        SceneObject obj = Templates.Instantiate(template, ObjectBuilder.Create("Canvas", b => b.Add<Canvas>()).Transform);

        Assert.Single(obj.GetComponents<Component>(), component.IsInstanceOfType);
    }

    [Theory]
    [InlineData(PopUpState.Popup_Toast)]
    [InlineData(PopUpState.Popup_Toast2)]
    public void A_toast_pop_up_shows_its_text_and_hides_itself_on_real_time(PopUpState state)
    {
        // Scaled time now stands still, so a toast that counted it would never hide.
        Time.TimeScale = 0f;
        var toast = (Popup_Toast)PopUpManager.ShowPopUp(state);
        toast.SetText("Copied");

        // Stops ten frames before the toast's time is up. The twelve frames that follow end two
        // frames past it.
        Frames((int)(FrameworkTemplates.ToastPopupSeconds * 60f) - 10);
        Assert.True(toast.IsActive());
        Assert.Equal("Copied", toast.text.Text);
        Frames(12);

        Assert.False(toast.IsActive());
    }

    [Fact]
    public void The_tutorial_hint_hides_at_the_first_pad_drag_and_then_stops_listening()
    {
        var shown = new List<bool>();
        // Subscribed before the hint is shown, so that its opening is recorded too. The second
        // argument tells showing from hiding.
        EventManager.Add_Event(EventType.ShowPopup, p => shown.Add((bool)p[1]));
        PopUpManager.ShowPopUp(PopUpState.Popup_Tuto);

        EventManager.Invoke_Event(EventType.PadBeginDrag);
        // A hint that still listened and hid again here could add another false to the list.
        EventManager.Invoke_Event(EventType.GameFinished);

        Assert.False(PopUpManager.IsPopupShowing(PopUpState.Popup_Tuto));
        Assert.Equal([true, false], shown);
    }

    [Fact]
    public void Covers_block_the_pointer_at_once_and_the_network_cover_still_does_without_its_images()
    {
        PopUpManager.Network(true, showImage: false);

        // No frame is run after showing the cover, so it has to block from the moment it is shown.
        SceneObject? hit = UiRaycaster.FindTarget(new System.Numerics.Vector2(5f, 5f));

        Assert.NotNull(hit);
        Assert.Same(PopUpManager.GetPopup(PopUpState.Popup_Network)!.GameObject, hit.Transform.Parent!.GameObject);
    }
}
