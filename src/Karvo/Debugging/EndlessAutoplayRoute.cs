using Engine.Core;
using Engine.Input;
using Karvo.DialogStates;
using Karvo.GameStates;
using Karvo.Managers;

namespace Karvo.Debugging;

/// <summary>
/// The bot's way into and around endless runs, the player's way: the home screen's endless button,
/// Play in the run's pre-match dialog; after a loss it gives up in the save-me dialog and presses
/// Replay in the run's summary. Each press is a tap on the button bound to that action.
/// </summary>
public sealed class EndlessAutoplayRoute
{
    private const string ENDLESS_BUTTON = nameof(HomeUiController.HomeUiAction) + "." + nameof(HomeUiController.HomeUiAction.EndlessBreakoutMode);
    private const string PLAY = nameof(DialogState_Breakout_PreMatch.DialogAction_PreMatch) + "." + nameof(DialogState_Breakout_PreMatch.DialogAction_PreMatch.Play);
    private const string GIVE_UP = nameof(DialogState_SaveMe.DialogAction_SaveMe) + "." + nameof(DialogState_SaveMe.DialogAction_SaveMe.GiveUp);
    private const string REPLAY = nameof(DialogState_Breakout_Postmatch.DialogAction_LevelWin) + "." + nameof(DialogState_Breakout_Postmatch.DialogAction_LevelWin.Replay);

    /// <summary>Frames the bot looks at a screen before it presses, as a player reads it first.</summary>
    public const int LOOK_FRAMES = 10;

    private bool tapping;
    private string lookingAt;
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
        if (action != lookingAt)
        {
            lookingAt = action;
            lookedFrames = 0;
        }
        if (lookedFrames++ < LOOK_FRAMES)
        {
            finger.Sample(false, Vec2.Zero, input);
            return true;
        }
        var button = UiFinder.FindButton(EngineHost.Current.World, action);
        if (button == null)
        {
            finger.Sample(false, Vec2.Zero, input);
            return true;
        }
        // Down one frame, up the next: a tap.
        tapping = !tapping;
        finger.Sample(tapping, button.Value, input);
        return true;
    }

    /// <summary>The action name of the button to press on this screen, as input scripts name it; null where the route has none.</summary>
    private static string ActionFor(GameManager manager)
    {
        if (!manager.IsDialogActive)
        {
            return manager.CurrentGameStateEnum == GameStateEnum.Home ? ENDLESS_BUTTON : null;
        }
        return manager.CurrentDialogState switch
        {
            DialogState_Breakout_PreMatch => PLAY,
            DialogState_SaveMe when LevelManager.Instance.IsBreakoutMode => GIVE_UP,
            DialogState_Breakout_Postmatch => REPLAY,
            _ => null,
        };
    }
}
