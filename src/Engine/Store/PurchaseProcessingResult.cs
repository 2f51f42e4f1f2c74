namespace Engine.Store;

/// <summary>What the listener did with a reported purchase.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>Granted: the store finishes it (a consumable is consumed, a non-consumable keeps its receipt).</summary>
    Complete = 0,

    /// <summary>Not granted yet: the store keeps it and reports it again later.</summary>
    Pending = 1,
}
