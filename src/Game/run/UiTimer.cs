using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The run's clock and its label: counts game seconds, so a pause stops it, and raises <c>Timer</c> every game
/// second; on a map with a time limit it shows the time left and raises <c>TimerEnd</c> once that has run out.
/// </summary>
public sealed class UiTimer : Component
{
    public static UiTimer? instance { get; private set; }

    public UiLabel text = null!;

    /// <summary>The map's time limit in minutes; 0 or less is none.</summary>
    public int startTime;

    private TimeSpan ts;
    private float second = 1f;
    private Action secondPassed = null!;

    protected override void Awake()
    {
        instance = this;
        text.Text = "";
        startTime = ChartManager.GetDataInt(Chart.Chart_MapManager, (int)GameManager.mode, "StartTime", -1);
        ts = GameManager.gs is { } saved ? TimeSpan.FromSeconds(saved.totalSeconds) : TimeSpan.Zero;
        secondPassed = startTime > 0 ? CountDown : CountUp;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public TimeSpan GetTimeSpan() => ts;

    /// <summary>The time played, or on a map with a limit the time left (negative once run out).</summary>
    public TimeSpan GetTimeRecord() => startTime > 0 ? TimeSpan.FromMinutes(startTime) - ts : ts;

    /// <summary>"mm:ss", or "hh:mm:ss" from the first hour on; days are not shown.</summary>
    public static string GetTimeString(TimeSpan span) => span.Hours <= 0
        ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", span.Minutes, span.Seconds)
        : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", span.Hours, span.Minutes, span.Seconds);

    /// <summary>The clock jumps ahead by the seconds; the next tick tells the run.</summary>
    public void Cheat(int seconds) => ts += TimeSpan.FromSeconds(seconds);

    /// <summary>No further ticks: the run's outcome is fixed.</summary>
    public void StopTimer() => Enabled = false;

    protected override void Update()
    {
        second -= Time.DeltaTime;
        if (second > 0f) return;
        // The part of a long frame below zero is dropped: at most one tick a frame.
        second = 1f;
        ts += TimeSpan.FromSeconds(1);
        EventManager.Invoke_Event(EventType.Timer, ts.TotalSeconds);
        secondPassed();
    }

    private void CountUp() => text.Text = GetTimeString(ts);

    private void CountDown()
    {
        TimeSpan left = TimeSpan.FromMinutes(startTime) - ts;
        // The label stops at zero; the ticks after that keep telling the map the time is up.
        text.Text = GetTimeString(left > TimeSpan.Zero ? left : TimeSpan.Zero);
        if (left <= TimeSpan.Zero) EventManager.Invoke_Event(EventType.TimerEnd);
    }
}
