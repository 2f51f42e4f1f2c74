using System.Globalization;
using Engine.Scene;
using Engine.Ui;
using Karvo.Managers;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>Thanks the player and shows what the purchase brought, one row per kind of reward.</summary>
public sealed class DialogState_PurchaseComplete : DialogState
{
    public enum DialogAction_PurchaseComplete
    {
        Close = 0,
    }

    public UiButton btn_ok;
    public GameObject img_coin;
    public GameObject img_gem;
    public GameObject img_special;
    public GameObject unlimitedLives;
    public GameObject boosters;
    public Text txt_coinAmount;
    public Text txt_gemAmount;
    public Text txt_boosterAmount;
    public RectTransform panel;

    private InAppPurchaseContent content;

    public InAppPurchaseContent Content => content;

    /// <summary>Opens the dialog over whatever is open, laid out for the content.</summary>
    public static void Show(InAppPurchaseContent content)
    {
        GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_PurchaseComplete);
        var dialog = (DialogState_PurchaseComplete)GameManager.Instance.CurrentDialogState;
        dialog.content = content;
        dialog.Layout();
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_PurchaseComplete.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }

    /// <summary>Only the rows of what was granted show, stacked from the top.</summary>
    private void Layout()
    {
        var y = PurchaseCompleteLayout.FIRST_ROW_Y;
        y = Row(img_coin, txt_coinAmount, IapRewardType.CurrencyPrimary, y);
        y = Row(img_gem, txt_gemAmount, IapRewardType.CurrencySecondary, y);
        y = Row(boosters, txt_boosterAmount, IapRewardType.EachBooster1x, y);
        y = Row(img_special, null, IapRewardType.PaddleMagnetic, y);
        y = Row(unlimitedLives, null, IapRewardType.UnlimitedLivesForXminutes, y);
        // The panel holds the rows it shows and no more, its top staying where it is.
        var rows = (PurchaseCompleteLayout.FIRST_ROW_Y - y) / PurchaseCompleteLayout.ROW_HEIGHT;
        var height = PurchaseCompleteLayout.PANEL_HEIGHT - (PurchaseCompleteLayout.MAX_ROWS - rows) * PurchaseCompleteLayout.ROW_HEIGHT;
        panel.SizeDelta = new Vec2(panel.SizeDelta.X, height);
        panel.AnchoredPosition = new Vec2(0f, PurchaseCompleteLayout.PANEL_Y + (PurchaseCompleteLayout.PANEL_HEIGHT - height) * 0.5f);
    }

    private float Row(GameObject row, Text amount, IapRewardType type, float y)
    {
        var value = content.ValueOf(type);
        row.SetActive(value > 0);
        if (value <= 0)
        {
            return y;
        }
        if (amount != null)
        {
            amount.text = "+" + Utility.SpacingForNumbers(value.ToString(CultureInfo.InvariantCulture));
        }
        var rect = row.RectTransform;
        rect.AnchoredPosition = new Vec2(rect.AnchoredPosition.X, y);
        return y - PurchaseCompleteLayout.ROW_HEIGHT;
    }
}
