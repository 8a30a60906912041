/*
 * Tests AudioSource by swapping the sound hardware for a recorder and stepping frames of 0.1 s.
 * The constructor installs the recorder in the static AudioOutput.Device and empties the clip
 * registry; Dispose puts the former device back, so later tests do not play into this one's
 * recorder. Tests then compare the voices the recorder still holds, or its journal of starts and
 * stops, with what the source reports through IsPlaying.
 */
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Audio;

public class AudioSourceTests : EngineTest
{
    /// <summary>Notes what the engine asked the sound hardware to do.</summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        /// <summary>
        /// Keyed by voice, not by clip, so two voices playing the same clip stay separate entries.
        /// </summary>
        public readonly Dictionary<int, (string Clip, float Volume, bool Loop)> Playing = [];
        public readonly List<string> Journal = [];

        public void Play(int voiceId, AudioClip clip, float volume, bool loop)
        {
            Playing[voiceId] = (clip.Name, volume, loop);
            Journal.Add($"play {clip.Name}");
        }

        public void Stop(int voiceId)
        {
            // Journals a stop only for a voice that was playing; stopping an unknown or already
            // stopped voice leaves no trace.
            if (Playing.Remove(voiceId, out var voice)) Journal.Add($"stop {voice.Clip}");
        }

        /// <summary>
        /// Reading the old entry throws KeyNotFoundException when the voice is not playing, so a
        /// volume sent to a stopped voice fails the test. Clip and loop flag carry over unchanged.
        /// </summary>
        public void SetVolume(int voiceId, float volume) => Playing[voiceId] = Playing[voiceId] with { Volume = volume };
    }

    private readonly RecordingDevice _device = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the device that was in
    /// place before the recorder replaces it.
    /// </summary>
    private readonly IAudioDevice _previous = AudioOutput.Device;

    public AudioSourceTests()
    {
        AudioOutput.Device = _device;
        AudioClips.Clear();
    }

    public override void Dispose()
    {
        AudioOutput.Device = _previous;
        AudioClips.Clear();
        base.Dispose();
    }

    /// <summary>A silent clip of whole tenths of a second, so frames of 0.1 s end it exactly.</summary>
    private static AudioClip Clip(string name, int tenths) => new(name, new float[AudioClip.SampleRate * tenths / 10]);

    private static AudioSource Source() => new SceneObject("Sound").AddComponent<AudioSource>();

    [Fact]
    public void One_shots_overlap_at_the_source_volume_times_their_scale()
    {
        AudioSource source = Source();
        source.Volume = 0.8f;

        source.PlayOneShot(Clip("Okay", 2), 0.5f);
        source.PlayOneShot(Clip("Hammer", 4));

        Assert.Equal(2, _device.Playing.Count);
        // 0.8 * 0.5 = 0.4, and halving a float is exact, so plain equality holds. The second clip,
        // played without a scale, keeps the full 0.8.
        Assert.Contains(("Okay", 0.4f, false), _device.Playing.Values);
        Assert.Contains(("Hammer", 0.8f, false), _device.Playing.Values);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_stops_playing_when_its_clip_has_run_its_length()
    {
        AudioSource source = Source();
        Frames(1, 0.1f);
        source.PlayOneShot(Clip("Okay", 2));
        source.PlayOneShot(Clip("Hammer", 4));

        Frames(1, 0.1f);
        Frames(2, 0.1f);
        // Three frames make 0.3 s since the clips began: past the 0.2 s of "Okay", short of the
        // 0.4 s of "Hammer". Two more frames reach 0.5 s and end that one as well.
        Assert.Equal(["play Okay", "play Hammer", "stop Okay"], _device.Journal);
        Assert.True(source.IsPlaying);

        Frames(2, 0.1f);
        Assert.False(source.IsPlaying);
        Assert.Empty(_device.Playing);
    }

    [Fact]
    public void Sound_time_runs_on_while_the_game_is_paused()
    {
        AudioSource source = Source();
        source.PlayOneShot(Clip("No", 2));
        Time.TimeScale = 0f;

        // Runs 0.3 s of frames against a 0.2 s clip. If sound followed scaled time, the clip would
        // never end here.
        Frames(3, 0.1f);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Looping_music_plays_past_its_length_until_stopped()
    {
        AudioSource music = Source();
        music.Loop = true;
        music.Clip = Clip("BGM_Lobby", 3);
        music.Play();

        // Ten frames are 1 s, more than three times the clip's 0.3 s.
        Frames(10, 0.1f);
        Assert.True(music.IsPlaying);
        Assert.Equal(("BGM_Lobby", 1f, true), Assert.Single(_device.Playing.Values));

        music.Stop();
        Assert.False(music.IsPlaying);
        Assert.Empty(_device.Playing);
    }

    [Fact]
    public void Playing_again_restarts_the_main_clip_and_volume_changes_reach_it()
    {
        AudioSource music = Source();
        music.Clip = Clip("BGM_Title", 10);
        music.Play();
        Frames(3, 0.1f);
        music.Play();
        music.Volume = 0.25f;

        // The second Play stops the old voice before starting the new one, so the clip never
        // sounds twice at once. The volume change adds no entry because it alters the running
        // voice instead of restarting it.
        Assert.Equal(["play BGM_Title", "stop BGM_Title", "play BGM_Title"], _device.Journal);
        Assert.Equal(0.25f, Assert.Single(_device.Playing.Values).Volume);
    }

    [Fact]
    public void A_switched_off_source_is_silent_and_starts_its_clip_when_switched_back_on()
    {
        AudioSource music = Source();
        music.Clip = Clip("BGM_Map3", 10);
        music.Loop = true;
        music.PlayOnEnable = true;
        music.Play();

        music.Enabled = false;
        Assert.Empty(_device.Playing);
        // Both kinds of play are ignored while the source is disabled.
        music.Play();
        music.PlayOneShot(Clip("Okay", 1));
        Assert.Empty(_device.Playing);

        music.Enabled = true;
        // A single voice shows that the one-shot asked for while disabled was dropped, not saved
        // up for later.
        Assert.Equal(("BGM_Map3", 1f, true), Assert.Single(_device.Playing.Values));
    }

    [Fact]
    public void A_clip_name_that_was_never_registered_is_an_error_naming_it()
    {
        AudioClips.Register(Clip("Okay", 1));
        Assert.Equal("Okay", AudioClips.Get("Okay").Name);
        var error = Assert.Throws<KeyNotFoundException>(() => AudioClips.Get("Foundation_Break"));
        Assert.Contains("Foundation_Break", error.Message);
    }
}
