/*
 * Checks which addresses Device.OpenUrl hands to the launcher, and how DesktopUrlLauncher starts
 * its opener program. Device keeps its launcher in static state, so the constructor resets it and
 * installs a RecordingLauncher, which notes each address instead of opening it, and Dispose resets
 * it again. LogRecorder collects the errors that refusals and failures must leave. The last two
 * tests bypass Device and work on a DesktopUrlLauncher of their own.
 */
namespace Vaultmire.Engine.Tests.Devices;

public sealed class UrlOpeningTests : IDisposable
{
    private readonly LogRecorder _log = new();
    private readonly RecordingLauncher _launcher = new();

    public UrlOpeningTests()
    {
        Device.Reset();
        Device.UrlLauncher = _launcher;
    }

    public void Dispose()
    {
        Device.Reset();
        _log.Dispose();
    }

    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<Uri> Opened { get; } = [];

        /// <summary>
        /// True by default, so a false from OpenUrl comes from the address check unless a test sets
        /// this to false.
        /// </summary>
        public bool Answer { get; set; } = true;

        public bool Open(Uri url)
        {
            Opened.Add(url);
            return Answer;
        }
    }

    /// <summary>
    /// The second column is the parsed Uri's AbsoluteUri: scheme and host become lower case, an
    /// empty path becomes "/", and a space becomes %20, while the path keeps its case.
    /// </summary>
    [Theory]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("https://store.example/app?id=com.vaultmire&hl=en", "https://store.example/app?id=com.vaultmire&hl=en")]
    [InlineData("HTTPS://Example.COM/Path", "https://example.com/Path")]
    [InlineData("https://example.com/a b", "https://example.com/a%20b")]
    public void Web_addresses_reach_the_launcher_in_checked_form(string url, string handedOver)
    {
        Assert.True(Device.OpenUrl(url));

        Assert.Equal(handedOver, Assert.Single(_launcher.Opened).AbsoluteUri);
    }

    /// <summary>
    /// The rows cover other schemes, plain paths, a web scheme without its slashes or without a
    /// host, and empty and null input, which must be refused without an exception.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:team@example.com")]
    [InlineData("relative/page.html")]
    [InlineData("https:example.com")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_a_web_address_is_refused_and_logged(string? url)
    {
        Assert.False(Device.OpenUrl(url!));

        Assert.Empty(_launcher.Opened);
        Assert.Single(_log.Of(LogType.Error));
    }

    [Fact]
    public void A_launcher_that_fails_makes_the_open_fail()
    {
        _launcher.Answer = false;

        Assert.False(Device.OpenUrl("https://example.com"));
    }

    [Fact]
    public void The_desktop_opener_gets_the_address_as_one_argument_without_a_shell()
    {
        var launcher = new DesktopUrlLauncher("xdg-open");
        Assert.True(WebUrl.TryParse("https://example.com/?q=a;rm -rf ~&b=$(reboot)|x", out Uri? url));

        System.Diagnostics.ProcessStartInfo startInfo = launcher.StartInfoFor(url);

        Assert.Equal("xdg-open", startInfo.FileName);
        Assert.False(startInfo.UseShellExecute);
        // The query holds a semicolon, spaces, "$(...)" and a pipe, which a shell would act on.
        // One entry in ArgumentList keeps them as plain text of a single argument.
        Assert.Equal([url.AbsoluteUri], startInfo.ArgumentList);
    }

    [Fact]
    public void A_missing_desktop_opener_is_logged_and_reported_as_failure()
    {
        // The random name makes sure no such program exists, so starting it fails and Open has to
        // turn that into false and a log entry.
        var launcher = new DesktopUrlLauncher(Path.Combine(Path.GetTempPath(), "no-such-opener-" + Guid.NewGuid().ToString("N")));

        Assert.False(launcher.Open(new Uri("https://example.com")));

        Assert.Contains("https://example.com/", Assert.Single(_log.Of(LogType.Error)).Message);
    }
}
