using Engine.Ui;
using Karvo.Managers;

namespace Karvo.DialogStates;

/// <summary>The coin shop: six coin packs for real money.</summary>
public sealed class DialogState_CoinShop : CurrencyShopDialog
{
    public enum DialogAction_CoinShop
    {
        Exit = 0,
        Option1 = 1,
        Option2 = 2,
        Option3 = 3,
        Option4 = 4,
        Option5 = 5,
        Option6 = 6,
    }

    /// <summary>Another open dialog's coin balance, which a purchase updates at once; that dialog sets and clears it.</summary>
    public static Text dialogPrimaryCurrencyText;

    static DialogState_CoinShop() => Engine.Core.GlobalState.RegisterStaticReset(static () => dialogPrimaryCurrencyText = null);

    protected override string Sku(int option) => IabManager.CoinPack(option);

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_CoinShop action)
        {
            HandleShopAction((int)action);
        }
    }

    public static void SetDialogPrimaryCurrencyText()
    {
        if (dialogPrimaryCurrencyText != null)
        {
            dialogPrimaryCurrencyText.text = Utility.SpacingForNumbers(PlayerManager.Instance.CurrentPlayer.PrimaryCurrency.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
