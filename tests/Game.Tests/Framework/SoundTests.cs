/*
 * Tests the sound player against a recording audio back end, where Audio.Plays lists clip, volume
 * and loop flag of what was started. Names are looked up in a sound table that supplies the base
 * volume, and the clip comes from the "Sound/" path. Two switches, for effects and for music, are
 * read from the preferences when the player is made and changed afterwards through OptionChanged.
 * Tests that need other starting switches must therefore write the preferences before they touch
 * the player.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Framework;

public sealed class SoundTests : FrameworkFixture
{
    /// <summary>
    /// The first read creates the player, which loads its switches at that moment.
    /// </summary>
    private static Sound_Manager Sound => Sound_Manager.instance;

    private static void SetOptions(bool sound, bool bgm)
    {
        Preferences.SetInt(LocalSaving.Option.SoundKey, sound ? 1 : 0);
        Preferences.SetInt(LocalSaving.Option.BgmKey, bgm ? 1 : 0);
    }

    [Fact]
    public void An_effect_plays_once_at_its_table_volume_times_the_asked_volume()
    {
        // The table volume of "Okay" is 0.8, so asking for 0.5 gives 0.8 x 0.5 = 0.4.
        Sound.Play_Sound("Okay", 0.5f);
        Sound.Play_Sound("Okay", 1f);

        Assert.Equal([("Sound/Okay", 0.4f, false), ("Sound/Okay", 0.8f, false)], Audio.Plays);
    }

    [Fact]
    public void A_sound_name_the_table_lacks_is_an_error_naming_it_unless_effects_are_off()
    {
        KeyNotFoundException error = Assert.Throws<KeyNotFoundException>(() => Sound.Play_Sound("Trumpet", 1f));
        Assert.Contains("\"Trumpet\"", error.Message);

        // With effects off the call ends before a missing name can raise an error. Music has its
        // own switch, so the unknown track below still throws.
        Sound.OptionChanged([OptionType.Sound, false]);
        Sound.Play_Sound("Trumpet", 1f);

        Assert.Throws<KeyNotFoundException>(() => Sound.Play_BGM("BGM_Nowhere"));
        Assert.Empty(Audio.Plays);
    }

    [Fact]
    public void A_sound_whose_clip_does_not_exist_plays_nothing()
    {
        // The table does know this name, or the call would throw as it does for "Trumpet". It is
        // the clip behind it that is missing.
        Sound.Play_Sound("Silent", 1f);

        Assert.Empty(Audio.Plays);
    }

    [Fact]
    public void Music_loops_at_its_table_volume_and_starts_over_when_played_again()
    {
        Sound.Play_BGM("BGM_Title");
        Sound.Play_BGM("BGM_Title");

        Assert.Equal([("Sound/BGM_Title", 0.6f, true), ("Sound/BGM_Title", 0.6f, true)], Audio.Plays);
    }

    [Fact]
    public void With_music_off_the_music_is_set_but_plays_only_once_music_is_turned_on()
    {
        // Has to come before the first use of Sound, which would otherwise start with the old
        // switches.
        SetOptions(sound: true, bgm: false);

        Sound.Play_BGM("BGM_Title");
        Assert.Empty(Audio.Plays);
        // The track chosen while music was off was remembered, so turning music on starts it
        // without another Play_BGM.
        Sound.OptionChanged([OptionType.BGM, true]);

        Assert.Equal([("Sound/BGM_Title", 0.6f, true)], Audio.Plays);
        Assert.True(Sound.isBGM);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0.6f)] // the fade makes room for an effect, so it waits on the effects switch
    public void The_music_fades_to_the_target_within_a_quarter_second_while_effects_are_on(bool effects, float expected)
    {
        SetOptions(sound: effects, bgm: true);
        Sound.Play_BGM("BGM_Title");
        AudioSource music = Sound.GetComponentInChildren<AudioSource>()!;

        Sound.FadeBGM(0f);
        // At sixty frames a second 17 frames last about 0.28 seconds, just past the quarter second
        // the fade may take.
        Frames(17);

        Assert.Equal(expected, music.Volume, 3);
    }

    /// <summary>
    /// The payloads include values that are not bools, which must pass unnoticed here although the
    /// music and effects switches reject them.
    /// </summary>
    public static TheoryData<object[]> OtherOptions => new()
    {
        new object[] { OptionType.DmgFont, true },
        new object[] { OptionType.MovingPad, PadType.Fixed },
        new object[] { OptionType.Quality, GraphicsOption.Low },
    };

    [Theory]
    [MemberData(nameof(OtherOptions))]
    public void Options_read_when_the_player_is_made_and_other_option_kinds_change_nothing(object[] change)
    {
        // The two switches start out different, so flipping either one, or mixing them up, would
        // show below.
        SetOptions(sound: false, bgm: true);

        Sound.OptionChanged(change);

        Assert.False(Sound.isSound);
        Assert.True(Sound.isBGM);
        Assert.True(SceneManager.IsKeptAcrossScenes(Sound.GameObject));
    }

    [Fact]
    public void Music_or_effects_switched_without_a_bool_is_an_error_and_changes_nothing()
    {
        // The preferences store switches as 1 and 0, but a change notice must carry a real bool,
        // and the number 1 is refused.
        Assert.Throws<ArgumentException>(() => Sound.OptionChanged([OptionType.BGM, 1]));

        Assert.True(Sound.isBGM);
    }

    [Fact]
    public void Stopping_ends_the_music_or_the_effects_that_still_sound()
    {
        Sound.Play_BGM("BGM_Title");
        Sound.Play_Sound("Okay", 1f);
        Assert.True(Sound.Is_Playing());

        Sound.Stop_Sound(Sound_Type.Effect);
        // The music is still running at this point, so Is_Playing reports on effects and leaves
        // music out.
        Assert.False(Sound.Is_Playing());
        // The loop flag tells the music source from the sources used for effects.
        AudioSource music = Sound.GameObject.GetComponentsInChildren<AudioSource>().First(s => s.Loop);
        Assert.True(music.IsPlaying);

        Sound.Stop_Sound(Sound_Type.Bgm);
        Assert.False(music.IsPlaying);
    }
}
