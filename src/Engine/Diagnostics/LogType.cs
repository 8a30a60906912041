/*
 * Kinds of log entry; only Exception has its stack trace printed to the console.
 */
namespace Vaultmire.Engine;

public enum LogType
{
    Info,
    Warning,
    Error,
    Exception,
}
