/*
 * Checks when the watch-video dialog hands out videos, how long the player waits for more, and
 * when its button shows. The tests set the player's counters and last fill time, then pass chosen
 * times to RefillBatch or read NextVideoTime, so no real waiting is needed. The numbers behind
 * them are batches of 3, a cap of 6 a day and a cool-down of 240 minutes from the last fill.
 */
using Karvo.DialogStates;
using Karvo.Serialization;
using static Karvo.Tests.Ads.AdsGame;

namespace Karvo.Tests.Ads;

public class WatchVideoBatchTests
{
    /// <summary>
    /// Moves just the two counters, as watching would. The fill time stays, so the cool-down is
    /// measured from the last fill and not from the last video.
    /// </summary>
    private static void Watch(int videos)
    {
        for (var i = 0; i < videos; i++)
        {
            Me.VideosInCurrentBatch--;
            Me.VideosWatchedToday++;
        }
    }

    [Fact]
    public void A_day_gives_a_batch_another_after_the_cool_down_and_none_past_the_cap()
    {
        using var game = AtHome();
        var player = Me;
        // A fill time on the day before makes dayOne a new day, which resets the day's count and
        // gives a full batch.
        player.PreviousVideoRewardFillTime = StoredDate.ToStored(dayOne.AddDays(-1));

        DialogState_WatchVideo.RefillBatch(player, dayOne);
        Assert.Equal(3, player.VideosInCurrentBatch);
        Assert.Equal(0, player.VideosWatchedToday);

        Watch(3);
        Assert.Equal(dayOne.AddMinutes(240), DialogState_WatchVideo.NextVideoTime(player));
        // One minute short of the cool-down must change nothing.
        DialogState_WatchVideo.RefillBatch(player, dayOne.AddMinutes(239));
        Assert.Equal(0, player.VideosInCurrentBatch);

        DialogState_WatchVideo.RefillBatch(player, dayOne.AddMinutes(240));
        Assert.Equal(3, player.VideosInCurrentBatch);

        Watch(3);
        // Six today is the cap: no third batch, and the countdown runs to midnight.
        DialogState_WatchVideo.RefillBatch(player, dayOne.AddMinutes(480));
        Assert.Equal(0, player.VideosInCurrentBatch);
        Assert.Equal(dayOne.Date.AddDays(1), DialogState_WatchVideo.NextVideoTime(player));

        DialogState_WatchVideo.RefillBatch(player, dayOne.Date.AddDays(1));
        Assert.Equal(3, player.VideosInCurrentBatch);
        Assert.Equal(0, player.VideosWatchedToday);
        Assert.False(player.RecievedGemFromVideosToday);
    }

    [Fact]
    public void A_partly_watched_batch_is_filled_up_only_to_the_cap()
    {
        using var game = AtHome();
        var player = Me;
        player.PreviousVideoRewardFillTime = StoredDate.ToStored(dayOne);
        player.VideosWatchedToday = 4;
        player.VideosInCurrentBatch = 1;

        // Four watched today leave 6-4=2 under the cap, so the batch grows from 1 to 2 and not to
        // 3.
        DialogState_WatchVideo.RefillBatch(player, dayOne.AddHours(4));

        Assert.Equal(2, player.VideosInCurrentBatch);
    }

    [Fact]
    public void A_cool_down_that_ends_past_midnight_counts_down_to_midnight()
    {
        using var game = AtHome();
        // 22:00 plus 240 minutes would be 02:00, but the new day starts a fresh batch at midnight,
        // which comes first.
        var evening = dayOne.Date.AddHours(22);
        Me.PreviousVideoRewardFillTime = StoredDate.ToStored(evening);
        Me.VideosInCurrentBatch = 0;
        Me.VideosWatchedToday = 3;

        Assert.Equal(dayOne.Date.AddDays(1), DialogState_WatchVideo.NextVideoTime(Me));
    }

    [Fact]
    public void The_button_waits_for_level_12_and_the_remote_switch()
    {
        using var game = AtHome();
        Assert.True(DialogState_WatchVideo.ShowWatchVideoButton());

        Me.GetLevelData(12).Locked = true;
        Assert.False(DialogState_WatchVideo.ShowWatchVideoButton());

        // Level 12 is unlocked again so that the remote switch alone can hide the button.
        Me.GetLevelData(12).Locked = false;
        var values = new RemoteConfig.Values { video_reward_enabled = 0 };
        DialogState_WatchVideo.ApplyRemoteConfig(values);
        Assert.False(DialogState_WatchVideo.ShowWatchVideoButton());
    }
}
