namespace Engine.Input;

/// <summary>An input script that cannot be played; the message has one "file:line: problem" per line.</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(string message)
        : base(message)
    {
    }
}
