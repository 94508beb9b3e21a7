/*
 * Severity that decides a log line's prefix and console stream.
 */
namespace Stopline.Platform;

public enum LogLevel
{
    Info,
    Warning,
}
