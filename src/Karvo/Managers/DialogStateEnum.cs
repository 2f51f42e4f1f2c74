namespace Karvo.Managers;

/// <summary>One value per dialog; the name is also the resource name of the dialog's object tree.</summary>
public enum DialogStateEnum
{
    DialogState_ConfirmMatchExit = 0,
    DialogState_LevelTree_Postmatch = 1,
    DialogState_DailyReward = 2,
    DialogState_EnergyRefill = 3,
    DialogState_PreMatch = 4,
    DialogState_BuyBooster = 5,
    DialogState_SaveMe = 6,
    DialogState_CoinShop = 7,
    DialogState_GemShop = 8,
    DialogState_BoosterUnlocked = 9,
    DialogState_WatchVideo = 10,
    DialogState_Settings = 11,
    DialogState_RateThisApp = 12,
    DialogState_PurchaseComplete = 13,
    DialogState_ReEngagementReward = 14,
    DialogState_TransactionFailed = 15,
    DialogState_NoInternetConnection = 16,
    DialogState_ConfirmAppExit = 17,
    DialogState_UpdateAvailable = 18,
    DialogState_LivesFull = 19,
    DialogState_StarterPack = 20,
    DialogState_UpsaleOffer = 21,
    DialogState_RestoreGame = 22,
    DialogState_RestoreGame_Keep = 23,
    DialogState_RestoreGame_Load = 24,
    DialogState_PayingUserSpecialOffer = 25,
    DialogState_Breakout_PreMatch = 26,
    DialogState_Breakout_Postmatch = 27,
    DialogState_GDPR_AgeGate = 28,
    DialogState_GDPR_AdsChoice = 29,

    /// <summary>Tells the player that a damaged save was replaced by its backup or by a new game.</summary>
    DialogState_SaveRecovered = 30,

    /// <summary>The store's purchase sheet: a free test purchase to confirm or cancel.</summary>
    DialogState_StoreSheet = 31,

    /// <summary>The number of dialogs.</summary>
    Count = 32,
}
