using Engine.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// A dialog showing balances lends its texts to the shops while it is open, so that a purchase made
/// in a shop over it shows on it at once, and takes them back as it closes.
/// </summary>
internal static class ShopBalanceTexts
{
    public static void Lend(Text coins, Text gems)
    {
        DialogState_CoinShop.dialogPrimaryCurrencyText = coins;
        DialogState_GemShop.dialogSecondaryCurrencyText = gems;
    }

    /// <summary>Only texts still lent are taken back: a dialog opened meanwhile may have lent its own.</summary>
    public static void TakeBack(Text coins, Text gems)
    {
        if (DialogState_CoinShop.dialogPrimaryCurrencyText == coins)
        {
            DialogState_CoinShop.dialogPrimaryCurrencyText = null;
        }
        if (DialogState_GemShop.dialogSecondaryCurrencyText == gems)
        {
            DialogState_GemShop.dialogSecondaryCurrencyText = null;
        }
    }
}
