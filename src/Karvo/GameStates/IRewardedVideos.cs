using Karvo.Ui;

namespace Karvo.GameStates;

/// <summary>The rewarded videos behind the home screen's watch-video button.</summary>
public interface IRewardedVideos
{
    /// <summary>Whether a video can be watched for a reward now.</summary>
    bool ShowWatchVideoButton();

    /// <summary>Videos left in the current batch, for the button's badge.</summary>
    int GetVideosLeftValue();

    /// <summary>Plays a video; the button is the one that asked for it.</summary>
    void ShowVideo(UiButton source);
}
