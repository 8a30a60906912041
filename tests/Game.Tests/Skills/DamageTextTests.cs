/*
 * Checks DamageTexts.Of, which turns a damage amount into its shown text and keeps texts for
 * reuse, so that numbers appearing at a high rate do not allocate. One test covers the format, one
 * the reuse, and one that many amounts competing for places never get each other's text.
 */
namespace Vaultmire.Game.Tests.Skills;

/// <summary>The text a damage number shows for an amount, and that repeated amounts make no new strings.</summary>
public sealed class DamageTextTests
{
    /// <summary>
    /// The fraction is cut towards zero, not rounded: 999.9 gives 999 and -42.7 gives -42.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(999.9f, "999")]
    [InlineData(12345.6f, "12,345")]
    [InlineData(65535f, "65,535")]
    [InlineData(65536f, "65,536")]
    [InlineData(1234567.8f, "1,234,567")]
    [InlineData(-42.7f, "-42")]
    public void An_amount_shows_whole_with_thousands_separators(float damage, string shown) =>
        Assert.Equal(shown, DamageTexts.Of(damage));

    [Fact]
    public void Small_and_large_amounts_hit_again_and_again_make_no_new_strings()
    {
        float[] amounts = [7f, 65535f, 70000f, 1.5e6f, 3.4e38f, -3f];
        // This first pass may create the strings; only the repeats after it are measured.
        foreach (float amount in amounts) DamageTexts.Of(amount);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 100; round++)
            foreach (float amount in amounts) DamageTexts.Of(amount);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Large_amounts_crowding_the_table_each_still_show_their_own_text()
    {
        string[] shown = [.. Enumerable.Range(0, 3000).Select(i => DamageTexts.Of(100_000f + i))];
        Assert.Equal([.. Enumerable.Range(0, 3000).Select(i => (100_000 + i).ToString("N0", System.Globalization.CultureInfo.InvariantCulture))], shown);
        // Asks for the first amount again after 2999 others, when its place may have been taken by
        // one of them.
        Assert.Equal("100,000", DamageTexts.Of(100_000f));
    }
}
