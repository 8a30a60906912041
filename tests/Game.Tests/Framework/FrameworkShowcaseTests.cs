/*
 * Plays through the showcase scene: message, network cover, toast, language switch, music and back
 * key. The constructor writes the chart and saves the language before loading the scene, because
 * the title is already expected in that language. Tests act through Click and Back, which feed
 * input and run frames, and then read labels, manager state and the recorded sounds.
 */
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game.Tests.Framework;

/// <summary>A player's session in the showcase scene, driven through the pointer and the back key.</summary>
public sealed class FrameworkShowcaseTests : FrameworkFixture
{
    public FrameworkShowcaseTests()
    {
        // Only a title row is added to the chart. WriteData also resets the loaded tables, so the
        // new row is seen.
        WriteData(LanguageChart + "\nDemo_Title,쇼케이스,Showcase", SoundTable);
        LocalSaving.Option.SetLanguage("English");
        FrameworkShowcaseScene.Register();
        SceneManager.LoadScene(FrameworkShowcaseScene.Name);
        Frames(2);
    }

    private static void Click(string button)
    {
        // Searches the first root at any depth. A misspelt name gives null, and the test fails on
        // the next line.
        Transform target = SceneManager.ActiveScene.Roots[0].Transform.FindDeep(button)!;
        Vector2 at = Canvas.CanvasToScreen(target.GameObject.GetComponent<UiRect>()!.Rect.Center);
        Input.SetPointer(at, held: true);
        Frames();
        Input.SetPointer(at, held: false);
        Frames();
    }

    private static string Label(string name) =>
        SceneManager.ActiveScene.Roots[0].Transform.FindDeep(name)!.GameObject.GetComponent<UiLabel>()!.Text;

    private static void Back()
    {
        Input.PressBackKey();
        Frames();
    }

    /// <summary>
    /// Looked up anew at each read and null while the message is hidden, so a test can assert
    /// closing with Null.
    /// </summary>
    private static Popup_Common? Message => PopUpManager.IsPopupShowing(PopUpState.Popup_Common) ? (Popup_Common)PopUpManager.GetPopup(PopUpState.Popup_Common)! : null;

    [Fact]
    public void The_scene_opens_in_the_saved_language() => Assert.Equal("Showcase", Label("Demo_Title"));

    [Fact]
    public void The_music_plays_and_a_message_opens_by_click_and_closes_by_the_back_key()
    {
        Assert.Contains(("Sound/BGM_Title", 0.6f, true), Audio.Plays);

        Click("BtMessage");
        // The chart has no row for this key, so the key itself is shown.
        Assert.Equal("Demo_Message", Message?.text.Text);
        Assert.True(Message!.warning!.ActiveSelf);
        Back();

        Assert.Null(Message);
        // The music is the looping play. Without it, the one-shot sounds remain in the order they
        // were played.
        Assert.Equal(["Sound/Okay", "Sound/No"], Audio.Plays.Where(p => !p.Loop).Select(p => p.Clip));
    }

    [Fact]
    public void The_back_key_with_nothing_open_asks_whether_to_quit_and_pressing_it_again_closes_the_question()
    {
        Back();
        Assert.Equal("Quit?", Message?.text.Text);

        Back();

        Assert.Null(Message);
    }

    [Fact]
    public void The_network_cover_swallows_the_back_key_until_it_lifts_by_itself()
    {
        Click("BtNetwork");
        Back();
        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_Network));
        Assert.Null(Message);

        // At 60 frames a second this covers the cover's whole time. The frame already run by Back
        // comes on top, which leaves a small margin.
        Frames((int)(FrameworkDemo.CoverSeconds * 60f));

        Assert.False(PopUpManager.IsPopupShowing(PopUpState.Popup_Network));
    }

    [Fact]
    public void A_toast_shows_and_switching_the_language_rebuilds_the_scene_in_it_without_saving_the_choice()
    {
        Click("BtToast");
        Assert.True(ToastManager.instance.element.GameObject.ActiveSelf);

        Click("BtLanguage");

        Assert.False(ToastManager.instance.element.GameObject.ActiveSelf);
        Assert.Equal("Korean", Global.language);
        Assert.Equal("쇼케이스", Label("Demo_Title"));
        // The switch changes only the running language, so the stored choice must still be the one
        // from the constructor.
        Assert.Equal("English", LocalSaving.Option.GetLanguage());
        Click("BtMessage");
        Assert.Equal("확인", Message!.btYes.GetComponentInChildren<UiLabel>()!.Text);
    }

    [Fact]
    public void Music_can_be_turned_off_and_on_without_touching_the_saved_option()
    {
        Click("BtMusic");
        Assert.False(Sound_Manager.instance.isBGM);
        Assert.True(LocalSaving.Option.IsBGM());

        Click("BtMusic");

        Assert.True(Sound_Manager.instance.isBGM);
        // One looping play comes from opening the scene and one from turning the music back on.
        Assert.Equal(2, Audio.Plays.Count(p => p.Loop));
    }
}
