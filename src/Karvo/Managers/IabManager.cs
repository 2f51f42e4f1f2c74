using Engine.Core;
using Engine.Store;
using Karvo.DialogStates;
using Karvo.Localization;
using Karvo.Ui;

namespace Karvo.Managers;

/// <summary>
/// The store as the game sees it: the table of what each product grants, and the calls the shops
/// and offers make. The store itself sits behind <see cref="IapManager"/>.
/// </summary>
public sealed class IabManager
{
    public const string STARTER_PACK_A = "bundle_1_a";
    public const string STARTER_PACK_B = "bundle_1_b";
    public const string STARTER_PACK_FULL_PRICE = "bundle_1_a_full";
    public const string UPSALE_BUNDLE = "bundle_2_a";
    public const string PAYING_USER_BUNDLE = "bundle_3_a";
    public const string COIN_PACK_PREFIX = "currency_primary_";
    public const string GEM_PACK_PREFIX = "currency_secondary_";
    public const int PACKS_PER_SHOP = 6;
    public const int STARTER_PACK_COINS = 10000;
    public const int STARTER_PACK_GEMS = 100;
    public const int STARTER_PACK_UNLIMITED_LIVES_MINUTES = 120;

    private Dictionary<string, InAppPurchaseContent> skuToinAppPurchaseContent = new(50);
    private bool iapTypeValuesInitialized;

    public static IabManager Instance => GlobalState.Current.GetOrCreate(static () => new IabManager());

    public IReadOnlyDictionary<string, InAppPurchaseContent> SkuToInAppPurchaseContent => skuToinAppPurchaseContent;

    public bool IapTypeValuesInitialized => iapTypeValuesInitialized;

    private static Player Player => PlayerManager.Instance.CurrentPlayer;

    /// <summary>Once at start-up: the table, then the store, which restores the starter pack from its receipts.</summary>
    public void Initialize()
    {
        InitializeIapTypeValues();
        IapManager.Instance?.Initialize();
    }

    /// <summary>New remote-config values: a new table replaces the old; the store keeps the products it has.</summary>
    public void OnRemoteConfigUpdated() => InitializeIapTypeValues();

    public void RefreshConnection() => IapManager.Instance?.TryToReinitialize();

    public void PurchaseProduct(string sku) => IapManager.Instance?.PurchaseProduct(sku);

    public string GetProductPrice(string sku) => IapManager.Instance?.GetProductPrice(sku);

    public decimal GetProductPriceValue(string sku) => IapManager.Instance?.GetProductPriceValue(sku) ?? 0m;

    public bool IsBillingAvailable() => IapManager.Instance != null && IapManager.Instance.IsBillingAvailable();

    /// <summary>The price text of a product, or "BUY" when the store cannot give one.</summary>
    public string PriceOrBuy(string sku) => (IsBillingAvailable() ? GetProductPrice(sku) : null) ?? LocalizationManager.Get(LocalizationKeys.SHOP_BUY);

    public const string AMOUNT_PLACEHOLDER = "<amount>";

    /// <summary>What the store's sheet calls a product: a pack by its amount, a bundle by its offer.</summary>
    public string ProductTitle(string sku)
    {
        if (IsStarterPack(sku))
        {
            return LocalizationManager.Get(LocalizationKeys.STARTER_PACK_TITLE);
        }
        if (!skuToinAppPurchaseContent.TryGetValue(sku, out var content) || content.iapRewards.Length != 1)
        {
            return LocalizationManager.Get(LocalizationKeys.SPECIAL_OFFER_TITLE);
        }
        var reward = content.iapRewards[0];
        var key = reward.type == IapRewardType.CurrencyPrimary ? LocalizationKeys.STORE_PRODUCT_COINS : LocalizationKeys.STORE_PRODUCT_GEMS;
        var amount = Utility.SpacingForNumbers(reward.value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return LocalizationManager.Get(key).Replace(AMOUNT_PLACEHOLDER, amount, StringComparison.Ordinal);
    }

    public static string CoinPack(int option) => COIN_PACK_PREFIX + option.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string GemPack(int option) => GEM_PACK_PREFIX + option.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static bool IsStarterPack(string sku) => sku is STARTER_PACK_A or STARTER_PACK_B;

    /// <summary>A completed purchase: its content is granted, and the player is a paying one from now on.</summary>
    public void OnIapSucceeded(string sku)
    {
        if (!skuToinAppPurchaseContent.TryGetValue(sku, out var content))
        {
            Log.Error($"the store reported a purchase of \"{sku}\", which this game does not sell; nothing granted");
            return;
        }
        if (content.isConsumable)
        {
            OnIapConsumedSucceeded(content);
        }
        else if (IsStarterPack(sku))
        {
            DialogState_StarterPack.BuyStarterPackContent();
            DialogState_PurchaseComplete.Show(content);
        }
        Player.IsPayingUser = true;
        if (sku == PAYING_USER_BUNDLE)
        {
            Player.PayingUserSpecialOffer_Active = false;
            Player.PayingUserSpecialOffer_Over = true;
        }
        GameManager.Instance.SaveGame();
    }

    /// <summary>The rewards of a consumable in order, onto the player's balances and the header at home.</summary>
    public void OnIapConsumedSucceeded(InAppPurchaseContent content)
    {
        foreach (var reward in content.iapRewards)
        {
            Grant(reward);
        }
        GameManager.Instance.SaveGame();
        DialogState_PurchaseComplete.Show(content);
    }

    private static void Grant(IapReward reward)
    {
        switch (reward.type)
        {
            case IapRewardType.CurrencyPrimary:
                AddCoins(reward.value);
                DialogState_CoinShop.SetDialogPrimaryCurrencyText();
                break;
            case IapRewardType.CurrencySecondary:
                AddGems(reward.value);
                DialogState_GemShop.SetDialogSecondaryCurrencyText();
                break;
            case IapRewardType.UnlimitedLivesForXminutes:
                AddUnlimitedLivesFor2Hours();
                break;
            case IapRewardType.EachBooster1x:
                var player = Player;
                player.BoosterFireBall = AddBoosters(player.BoosterFireBall, reward.value);
                player.BoosterWreckingBall = AddBoosters(player.BoosterWreckingBall, reward.value);
                player.BoosterShootingPad = AddBoosters(player.BoosterShootingPad, reward.value);
                break;
        }
    }

    /// <summary>
    /// Coins for the player. Only the home header shows balances; a match's header counts its
    /// pick-ups, so a purchase made there goes to the balance alone.
    /// </summary>
    public static void AddCoins(long value)
    {
        var header = HomeHeaderOnScreen;
        if (header != null)
        {
            header.AddAnimatedPrimaryCurrency(value);
        }
        else
        {
            Player.AddPrimaryCurrency(value);
        }
    }

    public static void AddGems(long value)
    {
        var header = HomeHeaderOnScreen;
        if (header != null)
        {
            header.AddAnimatedSecondaryCurrency(value);
        }
        else
        {
            Player.AddSecondaryCurrency(value);
        }
    }

    /// <summary>Unlimited lives always for two hours, whatever the product says, counted by the home screen's lives.</summary>
    public static void AddUnlimitedLivesFor2Hours() => CurrencyContainerController.OfHome?.EnergyController?.AddUnlimitedLivesFor2Hours();

    private static CurrencyContainerController HomeHeaderOnScreen =>
        GameManager.Instance.CurrentGameStateEnum == GameStateEnum.Home ? CurrencyContainerController.OfHome : null;

    // Counts are 8 bits: a grant past the top stops there rather than wrapping to a few.
    private static byte AddBoosters(byte count, int value) => (byte)Math.Clamp(count + value, 0, byte.MaxValue);

    /// <summary>Builds the table from the remote-config values now in use, in the order the store registers it.</summary>
    public void InitializeIapTypeValues()
    {
        var values = RemoteConfig.Instance.CurrentValues;
        var table = new Dictionary<string, InAppPurchaseContent>(50);
        int[] coins = [values.currency_primary_1_value, values.currency_primary_2_value, values.currency_primary_3_value,
            values.currency_primary_4_value, values.currency_primary_5_value, values.currency_primary_6_value];
        int[] gems = [values.currency_secondary_1_value, values.currency_secondary_2_value, values.currency_secondary_3_value,
            values.currency_secondary_4_value, values.currency_secondary_5_value, values.currency_secondary_6_value];
        for (var i = 0; i < PACKS_PER_SHOP; i++)
        {
            table[CoinPack(i + 1)] = new InAppPurchaseContent(true, new IapReward(IapRewardType.CurrencyPrimary, coins[i]));
        }
        for (var i = 0; i < PACKS_PER_SHOP; i++)
        {
            table[GemPack(i + 1)] = new InAppPurchaseContent(true, new IapReward(IapRewardType.CurrencySecondary, gems[i]));
        }
        table[PAYING_USER_BUNDLE] = new InAppPurchaseContent(true,
            new IapReward(IapRewardType.CurrencySecondary, values.shiny_pack_secondary_currency_amount),
            new IapReward(IapRewardType.UnlimitedLivesForXminutes, values.shiny_pack_unlimited_lives_minutes),
            new IapReward(IapRewardType.EachBooster1x, values.shiny_pack_each_booster_amount));
        table[UPSALE_BUNDLE] = new InAppPurchaseContent(true,
            new IapReward(IapRewardType.CurrencySecondary, values.upsale_offer_1_secondary_currency_ammount),
            new IapReward(IapRewardType.UnlimitedLivesForXminutes, values.upsale_offer_1_unlimited_lives_minutes));
        table[STARTER_PACK_A] = StarterPackContent();
        table[STARTER_PACK_B] = StarterPackContent();
        skuToinAppPurchaseContent = table;
        iapTypeValuesInitialized = true;
    }

    private static InAppPurchaseContent StarterPackContent() => new(false,
        new IapReward(IapRewardType.CurrencyPrimary, STARTER_PACK_COINS),
        new IapReward(IapRewardType.CurrencySecondary, STARTER_PACK_GEMS),
        new IapReward(IapRewardType.PaddleMagnetic, 1),
        new IapReward(IapRewardType.UnlimitedLivesForXminutes, STARTER_PACK_UNLIMITED_LIVES_MINUTES));

    /// <summary>The products to register with the store, in table order.</summary>
    public List<(string id, StoreProductType type)> ProductDefinitions()
    {
        var definitions = new List<(string, StoreProductType)>(skuToinAppPurchaseContent.Count);
        foreach (var (sku, content) in skuToinAppPurchaseContent)
        {
            definitions.Add((sku, content.isConsumable ? StoreProductType.Consumable : StoreProductType.NonConsumable));
        }
        return definitions;
    }
}
