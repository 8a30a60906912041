/*
 * Covers the path from the logo to the title and the title's back key. A recording audio device
 * replaces the static output so that started music can be inspected.
 */
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.StartUp;

public sealed class LogoAndTitleTests : StartUpWorld
{
    private readonly RecordingAudio _audio = new();

    public LogoAndTitleTests() => AudioOutput.Device = _audio;

    public override void Dispose()
    {
        // The device is static and would otherwise keep recording in later tests.
        AudioOutput.Device = new NullAudioDevice();
        base.Dispose();
    }

    [Fact]
    public void The_logo_prepares_the_settings_and_the_title_loads_with_its_music_when_the_animation_ends()
    {
        SceneManager.LoadScene(StartUpScenes.Logo);
        Assert.True(Global.isInitialized);

        // Stops two frames short of the animation's end at 60 frames a second, to prove that the
        // title does not open early.
        Frames((int)(StartUpScenes.LogoSeconds * 60f) - 2);
        Assert.Equal(StartUpScenes.Logo, ActiveScene);
        RunUntil(() => ActiveScene == StartUpScenes.Title, "the title opens", maxFrames: 20);

        Assert.Equal(SceneType.Title, Scene_Manager.sceneType);
        Assert.Contains(_audio.Plays, play => play.Clip == "Sound/BGM_Title" && play.Loop);
    }

    [Fact]
    public void The_back_key_with_nothing_open_asks_whether_to_quit()
    {
        OpenTitle();
        RunUntil(() => LoginPanelShows, "the sign-in buttons show");

        Back();
        Assert.Equal(Text(12070), Message);
        Yes();

        Assert.Equal(1, Quits);
    }
}
