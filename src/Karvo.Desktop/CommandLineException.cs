namespace Karvo.Desktop;

/// <summary>The command line asks for something the program does not understand.</summary>
internal sealed class CommandLineException : Exception
{
    public CommandLineException(string message)
        : base(message)
    {
    }
}
