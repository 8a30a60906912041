/*
 * Checks how HostOptions.Parse turns command-line arguments into one options value, or throws
 * ArgumentException with a message that names the problem. Parsing does not stop at single
 * options: it also fills in a frame count for the benchmark and refuses combinations that cannot
 * work together.
 */
namespace Vaultmire.Engine.Raylib.Tests;

public class HostOptionsTests
{
    [Fact]
    public void No_options_opens_the_window_until_it_is_closed()
    {
        HostOptions options = HostOptions.Parse([]);

        Assert.False(options.Headless);
        // Null means that no frame limit was given, which differs from zero, a value that the
        // parser refuses.
        Assert.Null(options.Frames);
        Assert.Null(options.ScreenshotPath);
        Assert.Equal(0, options.BenchSprites);
        Assert.False(options.Developer);
    }

    [Fact]
    public void Reads_a_headless_run_and_a_screenshot_run()
    {
        // Comparing whole values relies on HostOptions having value equality, and also shows that
        // options not on the command line keep their defaults.
        Assert.Equal(new HostOptions { Headless = true, Frames = 600 }, HostOptions.Parse(["--headless", "--frames", "600"]));
        Assert.Equal(new HostOptions { ScreenshotPath = "out/shot.png", Frames = 120 }, HostOptions.Parse(["--screenshot", "out/shot.png", "--frames", "120"]));
        Assert.Equal(new HostOptions { Scene = "Showcase", Headless = true, Frames = 10 }, HostOptions.Parse(["--scene", "Showcase", "--headless", "--frames", "10"]));
        Assert.Equal(new HostOptions { Offline = true }, HostOptions.Parse(["--offline"]));
        Assert.Contains("[--offline]", HostOptions.Usage);
        Assert.Equal(new HostOptions { Developer = true, Scene = "03.Lobby" }, HostOptions.Parse(["--developer", "--scene", "03.Lobby"]));
    }

    [Fact]
    public void The_benchmark_runs_a_default_number_of_frames()
    {
        Assert.Equal(HostOptions.DefaultBenchFrames, HostOptions.Parse(["--bench-sprites", "1000"]).Frames);
        // A given frame count wins over the benchmark's default.
        Assert.Equal(50, HostOptions.Parse(["--bench-sprites", "1000", "--frames", "50"]).Frames);
    }

    /// <summary>
    /// The first string is a part of the expected message, and xUnit gathers the rest into args. An
    /// option name after --frames is not taken as its value, and 1e3 is refused although it could
    /// be read as 1000. The last cases pass a valid frame count, so that the complaint is about the
    /// file ending or the combination and not about missing frames.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fast'", "--fast")]
    [InlineData("--headless needs --frames", "--headless")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--headless")]
    [InlineData("positive whole number, not '0'", "--headless", "--frames", "0")]
    [InlineData("positive whole number, not '-5'", "--headless", "--frames", "-5")]
    [InlineData("positive whole number, not '1e3'", "--frames", "1e3")]
    [InlineData("--screenshot needs --frames", "--screenshot", "a.png")]
    [InlineData("ending in .png", "--screenshot", "a.bmp", "--frames", "5")]
    [InlineData("--screenshot needs a window", "--headless", "--frames", "5", "--screenshot", "a.png")]
    [InlineData("--bench-sprites measures the window", "--headless", "--frames", "5", "--bench-sprites", "10")]
    public void A_wrong_command_line_says_what_is_wrong(string message, params string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));
        // Only a fragment is compared, so the wording around it may change freely.
        Assert.Contains(message, error.Message);
    }
}
