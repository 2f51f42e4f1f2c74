using Engine.Ui;
using Karvo.Managers;

namespace Karvo.DialogStates;

/// <summary>The gem shop: six gem packs for real money; the smallest may be offered as a bigger bundle instead.</summary>
public sealed class DialogState_GemShop : CurrencyShopDialog
{
    public enum DialogAction_GemShop
    {
        Exit = 0,
        Option1 = 1,
        Option2 = 2,
        Option3 = 3,
        Option4 = 4,
        Option5 = 5,
        Option6 = 6,
    }

    /// <summary>Another open dialog's gem balance, which a purchase updates at once; that dialog sets and clears it.</summary>
    public static Text dialogSecondaryCurrencyText;

    public int value_secondaryCurrencyUpsaleOffer1;
    public string price_upsaleOffer1;

    static DialogState_GemShop() => Engine.Core.GlobalState.RegisterStaticReset(static () => dialogSecondaryCurrencyText = null);

    protected override string Sku(int option) => IabManager.GemPack(option);

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_GemShop action)
        {
            HandleShopAction((int)action);
        }
    }

    protected override void SetPriceTexts()
    {
        base.SetPriceTexts();
        price_upsaleOffer1 = IabManager.Instance.PriceOrBuy(IabManager.UPSALE_BUNDLE);
        value_secondaryCurrencyUpsaleOffer1 = RemoteConfig.Instance.CurrentValues.upsale_offer_1_secondary_currency_ammount;
    }

    /// <summary>The smallest pack asks the upsale offer first; while it runs, its dialog opens instead.</summary>
    protected override void OnOption(int option)
    {
        if (option == 1 && IabManager.Instance.IsBillingAvailable() && DialogState_UpsaleOffer.TryShow(this))
        {
            GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_UpsaleOffer);
            return;
        }
        BuyOption(option);
    }

    /// <summary>The upsale dialog's four texts: the bundle's gems and price, and the smallest pack's price and gems.</summary>
    public void SetValueAndPriceTextForUpsaleOffer(Text value, Text upsalePrice, Text defaultPrice, Text defaultValue)
    {
        value.text = Utility.SpacingForNumbers(value_secondaryCurrencyUpsaleOffer1.ToString(System.Globalization.CultureInfo.InvariantCulture));
        upsalePrice.text = price_upsaleOffer1;
        defaultPrice.text = price_option[0];
        defaultValue.text = value_option[0].ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void HandleDefaultUpsaleOffer() => IabManager.Instance.PurchaseProduct(IabManager.GemPack(1));

    public void HandleUpgradedUpsaleOfferOption() => IabManager.Instance.PurchaseProduct(IabManager.UPSALE_BUNDLE);

    public static void SetDialogSecondaryCurrencyText()
    {
        if (dialogSecondaryCurrencyText != null)
        {
            dialogSecondaryCurrencyText.text = Utility.SpacingForNumbers(PlayerManager.Instance.CurrentPlayer.SecondaryCurrency.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
