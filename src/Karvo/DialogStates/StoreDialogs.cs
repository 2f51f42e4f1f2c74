/*
 * Ties each store dialog type to what makes its tree, all in the one ResourceStore passed in.
 * RegisterBuilt takes a callback that receives the root and builds the tree in code, while
 * Register takes text keys and a list of buttons, each carrying the action it stands for.
 */
using Engine.Assets;
using Engine.Scene;
using Engine.Store;
using Karvo.Art;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>Registers the trees of the store's dialogs: the shops, the store's sheet, the purchase outcomes and the offers.</summary>
public static class StoreDialogs
{
    public static void Register(ResourceStore store)
    {
        // Both currency shops go through CurrencyShopLayout and differ only in dialog type, title,
        // icon and action enum. The layout hands over an option and the lambda casts it to the
        // shop's own enum, so renumbering that enum changes which action an option means.
        DialogStateObjects.RegisterBuilt<DialogState_CoinShop>(store, root => CurrencyShopLayout.Build<DialogState_CoinShop>(root, LocalizationKeys.COIN_SHOP_TITLE, GameArt.Ui.Coin,
            DialogState_CoinShop.DialogAction_CoinShop.Exit, static option => (DialogState_CoinShop.DialogAction_CoinShop)option));
        DialogStateObjects.RegisterBuilt<DialogState_GemShop>(store, root => CurrencyShopLayout.Build<DialogState_GemShop>(root, LocalizationKeys.GEM_SHOP_TITLE, GameArt.Ui.Gem,
            DialogState_GemShop.DialogAction_GemShop.Exit, static option => (DialogState_GemShop.DialogAction_GemShop)option));
        // The null after the title is the message key, so this call gives the sheet no message
        // text, unlike the failed transaction below.
        DialogStateObjects.Register<DialogState_StoreSheet>(store, LocalizationKeys.STORE_SHEET_TITLE, null, false, null,
            new DialogButton("btn_cancel", LocalizationKeys.STORE_SHEET_CANCEL, ButtonStyle.Secondary, StoreSheetAction.Cancel),
            new DialogButton("btn_buy", LocalizationKeys.STORE_SHEET_BUY, ButtonStyle.Primary, StoreSheetAction.Buy));
        DialogStateObjects.RegisterBuilt<DialogState_PurchaseComplete>(store, PurchaseCompleteLayout.Build);
        DialogStateObjects.Register<DialogState_TransactionFailed>(store, LocalizationKeys.TRANSACTION_FAILED_TITLE, LocalizationKeys.TRANSACTION_FAILED_MESSAGE, false, null,
            new DialogButton("btn_ok", LocalizationKeys.GENERIC_OK, ButtonStyle.Primary, DialogState_TransactionFailed.DialogAction_TransactionFailed.Ok));
        DialogStateObjects.RegisterBuilt<DialogState_StarterPack>(store, OfferLayouts.BuildStarterPack);
        DialogStateObjects.RegisterBuilt<DialogState_PayingUserSpecialOffer>(store, OfferLayouts.BuildPayingUserSpecialOffer);
        DialogStateObjects.RegisterBuilt<DialogState_UpsaleOffer>(store, OfferLayouts.BuildUpsaleOffer);
    }
}
