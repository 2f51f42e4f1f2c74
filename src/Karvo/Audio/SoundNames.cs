/*
 * Gives each sound one key, which SoundDesign matches to pick its values and the interface recipes
 * are stored under. The strings follow no single pattern, so code must use the constants rather
 * than build a name. They have to stay distinct, as two equal values would share one dictionary
 * entry. The array of all names is kept by hand: a new constant has to be added there too.
 */
namespace Karvo.Audio;

/// <summary>
/// The name of every sound and piece of music the game plays: the library makes one for each name,
/// and each <see cref="AudioObject"/> of the game plays the one of its name. Names are the game's
/// own field names for its sounds, so code and library meet without a table in between.
/// </summary>
public static class SoundNames
{
    // Music.
    public const string MAIN_MENU_MUSIC = "mainMenuMusicAO";
    /// <summary>
    /// Starts from the beginning on each play; SoundDesign lets only the menu track go on from
    /// where it stopped.
    /// </summary>
    public const string MATCH_MUSIC = "matchMusicAO";

    // Interface.
    public const string BUTTON_DOWN = "buttonDownAO";
    public const string BUTTON_CLICK = "buttonClickAO";
    public const string BUTTON_LOW = "buttonSound_Low";
    public const string BUTTON_HIGH = "buttonSound_High";
    public const string REWARD = "rewardAO";
    public const string GET_CURRENCY = "getCurrencyAudioObject";
    public const string FLY_IN = "flyInSoundObject";
    public const string FLY_OUT = "flyOutSoundObject";
    public const string LEVEL_UNLOCKED = "levelUnlockedAudioObject";
    public const string PAD_SELECTION = "workshopPadSelectionSoundObject";

    // Currency.
    public const string COIN = "coinAO";
    public const string GEM = "gemAO";
    public const string COINS_PICK_UP = "coinsPickUpAudioObject";
    public const string GEM_PICK_UP = "gemPickUpAudioObject";

    // Match.
    public const string LEVEL_START = "levelStartAO";
    public const string BALL_LOSS = "OnBallLossAudioObject";
    public const string PORTAL_IN = "AO_PortalIn";
    /// <summary>
    /// SoundDesign draws its pitch between 0.94 and 1.06 and plays it at volume 0.7. The stronger
    /// and unbreakable variants share that pitch range but keep full volume.
    /// </summary>
    public const string BRICK_HIT = "OnHitAudioObject";
    public const string BRICK_HIT_STRONGER = "OnHitAudioObject_Stronger";
    public const string BRICK_HIT_UNBREAKABLE = "OnHitAudioObject_Unbreakable";
    public const string BRICK_DESTROYED = "onDestroyedAudioObject";
    public const string BRICK_EXPLOSION = "onDestroyedAudioObject_Unstable";
    public const string GEM_BRICK_SHATTER = "onDestroyedAudioObject_Gem";
    public const string BRICK_SPAWN = "spawnAudioObject";
    public const string PAD_HIT = "padHitSoundObject";
    public const string BORDER_HIT = "borderHitAudioObject";
    public const string BREAKOUT = "breakoutAO";
    /// <summary>
    /// The combo sounds match no case in SoundDesign, so they keep pitch 1 and volume 1.
    /// </summary>
    public const string COMBO_1 = "audio_combo_1";
    public const string COMBO_2 = "audio_combo_2";
    public const string COMBO_3 = "audio_combo_3";
    public const string COMBO_4 = "audio_combo_4";
    public const string COMBO_5 = "audio_combo_5";

    // Power-ups.
    public const string POWER_UP_PICK_UP = "powerUpPickUpAudioObject";
    public const string FIRE_BALL = "activateFireBallAudioObject";
    public const string WRECKING_BALL = "wreckingBallAudioObject";
    public const string ELECTRIC_STRIKE = "electricStrikeAudioObject";
    public const string TRIPLE_BALL = "tripleBallAudioObject";
    public const string PAD_EXPAND = "padExpandAudioObject";
    public const string PAD_SHRINK = "padShrinkAudioObject";
    /// <summary>
    /// Its pitch spread of 0.04 gives a range from 0.96 to 1.04, at volume 0.8.
    /// </summary>
    public const string FIRE_PROJECTILE = "fireProjectileAudioObject";
    public const string SPEED_UP = "activateSpeedUpAudioObject";
    public const string SLOW_DOWN = "activateSlowDownAudioObject";

    // Match end.
    public const string STAR = "starSoundObject";
    public const string LEVEL_COMPLETED = "levelCompletedAudioObject";
    public const string FLAWLESS_VICTORY = "flawlessVictoryAudioObject";
    public const string LEVEL_LOST = "levelLostAudioObject";

    /// <summary>Every name, music first.</summary>
    public static readonly string[] all =
    [
        MAIN_MENU_MUSIC, MATCH_MUSIC,
        BUTTON_DOWN, BUTTON_CLICK, BUTTON_LOW, BUTTON_HIGH, REWARD, GET_CURRENCY, FLY_IN, FLY_OUT, LEVEL_UNLOCKED, PAD_SELECTION,
        COIN, GEM, COINS_PICK_UP, GEM_PICK_UP,
        LEVEL_START, BALL_LOSS, PORTAL_IN, BRICK_HIT, BRICK_HIT_STRONGER, BRICK_HIT_UNBREAKABLE, BRICK_DESTROYED, BRICK_EXPLOSION,
        GEM_BRICK_SHATTER, BRICK_SPAWN, PAD_HIT, BORDER_HIT, BREAKOUT, COMBO_1, COMBO_2, COMBO_3, COMBO_4, COMBO_5,
        POWER_UP_PICK_UP, FIRE_BALL, WRECKING_BALL, ELECTRIC_STRIKE, TRIPLE_BALL, PAD_EXPAND, PAD_SHRINK, FIRE_PROJECTILE, SPEED_UP, SLOW_DOWN,
        STAR, LEVEL_COMPLETED, FLAWLESS_VICTORY, LEVEL_LOST,
    ];

    /// <summary>
    /// Decides in SoundDesign whether a name gets the music volume and fades or an effect's volume
    /// and pitch range. A new track must be added here too, or it would be set up as an effect. The
    /// match is exact and case-sensitive, and null gives false.
    /// </summary>
    public static bool IsMusic(string name) => name == MAIN_MENU_MUSIC || name == MATCH_MUSIC;
}
