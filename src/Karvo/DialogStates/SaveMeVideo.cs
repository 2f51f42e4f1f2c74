using Engine.Core;
using Karvo.Ads;
using Karvo.GameStates;
using Karvo.Managers;

namespace Karvo.DialogStates;

/// <summary>
/// The save-me dialog's video continue, apart from the dialog's own layout: when a video may pay,
/// starting it with the match held, and its counts. One video (watched or closed) a match, until
/// a pre-match or post-match dialog allows another; a daily cap for each mode.
/// </summary>
public static class SaveMeVideo
{
    /// <summary>A video pays a continue in the level tree only below this price, in gems.</summary>
    public const int TREE_PRICE_LIMIT = 3;

    /// <summary>The same in the endless mode.</summary>
    public const int ENDLESS_PRICE_LIMIT = 5;

    private static bool allowToShowVideoAd;
    private static bool videoSaveMe;

    static SaveMeVideo()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    /// <summary>A video may be offered again in this match; the pre-match and post-match dialogs call it as they open.</summary>
    public static void AllowToShowVideoAd() => allowToShowVideoAd = true;

    public static bool IsVideoAllowed => allowToShowVideoAd;

    /// <summary>The last continue came from a video.</summary>
    public static bool VideoSaveMe { get => videoSaveMe; set => videoSaveMe = value; }

    /// <summary>Whether a video may pay a continue of this price.</summary>
    public static bool CanWatchVideoToPay(int price, bool isBreakout) =>
        price < (isBreakout ? ENDLESS_PRICE_LIMIT : TREE_PRICE_LIMIT) && CanWatchVideo(isBreakout);

    /// <summary>
    /// Every rule but the price: allowed in this match, far enough in the tree, below the day's cap
    /// for the mode (the counts start again on a new day) and a video ready.
    /// </summary>
    public static bool CanWatchVideo(bool isBreakout)
    {
        if (!allowToShowVideoAd)
        {
            return false;
        }
        var values = RemoteConfig.Instance.CurrentValues;
        var player = PlayerManager.Instance.CurrentPlayer;
        if (player.MaxLevelCompleted < values.saveme_watch_video_level_treshold - 1)
        {
            return false;
        }
        ResetDailyCounts(player, Time.Now);
        var watched = isBreakout ? player.SaveMeBreakout_NumberOfVideosWatchedToday : player.SaveMe_NumberOfVideosWatchedToday;
        return watched < values.saveme_max_videos_per_day && AdsManager.Instance.IsRewardedVideoAvailable();
    }

    /// <summary>Both modes' counts go back to 0 on the first check of a new day.</summary>
    public static void ResetDailyCounts(Player player, DateTime now)
    {
        if (player.SaveMe_LastVideoWatchedDateTime.Date >= now.Date)
        {
            return;
        }
        player.SaveMe_LastVideoWatchedDateTime = now.Date;
        player.SaveMe_NumberOfVideosWatchedToday = 0;
        player.SaveMeBreakout_NumberOfVideosWatchedToday = 0;
        GameManager.Instance?.SaveGame();
    }

    /// <summary>The video button: the match stands still while the video plays. False when none was ready.</summary>
    public static bool Start()
    {
        var ads = AdsManager.Instance;
        if (!ads.IsRewardedVideoAvailable())
        {
            return false;
        }
        if (MatchLogicController.Instance != null)
        {
            MatchLogicController.Instance.isSaveMeVideoActive = true;
        }
        ads.ShowVideo(AdsManager.VideoRequestSource.saveMe);
        return true;
    }

    /// <summary>The video was watched: counted for the mode; true when the save-me dialog is still there to continue the match.</summary>
    public static bool Rewarded()
    {
        allowToShowVideoAd = false;
        var player = PlayerManager.Instance.CurrentPlayer;
        if (LevelManager.Instance.IsBreakoutMode)
        {
            player.SaveMeBreakout_NumberOfVideosWatchedToday++;
        }
        else
        {
            player.SaveMe_NumberOfVideosWatchedToday++;
        }
        GameManager.Instance.SaveGame();
        if (!IsSaveMeOpen)
        {
            return false;
        }
        videoSaveMe = true;
        return true;
    }

    /// <summary>The video closed, watched or not: the match no longer waits for it, and no other video is offered.</summary>
    public static void Closed()
    {
        allowToShowVideoAd = false;
        if (MatchLogicController.Instance != null)
        {
            MatchLogicController.Instance.isSaveMeVideoActive = false;
        }
    }

    public static bool IsSaveMeOpen => GameManager.Instance.CurrentDialogState?.thisDialogStateEnum == DialogStateEnum.DialogState_SaveMe;

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        allowToShowVideoAd = false;
        videoSaveMe = false;
    }
}
