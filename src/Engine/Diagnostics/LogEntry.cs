namespace Vaultmire.Engine;

/// <summary>One logged message as the hook sees it; for exceptions the stack trace is the exception's own.</summary>
public sealed record LogEntry(LogType Type, string Message, string StackTrace);
