using Engine.Core;
using Engine.Scene;
using Karvo.Managers;
using Karvo.Serialization;

namespace Karvo.Retention;

/// <summary>
/// Rewards for coming back: the re-engagement reward after 120 hours away, else the daily reward
/// once a calendar day when remote config switches it on. Collecting either restarts both clocks.
/// </summary>
public sealed class RetentionController : Component
{
    public const int HOURS_BEFORE_FIRST_REENGAGEMENT = 24;
    public const int HOURS_BEFORE_SECOND_REENGAGEMENT = 48;
    public const int HOURS_BEFORE_THIRD_REENGAGEMENT = 120;

    public static RetentionController Instance => GlobalState.Current.Get<RetentionController>();

    private static Player Player => PlayerManager.Instance.CurrentPlayer;

    /// <summary>Opens the reward that is due, the re-engagement one first; true when a dialog opened.</summary>
    public bool TryToDisplayDailyRewardDialog()
    {
        var manager = GameManager.Instance;
        var now = Time.Now;
        if (IsReEngagementDue(Player, now) && !manager.SpecificDialogOpened(DialogStateEnum.DialogState_ReEngagementReward))
        {
            manager.OpenDialog(DialogStateEnum.DialogState_ReEngagementReward);
            return true;
        }
        if (IsDailyRewardDue(Player, now, RemoteConfig.Instance.CurrentValues.daily_reward_enabled)
            && !manager.SpecificDialogOpened(DialogStateEnum.DialogState_DailyReward))
        {
            manager.OpenDialog(DialogStateEnum.DialogState_DailyReward);
            return true;
        }
        return false;
    }

    /// <summary>Whole hours since the last activity (never counts as none) reach the third re-engagement mark.</summary>
    public static bool IsReEngagementDue(Player player, DateTime now)
    {
        var last = player.TimeOfLastActivity;
        if (last == StoredDate.NEVER)
        {
            return false;
        }
        return Math.Floor((now - StoredDate.FromStored(last)).TotalHours) >= HOURS_BEFORE_THIRD_REENGAGEMENT;
    }

    /// <summary>Switched on by remote config (exactly 1), and today began after the last collection.</summary>
    public static bool IsDailyRewardDue(Player player, DateTime now, int enabled) =>
        enabled == 1 && now.Date > StoredDate.FromStored(player.PreviousDailyRewardCollectionTime);

    /// <summary>A reward was collected: both clocks start again now.</summary>
    public static void CollectReward()
    {
        var player = Player;
        player.TimeOfLastActivity = StoredDate.Now;
        player.PreviousDailyRewardCollectionTime = StoredDate.Now;
        GameManager.Instance.SaveGame();
    }

    /// <summary>Where reminders after 24 and 48 hours away would be scheduled; this build sends no notifications.</summary>
    public static void SetReEngagementNotifications()
    {
    }

    protected override void Awake()
    {
        GlobalState.Current.Set(this);
        GameStates.HomeScreenSlots.Instance.dailyReward = TryToDisplayDailyRewardDialog;
    }

    protected override void OnDestroy() => GlobalState.Current.Remove(this);
}
