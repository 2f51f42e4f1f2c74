using Engine.Rendering;
using Engine.Scene;
using Karvo.Ui;

namespace Karvo.GameStates;

/// <summary>
/// The interface of a game state's screen. Its camera sits at x = 10 so that the screen's UI
/// never overlaps the game world.
/// </summary>
public abstract class UiController : Component
{
    public const float UI_CAMERA_LOCAL_X = 10f;

    public Camera uiCamera;

    /// <summary>The screen's currency header; a screen may have none.</summary>
    public CurrencyContainerController currencyContainerController;

    public Camera UiCamera => uiCamera;

    public CurrencyContainerController CurrencyContainerController => currencyContainerController;

    protected override void Awake()
    {
        var p = uiCamera.Transform.LocalPosition;
        uiCamera.Transform.LocalPosition = new Vec3(UI_CAMERA_LOCAL_X, p.Y, p.Z);
        currencyContainerController?.BindButtonsToActions();
        RegisterToGameState();
    }

    /// <summary>The header's buttons are every screen's: it sees each event first.</summary>
    public virtual void HandleUiEvent(object data) => currencyContainerController?.HandleUiAction(data);

    public abstract void RegisterToGameState();

    public virtual void OnEnterGameState() => RefreshCurrencyValues();

    public void RefreshCurrencyValues() => currencyContainerController?.RefreshValues();

    /// <summary>Called in the late step.</summary>
    public virtual void UpdateGameState()
    {
    }

    public virtual void OnExitGameState()
    {
    }
}
