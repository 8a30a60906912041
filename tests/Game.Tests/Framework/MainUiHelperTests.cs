/*
 * Tests the helpers for chances, weighted picks, shuffles, id lists, dates, spacing, digit
 * colouring and tree search. The random tests use Twin, a second source with the same seed as the
 * shared one, to predict each result. Both sources must therefore make the same draws in the same
 * order. Changing the range or number of draws in a helper puts them out of step, even if its odds
 * stay the same.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Framework;

public sealed class MainUiHelperTests : EngineFixture
{
    private const int Rounds = 500;

    [Theory]
    [InlineData(0, false)]
    [InlineData(-5, false)]
    [InlineData(100, true)]
    [InlineData(150, true)]
    public void Whole_percent_bounds(int percentage, bool always)
    {
        // No twin is needed, because the result must be the same whatever is drawn.
        for (int i = 0; i < Rounds; i++)
            Assert.Equal(always, MainUiHelper.Is_Lotto(percentage));
    }

    [Fact]
    public void A_chance_of_zero_draws_nothing()
    {
        GameRandom twin = Twin();
        MainUiHelper.Is_Lotto(0);
        MainUiHelper.Is_Lotto(-5);
        MainUiHelper.Is_Lotto(0f);

        // Had one of the three calls drawn a number, the shared source would be a step ahead of
        // the twin.
        Assert.Equal(twin.Range(0, 100), Rng.Shared.Range(0, 100));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(1)]
    [InlineData(99)]
    public void Whole_percents_win_when_one_draw_below_100_is_under_them(int percentage)
    {
        GameRandom twin = Twin();
        // A draw runs from 0 to 99, so 30 percent wins on 0 to 29.
        for (int i = 0; i < Rounds; i++)
            Assert.Equal(twin.Range(0, 100) < percentage, MainUiHelper.Is_Lotto(percentage));
    }

    [Theory]
    [InlineData(0.5f)] // wins on draws 0 to 4
    [InlineData(12.3f)]
    [InlineData(-1f)] // draws, and always loses
    public void Tenths_of_percents_win_when_one_draw_below_1000_is_under_ten_times_them(float percentage)
    {
        GameRandom twin = Twin();
        // 12.3 becomes 123 and wins on draws 0 to 122 out of 1000. The twin draws in each round,
        // so a negative chance has to use up a draw too, unlike a chance of zero.
        for (int i = 0; i < Rounds; i++)
            Assert.Equal(percentage * 10f > twin.Range(0, 1000), MainUiHelper.Is_Lotto(percentage));
    }

    [Theory]
    [InlineData(new[] { 3, 1 })]
    [InlineData(new[] { 0, 0, 5 })]
    [InlineData(new[] { 0, 0 })]
    [InlineData(new int[0])]
    [InlineData(new[] { 70, 20, 10 })]
    public void A_weighted_pick_takes_the_first_index_whose_running_sum_passes_one_draw(int[] weights)
    {
        GameRandom twin = Twin();
        for (int i = 0; i < Rounds; i++)
        {
            // Weights 3 and 1 give draws 0 to 3 and running sums 3 and 4: draws 0 to 2 pick index
            // 0, and draw 3 picks index 1.
            int r = twin.Range(0, weights.Sum());
            int running = 0;
            // The lambda adds to the running sum as FindIndex walks the weights. If no sum passes
            // the draw, as with all zeros or no weights, FindIndex gives -1, which becomes index 0
            // below.
            int expected = Array.FindIndex(weights, w => (running += w) > r);
            Assert.Equal(Math.Max(expected, 0), MainUiHelper.Pick_Among_Possibility(weights));
        }
    }

    [Fact]
    public void Shuffle_empties_its_argument_and_keeps_every_value()
    {
        var values = new List<int> { 1, 1, 2 };

        List<int> shuffled = MainUiHelper.Shuffle(values);

        // The caller's list is used up, so a caller that still needs the values has to pass a
        // copy.
        Assert.Empty(values);
        Assert.Equal([1, 1, 2], shuffled.Order());
    }

    [Fact]
    public void Shuffle_takes_one_draw_per_value_over_what_is_left()
    {
        GameRandom twin = Twin();
        var left = new List<int> { 10, 20, 30, 40 };
        var expected = new List<int>();
        while (left.Count > 0)
        {
            // Four values take four draws, over ranges of 4, 3, 2 and 1.
            int value = left[twin.Range(0, left.Count)];
            expected.Add(value);
            // Remove drops the first equal value. The values here all differ, so that is the one
            // drawn.
            left.Remove(value);
        }

        Assert.Equal(expected, MainUiHelper.Shuffle([10, 20, 30, 40]));
    }

    /// <summary>
    /// Asking for more values than exist gives all of them: 10 out of 5 returns 5.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 5)]
    [InlineData(5, 2, 2)]
    [InlineData(0, 3, 0)]
    public void PickRand_gives_distinct_values_below_max(int max, int cnt, int count)
    {
        List<int> picks = MainUiHelper.PickRand(max, cnt);

        Assert.Equal(count, picks.Count);
        Assert.Equal(count, picks.Distinct().Count());
        Assert.All(picks, p => Assert.InRange(p, 0, max - 1));
    }

    [Fact]
    public void PickRand_refuses_a_negative_count() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MainUiHelper.PickRand(3, -1));

    [Fact]
    public void GetRandID_draws_one_of_the_listed_ids()
    {
        GameRandom twin = Twin();
        int[] ids = [3, 5, 9];

        for (int i = 0; i < Rounds; i++)
            Assert.Equal(ids[twin.Range(0, 3)], MainUiHelper.GetRandID("3/5/9"));
        // No ids gives -1, which a caller has to tell apart from a real id.
        Assert.Equal(-1, MainUiHelper.GetRandID(""));
        Assert.Equal(7, MainUiHelper.GetRandID("7"));
        Assert.Throws<FormatException>(() => MainUiHelper.GetRandID("3/x"));
    }

    /// <summary>
    /// In 4, 2, 2 the tie goes to the earlier index, 1. An empty list gives -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 2, 2 }, 1)]
    [InlineData(new[] { -1 }, 0)]
    [InlineData(new int[0], -1)]
    public void GetMinIdx_finds_the_first_smallest(int[] list, int expected) =>
        Assert.Equal(expected, MainUiHelper.GetMinIdx(list));

    [Fact]
    public void A_stored_date_reads_back_to_the_second()
    {
        var time = new DateTime(2024, 1, 31, 23, 59, 59);

        // The text stops at seconds, so any fraction of a second would be lost on the way back.
        Assert.Equal("20240131235959", MainUiHelper.DateTimeToString(time));
        Assert.Equal(time, MainUiHelper.StringToDateTime(MainUiHelper.DateTimeToString(time)));
    }

    [Theory]
    [InlineData("20240131235959")]
    [InlineData("01/31/2024 11:59:59 PM")]
    [InlineData("1/31/2024 11:59:59 PM")]
    [InlineData("01/31/2024 23:59:59")]
    [InlineData("2024-01-31 11:59:59 PM")]
    public void Older_date_forms_read_leniently(string text) =>
        Assert.Equal(new DateTime(2024, 1, 31, 23, 59, 59), MainUiHelper.StringToDateTime(text));

    /// <summary>
    /// The last row has the right length but names month 13. Unreadable text gives
    /// DateTime.MinValue instead of throwing, so callers must check for that value.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("yesterday")]
    [InlineData("20241331000000")]
    public void Unreadable_dates_read_as_the_minimum_date(string? text) =>
        Assert.Equal(DateTime.MinValue, MainUiHelper.StringToDateTime(text));

    /// <summary>
    /// Four offsets one apart span 3, so they start at -1.5 and end at 1.5. A single offset sits at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(3, 2f, new[] { -2f, 0f, 2f })]
    [InlineData(4, 1f, new[] { -1.5f, -0.5f, 0.5f, 1.5f })]
    [InlineData(1, 5f, new[] { 0f })]
    [InlineData(0, 1f, new float[0])]
    public void Offsets_along_the_x_axis_are_centred(int count, float interval, float[] xs)
    {
        List<Vector2> offsets = MainUiHelper.GetIntervalRightAxisVector(count, interval);

        Assert.Equal(xs, offsets.Select(v => v.X));
        Assert.All(offsets, v => Assert.Equal(0f, v.Y));
    }

    /// <summary>
    /// Neighbouring digits share one tag: 12 is wrapped once, not digit by digit.
    /// </summary>
    [Fact]
    public void Digit_runs_are_coloured_one_by_one() =>
        Assert.Equal("Hit <color=#FF7F50>12</color> times, <color=#FF7F50>3</color>%",
            MainUiHelper.ConvertDigitToColor("Hit 12 times, 3%"));

    [Fact]
    public void FindRecursively_prefers_a_direct_child_to_an_earlier_deeper_match()
    {
        // A plain depth-first search would meet the Target inside First before the one directly
        // under Root.
        SceneObject root = ObjectBuilder.Create("Root", r => r
            .Child("First", c => c.Child("Target", t => t.Child("Deep")))
            .Child("Target"));

        Transform? found = MainUiHelper.FindRecursively(root.Transform, "Target");

        Assert.Same(root.Transform.GetChild(1), found);
        // Deep lies three levels below Root, so it is found only by going down through First and
        // its Target.
        Assert.Equal("Deep", MainUiHelper.FindRecursively(root.Transform, "Deep")?.GameObject.Name);
        Assert.Null(MainUiHelper.FindRecursively(root.Transform, "None"));
    }
}
