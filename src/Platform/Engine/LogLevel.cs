/*
 * Severity of a log line; `Log` sends errors to standard error.
 */
namespace Platform.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
