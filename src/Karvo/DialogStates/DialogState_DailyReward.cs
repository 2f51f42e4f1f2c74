/*
 * Draws one reward on entry and hands it to randomizerAnimator, which plays the reveal and carries
 * out the collection. The button and the back key both end in Collect, while ForceCollectReward
 * goes straight to the animator. The button's interactable flag doubles as the record of whether
 * Collect may still run.
 */
using Engine.Core;
using Karvo.Retention;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>The daily reward: a drawn amount of coins or gems, revealed by a short spin and collected with one button.</summary>
public sealed class DialogState_DailyReward : DialogState
{
    public const float DISABLED_TEXT_ALPHA = 0.5f;

    public enum DailyRewardType
    {
        Coin = 0,
        Gem = 1,
    }

    public enum DialogAction_DailyReward
    {
        Collect = 0,
    }

    public UiButton btn_collect;
    public DailyRewardRandomizer randomizerAnimator;

    public override void OnEnterDialogState()
    {
        base.OnEnterDialogState();
        SetCollectable(true);
        var reward = RemoteConfig.Instance.DailyRewardGenerator.GenerateReward();
        // Any currency type other than Secondary is shown as coins.
        var type = reward.type == RemoteConfig.CurrencyRewardGenerator.CurrencyType.Secondary ? DailyRewardType.Gem : DailyRewardType.Coin;
        randomizerAnimator.Play(type, reward.amount);
    }

    public override void UpdateDialogState()
    {
        base.UpdateDialogState();
        // The spin advances only while this is the current dialog, so another one opened on top
        // holds it still.
        if (Managers.GameManager.Instance.CurrentDialogState == this)
        {
            randomizerAnimator.Step(Time.DeltaTime);
        }
    }

    public override void OnEscape() => Collect();

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_DailyReward.Collect)
        {
            Collect();
        }
    }

    /// <summary>The game goes to the background with the dialog open: the drawn reward is granted now.</summary>
    public void ForceCollectReward() => randomizerAnimator.CollectRewardAndCloseDialog();

    private void Collect()
    {
        // The back key does not pass through the button, so this check is what stops a second
        // collection.
        if (!btn_collect.interactable)
        {
            return;
        }
        randomizerAnimator.CollectReward();
        SetCollectable(false);
    }

    private void SetCollectable(bool collectable)
    {
        btn_collect.interactable = collectable;
        btn_collect.text.Alpha = collectable ? 1f : DISABLED_TEXT_ALPHA;
    }
}
