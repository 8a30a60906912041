/*
 * Pins down GameRandom, whose draws must repeat exactly for a given seed, and the replaceable
 * shared source Rng. Tests compare fixed outputs, run two generators with equal seeds side by
 * side, or call the static mappings UnitFromBits and Between with chosen inputs to reach ends that
 * random draws would hardly hit.
 */
namespace Vaultmire.Engine.Tests.Randomness;

public sealed class GameRandomTests : IDisposable
{
    /// <summary>
    /// Rng.Shared is static and outlives a test. xUnit builds a new instance for each test, so the
    /// source found here is put back by Dispose even after a failure.
    /// </summary>
    private readonly GameRandom _before = Rng.Shared;

    public void Dispose() => Rng.Use(_before);

    [Fact]
    public void The_generator_is_the_published_splitmix64_sequence()
    {
        // Reference outputs for seed 0: replays depend on this sequence never changing.
        var random = new GameRandom(0);

        Assert.Equal([0xE220A8397B1DCDAFUL, 0x6E789E6AA1B965F4UL, 0x06C45D188009454FUL],
            new[] { random.NextBits(), random.NextBits(), random.NextBits() });
    }

    [Fact]
    public void Whole_number_draws_for_a_seed_never_change()
    {
        var random = new GameRandom(42);

        // Guards the mapping from bits to a range, which could change while the raw bit sequence
        // stays the same.
        Assert.Equal([74, 15, 27, 34, 3, 86], Enumerable.Range(0, 6).Select(_ => random.Range(0, 100)));
    }

    [Fact]
    public void A_seed_replays_the_same_mixed_draws()
    {
        static List<float> Draws(GameRandom random) =>
            [random.Range(0, 100), random.Value, random.Range(-5f, 5f), random.Range(int.MinValue, int.MaxValue)];

        Assert.Equal(Draws(new GameRandom(42)), Draws(new GameRandom(42)));
        Assert.NotEqual(Draws(new GameRandom(42)), Draws(new GameRandom(43)));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(0, 0)]
    [InlineData(5, 3)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void An_empty_or_inverted_range_answers_min_and_still_counts_as_one_draw(int min, int maxExclusive)
    {
        var random = new GameRandom(7);
        var twin = new GameRandom(7);

        Assert.Equal(min, random.Range(min, maxExclusive));

        // The twin skips exactly one draw. If Range had used none or two, the next bits of the two
        // generators would differ and all later draws of a replay would shift.
        twin.NextBits();
        Assert.Equal(twin.NextBits(), random.NextBits());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(-3, 3)]
    [InlineData(1000000, 10000000)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void Whole_numbers_stay_in_min_to_below_max(int min, int maxExclusive)
    {
        var random = new GameRandom(11);

        // The upper end is exclusive, so (0, 1) can only give 0. The range from int.MinValue to
        // int.MaxValue has a width that overflows int, so the width cannot be computed in that
        // type.
        for (int i = 0; i < 10_000; i++)
            Assert.InRange(random.Range(min, maxExclusive), min, maxExclusive - 1);
    }

    [Fact]
    public void A_small_range_yields_every_value_and_never_max()
    {
        var random = new GameRandom(3);

        var seen = Enumerable.Range(0, 10_000).Select(_ => random.Range(-3, 3)).ToHashSet();

        Assert.Equal([-3, -2, -1, 0, 1, 2], seen.Order());
    }

    [Theory]
    [InlineData(0UL, 0f)]
    [InlineData(ulong.MaxValue, 1f)]
    public void The_unit_value_reaches_both_ends(ulong bits, float expected)
    {
        // All bits set must give exactly 1, so the unit value includes its upper end, unlike the
        // whole-number ranges.
        Assert.Equal(expected, GameRandom.UnitFromBits(bits));
    }

    [Theory]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-2.5f, 7.75f)]
    [InlineData(1e-30f, 1e30f)]
    [InlineData(-float.MaxValue, float.MaxValue)]
    [InlineData(5f, -5f)]
    public void Float_ranges_include_both_ends(float min, float max)
    {
        Assert.Equal(min, GameRandom.Between(min, max, 0f));
        // For -float.MaxValue to float.MaxValue the difference max - min overflows to infinity, so
        // a plain min + (max - min) * t would fail here. The inverted pair (5, -5) still runs from
        // its first argument to its second.
        Assert.Equal(max, GameRandom.Between(min, max, 1f));
        Assert.InRange(GameRandom.Between(min, max, 0.5f), Math.Min(min, max), Math.Max(min, max));
    }

    [Fact]
    public void Float_draws_stay_inside_their_range()
    {
        var random = new GameRandom(5);

        for (int i = 0; i < 10_000; i++)
        {
            Assert.InRange(random.Value, 0f, 1f);
            Assert.InRange(random.Range(-1.5f, 2.5f), -1.5f, 2.5f);
        }
    }

    [Fact]
    public void The_shared_source_can_be_replaced_by_a_seeded_one()
    {
        Rng.Use(new GameRandom(99));
        int first = Rng.Shared.Range(0, 1000);

        Rng.Use(new GameRandom(99));

        Assert.Equal(first, Rng.Shared.Range(0, 1000));
    }
}
