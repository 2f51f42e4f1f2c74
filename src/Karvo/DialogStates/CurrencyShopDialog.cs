using Engine.Core;
using Engine.Scene;
using Engine.Ui;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// What the coin and the gem shop share: six packs with their amounts and the store's prices.
/// With no store the prices read "BUY", the options do nothing and the shop says the store is not
/// available, asking the store again once a second until it answers.
/// </summary>
public abstract class CurrencyShopDialog : DialogState
{
    public const float RETRY_CONNECTION_COOLDOWN = 1.0f;

    public UiButton btn_exit;
    public readonly UiButton[] btn_option = new UiButton[IabManager.PACKS_PER_SHOP];
    public readonly Text[] txt_value = new Text[IabManager.PACKS_PER_SHOP];
    public readonly Text[] txt_price = new Text[IabManager.PACKS_PER_SHOP];
    public GameObject noAdsTexts;
    public GameObject noStoreText;
    public readonly int[] value_option = new int[IabManager.PACKS_PER_SHOP];
    public readonly string[] price_option = new string[IabManager.PACKS_PER_SHOP];
    public float retryConnectionTimer = RETRY_CONNECTION_COOLDOWN;
    public bool productPricesSet;

    private bool valuesRead;

    private static Player Player => PlayerManager.Instance.CurrentPlayer;

    /// <summary>The product of option 1 to 6.</summary>
    protected abstract string Sku(int option);

    /// <summary>Amounts are those of the table when the shop was first opened, as a shop's texts are made once.</summary>
    private void ReadValues()
    {
        valuesRead = true;
        for (var option = 1; option <= IabManager.PACKS_PER_SHOP; option++)
        {
            var table = IabManager.Instance.SkuToInAppPurchaseContent;
            value_option[option - 1] = table.TryGetValue(Sku(option), out var content) ? content.iapRewards[0].value : 0;
            txt_value[option - 1].text = Utility.SpacingForNumbers(value_option[option - 1].ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public override void OnEnterDialogState()
    {
        base.OnEnterDialogState();
        if (!valuesRead)
        {
            ReadValues();
        }
        IabManager.Instance.RefreshConnection();
        productPricesSet = false;
        SetPriceTexts();
        noAdsTexts.SetActive(!Player.IsPayingUser);
    }

    public override void UpdateDialogState()
    {
        var billing = IabManager.Instance.IsBillingAvailable();
        if (!billing)
        {
            retryConnectionTimer -= Time.UnscaledDeltaTime;
            if (retryConnectionTimer <= 0f)
            {
                IabManager.Instance.RefreshConnection();
                retryConnectionTimer = RETRY_CONNECTION_COOLDOWN;
            }
        }
        else if (!productPricesSet)
        {
            SetPriceTexts();
        }
        if (noAdsTexts.ActiveSelf && Player.IsPayingUser)
        {
            noAdsTexts.SetActive(false);
        }
        base.UpdateDialogState();
    }

    /// <summary>The store's price of each pack, or "BUY" for all while there is no store.</summary>
    protected virtual void SetPriceTexts()
    {
        var billing = IabManager.Instance.IsBillingAvailable();
        for (var option = 1; option <= IabManager.PACKS_PER_SHOP; option++)
        {
            price_option[option - 1] = IabManager.Instance.PriceOrBuy(Sku(option));
            txt_price[option - 1].text = price_option[option - 1];
        }
        productPricesSet = billing;
        noStoreText.SetActive(!billing);
    }

    /// <summary>Option 1 to 6: the store's purchase of its pack, when there is a store.</summary>
    protected void BuyOption(int option)
    {
        if (IabManager.Instance.IsBillingAvailable())
        {
            IabManager.Instance.PurchaseProduct(Sku(option));
        }
    }

    /// <summary>The option an action stands for (1 to 6), or 0 for exit.</summary>
    protected void HandleShopAction(int action)
    {
        if (action == 0)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
        else
        {
            OnOption(action);
        }
    }

    protected virtual void OnOption(int option) => BuyOption(option);
}
