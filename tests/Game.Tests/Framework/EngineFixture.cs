using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Framework;

/// <summary>Starts each test from a fresh engine, an empty event registry and a seeded random source.</summary>
public abstract class EngineFixture : IDisposable
{
    protected const ulong Seed = 20240131;

    protected EngineFixture()
    {
        GameLoop.Reset();
        GameLoop.RethrowErrors = true;
        EventManager.Initialize();
        Rng.Use(new GameRandom(Seed));
    }

    /// <summary>A second source with the same seed: it predicts the draws the code under test makes.</summary>
    protected static GameRandom Twin() => new(Seed);

    public virtual void Dispose()
    {
        GameLoop.Reset();
        GameLoop.RethrowErrors = false;
        EventManager.Initialize();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Collects warnings and errors logged while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly bool _wroteToConsole = Log.WritesToConsole;

    public LogCapture()
    {
        Log.WritesToConsole = false;
        Log.MessageLogged += Collect;
    }

    public List<LogEntry> Entries { get; } = [];

    public List<string> Warnings => [.. Entries.Where(e => e.Type == LogType.Warning).Select(e => e.Message)];

    private void Collect(LogEntry entry) => Entries.Add(entry);

    public void Dispose()
    {
        Log.MessageLogged -= Collect;
        Log.WritesToConsole = _wroteToConsole;
    }
}
