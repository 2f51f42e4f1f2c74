/*
 * Carries each Log message to listeners, whatever MinimumWritten is; stackTrace is null for Info,
 * Warning and Error.
 */
namespace Engine.Core;

public delegate void LogMessageHandler(string message, string stackTrace, LogType type);
