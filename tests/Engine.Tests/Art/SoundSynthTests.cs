/*
 * Tests that a sound name yields the same samples on every call, loud enough to hear and within
 * full scale, and that music names give longer clips than effect names. Clips are made straight
 * from SoundSynth and inspected as samples, so no audio device is involved.
 */
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Art;

public class SoundSynthTests
{
    [Theory]
    [InlineData("Okay")]
    [InlineData("No")]
    [InlineData("Hammer")]
    [InlineData("Exp")]
    [InlineData("UpgradeSuccess")]
    [InlineData("Defeat")]
    [InlineData("Mine")]
    [InlineData("ChainLightning")]
    [InlineData("BGM_Lobby")]
    [InlineData("SomethingNobodyNamed")]
    public void Every_name_sounds_the_same_each_time_and_is_not_silent(string name)
    {
        float[] first = SoundSynth.Create(name).Samples;
        float[] second = SoundSynth.Create(name).Samples;

        Assert.Equal(first, second);
        Assert.NotEmpty(first);
        // The peak is taken over absolute values, so a negative swing counts as much as a positive
        // one. A peak of exactly 1 still passes.
        Assert.True(first.Max(MathF.Abs) > 0.5f, $"\"{name}\" is too quiet.");
        Assert.True(first.Max(MathF.Abs) <= 1f, $"\"{name}\" clips.");
    }

    [Fact]
    public void Music_is_a_theme_of_seconds_and_effects_are_short()
    {
        AudioClip theme = SoundSynth.Create("BGM_Map3_2");
        AudioClip click = SoundSynth.Create("Okay");

        Assert.True(SoundSynth.IsMusic("BGM_Map3_2"));
        Assert.False(SoundSynth.IsMusic("Okay"));
        // Clip lengths are in seconds.
        Assert.InRange(theme.Length, 4f, 20f);
        Assert.InRange(click.Length, 0.02f, 1f);
    }

    [Fact]
    public void Different_themes_differ()
    {
        Assert.NotEqual(SoundSynth.Create("BGM_Title").Samples, SoundSynth.Create("BGM_Lobby").Samples);
    }
}
