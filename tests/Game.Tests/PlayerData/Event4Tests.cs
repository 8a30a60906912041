/*
 * Checks an Event4 record against goals from a chart written for the test: boss 30, jin 10, pet 5.
 * One test asks IsTicker whether a reward is waiting, the other starts the event over and reads
 * the fields and the stored JSON. The chart folder is made before each case and disposed after it.
 */
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.PlayerData;

public sealed class Event4Tests : IDisposable
{
    private readonly ChartFolder _charts = new ChartFolder().With(Chart.Chart_ClientData, "ID,Name,Value_1\n1010,Boss,30\n1011,Jin,10\n1012,Pet,5\n");

    public void Dispose() => _charts.Dispose();

    /// <summary>
    /// The second row has the counters one short of their goals. In the last two rows boss and jin
    /// are already taken, so pet alone decides.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, false, 0, false, false)]
    [InlineData(29, false, 9, false, 4, false, false)]
    [InlineData(30, false, 0, false, 0, false, true)]
    [InlineData(30, true, 0, false, 0, false, false)]
    [InlineData(0, false, 10, false, 0, false, true)]
    [InlineData(99, true, 10, true, 5, false, true)]
    [InlineData(99, true, 10, true, 5, true, false)]
    public void A_reward_waits_while_a_counter_is_at_its_goal_and_its_reward_not_taken(int boss, bool gBoss, int jin, bool gJin, int pet, bool gPet, bool expected)
    {
        var record = new Event4 { boss = boss, g_boss = gBoss, jin = jin, g_jin = gJin, pet = pet, g_pet = gPet };

        Assert.Equal(expected, record.IsTicker());
    }

    [Fact]
    public void Starting_the_event_over_clears_counters_and_rewards_and_counts_the_reset()
    {
        var record = new Event4 { boss = 40, g_boss = true, jin = 3, g_jin = true, pet = 9, g_pet = true, reset = 2 };

        record.ResetEvent();

        Assert.Equal((0, false, 0, false, 0, false, 3), (record.boss, record.g_boss, record.jin, record.g_jin, record.pet, record.g_pet, record.reset));
        Assert.Equal("""{"boss":0,"g_boss":false,"jin":0,"g_jin":false,"pet":0,"g_pet":false,"reset":3}""", Vaultmire.Engine.RecordJson.Serialize(record));
    }
}
