using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Vaultmire.Engine;

/// <summary>The game's log. Every message reaches <see cref="MessageLogged"/> (error reports listen there) and the console.</summary>
public static class Log
{
    // Frames of Log itself on top of the caller's: CallerStackTrace and the public method.
    private const int OwnFrames = 2;

    public static event Action<LogEntry>? MessageLogged;

    /// <summary>Info goes to standard output, everything else to standard error.</summary>
    public static bool WritesToConsole { get; set; } = true;

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Info(string message) => Write(LogType.Info, message, CallerStackTrace());

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Warning(string message) => Write(LogType.Warning, message, CallerStackTrace());

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Error(string message) => Write(LogType.Error, message, CallerStackTrace());

    public static void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? string.Empty);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string CallerStackTrace() => new StackTrace(OwnFrames, fNeedFileInfo: false).ToString();

    private static void Write(LogType type, string message, string stackTrace)
    {
        var entry = new LogEntry(type, message, stackTrace);
        if (WritesToConsole)
            WriteToConsole(entry);
        Action<LogEntry>? handlers = MessageLogged;
        if (handlers is null)
            return;
        foreach (Action<LogEntry> handler in handlers.GetInvocationList().Cast<Action<LogEntry>>())
        {
            try
            {
                handler(entry);
            }
            catch (Exception failure)
            {
                // Logging must never throw into the caller, and a broken listener must not silence the others.
                Console.Error.WriteLine($"[Error] A log listener failed: {failure}");
            }
        }
    }

    private static void WriteToConsole(LogEntry entry)
    {
        TextWriter output = entry.Type == LogType.Info ? Console.Out : Console.Error;
        output.WriteLine($"[{entry.Type}] {entry.Message}");
        if (entry.Type == LogType.Exception && entry.StackTrace.Length > 0)
            output.WriteLine(entry.StackTrace);
    }

    internal static void Reset()
    {
        MessageLogged = null;
        WritesToConsole = true;
    }
}
