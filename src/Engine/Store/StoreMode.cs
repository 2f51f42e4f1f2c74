namespace Engine.Store;

/// <summary>How the desktop's store stand-in answers.</summary>
public enum StoreMode
{
    /// <summary>Purchases are free test purchases that complete when the player confirms them.</summary>
    On = 0,

    /// <summary>There is no store: initialization fails and billing is unavailable.</summary>
    Off = 1,

    /// <summary>A confirmed payment stays pending (deferred) and is reported again at a later start with the store on.</summary>
    Deferred = 2,

    /// <summary>A confirmed payment is declined.</summary>
    Failing = 3,
}
