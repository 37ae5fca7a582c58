/*
 * Severity passed with each message to every subscriber, with no filtering by level.
 */
namespace TamanBahasa.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
