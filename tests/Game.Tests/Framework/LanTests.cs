/*
 * Tests text lookup, which picks the chart row by key and the column by the current language at
 * each call. A missing row gives back the key, while a missing language column throws. The
 * fixture's chart has Korean and English only.
 */
namespace Vaultmire.Game.Tests.Framework;

public sealed class LanTests : FrameworkFixture
{
    [Theory]
    [InlineData("English", "Str_Yes", "OK")]
    [InlineData("Korean", "Str_Yes", "확인")]
    [InlineData("English", "Str_Pumpkin", "Str_Pumpkin")] // a key the chart lacks shows as itself
    [InlineData("English", "", "")]
    public void A_text_comes_from_the_current_language_or_is_the_key_itself(string language, string key, string expected)
    {
        Global.language = language;

        Assert.Equal(expected, Lan.Get(key));
    }

    [Fact]
    public void A_number_key_reads_the_row_of_its_decimal_text()
    {
        Assert.Equal(Lan.Get("12070"), Lan.Get(12070));
        Assert.Equal("Quit?", Lan.Get(12070));
        Assert.Equal("404", Lan.Get(404));
    }

    [Fact]
    public void Switching_the_language_takes_effect_on_the_next_lookup_without_reading_the_chart_again()
    {
        Assert.Equal("OK", Lan.Get("Str_Yes"));
        // The first lookup has loaded the chart. With the file gone, the Korean text can only come
        // from memory.
        File.Delete(Path.Combine(Root, "Parser", Lan.ChartName + ".csv"));

        Global.language = "Korean";

        Assert.Equal("확인", Lan.Get("Str_Yes"));
    }

    [Fact]
    public void A_row_without_the_current_language_is_an_error()
    {
        // The row exists but has no Thai column, so the fallback to the key does not apply.
        Global.language = "Thai";

        ChartLookupException error = Assert.Throws<ChartLookupException>(() => Lan.Get("Str_Yes"));

        Assert.Contains("Thai", error.Message);
    }
}
