/*
 * Checks the device layer: language mapping, screen area, notices and desktop defaults. `Device`
 * keeps its state in static members, so it is reset both before and after each test; otherwise a
 * screen size or event handler set here would reach other tests.
 */
namespace Vaultmire.Engine.Tests.Devices;

public sealed class DeviceTests : IDisposable
{
    public DeviceTests() => Device.Reset();

    public void Dispose() => Device.Reset();

    /// <summary>
    /// For Chinese, the script or the region decides: "zh-Hans-SG" is simplified, "zh-TW"
    /// traditional, and bare "zh" stays plain Chinese. An underscore works as a separator, as in
    /// "zh_MO". Empty and unknown names give English.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("de-DE", SystemLanguage.German)]
    [InlineData("fr", SystemLanguage.French)]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("sr-Latn-RS", SystemLanguage.SerboCroatian)]
    [InlineData("he-IL", SystemLanguage.Hebrew)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_MO", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("", SystemLanguage.English)]
    [InlineData("tlh", SystemLanguage.English)]
    public void Desktop_cultures_map_to_device_languages_with_english_when_unknown(string culture, SystemLanguage expected)
    {
        Assert.Equal(expected, SystemLanguages.FromCultureName(culture));
    }

    [Fact]
    public void Language_numbers_are_the_stored_ones()
    {
        // Records and leaderboards store these numbers, so they must never shift.
        Assert.Equal(Enumerable.Range(0, 44), Enum.GetValues<SystemLanguage>().Select(language => (int)language));
        // GetValues returns values in sorted order, so the range check above proves there are no
        // gaps or duplicates but would miss two swapped names. These fixed pairs tie names to
        // numbers.
        Assert.Equal((10, 28, 40, 41, 43),
            ((int)SystemLanguage.English, (int)SystemLanguage.Portuguese, (int)SystemLanguage.ChineseSimplified,
             (int)SystemLanguage.ChineseTraditional, (int)SystemLanguage.Unknown));
    }

    [Fact]
    public void The_safe_area_is_the_whole_window_unless_set()
    {
        Device.ScreenWidth = 800;
        Device.ScreenHeight = 1200;
        Assert.Equal(new ScreenRect(0, 0, 800, 1200), Device.SafeArea);

        Device.SafeArea = new ScreenRect(0, 40, 800, 1100);
        // Once set, the safe area no longer follows the window: the width grows to 900 while the
        // area stays 800 wide.
        Device.ScreenWidth = 900;
        Assert.Equal(new ScreenRect(0, 40, 800, 1100), Device.SafeArea);
    }

    [Fact]
    public void Quitting_and_vibrating_are_notices_only()
    {
        var heard = new List<string>();
        Device.QuitRequested += () => heard.Add("quit");
        Device.VibrationRequested += () => heard.Add("vibe");

        Device.Vibrate();
        Device.Quit();

        Assert.Equal(["vibe", "quit"], heard);
    }

    [Fact]
    public void Desktop_defaults_say_the_back_end_is_there()
    {
        Assert.True(Device.InternetReachable);
        Assert.True(Path.IsPathRooted(Device.PersistentDataPath));
        // Needs exactly three numeric parts: "1.2.3" passes, "1.2" does not.
        Assert.Matches(@"^\d+\.\d+\.\d+$", Device.AppVersion);
    }
}
