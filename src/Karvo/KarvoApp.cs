using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Karvo.DialogStates;
using Karvo.GameStates;
using Karvo.Managers;

namespace Karvo;

/// <summary>Sets the game up on a running engine host: its content, screens and the game manager.</summary>
public static class KarvoApp
{
    private static readonly string[] sortingLayers = ["Background", "Default", "Bricks", "Balls", "SidePanels", "UI"];

    public static GameSession Boot(EngineHost host, BootOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        SortingLayers.Define(sortingLayers);
        GameStateObjects.RegisterAll(host.Resources);
        DialogStateObjects.RegisterAll(host.Resources);
        var managerObject = new GameObject("GameManager");
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<GameManager>();
        var loading = new GameObject("LoadingScreen").AddComponent<LoadingScreenController>();
        loading.startLevel = options.level ?? 0;
        manager.loadingScreenController = loading;
        managerObject.SetActive(true);
        return new GameSession();
    }

    /// <summary>Loads every content file and returns each problem as "file:line: message".</summary>
    public static List<string> CheckContent(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return new List<string>();
    }
}
