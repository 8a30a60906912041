/*
 * Checks the time rules of TimerInfo: tickets that refill against a clock, and use counters that
 * open again when their period ends. The server time is passed into the calls, so the tests work
 * from the fixed moment Now and never wait. Some counters take their limits from the shop chart,
 * which is therefore set up along with the TimerData table before each test and taken down
 * afterwards. The last test covers TimerData itself: its column, its shared record and its change
 * event.
 */
using System.Text.Json.Nodes;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.PlayerData;

public sealed class TimerInfoTests : EngineFixture
{
    // The free gold's period is two days.
    private const string Shop = "ID,Ads\n1002,1/1\n1013,2/1\n1016,3/2\n";

    /// <summary>
    /// Noon, so the next midnight is exactly 12 hours away; several expected values below rest on
    /// that.
    /// </summary>
    private static readonly DateTime Now = new(2024, 5, 1, 12, 0, 0);

    /// <summary>
    /// An Ads cell reads as uses/days: 3/2 gives FreeGold three uses in a period of two days.
    /// </summary>
    private readonly ChartFolder _charts = new ChartFolder().With(Chart.Chart_Shop, Shop);
    private readonly TimerData _table = new();

    /// <summary>
    /// TimerData.info is static and is read in the last test, so the table has to be registered
    /// first.
    /// </summary>
    public TimerInfoTests() => GDManager.UseTables(_table);

    public override void Dispose()
    {
        // The registry is static, so a table left in it would still be there for the next test.
        GDManager.Reset();
        _charts.Dispose();
        base.Dispose();
    }

    /// <summary>Server time of a moment given in UTC, as the server clock shows it (UTC+9).</summary>
    private static DateTime Server(string utc) => BackendManager.ConvertToKr(utc);

    /// <summary>
    /// Gives a record whose refill clock stands sinceRefill before Now; a negative span puts the
    /// clock ahead of the server time.
    /// </summary>
    private static TimerInfo Tickets(int held, TimeSpan sinceRefill)
    {
        var info = new TimerInfo { t = held };
        info.SetTicketTime(Now - sinceRefill);
        return info;
    }

    /// <summary>
    /// With 5 held and 45 minutes gone, two whole periods give 7 and move the clock by 40, keeping
    /// 5 minutes towards the next ticket. With 6 held and 65 minutes gone, only one ticket fits
    /// under the cap of 7, yet the clock still moves by all three periods, 60 minutes.
    /// </summary>
    [Theory]
    [InlineData(5, 45 * 60, 7, 40)]
    [InlineData(6, 65 * 60, 7, 60)]
    [InlineData(3, 20 * 60 - 1, 3, 0)]
    [InlineData(3, 20 * 60, 4, 20)]
    [InlineData(0, 59 * 60 + 59, 2, 40)]
    // At or above the cap nothing refills and the clock stays where it was.
    [InlineData(7, 500 * 60, 7, 0)]
    [InlineData(9, 100 * 60, 9, 0)]
    // A clock ahead of the server time refills nothing.
    [InlineData(2, -30 * 60, 2, 0)]
    public void Tickets_refill_one_per_20_minutes_up_to_the_cap_and_the_clock_moves_by_whole_periods(
        int held, int secondsSinceRefill, int expected, int clockMovedMinutes)
    {
        TimerInfo info = Tickets(held, TimeSpan.FromSeconds(secondsSinceRefill));
        // Must be read before GetTicketCnt, which refills the tickets and moves the clock as part
        // of answering.
        DateTime clock = info.GetTicketTime();

        Assert.Equal(expected, info.GetTicketCnt(Now));

        Assert.Equal(clock.AddMinutes(clockMovedMinutes), info.GetTicketTime());
    }

    /// <summary>
    /// The clock restarts only when the count goes from 7 or more to less than 7. From 6 to 5 a
    /// refill is already running and keeps its progress; from 9 to 8 the count is still above the
    /// cap. Five minutes since the last refill is too short for a ticket to arrive first.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 6, true)]
    [InlineData(6, 1, 5, false)]
    [InlineData(9, 1, 8, false)]
    [InlineData(9, 3, 6, true)]
    public void Spending_from_the_cap_to_below_it_starts_the_refill_clock(int held, int spent, int left, bool restarted)
    {
        TimerInfo info = Tickets(held, TimeSpan.FromMinutes(5));
        DateTime clock = info.GetTicketTime();

        info.UseTicket(spent, Now);

        Assert.Equal(left, info.t);
        Assert.Equal(restarted ? Now : clock, info.GetTicketTime());
    }

    [Fact]
    public void Spending_more_tickets_than_held_is_refused_and_adding_has_no_cap()
    {
        // One whole period has passed, so UseTicket first refills 1 to 2 and then refuses to spend
        // 3. The refill stays although the call throws, and adding 10 then gives 12, well over the
        // cap.
        TimerInfo info = Tickets(1, TimeSpan.FromMinutes(25));

        Assert.Throws<InvalidOperationException>(() => info.UseTicket(3, Now));
        Assert.Equal(2, info.t);

        info.AddTicket(10, Now);
        Assert.Equal(12, info.t);
    }

    /// <summary>
    /// The remainder counts: 65 minutes is three periods and 5 minutes, which leaves 15. A clock 10
    /// minutes ahead gives a full period of 20, not 30.
    /// </summary>
    [Theory]
    [InlineData(65, 15)]
    [InlineData(45, 15)]
    [InlineData(0, 20)]
    [InlineData(19, 1)]
    [InlineData(-10, 20)]
    public void The_time_to_the_next_ticket_is_what_is_left_of_the_current_period(int minutesSinceRefill, int minutesLeft)
    {
        TimerInfo info = Tickets(3, TimeSpan.FromMinutes(minutesSinceRefill));

        Assert.Equal(TimeSpan.FromMinutes(minutesLeft), info.GetTicketLeftTime(Now));
    }

    [Fact]
    public void A_broken_refill_clock_refills_to_the_cap()
    {
        // A clock text that is no date must neither throw nor stop the refill; it counts as long
        // past.
        var info = new TimerInfo { t = 1, t_time = "never" };

        Assert.Equal(TimerInfo.TicketFull, info.GetTicketCnt(Now));
    }

    // The hero ad is allowed 5 times a day; the server's midnight is 15:00 UTC.
    [Theory]
    [InlineData("2024-05-01T14:55:00Z", false)]
    [InlineData("2024-05-01T14:59:59Z", false)]
    [InlineData("2024-05-01T15:00:00Z", true)]
    [InlineData("2024-05-02T14:00:00Z", true)]
    public void A_used_up_daily_counter_opens_again_at_the_server_midnight(string checkedAtUtc, bool allowed)
    {
        var info = new TimerInfo();
        // This is 23:50 in server time, so the day changes ten minutes later although the UTC date
        // stays the same.
        DateTime lastUse = Server("2024-05-01T14:50:00Z");
        for (int i = 0; i < 5; i++) info.DoTimer(TimerType.HeroAd, lastUse);

        Assert.Equal(allowed, info.IsTimer(TimerType.HeroAd, Server(checkedAtUtc)));
        // The count is back at 0 without a new use: checking a counter whose period has ended also
        // clears it.
        Assert.Equal(allowed ? 0 : 5, info.GetTimer(TimerType.HeroAd)!.cnt);
        Assert.Equal(!allowed, info.IsTimeLeft(TimerType.HeroAd, Server(checkedAtUtc)));
    }

    [Theory]
    [InlineData(TimerType.Box_2, 1, 1)]
    [InlineData(TimerType.Ticket_1, 2, 1)]
    [InlineData(TimerType.FreeGold, 3, 2)]
    [InlineData(TimerType.GoblinTicket, 3, 1)]
    [InlineData(TimerType.Egg_2, 3, 1)]
    [InlineData(TimerType.PackMagic, 3, 1)]
    [InlineData(TimerType.HeroAd, 5, 1)]
    [InlineData(TimerType.Nick, 1, 1)]
    [InlineData(TimerType.BoardMission, 1, 1)]
    public void Each_kind_allows_its_uses_per_period(TimerType type, int uses, int days)
    {
        Assert.Equal((uses, days), (TimerInfo.Timer.GetCnt(type), TimerInfo.Timer.GetDay(type)));

        var info = new TimerInfo();
        for (int i = 0; i < uses; i++)
        {
            Assert.True(info.IsTimer(type, Now));
            info.DoTimer(type, Now);
        }
        Assert.False(info.IsTimer(type, Now));
        // Periods end at midnight and are counted from the date of the last use. FreeGold used on
        // 1 May at noon stays shut until 2 May 23:59:59 and opens on 3 May at 00:00.
        Assert.False(info.IsTimer(type, Now.Date.AddDays(days).AddSeconds(-1)));
        Assert.True(info.IsTimer(type, Now.Date.AddDays(days)));
    }

    [Fact]
    public void A_counter_never_used_is_open_with_no_time_left_and_a_use_starts_it()
    {
        var info = new TimerInfo();
        Assert.True(info.IsTimer(TimerType.Arena, Now));
        Assert.False(info.IsTimeLeft(TimerType.Arena, Now));
        Assert.Null(info.GetTimer(TimerType.Arena));
        // No Arena counter exists yet, so this passes by not throwing.
        info.ResetTimer(TimerType.Arena);

        info.DoTimer(TimerType.Arena, Now);
        TimerInfo.Timer timer = info.GetTimer(TimerType.Arena)!;

        Assert.Equal((1, "20240501120000"), (timer.cnt, timer.last));
        Assert.Equal(TimeSpan.FromHours(12), timer.GetLeftTimeToNextDay(Now));
        // Unlike the line above, this counts whole 24-hour days from the moment of use and not to
        // a midnight: 48 hours less the one that has passed is 47.
        Assert.Equal(TimeSpan.FromHours(47), timer.GetLeftTime(Now.AddHours(1), 2));
        Assert.False(timer.IsAvailable());
        info.ResetTimer(TimerType.Arena);
        // A reset clears the uses but keeps the time of the last one.
        Assert.Equal((0, "20240501120000"), (timer.cnt, timer.last));
    }

    [Fact]
    public void A_broken_last_use_counts_as_an_ended_period()
    {
        var info = new TimerInfo { listTimers = [new TimerInfo.Timer(TimerType.SelectBox, Now) { cnt = 1, last = "?" }] };

        Assert.True(info.IsTimer(TimerType.SelectBox, Now));
    }

    [Fact]
    public void The_table_needs_its_record_column_and_announces_writes_with_itself()
    {
        var heard = new List<object[]>();
        EventManager.Add_Event(EventType.TicketDataChanged, args => heard.Add(args));

        // The column name is case-sensitive: "Data" is not "data", and a row without the column is
        // refused instead of read as defaults.
        Assert.Throws<KeyNotFoundException>(() => _table.SaveLocal(new JsonObject { ["Data"] = "{}" }));
        _table.SaveLocal(new JsonObject { ["data"] = """{"t":4}""" });
        _table.BroadCast();

        Assert.Equal(4, TimerData.info.t);
        Assert.Equal(["data"], _table.GetParam().Select(p => p.Key));
        // One event was raised, and its one argument is the table, not the record.
        Assert.Same(_table, Assert.Single(Assert.Single(heard)));
    }
}
