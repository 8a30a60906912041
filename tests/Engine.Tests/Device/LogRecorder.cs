namespace Vaultmire.Engine.Tests;

/// <summary>Collects what is logged while it lives, and keeps the console quiet.</summary>
public sealed class LogRecorder : IDisposable
{
    public LogRecorder()
    {
        Log.Reset();
        Log.WritesToConsole = false;
        Log.MessageLogged += Entries.Add;
    }

    public List<LogEntry> Entries { get; } = [];

    public IEnumerable<LogEntry> Of(LogType type) => Entries.Where(entry => entry.Type == type);

    public void Dispose() => Log.Reset();
}
