/*
 * Tests the options and device flags kept in the preference store. Options have a key each, and
 * reading a missing switch, pad type or language also writes its default. The Etc flags form one
 * JSON record that is written on a change but not by a plain read. Tests plant raw values through
 * Preferences and read them back to see what was really stored.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Framework;

public sealed class LocalSavingTests : FrameworkFixture
{
    /// <summary>
    /// The device language is static and outlasts a test, so its value is kept here and put back in
    /// Dispose.
    /// </summary>
    private readonly SystemLanguage _deviceLanguage = Device.SystemLanguage;

    public override void Dispose()
    {
        Device.SystemLanguage = _deviceLanguage;
        base.Dispose();
    }

    [Fact]
    public void A_missing_switch_is_written_on_and_flipping_stores_the_new_state()
    {
        // Reading the missing switch is what writes it, so this must come before the stored value
        // is checked.
        Assert.True(LocalSaving.Option.IsSound());
        Assert.Equal(1, Preferences.GetInt("sound"));

        Assert.False(LocalSaving.Option.ChangeSound());
        Assert.Equal(0, Preferences.GetInt("sound"));
        // The music switch has not been read yet. Missing counts as on, so the first flip gives
        // off and the second gives on.
        Assert.False(LocalSaving.Option.ChangeBGMOnOff());
        Assert.True(LocalSaving.Option.ChangeBGMOnOff());
    }

    [Fact]
    public void Only_a_stored_one_is_on()
    {
        // A stored 2 counts as off, so the flip turns the option on and stores 1.
        Preferences.SetInt("vibe", 2);

        Assert.False(LocalSaving.Option.IsVibrate());
        LocalSaving.Option.ChangeVibe();
        Assert.Equal(1, Preferences.GetInt("vibe"));
    }

    [Fact]
    public void The_pad_and_graphics_options_default_to_one_and_keep_what_is_set()
    {
        Assert.Equal(PadType.Floating, LocalSaving.Option.GetPadType());
        Assert.Equal(GraphicsOption.High, LocalSaving.Option.GetGraphicOption());
        Assert.Equal(1, Preferences.GetInt("movPad"));

        LocalSaving.Option.ChangeMovingPad(PadType.Fixed);
        LocalSaving.Option.SetGraphicOption(GraphicsOption.Low);

        Assert.Equal((PadType.Fixed, GraphicsOption.Low), (LocalSaving.Option.GetPadType(), LocalSaving.Option.GetGraphicOption()));
    }

    /// <summary>
    /// Language and flag are chosen separately: German falls back to English but keeps the flag
    /// "de". A number outside the enumeration, such as 99, gets English and the default flag.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Portuguese, "Brazilian", "br")]
    [InlineData(SystemLanguage.German, "English", "de")]
    [InlineData(SystemLanguage.ChineseSimplified, "English", "cn")]
    [InlineData(SystemLanguage.ChineseTraditional, "ChineseTraditional", "tw")]
    [InlineData(SystemLanguage.Korean, "Korean", "kr")]
    [InlineData(SystemLanguage.Afrikaans, "English", "za")]
    [InlineData(SystemLanguage.Hindi, "English", "in")]
    [InlineData(SystemLanguage.Unknown, "English", "DefaultFlag")]
    [InlineData((SystemLanguage)99, "English", "DefaultFlag")]
    public void The_first_run_language_and_the_flag_follow_the_device_language(SystemLanguage device, string language, string flag)
    {
        // Must be set before the first GetLanguage, which stores its choice.
        Device.SystemLanguage = device;

        Assert.Equal(language, LocalSaving.Option.GetLanguage());
        Assert.Equal(language, Preferences.GetString("Language"));
        Assert.Equal(flag, LocalSaving.GetCountryResource((int)device));
    }

    [Fact]
    public void A_chosen_language_is_kept_whatever_the_device_says()
    {
        LocalSaving.Option.SetLanguage("Japanese");
        Device.SystemLanguage = SystemLanguage.French;

        Assert.Equal("Japanese", LocalSaving.Option.GetLanguage());
    }

    /// <summary>
    /// The names are matched by case, so "korean" is refused although "Korean" is a language of the
    /// game.
    /// </summary>
    [Theory]
    [InlineData("Klingon")]
    [InlineData("")]
    [InlineData("korean")]
    public void A_saved_language_the_game_lacks_starts_from_the_device_language_as_a_first_run_does(string stored)
    {
        LocalSaving.Option.SetLanguage(stored);
        Device.SystemLanguage = SystemLanguage.French;
        // Capturing starts after the bad value is saved, so the warning must come from the read.
        using var log = new LogCapture();

        Assert.Equal("French", LocalSaving.Option.GetLanguage());
        // The replacement is stored as well, so later reads find a valid name.
        Assert.Equal("French", Preferences.GetString("Language"));
        Assert.Contains(log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("saved language"));
    }

    [Fact]
    public void The_flags_nothing_reads_yet_are_kept_in_the_record()
    {
        LocalSaving.Etc.Save(MapType.LightBulb);
        LocalSaving.Etc.SaveAgree(true);
        Assert.False(LocalSaving.Etc.IsEvent3());
        LocalSaving.Etc.ShowEvent3();

        Assert.Equal(MapType.LightBulb, LocalSaving.Etc.GetPreviousMap());
        Assert.True(LocalSaving.Etc.IsEvent3());
        Assert.True(LocalSaving.Etc.Get().agreeService);
    }

    [Fact]
    public void The_device_flags_start_as_defaults_and_are_written_whole_with_their_keys_in_order()
    {
        Assert.True(LocalSaving.Etc.IsTuto());
        // Reading a default must not create the record.
        Assert.False(Preferences.HasKey(LocalSaving.Etc.key));

        // The argument means finished, while IsTuto tells whether the tutorial is still due, so
        // true here makes IsTuto false.
        LocalSaving.Etc.SetTuto(true);
        LocalSaving.Etc.PlayGame();
        LocalSaving.Etc.SetLoginType(LoginType.Apple);

        Assert.False(LocalSaving.Etc.IsTuto());
        Assert.Equal(1, LocalSaving.Etc.GetPlayGame());
        Assert.Equal(LoginType.Apple, new LocalSaving.Etc().GetLoginType());
        // Compares the whole text, so renaming or reordering a field fails here. Enumerations are
        // stored as numbers, and fields that were never set, such as mapType, are written with
        // their defaults.
        Assert.Equal(
            """{"mapType":11,"registerPush":0,"agreeService":false,"playGame":1,"setNickname":false,"isTutoFinished":true,"loginType":2,"showEvent3":false}""",
            Preferences.GetString(LocalSaving.Etc.key));
    }

    [Fact]
    public void Device_flags_that_do_not_read_start_over_and_their_text_is_kept_aside_and_logged()
    {
        using var log = new LogCapture();
        // This JSON is cut off after its first field. The read gives defaults and moves the text
        // to the damaged key.
        Preferences.SetString(LocalSaving.Etc.key, "{\"playGame\":3,");

        LocalSaving.Etc etc = LocalSaving.Etc.Get();
        LocalSaving.Etc.PlayGame();
        // An array is valid JSON but not a record. Its text goes to the damaged key with "2"
        // added, so the first damaged text is not overwritten.
        Preferences.SetString(LocalSaving.Etc.key, "[]");
        LocalSaving.Etc.Get();

        // Still zero after PlayGame, so the object returned by Get is not the one PlayGame counted
        // on.
        Assert.Equal(0, etc.playGame);
        Assert.Equal("{\"playGame\":3,", Preferences.GetString(LocalSaving.Etc.DamagedKey));
        Assert.Equal("[]", Preferences.GetString(LocalSaving.Etc.DamagedKey + "2"));
        Assert.Equal(2, log.Entries.Count(e => e.Type == LogType.Error && e.Message.Contains(LocalSaving.Etc.DamagedKey)));
        Assert.False(Preferences.HasKey(LocalSaving.Etc.key));
    }
}
