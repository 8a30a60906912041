/*
 * Checks what listeners of the log receive: type, message and stack trace. Each test gets its own
 * `LogRecorder`, which resets the static log, silences the console and collects entries, and whose
 * disposal resets the log again.
 */
namespace Vaultmire.Engine.Tests.Devices;

public sealed class LogTests : IDisposable
{
    private readonly LogRecorder _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Every_level_reaches_the_hook_with_its_type_and_the_callers_stack()
    {
        Log.Info("i");
        Log.Warning("w");
        Log.Error("e");

        Assert.Equal([(LogType.Info, "i"), (LogType.Warning, "w"), (LogType.Error, "e")],
            _log.Entries.Select(entry => (entry.Type, entry.Message)));
        // The trace must begin at the test method itself, so the logger's own frames have to be
        // left out.
        Assert.All(_log.Entries, entry =>
        {
            Assert.StartsWith($"   at {typeof(LogTests).FullName}.{nameof(Every_level_reaches_the_hook_with_its_type_and_the_callers_stack)}", entry.StackTrace);
            Assert.DoesNotContain("Vaultmire.Engine.Log.", entry.StackTrace);
        });
    }

    [Fact]
    public void An_exception_is_logged_with_its_own_stack_trace()
    {
        // An exception carries a stack trace only once it has been thrown, so a freshly
        // constructed one would not do.
        Exception thrown = CatchThrown();

        Log.Exception(thrown);

        LogEntry entry = Assert.Single(_log.Entries);
        Assert.Equal(LogType.Exception, entry.Type);
        Assert.Equal("InvalidOperationException: the pool ran dry", entry.Message);
        Assert.Contains(nameof(Throwing), entry.StackTrace);
    }

    [Fact]
    public void A_failing_listener_neither_throws_to_the_caller_nor_silences_the_others()
    {
        var heard = new List<string>();
        // Subscribed ahead of the working listener on purpose: a plain event call stops at the
        // first exception, so the second is heard only if handlers are called separately.
        Log.MessageLogged += _ => throw new InvalidOperationException("listener broke");
        Log.MessageLogged += entry => heard.Add(entry.Message);

        Log.Warning("still heard");

        Assert.Equal(["still heard"], heard);
    }

    private static Exception CatchThrown()
    {
        try
        {
            Throwing();
            return new InvalidOperationException("not thrown");
        }
        catch (InvalidOperationException thrown)
        {
            return thrown;
        }
    }

    private static void Throwing() => throw new InvalidOperationException("the pool ran dry");
}
