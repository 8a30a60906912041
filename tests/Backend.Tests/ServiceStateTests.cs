/*
 * Checks the states that affect the whole service, as a client sees them. Each test changes one
 * through BackendOperator, the settable clock or IsReachable, then asserts on the client calls
 * that follow. Notice handlers run inside Poll and not inside the call that failed, so the tests
 * poll before they expect a count. Time limits are reached by advancing the world's clock, so no
 * test has to wait.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vaultmire.Backend.Operator;
using Vaultmire.Backend.Tests.Support;
using static Vaultmire.Backend.Tests.Support.BackendWorld;

namespace Vaultmire.Backend.Tests;

/// <summary>Server clock, version, notice, maintenance, the offline state and the request limit.</summary>
public sealed class ServiceStateTests : IDisposable
{
    readonly BackendWorld world = new();

    /// <summary>
    /// Each access builds a new operator over the same service, so what one sets must be held by
    /// the service for the next one to see or undo it.
    /// </summary>
    BackendOperator Operator => new(world.Service);

    [Fact]
    public void Server_time_is_the_service_clock_as_invariant_text_whatever_the_devices_culture()
    {
        var client = world.NewClient();
        world.Clock.Now = new DateTimeOffset(2024, 12, 31, 23, 59, 58, 250, TimeSpan.Zero);
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // The Thai culture uses the Buddhist calendar, where 2024 is written 2567, so
            // formatting with the current culture would show up in the year.
            CultureInfo.CurrentCulture = new CultureInfo("th-TH");
            var text = Ok(client.GetServerTime()).Body!["utcTime"]!.GetValue<string>();

            Assert.Equal("2024-12-31T23:59:58.250Z", text);
            Assert.Equal(world.Clock.Now, BackendTime.Parse(text));
        }
        finally
        {
            // The culture belongs to the running thread, so it is put back even when an assertion
            // throws; other tests could otherwise inherit it.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_latest_version_is_older_than_any_app_until_the_operator_sets_one()
    {
        var client = world.NewClient();
        Assert.Equal("0", Ok(client.GetLatestVersion()).Body!["version"]!.GetValue<string>());

        Operator.SetLatestVersion("1.10.2", "2");

        var body = Ok(client.GetLatestVersion()).Body!;
        Assert.Equal("1.10.2", body["version"]!.GetValue<string>());
        Assert.Equal("2", body["type"]!.GetValue<string>());
    }

    /// <summary>
    /// The first case has a sound version with a type that is refused; the other two have an
    /// accepted type with a version that is not numeric throughout or is empty.
    /// </summary>
    [Theory]
    [InlineData("1.2", "3")]
    [InlineData("1.2.x", "1")]
    [InlineData("", "1")]
    public void A_version_the_game_cannot_act_on_is_refused(string version, string type)
    {
        Assert.Throws<ArgumentException>(() => Operator.SetLatestVersion(version, type));
    }

    [Fact]
    public void The_notice_is_answered_as_contents_and_is_empty_when_cleared()
    {
        var player = world.NewGuest();
        Assert.Equal("", Ok(player.GetNotice()).BodyText);

        Operator.SetNotice("Double gold weekend!");
        Assert.Equal("Double gold weekend!", JsonNode.Parse(Ok(player.GetNotice()).BodyText)!["contents"]!.GetValue<string>());

        Operator.SetNotice(null);
        Assert.Equal("", Ok(player.GetNotice()).BodyText);
    }

    [Fact]
    public void Maintenance_fails_calls_with_the_maintenance_status_and_one_notice_per_poll()
    {
        var player = world.NewGuest();
        var notices = 0;
        player.SetNoticeHandler(BackendNotice.Maintenance, () => notices++);

        Operator.SetMaintenance(true);
        var result = Failed(player.GetMyRows("Cost"), "401");
        Failed(player.GetLatestVersion(), "401");
        // Server time still answers during maintenance, while the row read and the version check
        // are refused.
        Ok(player.GetServerTime());

        Assert.Contains("maintenance", result.Message);
        // Two calls have failed, yet the handler has not run. The first Poll delivers a single
        // notice for both, and the second has nothing left to deliver.
        Assert.Equal(0, notices);
        player.Poll();
        Assert.Equal(1, notices);
        player.Poll();
        Assert.Equal(1, notices);

        Operator.SetMaintenance(false);
        Ok(player.GetMyRows("Cost"));
    }

    [Fact]
    public void An_unreachable_service_fails_every_call_including_initialisation()
    {
        var player = world.NewGuest();
        world.Service.IsReachable = false;

        // Here even the server time fails, unlike under maintenance.
        Failed(player.GetServerTime(), "503");
        Failed(player.GetMyRows("Cost"), "503");
        Failed(new BackendClient(world.Service, world.NewDeviceFolder()).Initialize(), "503");

        world.Service.IsReachable = true;
        Ok(player.GetMyRows("Cost"));
    }

    [Fact]
    public void Too_many_calls_in_one_minute_fail_and_raise_the_notice_until_the_minute_turns()
    {
        // Needs a world of its own for the low limit. The guest's sign-in does not use up the
        // allowance: three GetUserInfo calls pass and the fourth gets 429.
        using var limited = new BackendWorld(new BackendSettings { RequestsPerMinute = 3 });
        var player = limited.NewGuest();
        var notices = 0;
        player.SetNoticeHandler(BackendNotice.TooManyRequests, () => notices++);

        for (var i = 0; i < 3; i++)
            Ok(player.GetUserInfo());
        Failed(player.GetUserInfo(), "429");
        player.Poll();
        Assert.Equal(1, notices);

        limited.Clock.Advance(TimeSpan.FromMinutes(1));
        Ok(player.GetUserInfo());
    }

    [Fact]
    public void Game_logs_are_kept_for_their_days_and_listed_newest_first()
    {
        var player = world.NewGuest();
        Ok(player.InsertGameLog("B_E", new JsonObject { ["401"] = "", ["bad refreshToken"] = "" }, 7));
        world.Clock.Advance(TimeSpan.FromHours(1));
        Ok(player.InsertGameLog("ErrLog", new JsonObject { ["className"] = "API" }, 1));

        var logs = Operator.ListLogs(null, null, 10);
        Assert.Equal(["ErrLog", "B_E"], logs.Select(l => l.LogType));
        Assert.All(logs, l => Assert.Equal(player.PlayerId, l.PlayerId));
        Assert.Single(Operator.ListLogs("B_E", null, 10));

        // B_E is now 25 hours old with 7 days to live. ErrLog is exactly 24 hours old with 1 day
        // to live, so a log is gone as soon as its time is reached.
        world.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal("B_E", Assert.Single(Operator.ListLogs(null, null, 10)).LogType);
    }

    /// <summary>
    /// Each case breaks one rule only: an empty type with 7 days, then a good type with 0 days.
    /// </summary>
    [Theory]
    [InlineData("", 7)]
    [InlineData("ErrLog", 0)]
    public void A_game_log_needs_a_type_and_at_least_one_day(string logType, int days)
    {
        var player = world.NewGuest();

        Failed(player.InsertGameLog(logType, [], days), "400");
    }

    public void Dispose() => world.Dispose();
}
