/*
 * Presses the back and confirm keys in the lobby and on the title, opens the loading scene
 * directly, and checks the message, the active scene and the quit count. A key press only takes
 * effect in the frames run after it.
 */
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game.Tests.StartUp;

/// <summary>The keys on the start-up screens: the back key, and a key that goes on where a touch is asked.</summary>
public sealed class StartScreenKeyTests : StartUpWorld
{
    [Fact]
    public void The_lobby_s_back_key_asks_whether_to_quit_and_closes_the_question_when_pressed_again()
    {
        SceneManager.LoadScene(Title.LobbyScene);
        Frames();

        Back();
        Assert.Equal(Text(12070), Message);
        Back();

        Assert.Null(Message);
        Assert.Equal(0, Quits);
    }

    [Fact]
    public void A_screen_opened_by_name_shows_the_saved_language()
    {
        LocalSaving.Option.SetLanguage("English");

        // Loaded without passing through the title, so the saved language has to be applied on
        // this path too.
        SceneManager.LoadScene(Title.LoadingScene);
        Frames();

        UiLabel text = SceneManager.ActiveScene.Roots[0].Transform.Find("Text")!.GameObject.GetComponent<UiLabel>()!;
        Assert.Equal("English", Global.language);
        Assert.Equal(Text("Loading_Text"), text.Text);
        // The range is the Unicode block of Hangul syllables, so no Korean text may remain.
        Assert.DoesNotContain(text.Text, c => c is >= '\uAC00' and <= '\uD7A3');
    }

    [Fact]
    public void Enter_or_space_goes_on_as_a_touch_once_the_touch_is_asked_for_and_not_while_a_message_covers_it()
    {
        OpenTitle();
        RunUntil(() => LoginPanelShows, "the sign-in buttons show");
        ClickInScene("BtGuest");
        Yes();
        RunUntil(() => TouchPromptShows, "the touch prompt shows");
        Assert.Equal(Text("Title_Touch"), TheTitle.oTouch.Transform.Find("Title_Touch")!.GameObject.GetComponent<UiLabel>()!.Text);
        // Puts the quit question over the touch prompt. The confirm key must then do nothing, and
        // works again once a second Back has closed the question.
        Back();
        Input.PressConfirmKey();
        Frames(3);
        Assert.Equal(Text(12070), Message);
        Assert.Equal(StartUpScenes.Title, ActiveScene);
        Back();

        Input.PressConfirmKey();
        RunUntil(() => ActiveScene == Title.LoadingScene, "the tutorial's loading scene opens");
    }
}
