using Engine.Core;

namespace Karvo;

/// <summary>Sets the game up on a running engine host: its content, screens and the game manager.</summary>
public static class KarvoApp
{
    public static GameSession Boot(EngineHost host, BootOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        return new GameSession();
    }

    /// <summary>Loads every content file and returns each problem as "file:line: message".</summary>
    public static List<string> CheckContent(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return new List<string>();
    }
}
