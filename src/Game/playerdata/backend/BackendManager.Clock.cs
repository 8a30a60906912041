using System.Globalization;
using Vaultmire.Backend;

namespace Vaultmire.Game;

public sealed partial class BackendManager
{
    private const int ServerTimeRetries = 3;

    private static readonly TimeSpan ServerZoneOffset = TimeSpan.FromHours(9);

    // The server clock at the last fetch (wall-clock time at UTC+9) and the device's local time at that moment.
    private static DateTime serverTime = DateTime.MinValue;
    private static DateTime pivotTime = DateTime.MinValue;

    /// <summary>The device's clock and time zone; tests set one they control.</summary>
    internal static TimeProvider DeviceClock { get; set; } = TimeProvider.System;

    /// <summary>
    /// The server clock now, as wall-clock time at UTC+9: the last fetch advanced by the device clock since. Before
    /// any fetch (an offline run) it is the device's local time, unshifted.
    /// </summary>
    public static DateTime GetServerTime() => serverTime + (DeviceNow() - pivotTime);

    private static DateTime DeviceNow() => DeviceClock.GetLocalNow().DateTime;

    private static void FetchServerTime()
    {
        serverTime = CalculateServerTime(() => _client?.GetServerTime() ?? NotConnected());
        pivotTime = DeviceNow();
    }

    /// <summary>
    /// One request and up to <see cref="ServerTimeRetries"/> more while they fail; after the last failure the
    /// device's clock, converted the same way.
    /// </summary>
    internal static DateTime CalculateServerTime(Func<BackendResult> requestServerTime)
    {
        // Through text like the server's answer, so the fallback loses its fraction of a second the same way.
        string fallback = DeviceNow().ToString(CultureInfo.InvariantCulture);
        BackendResult answer = requestServerTime();
        for (int retry = 0; retry < ServerTimeRetries && !answer.IsSuccess; retry++) answer = requestServerTime();
        return answer.IsSuccess ? ConvertToKr(BackendManager.JsonToStr(answer.Body, "utcTime")) : ConvertToKr(fallback);
    }

    /// <summary>
    /// A date-time text to wall-clock time at UTC+9. A text naming its zone keeps it; one without is the device's
    /// local time. Always the invariant culture: a device's calendar or date order must not move the clock.
    /// </summary>
    internal static DateTime ConvertToKr(string time)
    {
        DateTime parsed = DateTime.Parse(time, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        DateTime utc = parsed.Kind switch
        {
            DateTimeKind.Utc => parsed,
            DateTimeKind.Local => parsed.ToUniversalTime(),
            _ => TimeZoneInfo.ConvertTimeToUtc(parsed, DeviceClock.LocalTimeZone),
        };
        return DateTime.SpecifyKind(utc + ServerZoneOffset, DateTimeKind.Unspecified);
    }

    private static BackendResult NotConnected() =>
        BackendResult.Fail("400", BackendErrorCodes.NotInitialized, "the back-end client is not initialised");

    private static void ResetClock()
    {
        serverTime = DateTime.MinValue;
        pivotTime = DateTime.MinValue;
        DeviceClock = TimeProvider.System;
    }
}
