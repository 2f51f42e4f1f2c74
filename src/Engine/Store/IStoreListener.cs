namespace Engine.Store;

/// <summary>Hears the store's answers; every call arrives on the main thread through the dispatcher the store was given.</summary>
public interface IStoreListener
{
    void OnInitialized(StandInStore controller);

    void OnInitializeFailed(string reason, string message);

    PurchaseProcessingResult ProcessPurchase(StoreProduct product);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);

    /// <summary>A payment was confirmed but is not through yet.</summary>
    void OnDeferredPurchase(StoreProduct product);

    /// <summary>The kept receipts could not be read; nothing they held is restored.</summary>
    void OnReceiptsDamaged(string problem);
}
