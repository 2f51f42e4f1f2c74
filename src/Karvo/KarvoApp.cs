using Engine.Core;

namespace Karvo;

/// <summary>Sets the game up on a running engine host: its content, screens and the game manager.</summary>
public static class KarvoApp
{
    public static void Boot(EngineHost host, BootOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
    }
}
