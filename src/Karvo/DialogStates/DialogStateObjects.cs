/*
 * Ties dialog classes to recipes for their object trees, so that a tree can be looked up by the
 * name of its class. RegisterAll sends one row per dialog down a chain: Register adds a content
 * height of zero, RegisterWithContent wraps the row in a builder delegate, and RegisterBuilt hands
 * that delegate to the store as a prefab. Dialogs with a layout class of their own enter the chain
 * at RegisterBuilt. The key ends in typeof(T).Name, so renaming a dialog class renames its entry
 * too. The class keeps no state; the result lives in the store.
 */
using Engine.Assets;
using Engine.Scene;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>Registers the object tree of every dialog under "DialogStateObjects/" + its name.</summary>
public static class DialogStateObjects
{
    /// <summary>
    /// Each row reads title key, message key, whether the game state pauses, close action, then the
    /// buttons. An action must be a value of the enum nested in the same dialog: HandleUiEvent
    /// matches on the boxed enum's type, so an equal number from another dialog's enum is ignored.
    /// </summary>
    public static void RegisterAll(ResourceStore store)
    {
        // The message key is only the starting text. OnEnterDialogState replaces it through
        // MessageKey, which picks the endless, life-lost or plain wording for the match in
        // progress.
        Register<DialogState_ConfirmMatchExit>(store, LocalizationKeys.CONFIRM_MATCH_EXIT_TITLE, LocalizationKeys.CONFIRM_MATCH_EXIT_MESSAGE, true, null,
            new DialogButton("btn_leave", LocalizationKeys.GENERIC_LEAVE, ButtonStyle.Destructive, DialogState_ConfirmMatchExit.DialogAction_ConfirmMatchExit.Yes),
            new DialogButton("btn_play", LocalizationKeys.GENERIC_PLAY, ButtonStyle.Primary, DialogState_ConfirmMatchExit.DialogAction_ConfirmMatchExit.No));
        // Both buttons close this dialog; Yes then quits the application as well.
        Register<DialogState_ConfirmAppExit>(store, LocalizationKeys.CONFIRM_APP_EXIT_TITLE, LocalizationKeys.CONFIRM_APP_EXIT_MESSAGE, false, null,
            new DialogButton("btn_quit", LocalizationKeys.GENERIC_QUIT, ButtonStyle.Destructive, DialogState_ConfirmAppExit.DialogAction_ConfirmAppExit.Yes),
            new DialogButton("btn_stay", LocalizationKeys.GENERIC_STAY, ButtonStyle.Primary, DialogState_ConfirmAppExit.DialogAction_ConfirmAppExit.No));
        Register<DialogState_LevelTree_Postmatch>(store, LocalizationKeys.POSTMATCH_1_STAR_CAPS, LocalizationKeys.POSTMATCH_STEEL_LEFT, true, null,
            new DialogButton("btn_home", LocalizationKeys.GENERIC_HOME, ButtonStyle.Secondary, DialogState_LevelTree_Postmatch.DialogAction_LevelWin.GoToHomeScreen),
            new DialogButton("btn_action", LocalizationKeys.GENERIC_NEXT, ButtonStyle.Primary, DialogState_LevelTree_Postmatch.DialogAction_LevelWin.Action));
        // RegisterBuilt neither sets pausesGameState nor calls BindParts, so whatever this dialog
        // needs of either is up to its own builder.
        RegisterBuilt<DialogState_DailyReward>(store, DailyRewardDialogLayout.Build);
        RegisterBuilt<DialogState_EnergyRefill>(store, EnergyRefillDialogLayout.Build);
        // Title and message are both null here, and CONTENT_HEIGHT reserves room for the parts the
        // dialog adds itself.
        RegisterWithContent<DialogState_PreMatch>(store, null, null, true, DialogState_PreMatch.DialogAction_PreMatch.Close, DialogState_PreMatch.CONTENT_HEIGHT,
            new DialogButton("btn_play", LocalizationKeys.GENERIC_PLAY, ButtonStyle.Primary, DialogState_PreMatch.DialogAction_PreMatch.Play));
        // The buy button has no label key because its text depends on the pack size:
        // OnEnterDialogState writes txt_buy with boosterPackQuantity filled in. The message is
        // null too, as name, description and price are set for the booster at hand.
        RegisterWithContent<DialogState_BuyBooster>(store, LocalizationKeys.BUY_BOOSTER_TITLE, null, true, DialogState_BuyBooster.DialogAction_BuyBooster.Close, DialogState_BuyBooster.CONTENT_HEIGHT,
            new DialogButton("btn_buy", null, ButtonStyle.Primary, DialogState_BuyBooster.DialogAction_BuyBooster.Buy));
        Register<DialogState_SaveMe>(store, LocalizationKeys.SAVEME_TITLE, LocalizationKeys.SAVEME_EXTRA_BALL, true, null,
            new DialogButton("btn_giveUp", LocalizationKeys.SAVEME_GIVE_UP, ButtonStyle.Secondary, DialogState_SaveMe.DialogAction_SaveMe.GiveUp),
            new DialogButton("btn_payWithCurrency", LocalizationKeys.SAVEME_CONTINUE, ButtonStyle.Primary, DialogState_SaveMe.DialogAction_SaveMe.PayWithCurrency));
        StoreDialogs.Register(store);
        // The close action is null, so the OK button carries Close itself. The typed usage line is
        // no message key here; the dialog starts it from UpdateDialogState after its delay.
        RegisterWithContent<DialogState_BoosterUnlocked>(store, LocalizationKeys.BOOSTER_UNLOCKED_TITLE, null, false, null, DialogState_BoosterUnlocked.CONTENT_HEIGHT,
            new DialogButton("btn_ok", LocalizationKeys.GENERIC_OK, ButtonStyle.Primary, DialogState_BoosterUnlocked.DialogAction_BoosterUnlocked.Close));
        RegisterBuilt<DialogState_WatchVideo>(store, WatchVideoDialogLayout.Build);
        Register<DialogState_Settings>(store, LocalizationKeys.SETTINGS_TITLE, null, false, DialogState_Settings.DialogAction_Settings.Close,
            new DialogButton("btn_Music", LocalizationKeys.SETTINGS_MUSIC_ON, ButtonStyle.Secondary, DialogState_Settings.DialogAction_Settings.Music),
            new DialogButton("btn_SoundFX", LocalizationKeys.SETTINGS_SOUND_FX_ON, ButtonStyle.Secondary, DialogState_Settings.DialogAction_Settings.SoundFX));
        // With no buttons listed, the params array arrives empty rather than null, and the close
        // action is the one action this row supplies.
        Register<DialogState_RateThisApp>(store, LocalizationKeys.RATE_THIS_APP_TITLE, null, false, DialogState_RateThisApp.DialogAction_RateThisApp.Close);
        Register<DialogState_ReEngagementReward>(store, LocalizationKeys.RE_ENGAGEMENT_REWARD_TITLE, LocalizationKeys.RE_ENGAGEMENT_REWARD_MESSAGE, false, null,
            new DialogButton("btn_collect", LocalizationKeys.DAILY_REWARD_COLLECT, ButtonStyle.Primary, DialogState_ReEngagementReward.DialogAction_ReEngagementReward.Collect));
        Register<DialogState_NoInternetConnection>(store, LocalizationKeys.NO_INTERNET_CONNECTION_TITLE, LocalizationKeys.NO_INTERNET_CONNECTION_MESSAGE, false, null,
            new DialogButton("btn_ok", LocalizationKeys.GENERIC_OK, ButtonStyle.Primary, DialogState_NoInternetConnection.DialogAction_NoInternetConnection.Ok));
        Register<DialogState_UpdateAvailable>(store, LocalizationKeys.UPDATE_AVAILABLE_TITLE, LocalizationKeys.UPDATE_AVAILABLE_MESSAGE, false, DialogState_UpdateAvailable.DialogAction_UpdateAvailable.Close,
            new DialogButton("btn_update", LocalizationKeys.UPDATE_AVAILABLE_UPDATE, ButtonStyle.Primary, DialogState_UpdateAvailable.DialogAction_UpdateAvailable.Update));
        Register<DialogState_LivesFull>(store, LocalizationKeys.LIVES_FULL_TITLE, LocalizationKeys.LIVES_FULL_MESSAGE, false, null,
            new DialogButton("btn_ok", LocalizationKeys.GENERIC_OK, ButtonStyle.Primary, DialogState_LivesFull.DialogAction_LivesFull.Ok));
        Register<DialogState_RestoreGame>(store, LocalizationKeys.RESTORE_GAME_TITLE, null, false, DialogState_RestoreGame.DialogAction_RestoreGame.Close);
        Register<DialogState_RestoreGame_Keep>(store, LocalizationKeys.RESTORE_GAME_KEEP_TITLE, null, false, DialogState_RestoreGame_Keep.DialogAction_RestoreGame_Keep.Close);
        Register<DialogState_RestoreGame_Load>(store, LocalizationKeys.RESTORE_GAME_LOAD_TITLE, null, false, DialogState_RestoreGame_Load.DialogAction_RestoreGame_Load.Close);
        // Button order matters: BindParts of this dialog takes Buttons[0] as home and Buttons[1]
        // as play. DialogAction_PreMatch is also the name of an enum in DialogState_PreMatch, so
        // the qualifying class has to stay.
        Register<DialogState_Breakout_PreMatch>(store, LocalizationKeys.BREAKOUT_PREMATCH_TITLE, null, true, null,
            new DialogButton("btn_goToMainMenu", LocalizationKeys.GENERIC_HOME, ButtonStyle.Secondary, DialogState_Breakout_PreMatch.DialogAction_PreMatch.GoToMainMenu),
            new DialogButton("btn_play", LocalizationKeys.GENERIC_PLAY, ButtonStyle.Primary, DialogState_Breakout_PreMatch.DialogAction_PreMatch.Play));
        // BindParts reads Buttons[0] as home and Buttons[1] as replay, so swapping these two would
        // bind the fields to the wrong buttons. The tree post-match dialog has its own
        // DialogAction_LevelWin, whose values this dialog would not match.
        Register<DialogState_Breakout_Postmatch>(store, LocalizationKeys.BREAKOUT_POSTMATCH_TITLE, null, true, null,
            new DialogButton("btn_goHome", LocalizationKeys.GENERIC_HOME, ButtonStyle.Secondary, DialogState_Breakout_Postmatch.DialogAction_LevelWin.GoToHomeScreen),
            new DialogButton("btn_action", LocalizationKeys.GENERIC_REPLAY, ButtonStyle.Primary, DialogState_Breakout_Postmatch.DialogAction_LevelWin.Replay));
        RegisterBuilt<DialogState_GDPR_AgeGate>(store, ConsentDialogLayout.BuildAgeGate);
        RegisterBuilt<DialogState_GDPR_AdsChoice>(store, ConsentDialogLayout.BuildAdsChoice);
        Register<DialogState_SaveRecovered>(store, LocalizationKeys.SAVE_RECOVERED_TITLE, null, false, null,
            new DialogButton("btn_ok", LocalizationKeys.GENERIC_OK, ButtonStyle.Primary, DialogState_SaveRecovered.DialogAction_SaveRecovered.Ok));
    }

    /// <summary>
    /// The close action is typed as object because every dialog brings its own enum; null means
    /// that none is given. The method is internal so that other classes of the assembly can add
    /// rows in the same form.
    /// </summary>
    internal static void Register<T>(ResourceStore store, string titleKey, string messageKey, bool pausesGameState, object closeAction, params DialogButton[] buttons)
        where T : DialogState, new() =>
        RegisterWithContent<T>(store, titleKey, messageKey, pausesGameState, closeAction, 0f, buttons);

    /// <summary>As <see cref="Register{T}"/>, with room of that height for the dialog's own parts.</summary>
    private static void RegisterWithContent<T>(ResourceStore store, string titleKey, string messageKey, bool pausesGameState, object closeAction, float contentHeight, params DialogButton[] buttons)
        where T : DialogState, new()
    {
        // The lambda captures this row's arguments, so each registration builds with its own texts
        // and buttons whenever its prefab's builder is run on a root object.
        RegisterBuilt<T>(store, root =>
        {
            var dialog = DialogLayout.Build<T>(root, titleKey, messageKey, closeAction, buttons, out var parts, contentHeight);
            // Set before BindParts, so a dialog's override already finds the row's value there and
            // has the last word on it.
            dialog.pausesGameState = pausesGameState;
            // Has to follow Build, which creates the parts: overrides read parts.Buttons or
            // parts.Message straight away and add their own content to them.
            dialog.BindParts(parts);
        });
    }

    /// <summary>A dialog whose object tree a builder of its own makes.</summary>
    internal static void RegisterBuilt<T>(ResourceStore store, Action<GameObject> build)
        where T : DialogState =>
        store.RegisterPrefab(GameManager.DIALOG_STATE_OBJECTS_FOLDER + typeof(T).Name, new Prefab(typeof(T).Name, build));
}
