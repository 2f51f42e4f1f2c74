/*
 * Pays a fixed coin reward once the player presses the button or goes back, as both ways lead to
 * Collect. Collect gives the coins, reports the collection to RetentionController and then closes
 * the dialog.
 */
using System.Globalization;
using Engine.Ui;
using Karvo.Managers;
using Karvo.Retention;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>Welcomes back a player who was away for 120 hours or more with 300 coins.</summary>
public sealed class DialogState_ReEngagementReward : DialogState
{
    public const int PRIMARY_CURENCY_REWARD = 300;

    public enum DialogAction_ReEngagementReward
    {
        Collect = 0,
    }

    public UiButton btn_collect;
    public Text rewardText;

    /// <summary>
    /// Needs at least one button in the parts; the reward row is built beside the title, under the
    /// same parent.
    /// </summary>
    public override void BindParts(DialogParts parts)
    {
        btn_collect = parts.Buttons[0];
        rewardText = RewardRow.Build(parts.Title.Transform.Parent, Art.GameArt.Ui.Coin);
        rewardText.text = "x " + PRIMARY_CURENCY_REWARD.ToString(CultureInfo.InvariantCulture);
        var message = parts.Message.GameObject.RectTransform;
        message.AnchoredPosition = new Vec2(0f, -70f);
        message.SizeDelta = new Vec2(DialogLayout.PANEL_WIDTH - 140f, 130f);
    }

    /// <summary>
    /// Going back pays too, so leaving this way does not cost the player the coins.
    /// </summary>
    public override void OnEscape() => Collect();

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_ReEngagementReward.Collect)
        {
            Collect();
        }
    }

    private static void Collect()
    {
        CurrencyRewards.Give(gems: false, PRIMARY_CURENCY_REWARD);
        RetentionController.CollectReward();
        GameManager.Instance.CloseCurrentDialog();
    }
}
