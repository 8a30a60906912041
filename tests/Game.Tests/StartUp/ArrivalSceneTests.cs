/*
 * Opens the lobby scene by name, as registered in the constructor, and checks its back key and its
 * language.
 */
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game.Tests.StartUp;

public sealed class ArrivalSceneTests : StartUpWorld
{
    public ArrivalSceneTests() => ArrivalScenes.RegisterLobbyAnew();

    [Fact]
    public void The_lobby_screen_s_back_key_asks_whether_to_quit_and_closes_the_question_when_pressed_again()
    {
        SceneManager.LoadScene(Title.LobbyScene);
        Frames();

        // The first press opens the question and the second only dismisses it, so no quit may be
        // counted.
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

        SceneManager.LoadScene(Title.LobbyScene);
        Frames();

        UiLabel text = SceneManager.ActiveScene.Roots[0].Transform.Find("Text")!.GameObject.GetComponent<UiLabel>()!;
        Assert.Equal("English", Global.language);
        Assert.Equal(Text("Arrival_Lobby"), text.Text);
        // The range covers the Hangul syllables, so this catches Korean text left over after the
        // switch to English.
        Assert.DoesNotContain(text.Text, c => c is >= '\uAC00' and <= '\uD7A3');
    }
}
