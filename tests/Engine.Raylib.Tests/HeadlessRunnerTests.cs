/*
 * Runs HeadlessRunner.Run with small one-component scenes and with the real game start, then
 * checks the exit code, the report text and the number of steps. The loop, log and device settings
 * are static and shared by the process, so the constructor and Dispose reset them around each
 * test.
 */
using Vaultmire.Showcase;
namespace Vaultmire.Engine.Raylib.Tests;

public class HeadlessRunnerTests : IDisposable
{
    private readonly StringWriter _report = new();

    public HeadlessRunnerTests()
    {
        GameLoop.Reset();
        Log.WritesToConsole = false;
    }

    public void Dispose()
    {
        GameLoop.Reset();
        Log.WritesToConsole = true;
        Device.InternetReachable = true;
        GC.SuppressFinalize(this);
    }

    private sealed class FrameCounter : Component
    {
        /// <summary>
        /// Static because the scene creates the component itself and the test never holds the
        /// instance. Values outlive a test, so each test sets those it depends on before running.
        /// </summary>
        public static int Updates;
        public static bool Quit;
        public static int QuitNotices;

        protected override void Update()
        {
            Updates++;
            if (Quit && Updates == 3) Device.Quit();
        }

        protected override void OnApplicationQuit() => QuitNotices++;
    }

    private sealed class Failing : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken step");
    }

    /// <summary>
    /// Registering and loading happen inside the returned action, so they run when the runner calls
    /// it, not while the test builds its arguments.
    /// </summary>
    private static Action StartWith<T>() where T : Component, new() => () =>
    {
        SceneManager.Register("Test", scene => scene.Add("Thing", o => o.Add<T>()));
        SceneManager.LoadScene("Test");
    };

    [Fact]
    public void A_clean_run_steps_every_frame_at_a_fixed_sixtieth_and_exits_0()
    {
        FrameCounter.Updates = FrameCounter.QuitNotices = 0;
        FrameCounter.Quit = false;

        int code = HeadlessRunner.Run(30, StartWith<FrameCounter>(), _report);

        Assert.Equal(0, code);
        Assert.Equal(30, FrameCounter.Updates);
        // 30 frames of 1/60 second make 0.5 seconds; four decimals leave room for rounding in the
        // sum.
        Assert.Equal(0.5, Time.UnscaledTime, 4);
        // The quit notice is due once even when the run ends by reaching its frame limit.
        Assert.Equal(1, FrameCounter.QuitNotices);
        Assert.Contains("30 frames, 0 step errors", _report.ToString());
    }

    [Fact]
    public void A_step_that_raises_an_error_makes_the_run_fail()
    {
        int code = HeadlessRunner.Run(5, StartWith<Failing>(), _report);

        Assert.Equal(1, code);
        // A failing step does not stop the run: all 5 frames are stepped and each adds one error.
        Assert.Contains("5 frames, 5 step errors", _report.ToString());
    }

    [Fact]
    public void An_exception_escaping_the_start_makes_the_run_fail()
    {
        int code = HeadlessRunner.Run(5, () => SceneManager.LoadScene("No such scene"), _report);

        Assert.Equal(1, code);
        Assert.Contains("0 frames", _report.ToString());
        Assert.Contains("unhandled exception", _report.ToString());
    }

    [Fact]
    public void The_run_ends_when_the_game_quits()
    {
        // Update quits only when the count is exactly 3, so a count left over from another test
        // could pass that point and the run would go on to 100 frames.
        FrameCounter.Updates = 0;
        FrameCounter.Quit = true;

        int code = HeadlessRunner.Run(100, StartWith<FrameCounter>(), _report);

        Assert.Equal(0, code);
        Assert.Equal(3, FrameCounter.Updates);
    }

    [Theory]
    [InlineData(null, false, "Title")]
    [InlineData(null, true, "10.Battle")]
    [InlineData("10.Battle", false, "10.Battle")]
    [InlineData(ShowcaseScene.Name, false, ShowcaseScene.Name)]
    public void The_game_runs_headless_without_errors_and_without_the_graphics_library(string? scene, bool offline, string expectedScene)
    {
        // 600 frames are ten seconds of game time at the fixed step.
        int code = HeadlessRunner.Run(600, () => GameStartup.Start(scene, offline), _report);

        Assert.Equal(0, code);
        Assert.Equal(expectedScene, SceneManager.ActiveScene.Name);
        // .NET loads an assembly when it is first needed, so its absence shows that the run never
        // touched it. The check covers the whole process, so another test that loads Raylib-cs
        // would make this one fail.
        Assert.DoesNotContain(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name == "Raylib-cs");
    }
}
