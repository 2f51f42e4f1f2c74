using Engine.Core;

namespace Karvo.GameStates;

/// <summary>
/// What the home screen asks of features that live elsewhere: the store, the offers, rating,
/// the daily reward, restoring a cloud save, rewarded videos and the endless-mode tip. Each
/// feature fills its slot when it starts. A slot left empty is a feature this game does not
/// have: the home screen then opens nothing for it and hides the button that depends on it.
/// </summary>
public sealed class HomeScreenSlots
{
    /// <summary>Whether purchases can be made; offers need it.</summary>
    public Func<bool> billingAvailable;

    public ISpecialOffer starterPack;
    public ISpecialOffer payingUserSpecialOffer;

    /// <summary>Opens the rate-this-app dialog when it is due; true when it opened.</summary>
    public Func<bool> rateThisApp;

    /// <summary>Opens the daily or re-engagement reward when one is due; true when it opened.</summary>
    public Func<bool> dailyReward;

    /// <summary>Opens the restore-game dialog when a better cloud save waits; true when it opened.</summary>
    public Func<bool> restoreGame;

    public IRewardedVideos rewardedVideos;

    public IEndlessModeTip endlessModeTip;

    public static HomeScreenSlots Instance => GlobalState.Current.GetOrCreate(static () => new HomeScreenSlots());

    public bool IsBillingAvailable => billingAvailable != null && billingAvailable();

    /// <summary>The endless-mode tip is due: it is to show now, so nothing else may open.</summary>
    public bool IsEndlessModeTipDue => endlessModeTip != null && endlessModeTip.CanShow();

    public bool IsEndlessModeTipActive => endlessModeTip != null && endlessModeTip.IsActive;

    public bool CanWatchVideo => rewardedVideos != null && rewardedVideos.ShowWatchVideoButton();

    /// <summary>Runs a dialog's entry check; an empty slot opens nothing.</summary>
    public static bool TryOpen(Func<bool> slot) => slot != null && slot();
}
