using Engine.Core;
using Engine.Input;
using Karvo.Desktop.Backend;

namespace Karvo.Desktop;

/// <summary>What the frame loop of one run works with.</summary>
internal sealed class RunningGame(EngineHost host, CommandLine line, FrameStats stats, GameSession session, ScriptedInput script, RaylibPlatform window, Task making)
{
    public readonly EngineHost host = host;
    public readonly CommandLine line = line;
    public readonly FrameStats stats = stats;
    public readonly GameSession session = session;

    /// <summary>The input script being played, or null.</summary>
    public readonly ScriptedInput script = script;

    /// <summary>The window, or null when headless.</summary>
    public readonly RaylibPlatform window = window;

    /// <summary>The sounds and art being made on other threads; ends when all are made.</summary>
    public readonly Task making = making;
}
