namespace Engine.Store;

/// <summary>A product the store sells: its id, type, localized price and whether a receipt of it is kept.</summary>
public sealed class StoreProduct
{
    public StoreProduct(string id, StoreProductType type, decimal priceValue, string priceText)
    {
        Id = id;
        Type = type;
        PriceValue = priceValue;
        PriceText = priceText;
    }

    public string Id { get; }

    public StoreProductType Type { get; }

    public decimal PriceValue { get; }

    /// <summary>The price as the store shows it, with its currency sign.</summary>
    public string PriceText { get; }

    /// <summary>A non-consumable that was bought: the receipt that restores it. Consumables never keep one.</summary>
    public bool HasReceipt { get; internal set; }

    /// <summary>Bought but not paid yet: the store reports it again once the payment goes through.</summary>
    public bool IsDeferred { get; internal set; }
}
