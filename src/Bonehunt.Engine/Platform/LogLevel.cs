/*
 * Severity of a log line; Log sends Information to standard output, the others to standard error.
 */
namespace Bonehunt.Engine.Platform;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}
