namespace Engine.Store;

/// <summary>
/// The store's own purchase sheet, drawn by the game in its look: it shows the product and its
/// price and answers once with Buy or Cancel. Called on the main thread.
/// </summary>
public interface IStoreSheet
{
    void Show(StoreProduct product, Action<StoreSheetAction> answer);
}
