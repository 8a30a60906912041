/*
 * Holds ConditionTimers to the behaviour of a real Dictionary by giving both the same random
 * operations and comparing count, listing order and lookups after each step. A second case removes
 * an entry in the middle of a listing.
 */
namespace Vaultmire.Game.Tests.Combat;

/// <summary>A monster's timer table lists and finds its timers as the dictionary it stands in for would.</summary>
public sealed class ConditionTimersTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Adds_removes_and_clears_list_in_the_order_of_a_dictionary(int seed)
    {
        var random = new Random(seed);
        var table = new ConditionTimers();
        var expected = new Dictionary<CrowdControl, CC>();
        for (int step = 0; step < 2000; step++)
        {
            // Each kind is a single bit, so shifting 1 by 0 to Kinds - 1 reaches each of them.
            var control = (CrowdControl)(1 << random.Next(ConditionTimers.Kinds));
            // Out of 100 rolls, 2 clear, 48 remove and 50 add, the add being skipped when the kind
            // is present because Dictionary.Add would throw.
            int roll = random.Next(100);
            if (roll < 2)
            {
                table.Clear();
                expected.Clear();
            }
            else if (roll < 50)
                Assert.Equal(expected.Remove(control, out CC? gone), table.Remove(control, out CC? removed) && removed == gone);
            else if (!expected.ContainsKey(control))
            {
                var timer = new CC(control, step);
                expected.Add(control, timer);
                table.Add(timer);
            }

            Assert.Equal(expected.Count, table.Count);
            var listed = new List<KeyValuePair<CrowdControl, CC>>();
            foreach (KeyValuePair<CrowdControl, CC> entry in table) listed.Add(entry);
            // A dictionary refills freed slots, so this is not plain insertion order: add A, B, C,
            // remove B, add D, and it lists A, D, C.
            Assert.Equal(expected.ToList(), listed);
            Assert.Equal(expected.TryGetValue(control, out CC? kept), table.TryGetValue(control, out CC? found));
            Assert.Same(kept, found);
        }
    }

    [Fact]
    public void A_timer_removed_while_listing_is_passed_over()
    {
        var table = new ConditionTimers();
        foreach (CrowdControl control in new[] { CrowdControl.Stun, CrowdControl.Burn, CrowdControl.Poison })
            table.Add(new CC(control, 1f));

        var listed = new List<CrowdControl>();
        foreach ((CrowdControl control, _) in table)
        {
            listed.Add(control);
            // Burn is removed while the listing stands on Stun, before its own turn, so the
            // listing must neither throw nor return it.
            if (control == CrowdControl.Stun) table.Remove(CrowdControl.Burn, out _);
        }

        Assert.Equal([CrowdControl.Stun, CrowdControl.Poison], listed);
        Assert.Throws<KeyNotFoundException>(() => table[CrowdControl.Burn]);
    }
}
