namespace Karvo.Desktop;

/// <summary>A run that cannot go on for a reason the player can act on; shown without a stack trace.</summary>
internal sealed class RunFailure : Exception
{
    public RunFailure(string message, Exception inner = null)
        : base(message, inner)
    {
    }
}
