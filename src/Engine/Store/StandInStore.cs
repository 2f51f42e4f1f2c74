namespace Engine.Store;

/// <summary>
/// The desktop's stand-in for a phone's store SDK. This build has no payment provider: every
/// purchase is a free test purchase that the player confirms on the store's sheet. Like a real
/// SDK it answers on a worker thread; every answer is handed to the main thread through the
/// dispatcher it was given. Receipts of non-consumables and pending payments are kept in the
/// data folder, so that a restore finds them and a deferred payment is reported again.
/// </summary>
public sealed class StandInStore
{
    private readonly StoreMode mode;
    private readonly string contentRoot;
    private readonly Action<Action> dispatcher;
    private readonly StoreReceipts receipts;
    private readonly Dictionary<string, StoreProduct> products = new(StringComparer.Ordinal);
    private IStoreListener listener;
    private IStoreSheet sheet;
    private StoreProduct purchaseInProgress;

    /// <param name="dispatcher">Runs an action on the main thread, later.</param>
    public StandInStore(StoreMode mode, string contentRoot, string dataPath, Action<Action> dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        this.mode = mode;
        this.contentRoot = contentRoot;
        this.dispatcher = dispatcher;
        receipts = new StoreReceipts(dataPath);
    }

    public StoreMode Mode => mode;

    /// <summary>The products the store knows; empty until initialized.</summary>
    public IReadOnlyCollection<StoreProduct> All => products.Values;

    public StoreProduct WithId(string id) => id != null ? products.GetValueOrDefault(id) : null;

    /// <summary>
    /// Starts initialization with the products the game sells: the catalogue and the receipts
    /// are read on a worker thread and the listener hears the outcome on the main thread.
    /// </summary>
    public void Initialize(IReadOnlyList<(string id, StoreProductType type)> definitions, IStoreListener storeListener, IStoreSheet storeSheet)
    {
        ArgumentNullException.ThrowIfNull(storeListener);
        ArgumentNullException.ThrowIfNull(storeSheet);
        listener = storeListener;
        sheet = storeSheet;
        var wanted = definitions.ToArray();
        ThreadPool.QueueUserWorkItem(_ => InitializeOnWorker(wanted));
    }

    /// <summary>Opens the store's sheet for the product; the answer comes back through the listener.</summary>
    public void InitiatePurchase(string id)
    {
        var product = WithId(id);
        if (product == null)
        {
            Answer(() => listener.OnPurchaseFailed(null, PurchaseFailureReason.ProductUnavailable));
            return;
        }
        if (purchaseInProgress != null)
        {
            // One sheet at a time, as a phone's store shows it.
            Answer(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending));
            return;
        }
        purchaseInProgress = product;
        sheet.Show(product, action => OnSheetAnswered(product, action));
    }

    private void InitializeOnWorker((string id, StoreProductType type)[] wanted)
    {
        if (mode == StoreMode.Off)
        {
            Answer(() => listener.OnInitializeFailed("PurchasingUnavailable", "this build runs without a store (--store off)"));
            return;
        }
        StoreCatalog catalog;
        try
        {
            catalog = StoreCatalog.Load(contentRoot);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Assets.ContentException)
        {
            Answer(() => listener.OnInitializeFailed("NoProductsAvailable", e.Message));
            return;
        }
        var found = new List<StoreProduct>(wanted.Length);
        foreach (var (id, type) in wanted)
        {
            if (catalog.TryGetPrice(id, out var price))
            {
                found.Add(new StoreProduct(id, type, price, catalog.PriceText(price)));
            }
        }
        var known = new HashSet<string>(found.Select(p => p.Id), StringComparer.Ordinal);
        string damage;
        try
        {
            damage = receipts.Load(known.Contains);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            damage = "the store's receipts could not be read: " + e.Message;
        }
        Answer(() => OnInitializedOnMain(found, damage));
    }

    private void OnInitializedOnMain(List<StoreProduct> found, string damage)
    {
        products.Clear();
        foreach (var product in found)
        {
            product.HasReceipt = product.Type == StoreProductType.NonConsumable && receipts.Purchased.Contains(product.Id);
            products[product.Id] = product;
        }
        if (damage != null)
        {
            listener.OnReceiptsDamaged(damage);
        }
        listener.OnInitialized(this);
        ReportPendingAgain();
    }

    /// <summary>Payments left pending at an earlier start: with the store on they went through now.</summary>
    private void ReportPendingAgain()
    {
        if (mode == StoreMode.Deferred)
        {
            foreach (var id in receipts.Pending)
            {
                products[id].IsDeferred = true;
            }
            return;
        }
        foreach (var id in receipts.Pending.ToArray())
        {
            Deliver(products[id]);
        }
    }

    private void OnSheetAnswered(StoreProduct product, StoreSheetAction action)
    {
        purchaseInProgress = null;
        ThreadPool.QueueUserWorkItem(_ => DecideOnWorker(product, action));
    }

    private void DecideOnWorker(StoreProduct product, StoreSheetAction action)
    {
        if (action == StoreSheetAction.Cancel)
        {
            Answer(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled));
        }
        else if (mode == StoreMode.Failing)
        {
            Answer(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.PaymentDeclined));
        }
        else if (mode == StoreMode.Deferred)
        {
            Answer(() => Defer(product));
        }
        else
        {
            Answer(() => Deliver(product));
        }
    }

    private void Defer(StoreProduct product)
    {
        product.IsDeferred = true;
        Keep(() => receipts.AddPending(product.Id));
        listener.OnDeferredPurchase(product);
        // A real store reports the deferred purchase too; the listener is to keep it pending.
        listener.ProcessPurchase(product);
    }

    /// <summary>The payment went through: the listener grants it, and the store finishes it.</summary>
    private void Deliver(StoreProduct product)
    {
        product.IsDeferred = false;
        if (listener.ProcessPurchase(product) == PurchaseProcessingResult.Pending)
        {
            return;
        }
        if (product.Type == StoreProductType.NonConsumable)
        {
            product.HasReceipt = true;
            Keep(() => receipts.AddPurchased(product.Id));
        }
        else
        {
            Keep(() => receipts.RemovePending(product.Id));
        }
    }

    private void Answer(Action action) => dispatcher(action);

    /// <summary>A data folder that refuses the receipts costs the restore of this purchase, not the purchase.</summary>
    private static void Keep(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Core.Log.Warning("the store's receipts could not be written: " + e.Message);
        }
    }
}
