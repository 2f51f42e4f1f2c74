using Engine.Core;
using Engine.Scene;
using Engine.Store;
using Karvo.DialogStates;
using Karvo.Localization;
using Karvo.Ui;

namespace Karvo.Managers;

/// <summary>
/// The store's listener: it starts the store, keeps its controller, restores the starter pack
/// from the store's receipts and hands completed purchases to <see cref="IabManager"/>. The
/// store's answers reach it on the main thread, queued by <see cref="NativeCallbackManager"/>.
/// </summary>
public sealed class IapManager : Component, IStoreListener, IStoreSheet
{
    private StandInStore store;
    private StandInStore storeController;
    private bool isInitializeInProgress;
    private bool isInitialized;

    public static IapManager Instance => GlobalState.Current.Get<IapManager>();

    public bool IsInitialized => isInitialized;

    public bool IsInitializeInProgress => isInitializeInProgress;

    /// <summary>The run's store listener, with a store that answers as <paramref name="mode"/> says.</summary>
    public static IapManager Create(StoreMode mode)
    {
        var manager = new GameObject(nameof(IapManager)).AddComponent<IapManager>();
        manager.store = new StandInStore(mode, EngineHost.Current.Options.contentRoot, Application.PersistentDataPath, NativeCallbackManager.Instance.AddMethod);
        GlobalState.Current.Set(manager);
        var slots = GameStates.HomeScreenSlots.Instance;
        slots.billingAvailable = IabManager.Instance.IsBillingAvailable;
        slots.starterPack = new StarterPackOffer();
        slots.payingUserSpecialOffer = new PayingUserSpecialOffer();
        return manager;
    }

    /// <summary>The content check of the store's catalogue: its problem as "file:line: message", if any.</summary>
    public static List<string> CheckCatalog(string contentRoot)
    {
        try
        {
            StoreCatalog.Load(contentRoot);
            return [];
        }
        catch (Engine.Assets.ContentException e)
        {
            return [e.Message];
        }
        catch (IOException e)
        {
            return [StoreCatalog.RESOURCE_PATH + ": " + e.Message];
        }
    }

    public void Initialize()
    {
        isInitializeInProgress = true;
        store.Initialize(IabManager.Instance.ProductDefinitions(), this, this);
    }

    /// <summary>Starts the store again unless it is up or on its way.</summary>
    public void TryToReinitialize()
    {
        if (!isInitialized && !isInitializeInProgress)
        {
            Initialize();
        }
    }

    public void PurchaseProduct(string sku)
    {
        if (IsBillingAvailable())
        {
            storeController.InitiatePurchase(sku);
        }
    }

    public string GetProductPrice(string sku) => storeController?.WithId(sku)?.PriceText;

    public decimal GetProductPriceValue(string sku) => storeController?.WithId(sku)?.PriceValue ?? 0m;

    public bool IsBillingAvailable() => isInitialized && storeController.All.Count > 0;

    public void OnInitialized(StandInStore controller)
    {
        storeController = controller;
        isInitializeInProgress = false;
        isInitialized = true;
        RestoreStarterPack();
        // The store answers on its own time; a home screen that showed before it asks the offers now.
        var manager = GameManager.Instance;
        if (manager.IsLoadingFinished && manager.CurrentGameStateEnum == GameStateEnum.Home && !manager.IsDialogActive)
        {
            DialogStates.SpecialOfferTimes.HomeUi?.RefreshSpecialOffer();
        }
    }

    public void OnInitializeFailed(string reason, string message)
    {
        isInitializeInProgress = false;
        isInitialized = false;
        Log.Info($"store unavailable: {reason}: {message}");
    }

    /// <summary>A deferred payment grants nothing until the store reports it as paid.</summary>
    public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
    {
        if (product.IsDeferred)
        {
            return PurchaseProcessingResult.Pending;
        }
        IabManager.Instance.OnIapSucceeded(product.Id);
        return PurchaseProcessingResult.Complete;
    }

    /// <summary>Failures are silent, as a store's own sheet has already told the player.</summary>
    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason) =>
        Log.Info($"purchase of {product?.Id ?? "an unknown product"} did not complete: {reason}");

    public void OnDeferredPurchase(StoreProduct product) => Log.Info($"purchase of {product.Id} is pending");

    public void OnReceiptsDamaged(string problem)
    {
        Log.Warning(problem);
        SaveNoticeBanner.Instance?.Show(LocalizationManager.Get(LocalizationKeys.STORE_RECEIPTS_DAMAGED));
    }

    public void Show(StoreProduct product, Action<StoreSheetAction> answer) => DialogState_StoreSheet.Open(product, answer);

    /// <summary>
    /// A kept receipt of the starter pack gives back only the magnetic pad and the paying flag;
    /// its coins, gems and lives were granted when it was bought.
    /// </summary>
    private void RestoreStarterPack()
    {
        foreach (var product in storeController.All)
        {
            if (product.Type == StoreProductType.NonConsumable && product.HasReceipt && IabManager.IsStarterPack(product.Id))
            {
                var player = PlayerManager.Instance.CurrentPlayer;
                player.IsPayingUser = true;
                player.GetPadColorSchemeStatus(DialogState_StarterPack.MAGNETIC_PAD, 0, out var status);
                if (status == Match.PadColorScheme.PadColorSchemeStatus.Locked)
                {
                    player.BuyPad(DialogState_StarterPack.MAGNETIC_PAD, 0);
                    player.EquipPadSkin();
                }
                GameManager.Instance.SaveGame();
            }
        }
    }
}
