/*
 * Runs the real game with recorders in place of the home screen's controllers and some dialogs.
 * The constructor swaps the prefabs in the resource store and then steps frames until Home, during
 * which BuildHome fills Logic and Ui. Dialogs are built later, when the manager first opens them.
 */
using Engine.Rendering;
using Engine.Scene;
using Karvo.Managers;

namespace Karvo.Tests.Flow;

/// <summary>
/// The real game manager with probe screens: the home screen's controllers and three dialogs are
/// replaced by recorders, so the manager's own rules can be watched.
/// </summary>
public sealed class ProbeGame : IDisposable
{
    public static readonly DialogStateEnum[] probed =
    [
        DialogStateEnum.DialogState_Settings,
        DialogStateEnum.DialogState_CoinShop,
        DialogStateEnum.DialogState_GemShop,
        DialogStateEnum.DialogState_SaveMe,
    ];

    /// <summary>
    /// Filled by BuildDialog, so a type that was never opened has no entry and Dialog returns null
    /// for it.
    /// </summary>
    private readonly Dictionary<DialogStateEnum, ProbeDialog> dialogs = new();

    public ProbeGame()
    {
        Game = new GameHarness();
        var store = Game.Host.Resources;
        // The prefabs must be in place before the frames below run, or the home screen would be
        // built without the probes and Logic and Ui would stay null.
        store.RegisterPrefab("GameStateObjects/Home", new Prefab("Home", BuildHome));
        foreach (var type in probed)
        {
            store.RegisterPrefab("DialogStateObjects/" + type, new Prefab(type.ToString(), root => BuildDialog(root, type)));
        }
        Game.Until(() => Game.Session.StateName == "Home", what: "home screen");
    }

    public GameHarness Game { get; }

    public GameManager Manager => Game.Manager;

    public ProbeLogicController Logic { get; private set; }

    public ProbeUiController Ui { get; private set; }

    /// <summary>The probe dialog of a type, once the game manager has created it.</summary>
    public ProbeDialog Dialog(DialogStateEnum type) => dialogs.GetValueOrDefault(type);

    public void Dispose() => Game.Dispose();

    private void BuildHome(GameObject root)
    {
        var camera = new GameObject("Camera", root.Transform).AddComponent<Camera>();
        Logic = root.AddComponent<ProbeLogicController>();
        Logic.gameCamera = camera;
        Ui = root.AddComponent<ProbeUiController>();
        Ui.uiCamera = new GameObject("UiCamera", root.Transform).AddComponent<Camera>();
    }

    private void BuildDialog(GameObject root, DialogStateEnum type)
    {
        var dialog = root.AddComponent<ProbeDialog>();
        dialogs[type] = dialog;
        dialog.dialogCamera = new GameObject("Camera", root.Transform).AddComponent<Camera>();
        // Only this dialog pauses, which lets tests compare a pausing dialog with ones that leave
        // the game running.
        dialog.pausesGameState = type == DialogStateEnum.DialogState_SaveMe;
    }
}
