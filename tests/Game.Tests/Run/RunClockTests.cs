/*
 * Runs UiTimer alone in a small scene and counts the Timer and TimerEnd events it raises. The
 * constructor selects the shipped charts and adds the counters, and Open sets the map and any
 * snapshot before it loads the scene, so that the timer starts with them. Time settings, the data
 * root and the run state are static, so Dispose puts them back for the tests that follow.
 */
using Vaultmire.Engine;
using Vaultmire.Engine.UI;
using Vaultmire.Game.Tests.Data;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.Run;

/// <summary>The run clock alone in a scene, on the shipped map chart.</summary>
public sealed class RunClockTests : EngineFixture
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the values from before
    /// this test changes them.
    /// </summary>
    private readonly string _previousRoot = GameResources.DataRoot;
    private readonly float _previousMaximum = Time.MaximumDeltaTime;
    private int _ticks;
    private int _ends;

    public RunClockTests()
    {
        GameResources.DataRoot = ShippedData.Folder;
        // Reset comes after the change of root, so that the charts are read from the shipped
        // folder.
        ChartManager.Reset();
        GameManager.ResetRun();
        EventManager.Add_Event(EventType.Timer, _ => _ticks++);
        EventManager.Add_Event(EventType.TimerEnd, _ => _ends++);
    }

    private static UiTimer Open(MapType mapType, GameSaving? resumed = null)
    {
        GameManager.mode = mapType;
        GameManager.gs = resumed;
        SceneManager.Register("Clock", scene => scene.Add("Canvas", b => b
            .Add<Canvas>()
            .Child("Label", l => l.Add<UiLabel>())
            .Add<UiTimer>(t => t.text = b.Transform.Find("Label")!.GameObject.GetComponent<UiLabel>()!)));
        SceneManager.LoadScene("Clock");
        return UiTimer.instance!;
    }

    // Frames of an eighth of a second add up exactly, so the ticks fall where a test expects them.
    private static void Seconds(int seconds) => GameLoop.RunFrames(seconds * 8, 0.125f);

    /// <summary>
    /// 90061 seconds are one day, one hour, one minute and one second; the label leaves the day out
    /// and reads 01:01:01.
    /// </summary>
    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(90061, "01:01:01")]
    public void The_label_reads_minutes_and_seconds_and_hours_from_the_first_hour(int seconds, string expected) =>
        Assert.Equal(expected, UiTimer.GetTimeString(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void A_map_with_a_ten_minute_limit_counts_down_and_raises_its_end_on_the_600th_tick_and_every_one_after()
    {
        UiTimer clock = Open(MapType.LightBulb);
        // The label stays empty until the first tick writes it.
        Assert.Equal("", clock.text.Text);

        Seconds(1);
        Assert.Equal("09:59", clock.text.Text);
        // This makes 599 ticks, one short of the limit, so no end may have been raised yet.
        Seconds(598);
        Assert.Equal(0, _ends);
        Seconds(1);
        Assert.Equal((600, 1, "00:00"), (_ticks, _ends, clock.text.Text));
        Seconds(2);
        Assert.Equal((3, "00:00"), (_ends, clock.text.Text));
        // After 602 ticks the record has gone two seconds below zero, while the label stays at
        // 00:00.
        Assert.Equal(TimeSpan.FromSeconds(-2), clock.GetTimeRecord());
    }

    [Fact]
    public void A_resumed_run_goes_on_from_the_snapshots_time()
    {
        UiTimer clock = Open(MapType.Normal_1, new GameSaving { mapType = MapType.Normal_1, totalSeconds = 125.4 });

        Seconds(1);

        // 125.4 and one second make 126.4, shown as 02:06. This map counts up, so its record
        // equals the time played.
        Assert.Equal("02:06", clock.text.Text);
        Assert.Equal(clock.GetTimeSpan(), clock.GetTimeRecord());
    }

    [Fact]
    public void The_clock_runs_on_game_time_and_ticks_at_most_once_a_frame()
    {
        Open(MapType.Normal_1);
        Time.TimeScale = 0f;
        Seconds(3);
        Assert.Equal(0, _ticks);

        Time.TimeScale = 2f;
        // Three seconds at double speed are six game seconds, each with a tick of its own.
        Seconds(3);
        Assert.Equal(6, _ticks);

        Time.TimeScale = 1f;
        // Raised so that the three-second frame below is not cut short by the limit on frame time.
        Time.MaximumDeltaTime = 5f;
        GameLoop.RunFrames(1, 3f);
        // One frame covers three game seconds but adds a single tick, so the count goes from 6 to
        // 7, not 9.
        Assert.Equal(7, _ticks);
    }

    [Fact]
    public void A_stopped_clock_ticks_no_more()
    {
        UiTimer clock = Open(MapType.Normal_1);
        Seconds(2);
        clock.StopTimer();
        Seconds(5);

        Assert.Equal(2, _ticks);
    }

    public override void Dispose()
    {
        Time.TimeScale = 1f;
        Time.MaximumDeltaTime = _previousMaximum;
        base.Dispose();
        GameManager.ResetRun();
        // The root goes back before the charts are reset, so that later tests do not read from the
        // shipped folder by accident.
        GameResources.DataRoot = _previousRoot;
        ChartManager.Reset();
    }
}
