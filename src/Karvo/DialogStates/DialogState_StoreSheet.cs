using Engine.Store;
using Karvo.Localization;
using Karvo.Managers;

namespace Karvo.DialogStates;

/// <summary>
/// The store's purchase sheet. This build has no payment provider, and the sheet says so: Buy
/// makes a free test purchase, Cancel leaves it. The store hears the answer exactly once.
/// </summary>
public sealed class DialogState_StoreSheet : DialogState
{
    private StoreProduct product;
    private Action<StoreSheetAction> answer;
    private Engine.Ui.Text txt_message;

    /// <summary>The sheet for a product, over whatever is open.</summary>
    public static void Open(StoreProduct product, Action<StoreSheetAction> answer)
    {
        GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_StoreSheet);
        var sheet = (DialogState_StoreSheet)GameManager.Instance.CurrentDialogState;
        sheet.product = product;
        sheet.answer = answer;
        sheet.ShowProduct();
    }

    public override void BindParts(DialogParts parts) => txt_message = parts.Message;

    public override void OnEscape() => Answer(StoreSheetAction.Cancel);

    public override void HandleUiEvent(object data)
    {
        if (data is StoreSheetAction action)
        {
            Answer(action);
        }
    }

    private void ShowProduct() =>
        txt_message.text = IabManager.Instance.ProductTitle(product.Id) + "   " + product.PriceText + "\n\n" + LocalizationManager.Get(LocalizationKeys.STORE_SHEET_MESSAGE);

    private void Answer(StoreSheetAction action)
    {
        var pending = answer;
        answer = null;
        GameManager.Instance.CloseCurrentDialog();
        pending?.Invoke(action);
    }
}
