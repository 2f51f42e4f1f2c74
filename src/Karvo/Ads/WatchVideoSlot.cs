using Karvo.DialogStates;
using Karvo.GameStates;
using Karvo.Ui;

namespace Karvo.Ads;

/// <summary>The home screen's watch-video button, served by the batches of the watch-video dialog.</summary>
public sealed class WatchVideoSlot : IRewardedVideos
{
    public bool ShowWatchVideoButton() => DialogState_WatchVideo.ShowWatchVideoButton();

    public int GetVideosLeftValue() => DialogState_WatchVideo.GetVideosLeftValue();

    public void ShowVideo(UiButton source) => AdsManager.Instance.ShowVideo(AdsManager.VideoRequestSource.watchVideo);
}
