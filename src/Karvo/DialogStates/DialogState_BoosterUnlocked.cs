using Engine.Core;
using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_BoosterUnlocked : DialogState
{
    /// <summary>The booster being announced: 1, 2 or 3, set by whoever opens the dialog.</summary>
    public static int boosterNumber;

    static DialogState_BoosterUnlocked()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    public enum DialogAction_BoosterUnlocked
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_BoosterUnlocked.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        boosterNumber = 0;
    }
}
