using Engine.Assets;
using Engine.Scene;
using Karvo.Managers;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>Registers the object tree of every dialog under "DialogStateObjects/" + its name.</summary>
public static class DialogStateObjects
{
    public static void RegisterAll(ResourceStore store)
    {
        Register<DialogState_ConfirmMatchExit>(store, "Paused", "Leave the match? The level will have to be played again.", true, null,
            new DialogButton("Leave", ButtonStyle.Destructive, DialogState_ConfirmMatchExit.DialogAction_ConfirmMatchExit.Yes),
            new DialogButton("Play", ButtonStyle.Primary, DialogState_ConfirmMatchExit.DialogAction_ConfirmMatchExit.No));
        Register<DialogState_ConfirmAppExit>(store, "Quit Karvo?", "Your progress is saved.", false, null,
            new DialogButton("Quit", ButtonStyle.Destructive, DialogState_ConfirmAppExit.DialogAction_ConfirmAppExit.Yes),
            new DialogButton("Stay", ButtonStyle.Primary, DialogState_ConfirmAppExit.DialogAction_ConfirmAppExit.No));
        Register<DialogState_LevelTree_Postmatch>(store, "Level complete!", "", true, null,
            new DialogButton("Home", ButtonStyle.Secondary, DialogState_LevelTree_Postmatch.DialogAction_LevelWin.GoToHomeScreen),
            new DialogButton("Next", ButtonStyle.Primary, DialogState_LevelTree_Postmatch.DialogAction_LevelWin.Action));
        Register<DialogState_DailyReward>(store, "Daily reward", "", false, DialogState_DailyReward.DialogAction_DailyReward.Close);
        Register<DialogState_EnergyRefill>(store, "Out of lives", "", true, DialogState_EnergyRefill.DialogAction_EnergyRefill.Close);
        Register<DialogState_PreMatch>(store, "Ready?", "Break every brick to clear the level.", true, DialogState_PreMatch.DialogAction_PreMatch.Close,
            new DialogButton("Play", ButtonStyle.Primary, DialogState_PreMatch.DialogAction_PreMatch.Play));
        Register<DialogState_BuyBooster>(store, "Booster", "", true, DialogState_BuyBooster.DialogAction_BuyBooster.Close);
        Register<DialogState_SaveMe>(store, "Out of balls", "The bricks won this round.", true, null,
            new DialogButton("Home", ButtonStyle.Secondary, DialogState_SaveMe.DialogAction_SaveMe.Close),
            new DialogButton("Retry", ButtonStyle.Primary, DialogState_SaveMe.DialogAction_SaveMe.Retry));
        Register<DialogState_CoinShop>(store, "Coins", "", false, DialogState_CoinShop.DialogAction_CoinShop.Close);
        Register<DialogState_GemShop>(store, "Gems", "", false, DialogState_GemShop.DialogAction_GemShop.Close);
        Register<DialogState_BoosterUnlocked>(store, "New booster", "", false, DialogState_BoosterUnlocked.DialogAction_BoosterUnlocked.Close);
        Register<DialogState_WatchVideo>(store, "Watch a video", "", false, DialogState_WatchVideo.DialogAction_WatchVideo.Close);
        Register<DialogState_Settings>(store, "Settings", "", false, DialogState_Settings.DialogAction_Settings.Close);
        Register<DialogState_RateThisApp>(store, "Enjoying Karvo?", "", false, DialogState_RateThisApp.DialogAction_RateThisApp.Close);
        Register<DialogState_PurchaseComplete>(store, "Thank you!", "", false, DialogState_PurchaseComplete.DialogAction_PurchaseComplete.Close);
        Register<DialogState_ReEngagementReward>(store, "Welcome back!", "", false, DialogState_ReEngagementReward.DialogAction_ReEngagementReward.Close);
        Register<DialogState_TransactionFailed>(store, "Purchase failed", "", false, DialogState_TransactionFailed.DialogAction_TransactionFailed.Close);
        Register<DialogState_NoInternetConnection>(store, "No connection", "", false, DialogState_NoInternetConnection.DialogAction_NoInternetConnection.Close);
        Register<DialogState_UpdateAvailable>(store, "Update available", "", false, DialogState_UpdateAvailable.DialogAction_UpdateAvailable.Close);
        Register<DialogState_LivesFull>(store, "Lives full", "", false, DialogState_LivesFull.DialogAction_LivesFull.Close);
        Register<DialogState_StarterPack>(store, "Starter pack", "", false, DialogState_StarterPack.DialogAction_StarterPack.Close);
        Register<DialogState_UpsaleOffer>(store, "Special offer", "", false, DialogState_UpsaleOffer.DialogAction_UpsaleOffer.Close);
        Register<DialogState_RestoreGame>(store, "Restore progress", "", false, DialogState_RestoreGame.DialogAction_RestoreGame.Close);
        Register<DialogState_RestoreGame_Keep>(store, "Keep this game", "", false, DialogState_RestoreGame_Keep.DialogAction_RestoreGame_Keep.Close);
        Register<DialogState_RestoreGame_Load>(store, "Load saved game", "", false, DialogState_RestoreGame_Load.DialogAction_RestoreGame_Load.Close);
        Register<DialogState_PayingUserSpecialOffer>(store, "Special offer", "", false, DialogState_PayingUserSpecialOffer.DialogAction_PayingUserSpecialOffer.Close);
        Register<DialogState_Breakout_PreMatch>(store, "Endless", "", true, DialogState_Breakout_PreMatch.DialogAction_Breakout_PreMatch.Close);
        Register<DialogState_Breakout_Postmatch>(store, "Run over", "", true, DialogState_Breakout_Postmatch.DialogAction_Breakout_Postmatch.Close);
        Register<DialogState_GDPR_AgeGate>(store, "Your age", "", false, DialogState_GDPR_AgeGate.DialogAction_GDPR_AgeGate.Close);
        Register<DialogState_GDPR_AdsChoice>(store, "Adverts", "", false, DialogState_GDPR_AdsChoice.DialogAction_GDPR_AdsChoice.Close);
        Register<DialogState_SaveRecovered>(store, "Save restored", "", false, null,
            new DialogButton("OK", ButtonStyle.Primary, DialogState_SaveRecovered.DialogAction_SaveRecovered.Ok));
    }

    private static void Register<T>(ResourceStore store, string title, string message, bool pausesGameState, object closeAction, params DialogButton[] buttons)
        where T : DialogState, new()
    {
        var name = typeof(T).Name;
        store.RegisterPrefab(GameManager.DIALOG_STATE_OBJECTS_FOLDER + name, new Prefab(name, root =>
        {
            var dialog = DialogLayout.Build<T>(root, title, message, closeAction, buttons, out var parts);
            dialog.pausesGameState = pausesGameState;
            dialog.BindParts(parts);
        }));
    }
}
