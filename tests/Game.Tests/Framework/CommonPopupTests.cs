/*
 * Checks the yes/no message pop-up: what a click clears and calls, how its buttons and warning are
 * set, and how it closes. Tests get the pop-up through ShowCommon, which shows it before handing
 * it over. Some tests call the pop-up's methods directly. The player test instead sends pointer
 * input through frames and reads the result from the draw list, the recorded sounds and the
 * tracking log.
 */
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game.Tests.Framework;

public sealed class CommonPopupTests : FrameworkFixture
{
    private static Popup_Common ShowCommon() => (Popup_Common)PopUpManager.ShowPopUp(PopUpState.Popup_Common);

    [Fact]
    public void A_yes_click_without_a_handler_only_hides_and_runs_the_close_callback()
    {
        int closed = 0;
        ShowCommon().SetText("Sure?").Set_CallBack(() => closed++);

        // The message is shown a second time without being hidden, and the callback set at the
        // first showing must still run, exactly once.
        ShowCommon().OnClickYes();

        Assert.False(PopUpManager.IsPopupShowing(PopUpState.Popup_Common));
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_handler_that_reopens_the_pop_up_finds_it_hidden_and_cleared_after_the_click()
    {
        // The yes handler runs inside the click and sets a new text and two new handlers. Hiding
        // and clearing come after it, so only the text survives.
        Popup_Common popup = ShowCommon().SetCallBack(() => ShowCommon().SetText("Again").SetCallBack(() => { }, () => { }), null);

        popup.OnClickYes();

        Assert.False(popup.IsActive());
        Assert.Equal("Again", popup.text.Text);
        Assert.Null(popup.onClickYes);
        Assert.Null(popup.onClickNo);
    }

    [Fact]
    public void Every_showing_starts_without_the_warning()
    {
        Popup_Common popup = ShowCommon().ShowWarning(true);
        Assert.True(popup.warning!.ActiveSelf);
        popup.HideUI();
        // The warning is switched on again while hidden, so the next showing itself has to clear
        // it.
        popup.ShowWarning(true);

        ShowCommon();

        Assert.False(popup.warning.ActiveSelf);
    }

    [Fact]
    public void Buttons_are_shown_as_asked_and_a_template_without_a_no_button_changes_only_yes()
    {
        Popup_Common popup = ShowCommon().SetBtn(true, false);
        Assert.True(popup.btYes.GameObject.ActiveSelf);
        Assert.False(popup.btNo!.GameObject.ActiveSelf);
        // The loaded pop-up is dropped so that the next showing is built from the template
        // registered below.
        PopUpManager.Release_Resource();
        Templates.Register(nameof(PopUpState.Popup_Common), b => b
            .Child("Text", t => t.Add<UiLabel>())
            .Child("Yes", y => y.Add<UiButton>())
            .Add<Popup_Common>(p =>
            {
                // Find works here because the children are declared before the component. The no
                // button and the warning stay unset, which the calls on this pop-up must tolerate.
                p.text = b.Transform.Find("Text")!.GameObject.GetComponent<UiLabel>()!;
                p.btYes = b.Transform.Find("Yes")!.GameObject.GetComponent<UiButton>()!;
            }));

        Popup_Common bare = ShowCommon().SetBtn(false, true).ShowWarning(true);

        Assert.False(bare.btYes.GameObject.ActiveSelf);
        Assert.Null(bare.btNo);
    }

    [Fact]
    public void A_player_clicks_no_on_the_shown_message()
    {
        var answers = new List<string>();
        Popup_Common popup = ShowCommon().SetText(Lan.Get(12070)).SetCallBack(() => answers.Add("yes"), () => answers.Add("no"));
        Frames(30);
        Assert.Contains(Drawn(), c => c.Kind == DrawKind.Text && c.Text == "Quit?");
        Assert.Contains(Drawn(), c => c.Kind == DrawKind.Text && c.Text == "Cancel");

        Vector2 no = Canvas.CanvasToScreen(popup.btNo!.GetComponent<UiRect>()!.Rect.Center);
        // Press and release each get a frame of their own, so the input code sees the pointer go
        // down and then up on the button.
        Input.SetPointer(no, held: true);
        Frames();
        Input.SetPointer(no, held: false);
        Frames();

        Assert.Equal(["no"], answers);
        Assert.False(popup.IsActive());
        // Single also fails if showing the message had made a sound of its own.
        Assert.Equal("Sound/No", Audio.Plays.Single().Clip);
        Assert.Equal("BtNo OnClickNo", UTracking.instance.l_t!.Last(t => t.e == eTracking.ButtonClicked).data);
    }

    [Fact]
    public void The_back_key_closes_the_message()
    {
        ShowCommon();

        Assert.True(PopUpManager.ClosePopUp());

        Assert.False(PopUpManager.IsPopupShowing(PopUpState.Popup_Common));
    }

    private static List<DrawCommand> Drawn()
    {
        var list = new DrawList();
        Rendering.BuildFrame(list);
        return [.. list.Commands.ToArray()];
    }
}
