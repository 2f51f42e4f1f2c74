/*
 * Decides whether a completed purchase keeps a receipt for later starts.
 */
namespace Engine.Store;

public enum StoreProductType
{
    Consumable = 0,
    NonConsumable = 1,
}
