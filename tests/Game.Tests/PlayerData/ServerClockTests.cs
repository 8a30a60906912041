/*
 * Checks the game's clock, which takes the service's UTC time, shifts it to UTC+9 and then lets
 * the device clock carry it forward. If the service does not answer, the device's time is shifted
 * the same way. Initialize fetches the time at start-up, and coming back from a pause fetches it
 * again. The tests move DeviceClock and ServiceClock separately to show which of the two a result
 * depends on.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vaultmire.Backend;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.PlayerData;

public sealed class ServerClockTests : BackendWorld
{
    /// <summary>
    /// The service says 12:00:00.250 UTC, and nine hours more give 21:00:00.250.
    /// </summary>
    private static readonly DateTime ServiceAtUtcPlus9 = new(2024, 5, 1, 21, 0, 0, 250);

    // The device's wall clock is UTC-5; the fallback passes through text and so loses its fraction of a second.
    private static readonly DateTime DeviceAtUtcPlus9 = new(2024, 5, 1, 20, 58, 30);

    [Fact]
    public void Before_any_fetch_the_clock_is_the_device_local_time_unshifted()
    {
        // Nothing has passed through text yet, so the .700 fraction is still there.
        Assert.Equal(new DateTime(2024, 5, 1, 6, 58, 30, 700), BackendManager.GetServerTime());
    }

    [Fact]
    public void The_start_up_fetch_shifts_the_server_time_to_utc_plus_9_and_the_device_clock_advances_it()
    {
        Assert.True(BackendManager.instance.Initialize());
        Assert.Equal(ServiceAtUtcPlus9, BackendManager.GetServerTime());

        DeviceClock.Advance(TimeSpan.FromSeconds(90));
        // The service moves five hours but the result moves 90 seconds, so GetServerTime makes no
        // new request.
        ServiceClock.Advance(TimeSpan.FromHours(5));

        Assert.Equal(ServiceAtUtcPlus9.AddSeconds(90), BackendManager.GetServerTime());
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 2, true)]
    [InlineData(3, 4, true)]
    // One try and three retries, then the device clock: never a fifth request.
    [InlineData(4, 4, false)]
    [InlineData(9, 4, false)]
    public void Failed_requests_are_retried_up_to_three_times_then_the_device_clock_is_used(
        int failuresFirst, int requestsExpected, bool fromServer)
    {
        int requests = 0;
        // The counter rises before the comparison, so failuresFirst 3 fails calls 1 to 3 and
        // answers the fourth.
        BackendResult Request() => ++requests <= failuresFirst
            ? BackendResult.Fail("503", BackendErrorCodes.Unavailable, "the service cannot be reached")
            : BackendResult.Ok(new JsonObject { ["utcTime"] = "2024-05-01T12:00:00.250Z" });

        DateTime clock = BackendManager.CalculateServerTime(Request);

        Assert.Equal(requestsExpected, requests);
        Assert.Equal(fromServer ? ServiceAtUtcPlus9 : DeviceAtUtcPlus9, clock);
    }

    [Fact]
    public void An_unreachable_service_leaves_the_device_clock_shifted_the_same_way()
    {
        Service.IsReachable = false;

        // Initialize reports failure and still leaves a usable clock, now shifted to UTC+9.
        Assert.False(BackendManager.instance.Initialize());

        Assert.Equal(DeviceAtUtcPlus9, BackendManager.GetServerTime());
    }

    /// <summary>
    /// Thai and Saudi cultures use other calendars by default; 2024 is 2567 in the Thai one, so
    /// culture-bound parsing or formatting would change the year.
    /// </summary>
    [Theory]
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    [InlineData("de-DE")]
    public void Server_and_device_times_read_the_same_under_any_device_culture(string culture)
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            Assert.Equal(ServiceAtUtcPlus9, BackendManager.ConvertToKr("2024-05-01T12:00:00.250Z"));
            // This is the same instant written with its offset, so nine hours must not be added a
            // second time.
            Assert.Equal(ServiceAtUtcPlus9, BackendManager.ConvertToKr("2024-05-01T21:00:00.250+09:00"));
            Assert.Equal(DeviceAtUtcPlus9, BackendManager.CalculateServerTime(
                () => BackendResult.Fail("503", BackendErrorCodes.Unavailable, "unreachable")));
        }
        finally
        {
            // The culture is restored even when an assertion fails, or later tests on this thread
            // would run under it.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    // Exactly 45 minutes away keeps the scene; one second more starts again from the title.
    [InlineData(45 * 60, false)]
    [InlineData(45 * 60 + 1, true)]
    public void Coming_back_refetches_the_clock_and_after_45_minutes_returns_to_the_title(int secondsAway, bool toTitle)
    {
        var titleLoads = 0;
        SceneManager.Register("Title", _ => titleLoads++);
        Assert.True(BackendManager.instance.Initialize());
        Frames();

        GameLoop.NotifyPause(true);
        DeviceClock.Advance(TimeSpan.FromSeconds(secondsAway));
        // The service moves two hours in both cases, yet 45 minutes on the device keeps the scene,
        // so time away is measured on the device clock.
        ServiceClock.Advance(TimeSpan.FromHours(2));
        GameLoop.NotifyPause(false);
        Frames();

        Assert.Equal(toTitle ? 1 : 0, titleLoads);
        Assert.Equal(ServiceAtUtcPlus9.AddHours(2), BackendManager.GetServerTime());
        // Pausing is tracked as 1 and resuming as 0, in that order.
        Assert.Equal([(1, "None"), (0, "None")],
            UTracking.instance.l_t!.Where(t => t.e == eTracking.Paused).Select(t => (t.etc, t.sc!)));
    }
}
