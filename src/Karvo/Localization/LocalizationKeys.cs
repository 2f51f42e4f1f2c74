/*
 * Names the game's texts as compile-time strings and has no behaviour of its own. A constant is
 * passed to LocalizationManager.Get, which looks its value up in the loaded language's table and
 * gives back the value itself when there is no text. LocalizationCheck.UsedKeys reads the same
 * constants by reflection, so adding one here makes the check ask for a text in the English file
 * and, once it is there, in each other language file. Both work on the value; the C# name serves
 * only the calling code. A field has to be a public const string to be counted.
 */
namespace Karvo.Localization;

/// <summary>
/// Every text key the game asks for. A key chosen at run time (per combo word, per level type, per
/// booster) is picked from these constants, never built from pieces, so the content check can list
/// the keys the game uses without running it. A constant nothing refers to any more is deleted with
/// its last use; the check then reports its English text as unused.
/// </summary>
public static class LocalizationKeys
{
    /// <summary>
    /// Changing a key means changing the value here, the English file and the translations
    /// together. If only this value became GENERIC_START, the check would report no text for
    /// GENERIC_START and GENERIC_PLAY as unused, and the player would read the bare key on the
    /// screen.
    /// </summary>
    public const string GENERIC_PLAY = "GENERIC_PLAY";
    public const string GENERIC_HOME = "GENERIC_HOME";
    public const string GENERIC_NEXT = "GENERIC_NEXT";
    public const string GENERIC_REPLAY = "GENERIC_REPLAY";
    public const string GENERIC_OK = "GENERIC_OK";
    public const string GENERIC_LEAVE = "GENERIC_LEAVE";
    public const string GENERIC_QUIT = "GENERIC_QUIT";
    public const string GENERIC_STAY = "GENERIC_STAY";

    /// <summary>
    /// When a loaded translation lacks a key such as HOME_TITLE, the player sees HOME_TITLE and not
    /// the English text. English stands in only for a language whose whole table cannot be loaded.
    /// The log names a missing key once per load, because LoadLanguage clears the set of keys
    /// already warned about.
    /// </summary>
    public const string HOME_TITLE = "HOME_TITLE";
    /// <summary>
    /// Keys with a common beginning are still separate entries. Get tries the whole key once, so a
    /// missing HOME_ENDLESS_LOCKED does not fall back to HOME_ENDLESS_MODE.
    /// </summary>
    public const string HOME_ENDLESS_MODE = "HOME_ENDLESS_MODE";
    public const string HOME_ENDLESS_LOCKED = "HOME_ENDLESS_LOCKED";
    public const string HOME_ENDLESS_UNAVAILABLE = "HOME_ENDLESS_UNAVAILABLE";

    public const string LEVEL_TREE_COMING_SOON = "LEVEL_TREE_COMING_SOON";
    public const string LEVEL_TREE_COMING_SOON_MESSAGE = "LEVEL_TREE_COMING_SOON_MESSAGE";

    public const string BREAKOUT_ROUND_CAPS = "BREAKOUT_ROUND_CAPS";
    public const string MATCH_FIRST_LEVEL_CANNOT_BE_LOST = "MATCH_FIRST_LEVEL_CANNOT_BE_LOST";

    /// <summary>
    /// A new combo word needs its own constant here besides the code that picks it. A key joined at
    /// run time from "COMBO_WORD_" and a word could still find its text, but the check would not
    /// know of it and would report that text as unused.
    /// </summary>
    public const string COMBO_WORD_GOOD = "COMBO_WORD_GOOD";
    public const string COMBO_WORD_GREAT = "COMBO_WORD_GREAT";
    public const string COMBO_WORD_SUPER = "COMBO_WORD_SUPER";
    public const string COMBO_WORD_AWESOME = "COMBO_WORD_AWESOME";
    public const string COMBO_WORD_UNSTOPPABLE = "COMBO_WORD_UNSTOPPABLE";

    public const string CONFIRM_MATCH_EXIT_TITLE = "CONFIRM_MATCH_EXIT_TITLE";
    /// <summary>
    /// This message and its ENDLESS and LIFE forms are looked up independently, so a change of
    /// wording meant for all three has to be made in three texts of each language file.
    /// </summary>
    public const string CONFIRM_MATCH_EXIT_MESSAGE = "CONFIRM_MATCH_EXIT_MESSAGE";
    public const string CONFIRM_MATCH_EXIT_MESSAGE_ENDLESS = "CONFIRM_MATCH_EXIT_MESSAGE_ENDLESS";
    public const string CONFIRM_MATCH_EXIT_MESSAGE_LIFE = "CONFIRM_MATCH_EXIT_MESSAGE_LIFE";
    public const string CONFIRM_APP_EXIT_TITLE = "CONFIRM_APP_EXIT_TITLE";
    public const string CONFIRM_APP_EXIT_MESSAGE = "CONFIRM_APP_EXIT_MESSAGE";
    public const string LEVEL_ID = "LEVEL_ID";
    public const string LEVEL_DESCRIPTION_REGULAR = "LEVEL_DESCRIPTION_REGULAR";
    public const string LEVEL_DESCRIPTION_TIME = "LEVEL_DESCRIPTION_TIME";
    public const string LEVEL_DESCRIPTION_TIME_LIMIT = "LEVEL_DESCRIPTION_TIME_LIMIT";
    public const string PREMATCH_HIGH_SCORE = "PREMATCH_HIGH_SCORE";
    public const string PREMATCH_BOOSTER_BUY_CAPS = "PREMATCH_BOOSTER_BUY_CAPS";
    /// <summary>
    /// Gun, wrecking ball and fireball each have a CAPS key, a DESCRIPTION key and a plain key. Get
    /// returns a text as it is stored and changes no letter case, so a booster that is renamed
    /// needs its capitals text edited as well as its plain one.
    /// </summary>
    public const string BOOSTER_GUN_CAPS = "BOOSTER_GUN_CAPS";
    public const string BOOSTER_WRECKING_BALL_CAPS = "BOOSTER_WRECKING_BALL_CAPS";
    public const string BOOSTER_FIREBALL_CAPS = "BOOSTER_FIREBALL_CAPS";
    public const string BOOSTER_DESCRIPTION_GUN = "BOOSTER_DESCRIPTION_GUN";
    public const string BOOSTER_DESCRIPTION_WRECKING_BALL = "BOOSTER_DESCRIPTION_WRECKING_BALL";
    public const string BOOSTER_DESCRIPTION_FIREBALL = "BOOSTER_DESCRIPTION_FIREBALL";
    public const string BOOSTER_GUN = "BOOSTER_GUN";
    public const string BOOSTER_WRECKING_BALL = "BOOSTER_WRECKING_BALL";
    public const string BOOSTER_FIREBALL = "BOOSTER_FIREBALL";
    public const string BUY_BOOSTER_BUY = "BUY_BOOSTER_BUY";
    public const string BOOSTER_UNLOCKED_MESSAGE = "BOOSTER_UNLOCKED_MESSAGE";
    public const string POSTMATCH_LEVEL_COMPLETE = "POSTMATCH_LEVEL_COMPLETE";
    public const string POSTMATCH_STEEL_LEFT = "POSTMATCH_STEEL_LEFT";
    public const string POSTMATCH_TRY_AGAIN_CAPS = "POSTMATCH_TRY_AGAIN_CAPS";
    /// <summary>
    /// The digits 1, 2 and 3 are fixed parts of three different keys, not numbers filled in later.
    /// Each star count therefore has a whole text of its own, which leaves a language free to word
    /// one star differently from two or three.
    /// </summary>
    public const string POSTMATCH_1_STAR_CAPS = "POSTMATCH_1_STAR_CAPS";
    public const string POSTMATCH_2_STAR_CAPS = "POSTMATCH_2_STAR_CAPS";
    public const string POSTMATCH_3_STAR_CAPS = "POSTMATCH_3_STAR_CAPS";
    public const string POSTMATCH_TIME_LEFT_CAPS = "POSTMATCH_TIME_LEFT_CAPS";
    public const string GENERIC_SCORE_CAPS = "GENERIC_SCORE_CAPS";
    public const string GENERIC_NEW_HISCORE_CAPS = "GENERIC_NEW_HISCORE_CAPS";
    public const string SAVEME_TITLE = "SAVEME_TITLE";
    public const string SAVEME_EXTRA_BALL = "SAVEME_EXTRA_BALL";
    public const string SAVEME_PLUS_TIME = "SAVEME_PLUS_TIME";
    public const string SAVEME_MOVE_BRICKS = "SAVEME_MOVE_BRICKS";
    public const string SAVEME_CONTINUE = "SAVEME_CONTINUE";
    public const string SAVEME_GIVE_UP = "SAVEME_GIVE_UP";
    public const string SAVEME_NOT_ENOUGH_GEMS = "SAVEME_NOT_ENOUGH_GEMS";
    public const string SAVEME_GEMS_HELD = "SAVEME_GEMS_HELD";
    public const string SAVE_NOTICE_TITLE = "SAVE_NOTICE_TITLE";
    public const string SAVE_NOTICE_READ_ONLY = "SAVE_NOTICE_READ_ONLY";
    public const string SAVE_NOTICE_DISK_FULL = "SAVE_NOTICE_DISK_FULL";
    public const string SAVE_NOTICE_FOLDER_IN_THE_WAY = "SAVE_NOTICE_FOLDER_IN_THE_WAY";
    public const string SAVE_RECOVERED_TITLE = "SAVE_RECOVERED_TITLE";
    public const string SAVE_RECOVERED_FROM_BACKUP = "SAVE_RECOVERED_FROM_BACKUP";

    /// <summary>Holds "&lt;file&gt;", the name the damaged save was kept under.</summary>
    public const string SAVE_RECOVERED_NEW_GAME = "SAVE_RECOVERED_NEW_GAME";

    public const string DAILY_REWARD_TITLE = "DAILY_REWARD_TITLE";
    public const string ENERGY_REFILL_EMPTY_CAPS = "ENERGY_REFILL_EMPTY_CAPS";
    public const string ENERGY_REFILL_NOT_EMPTY_CAPS = "ENERGY_REFILL_NOT_EMPTY_CAPS";
    public const string ENERGY_REFILL_NEXT_LIFE = "ENERGY_REFILL_NEXT_LIFE";
    public const string ENERGY_REFILL_BUTTON = "ENERGY_REFILL_BUTTON";
    public const string ENERGY_FULL = "ENERGY_FULL";
    public const string LIVES_FULL_MESSAGE = "LIVES_FULL_MESSAGE";
    public const string BUY_BOOSTER_TITLE = "BUY_BOOSTER_TITLE";
    public const string COIN_SHOP_TITLE = "COIN_SHOP_TITLE";
    public const string GEM_SHOP_TITLE = "GEM_SHOP_TITLE";
    public const string BOOSTER_UNLOCKED_TITLE = "BOOSTER_UNLOCKED_TITLE";

    // The store, its shops and the offers.
    public const string SHOP_BUY = "SHOP_BUY";
    public const string SHOP_NO_STORE = "SHOP_NO_STORE";
    public const string SHOP_NO_ADS = "SHOP_NO_ADS";
    public const string STORE_SHEET_TITLE = "STORE_SHEET_TITLE";
    public const string STORE_SHEET_MESSAGE = "STORE_SHEET_MESSAGE";
    public const string STORE_SHEET_BUY = "STORE_SHEET_BUY";
    public const string STORE_SHEET_CANCEL = "STORE_SHEET_CANCEL";

    /// <summary>Holds "&lt;amount&gt;", the pack's coins or gems.</summary>
    public const string STORE_PRODUCT_COINS = "STORE_PRODUCT_COINS";
    public const string STORE_PRODUCT_GEMS = "STORE_PRODUCT_GEMS";
    public const string PURCHASE_COMPLETE_MESSAGE = "PURCHASE_COMPLETE_MESSAGE";
    public const string PURCHASE_COMPLETE_MAGNETIC_PAD = "PURCHASE_COMPLETE_MAGNETIC_PAD";
    public const string PURCHASE_COMPLETE_UNLIMITED_LIVES = "PURCHASE_COMPLETE_UNLIMITED_LIVES";
    public const string PURCHASE_COMPLETE_BOOSTERS = "PURCHASE_COMPLETE_BOOSTERS";
    public const string TRANSACTION_FAILED_MESSAGE = "TRANSACTION_FAILED_MESSAGE";
    public const string STORE_RECEIPTS_DAMAGED = "STORE_RECEIPTS_DAMAGED";
    public const string STARTER_PACK_MESSAGE = "STARTER_PACK_MESSAGE";
    public const string OFFER_BUY = "OFFER_BUY";
    /// <summary>
    /// A C# name cannot contain a percent sign, so here the name and the value differ, and the
    /// language files must use GENERIC_80%_OFF. A text filed under GENERIC_80_OFF in the English
    /// file would give two problems: no text for the key with the sign, and an unused key without
    /// it.
    /// </summary>
    public const string GENERIC_80_OFF = "GENERIC_80%_OFF";
    /// <summary>
    /// The value has the percent sign here too. The percentage belongs to the key, so a different
    /// one needs another constant and another text, not a number passed to Get.
    /// </summary>
    public const string GENERIC_70_OFF = "GENERIC_70%_OFF";
    public const string PAYING_USER_OFFER_MESSAGE = "PAYING_USER_OFFER_MESSAGE";
    public const string UPSALE_OFFER_MESSAGE = "UPSALE_OFFER_MESSAGE";

    public const string WATCH_VIDEO_TITLE = "WATCH_VIDEO_TITLE";

    // adverts, video rewards, daily rewards and consent
    public const string ADVERT_CARD_TITLE = "ADVERT_CARD_TITLE";
    public const string ADVERT_CARD_NOTICE = "ADVERT_CARD_NOTICE";
    public const string ADVERT_CARD_REWARD_IN = "ADVERT_CARD_REWARD_IN";
    public const string ADVERT_CARD_CLOSE_EARLY = "ADVERT_CARD_CLOSE_EARLY";
    public const string ADVERT_CARD_SKIP = "ADVERT_CARD_SKIP";
    public const string ADVERT_TIP_BOOSTERS = "ADVERT_TIP_BOOSTERS";
    public const string ADVERT_TIP_LIVES = "ADVERT_TIP_LIVES";
    public const string ADVERT_TIP_ENDLESS = "ADVERT_TIP_ENDLESS";
    public const string ADVERT_TIP_STARS = "ADVERT_TIP_STARS";
    public const string WATCH_VIDEO_TUTORIAL = "WATCH_VIDEO_TUTORIAL";
    public const string WATCH_VIDEO_YOU_GOT = "WATCH_VIDEO_YOU_GOT";
    public const string WATCH_VIDEO_NEXT_IN = "WATCH_VIDEO_NEXT_IN";
    public const string WATCH_VIDEO_REMAINING = "WATCH_VIDEO_REMAINING";
    public const string WATCH_VIDEO_WATCH = "WATCH_VIDEO_WATCH";
    public const string DAILY_REWARD_COLLECT = "DAILY_REWARD_COLLECT";
    public const string SAVEME_WATCH_VIDEO = "SAVEME_WATCH_VIDEO";
    public const string NO_INTERNET_CONNECTION_MESSAGE = "NO_INTERNET_CONNECTION_MESSAGE";
    public const string UPDATE_AVAILABLE_MESSAGE = "UPDATE_AVAILABLE_MESSAGE";
    public const string UPDATE_AVAILABLE_UPDATE = "UPDATE_AVAILABLE_UPDATE";
    public const string RE_ENGAGEMENT_REWARD_MESSAGE = "RE_ENGAGEMENT_REWARD_MESSAGE";
    public const string GDPR_AGE_GATE_MESSAGE = "GDPR_AGE_GATE_MESSAGE";
    public const string GDPR_CONTINUE = "GDPR_CONTINUE";
    public const string GDPR_PRIVACY_POLICY = "GDPR_PRIVACY_POLICY";
    public const string GDPR_ADS_CHOICE_MESSAGE = "GDPR_ADS_CHOICE_MESSAGE";
    public const string GDPR_ADS_PERSONALIZED = "GDPR_ADS_PERSONALIZED";
    public const string GDPR_ADS_NON_PERSONALIZED = "GDPR_ADS_NON_PERSONALIZED";
    public const string GDPR_PRIVACY_POLICY_UNAVAILABLE = "GDPR_PRIVACY_POLICY_UNAVAILABLE";

    public const string SETTINGS_TITLE = "SETTINGS_TITLE";
    /// <summary>
    /// The state is chosen by key: on and off are two whole texts, for music and for sound effects
    /// alike. No shared word for on or off is joined to a label, so the word order can differ from
    /// language to language.
    /// </summary>
    public const string SETTINGS_MUSIC_ON = "SETTINGS_MUSIC_ON";
    public const string SETTINGS_MUSIC_OFF = "SETTINGS_MUSIC_OFF";
    public const string SETTINGS_SOUND_FX_ON = "SETTINGS_SOUND_FX_ON";
    public const string SETTINGS_SOUND_FX_OFF = "SETTINGS_SOUND_FX_OFF";
    public const string RATE_THIS_APP_TITLE = "RATE_THIS_APP_TITLE";
    public const string PURCHASE_COMPLETE_TITLE = "PURCHASE_COMPLETE_TITLE";
    public const string RE_ENGAGEMENT_REWARD_TITLE = "RE_ENGAGEMENT_REWARD_TITLE";
    public const string TRANSACTION_FAILED_TITLE = "TRANSACTION_FAILED_TITLE";
    public const string NO_INTERNET_CONNECTION_TITLE = "NO_INTERNET_CONNECTION_TITLE";
    public const string UPDATE_AVAILABLE_TITLE = "UPDATE_AVAILABLE_TITLE";
    public const string LIVES_FULL_TITLE = "LIVES_FULL_TITLE";
    public const string STARTER_PACK_TITLE = "STARTER_PACK_TITLE";
    public const string SPECIAL_OFFER_TITLE = "SPECIAL_OFFER_TITLE";
    public const string RESTORE_GAME_TITLE = "RESTORE_GAME_TITLE";
    public const string RESTORE_GAME_KEEP_TITLE = "RESTORE_GAME_KEEP_TITLE";
    public const string RESTORE_GAME_LOAD_TITLE = "RESTORE_GAME_LOAD_TITLE";
    public const string BREAKOUT_PREMATCH_TITLE = "BREAKOUT_PREMATCH_TITLE";
    public const string BREAKOUT_POSTMATCH_TITLE = "BREAKOUT_POSTMATCH_TITLE";
    /// <summary>
    /// The N in these names is a plain letter of the key. In a text, the place for a number is
    /// "&lt;n&gt;": asked with a number, Get swaps "&lt;n&gt;" for that number's text, while a text
    /// with a bare N comes back unchanged.
    /// </summary>
    public const string BREAKOUT_QUEST_DESTROY_N_BRICKS = "BREAKOUT_QUEST_DESTROY_N_BRICKS";
    public const string BREAKOUT_QUEST_REACH_ROUND_N = "BREAKOUT_QUEST_REACH_ROUND_N";
    public const string BREAKOUT_QUEST_COLLECT_N_GUNS = "BREAKOUT_QUEST_COLLECT_N_GUNS";
    public const string BREAKOUT_QUEST_COLLECT_N_WRECKING_BALL = "BREAKOUT_QUEST_COLLECT_N_WRECKING_BALL";
    public const string BREAKOUT_QUEST_COLLECT_N_FIREBALL = "BREAKOUT_QUEST_COLLECT_N_FIREBALL";
    public const string BREAKOUT_QUEST_COLLECT_N_ELECTRIC_BALL = "BREAKOUT_QUEST_COLLECT_N_ELECTRIC_BALL";
    public const string BREAKOUT_QUEST_COLLECT_N_SLOW = "BREAKOUT_QUEST_COLLECT_N_SLOW";
    public const string BREAKOUT_QUEST_COLLECT_N_EXPAND_PAD = "BREAKOUT_QUEST_COLLECT_N_EXPAND_PAD";
    public const string BREAKOUT_QUEST_COLLECT_N_MULTIBALL = "BREAKOUT_QUEST_COLLECT_N_MULTIBALL";
    /// <summary>
    /// Get with a number keeps just the last result for each key. Asking for one key with 500 and
    /// then 1000 in turn builds the text anew each time, whereas repeating the same number reuses
    /// it.
    /// </summary>
    public const string BREAKOUT_QUEST_SCORE_N_POINTS = "BREAKOUT_QUEST_SCORE_N_POINTS";
    public const string BREAKOUT_DAILY_QUESTS = "BREAKOUT_DAILY_QUESTS";
    public const string BREAKOUT_QUEST_COMPLETED = "BREAKOUT_QUEST_COMPLETED";
    public const string BREAKOUT_NEW_QUESTS_IN = "BREAKOUT_NEW_QUESTS_IN";
    public const string BREAKOUT_BEST_ROUND = "BREAKOUT_BEST_ROUND";
    public const string BREAKOUT_BEST_SCORE = "BREAKOUT_BEST_SCORE";
    public const string BREAKOUT_ROUND_REACHED = "BREAKOUT_ROUND_REACHED";
    public const string BREAKOUT_SCORE = "BREAKOUT_SCORE";
    public const string BREAKOUT_RUN_PAYOUT = "BREAKOUT_RUN_PAYOUT";
    public const string GDPR_AGE_GATE_TITLE = "GDPR_AGE_GATE_TITLE";
    /// <summary>
    /// The order of the constants has no effect, since lookup goes by value and UsedKeys gathers
    /// the values in a set. Two constants with the same value would count as one key and share one
    /// text.
    /// </summary>
    public const string GDPR_ADS_CHOICE_TITLE = "GDPR_ADS_CHOICE_TITLE";
}
