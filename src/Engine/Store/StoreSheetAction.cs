namespace Engine.Store;

/// <summary>The two answers of the store's purchase sheet.</summary>
public enum StoreSheetAction
{
    Buy = 0,
    Cancel = 1,
}
