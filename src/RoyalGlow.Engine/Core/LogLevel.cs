/*
 * Sets the tag of a log line: GameLog writes "info" for Info, otherwise "error".
 */
namespace RoyalGlow.Engine;

public enum LogLevel
{
    Info,
    Error,
}
