/*
 * Tags each log entry for exact-match filtering; logged exceptions count as Error.
 */
namespace CleanSlide.Engine.Core;

public enum LogLevel
{
    Message,
    Warning,
    Error,
}
