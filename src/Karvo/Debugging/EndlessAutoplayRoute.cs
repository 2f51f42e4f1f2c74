using Engine.Core;
using Engine.Input;
using Engine.Scene;
using Karvo.DialogStates;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Ui;

namespace Karvo.Debugging;

/// <summary>
/// The bot's way into and around endless runs, the player's way: the home screen's endless button,
/// Play in the run's pre-match dialog; after a loss it gives up in the save-me dialog and presses
/// Replay in the run's summary. Each press is a tap on the button bound to that action.
/// </summary>
public sealed class EndlessAutoplayRoute
{
    private static readonly object endlessButton = HomeUiController.HomeUiAction.EndlessBreakoutMode;
    private static readonly object play = DialogState_Breakout_PreMatch.DialogAction_PreMatch.Play;
    private static readonly object giveUp = DialogState_SaveMe.DialogAction_SaveMe.GiveUp;
    private static readonly object replay = DialogState_Breakout_Postmatch.DialogAction_LevelWin.Replay;

    /// <summary>Frames the bot looks at a screen before it presses, as a player reads it first.</summary>
    public const int LOOK_FRAMES = 10;

    private bool tapping;
    private object lookingAt;
    private int lookedFrames;

    /// <summary>True when this frame belongs to the route (a tap, or waiting for one); false leaves it to the player bot.</summary>
    public bool Drive(GameManager manager, FingerTracker finger, InputState input)
    {
        var action = ActionFor(manager);
        if (action == null)
        {
            tapping = false;
            lookingAt = null;
            return false;
        }
        if (!ReferenceEquals(action, lookingAt))
        {
            lookingAt = action;
            lookedFrames = 0;
        }
        if (lookedFrames++ < LOOK_FRAMES)
        {
            finger.Sample(false, Vec2.Zero, input);
            return true;
        }
        var button = FindButton(action);
        if (button == null)
        {
            finger.Sample(false, Vec2.Zero, input);
            return true;
        }
        // Down one frame, up the next: a tap.
        tapping = !tapping;
        finger.Sample(tapping, button.GameObject.RectTransform.ScreenCentre, input);
        return true;
    }

    private static object ActionFor(GameManager manager)
    {
        if (!manager.IsDialogActive)
        {
            return manager.CurrentGameStateEnum == GameStateEnum.Home ? endlessButton : null;
        }
        return manager.CurrentDialogState switch
        {
            DialogState_Breakout_PreMatch => play,
            DialogState_SaveMe when LevelManager.Instance.IsBreakoutMode => giveUp,
            DialogState_Breakout_Postmatch => replay,
            _ => null,
        };
    }

    /// <summary>The first active, interactable button bound to the action, anywhere in the world.</summary>
    private static UiButton FindButton(object action)
    {
        var world = EngineHost.Current.World;
        for (var i = 0; i < world.RootCount; i++)
        {
            var found = FindButton(world.GetRoot(i).Transform, action);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static UiButton FindButton(Transform node, object action)
    {
        if (!node.GameObject.ActiveInHierarchy)
        {
            return null;
        }
        var button = node.GameObject.GetComponent<UiButton>();
        if (button != null && button.IsInteractable() && action.Equals(button.ClickAction))
        {
            return button;
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            var found = FindButton(node.GetChild(i), action);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
