/*
 * Ranks messages by declaration order: Log writes kinds at or above MinimumWritten, so reordering
 * changes what reaches the sink.
 */
namespace Engine.Core;

public enum LogType
{
    Info,
    Warning,
    Error,
    Assert,
    Exception,
}
