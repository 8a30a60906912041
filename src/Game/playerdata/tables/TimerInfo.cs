using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The Timer table's record: play tickets with their refill clock, and one use counter per limited offer. Every
/// time is the server clock (UTC+9), so periods turn at its midnight.
/// </summary>
public sealed partial class TimerInfo
{
    /// <summary>Refills stop here; purchases and rewards may go above it.</summary>
    public const int TicketFull = 7;

    /// <summary>One ticket comes back every this many minutes.</summary>
    public const int TicketMinutes = 20;

    private static readonly TimeSpan TicketPeriod = TimeSpan.FromMinutes(TicketMinutes);

    /// <summary>Tickets held.</summary>
    public int t = TicketFull;

    /// <summary>The refill clock: the next refill period counts from here. Not read while the tickets are full.</summary>
    public string t_time = MainUiHelper.DateTimeToString(BackendManager.GetServerTime());

    public List<Timer> listTimers = [];

    public static string ToJson(TimerInfo info) => RecordJson.Serialize(info);

    /// <exception cref="System.Text.Json.JsonException">The text is not a timer record.</exception>
    public static TimerInfo FromJson(string json) => RecordJson.Deserialize<TimerInfo>(json);

    public int GetTicketCnt() => GetTicketCnt(BackendManager.GetServerTime());

    /// <summary>Tickets held, after the refills due by <paramref name="serverTime"/> while below the cap.</summary>
    public int GetTicketCnt(DateTime serverTime)
    {
        if (t < TicketFull) CheckTimeToTicket(serverTime);
        return t;
    }

    public void UseTicket(int cnt) => UseTicket(cnt, BackendManager.GetServerTime());

    /// <summary>
    /// Spends tickets; dropping from the cap below it starts the refill clock at <paramref name="serverTime"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">Fewer tickets are held than asked for; none are spent.</exception>
    public void UseTicket(int cnt, DateTime serverTime)
    {
        int held = GetTicketCnt(serverTime);
        if (cnt > held) throw new InvalidOperationException($"{cnt} tickets were to be spent, but only {held} are held.");
        t = held - cnt;
        if (held >= TicketFull && t < TicketFull) SetTicketTime(serverTime);
    }

    public void AddTicket(int cnt) => AddTicket(cnt, BackendManager.GetServerTime());

    /// <summary>Adds tickets on top of the refills due, with no cap.</summary>
    public void AddTicket(int cnt, DateTime serverTime) => t = GetTicketCnt(serverTime) + cnt;

    public TimeSpan GetTicketLeftTime() => GetTicketLeftTime(BackendManager.GetServerTime());

    /// <summary>
    /// Time until the next ticket comes back: what is left of the current 20-minute period since the refill clock.
    /// A clock ahead of the server time counts as a period just begun.
    /// </summary>
    public TimeSpan GetTicketLeftTime(DateTime serverTime)
    {
        TimeSpan elapsed = serverTime - GetTicketTime();
        if (elapsed < TimeSpan.Zero) elapsed = TimeSpan.Zero;
        return TicketPeriod - TimeSpan.FromTicks(elapsed.Ticks % TicketPeriod.Ticks);
    }

    public DateTime GetTicketTime() => MainUiHelper.StringToDateTime(t_time);

    public void SetTicketTime(DateTime dateTime) => t_time = MainUiHelper.DateTimeToString(dateTime);

    /// <summary>The first counter of that kind, or none when it was never used.</summary>
    public Timer? GetTimer(TimerType type) => listTimers.Find(timer => timer.type == type);

    /// <summary>One use of that kind now; a period that has ended starts again from 0 first.</summary>
    public void DoTimer(TimerType type, DateTime serverTime)
    {
        Timer? timer = GetTimer(type);
        if (timer == null)
        {
            timer = new Timer(type, serverTime);
            listTimers.Add(timer);
        }
        timer.CheckTimer(serverTime);
        timer.cnt++;
        timer.last = MainUiHelper.DateTimeToString(serverTime);
    }

    /// <summary>Whether that kind may be used now: never used, or fewer uses than allowed in the current period.</summary>
    public bool IsTimer(TimerType type, DateTime serverTime)
    {
        Timer? timer = GetTimer(type);
        if (timer == null) return true;
        timer.CheckTimer(serverTime);
        return timer.IsAvailable();
    }

    /// <summary>Whether the current period of that kind is still running; false for a kind never used.</summary>
    public bool IsTimeLeft(TimerType type, DateTime serverTime) =>
        GetTimer(type) is { } timer && timer.CheckTimer(serverTime) > TimeSpan.Zero;

    public void ResetTimer(TimerType type)
    {
        if (GetTimer(type) is { } timer) timer.cnt = 0;
    }

    // Whole periods since the refill clock come back as tickets; the clock moves by exactly those periods, so the
    // rest of the elapsed time keeps counting toward the next one.
    private void CheckTimeToTicket(DateTime serverTime)
    {
        DateTime refill = GetTicketTime();
        long minutes = (long)(serverTime - refill).TotalMinutes;
        if (minutes < TicketMinutes) return;
        long periods = minutes / TicketMinutes;
        t = (int)Math.Min(t + periods, TicketFull);
        SetTicketTime(refill.AddMinutes(TicketMinutes * periods));
    }
}
