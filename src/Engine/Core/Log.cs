namespace Engine.Core;

/// <summary>Log messages: written to the host's sink and announced to listeners.</summary>
public static class Log
{
    public static event LogMessageHandler MessageReceived;

    /// <summary>Where messages are written; the console unless a host sets another.</summary>
    public static TextWriter Sink { get; set; } = Console.Error;

    /// <summary>
    /// Lowest kind that is written to the sink; listeners hear every kind. Info lines are play
    /// diagnostics, many a second at times, so by default only warnings and worse reach the terminal.
    /// </summary>
    public static LogType MinimumWritten { get; set; } = LogType.Warning;

    public static void Info(string message) => Write(message, null, LogType.Info);

    public static void Warning(string message) => Write(message, null, LogType.Warning);

    public static void Error(string message) => Write(message, null, LogType.Error);

    public static void Exception(Exception exception) => Write($"{exception.GetType().Name}: {exception.Message}", exception.StackTrace, LogType.Exception);

    public static void Assert(bool condition, string message)
    {
        if (!condition)
        {
            Write(message, Environment.StackTrace, LogType.Assert);
        }
    }

    /// <summary>Removes every listener; a new host starts with none.</summary>
    internal static void Reset() => MessageReceived = null;

    private static void Write(string message, string stackTrace, LogType type)
    {
        if (type >= MinimumWritten)
        {
            Sink?.WriteLine(type == LogType.Info ? message : $"{type.ToString().ToLowerInvariant()}: {message}");
        }
        MessageReceived?.Invoke(message, stackTrace, type);
    }
}
