/*
 * Runs PairTable and a Dictionary through the same random adds, look-ups and removals, and
 * compares them at each look-up and once more at the end.
 */
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Physics;

public class PairTableTests
{
    [Fact]
    public void Keeps_the_same_pairs_as_a_dictionary_through_growth_and_removals()
    {
        var table = new PairTable();
        var expected = new Dictionary<long, int>();
        var random = new Random(5);
        // Slots of a crowd: few of them, so keys crowd together and probe runs wrap around and shift back.
        for (int step = 0; step < 20000; step++)
        {
            // At most 1600 different keys, so later steps often meet a key that is present or was
            // removed.
            long key = ContactPair.KeyOf(random.Next(40), random.Next(40));
            if (random.Next(3) == 0)
            {
                table.Remove(key);
                expected.Remove(key);
                continue;
            }
            Assert.Equal(expected.GetValueOrDefault(key, -1), table.Find(key));
            ref int place = ref table.GetOrAdd(key, out bool exists);
            Assert.Equal(expected.ContainsKey(key), exists);
            // GetOrAdd returns a reference into the table, so a new key's value is stored by
            // writing through it.
            if (!exists) place = expected[key] = step;
            Assert.Equal(expected[key], place);
        }

        Assert.Equal(expected.Count, table.Count);
        foreach ((long key, int pair) in expected)
        {
            Assert.Equal(pair, table.GetOrAdd(key, out bool exists));
            Assert.True(exists);
        }
    }
}
