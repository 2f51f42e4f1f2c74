using Karvo.DialogStates;
using Karvo.Managers;

namespace Karvo.GameStates;

/// <summary>
/// Which booster the home screen announces as new: boosters open with levels 8, 19 and 25, and
/// each home entry announces the first one opened since the last announcement, one at a time.
/// </summary>
public static class BoosterAnnouncement
{
    /// <summary>The level that opens booster 1, 2 and 3.</summary>
    public static readonly int[] boosterUnlockLevels = [8, 19, 25];

    /// <summary>The booster to announce after <paramref name="announced"/> of them were; 0 for none.</summary>
    public static int NextToAnnounce(int announced, Func<int, bool> isLevelUnlocked)
    {
        for (var booster = announced + 1; booster <= boosterUnlockLevels.Length; booster++)
        {
            if (isLevelUnlocked(boosterUnlockLevels[booster - 1]))
            {
                return booster;
            }
        }
        return 0;
    }

    /// <summary>
    /// Records the next booster as announced and saves; the dialog opens unless something more
    /// pressing holds every dialog back, in which case the booster counts as announced all the same.
    /// </summary>
    public static void TryAnnounce(bool holdDialogs)
    {
        var player = PlayerManager.Instance.CurrentPlayer;
        var booster = NextToAnnounce(player.BoosterNumberUnlocked, player.IsLevelUnlocked);
        if (booster == 0)
        {
            return;
        }
        DialogState_BoosterUnlocked.boosterNumber = booster;
        player.BoosterNumberUnlocked = (byte)booster;
        GameManager.Instance.SaveGame();
        if (!holdDialogs)
        {
            GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_BoosterUnlocked);
        }
    }
}
