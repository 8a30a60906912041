/*
 * Starts the showcase scene without a window and drives it through Input, then checks scene
 * objects and the sounds that were requested. The game loop, the input and the audio device are
 * static, so the constructor resets and replaces them and Dispose undoes that for the next test.
 * Input set by a test takes effect as frames run, which is why GameLoop.RunFrames follows the
 * changes of axis or pointer.
 */
using Vaultmire.Showcase;
using System.Numerics;
using Vaultmire.Engine.UI;

namespace Vaultmire.Engine.Raylib.Tests;

/// <summary>The opening scene played headless, as a player would: walk, click, scroll.</summary>
public class ShowcaseSceneTests : IDisposable
{
    /// <summary>
    /// Keeps the order of the play requests and ignores stops and volume changes, so the list also
    /// holds sounds that have ended.
    /// </summary>
    private sealed class RecordingAudio : IAudioDevice
    {
        public readonly List<(string Clip, bool Loop)> Plays = [];
        public void Play(int voiceId, AudioClip clip, float volume, bool loop) => Plays.Add((clip.Name, loop));
        public void Stop(int voiceId) { }
        public void SetVolume(int voiceId, float volume) { }
    }

    private readonly RecordingAudio _audio = new();

    public ShowcaseSceneTests()
    {
        GameLoop.Reset();
        // Lets an exception from game code fail the test.
        GameLoop.RethrowErrors = true;
        // The device goes in before the scene starts, otherwise the music begun at start-up would
        // be missing from the record.
        AudioOutput.Device = _audio;
        GameStartup.Start(ShowcaseScene.Name);
        // Gives the opening animation of the panel time to finish.
        GameLoop.RunFrames(30);
    }

    public void Dispose()
    {
        Input.SetMoveAxis(Vector2.Zero);
        Input.SetPointer(Vector2.Zero, false);
        GameLoop.Reset();
        GameLoop.RethrowErrors = false;
        AudioOutput.Device = new NullAudioDevice();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Throws when no object has the name, so a renamed object fails here.
    /// </summary>
    private static SceneObject Find(string name) => SceneManager.AllObjects().First(o => o.Name == name);

    /// <summary>
    /// The pointer is set in screen coordinates, so the canvas position has to be converted first.
    /// </summary>
    private static Vector2 ScreenCentre(string name) => Canvas.CanvasToScreen(Find(name).GetComponent<UiRect>()!.Rect.Center);

    [Fact]
    public void The_direction_keys_walk_the_hero_through_the_pad()
    {
        Vector2 start = Find("Hero").Transform.Position2D;

        Input.SetMoveAxis(new Vector2(-1f, 0f));
        GameLoop.RunFrames(30);

        Vector2 moved = Find("Hero").Transform.Position2D;
        Assert.True(moved.X < start.X - 1f, $"The hero stayed at {moved}.");
        Assert.Equal(start.Y, moved.Y, 3);
        Assert.True(Find("Hero").GetComponent<SpriteRenderer>()!.FlipX);
    }

    [Fact]
    public void Dragging_on_the_pad_walks_the_hero_and_letting_go_stops_it()
    {
        Vector2 pad = ScreenCentre("Pad");
        Vector2 start = Find("Hero").Transform.Position2D;

        // The press gets a frame of its own at the centre of the pad, so the move that follows
        // counts as a drag from there.
        Input.SetPointer(pad, true);
        GameLoop.RunFrames(1);
        // Up the screen is up in the world.
        Input.SetPointer(pad - new Vector2(0f, 100f), true);
        GameLoop.RunFrames(20);
        Input.SetPointer(pad - new Vector2(0f, 100f), false);
        GameLoop.RunFrames(1);
        // Measured after the frame that sees the release; ten more frames must not move the hero
        // at all.
        Vector2 released = Find("Hero").Transform.Position2D;
        GameLoop.RunFrames(10);

        Assert.True(released.Y > start.Y + 0.5f, $"The hero stayed at {released}.");
        Assert.Equal(released, Find("Hero").Transform.Position2D);
    }

    [Fact]
    public void Clicking_the_button_plays_a_sound_over_the_music()
    {
        Assert.Equal([("BGM_Showcase", true)], _audio.Plays);
        Vector2 button = ScreenCentre("Sound Button");

        Input.SetPointer(button, true);
        GameLoop.RunFrames(1);
        // A click takes two frames, one with the pointer down and one with it up at the same
        // place.
        Input.SetPointer(button, false);
        GameLoop.RunFrames(1);

        Assert.Equal(("BtnClick", false), _audio.Plays[^1]);
    }

    [Fact]
    public void The_panel_pops_in_to_full_size()
    {
        // No frames run here, because the constructor has already played past the animation.
        Assert.Equal(Vector3.One, Find("Panel").Transform.LocalScale);
    }

    [Fact]
    public void Dragging_the_language_list_scrolls_it()
    {
        UiScrollView list = Find("Languages").GetComponent<UiScrollView>()!;
        Vector2 centre = ScreenCentre("Languages");
        // The normalized position is 1 at the top of the list.
        Assert.Equal(1f, list.VerticalNormalizedPosition);

        Input.SetPointer(centre, true);
        GameLoop.RunFrames(1);
        for (int i = 1; i <= 10; i++)
        {
            // Ten steps of 20 pixels up the screen make 200, and the release below happens at the
            // last position, so it adds no travel.
            Input.SetPointer(centre - new Vector2(0f, 20f * i), true);
            GameLoop.RunFrames(1);
        }
        Input.SetPointer(centre - new Vector2(0f, 200f), false);
        GameLoop.RunFrames(1);

        Assert.Equal(200f, list.VerticalOffset, 1);
    }
}
