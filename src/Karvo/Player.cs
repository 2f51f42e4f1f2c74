using Engine.Core;
using Engine.Storage;
using Karvo.Levels;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Serialization;

namespace Karvo;

/// <summary>
/// Everything the player owns and has done, the second record of the save file: the
/// flat data and level records, one pad record per pad, the power-up upgrade levels and the quest
/// record. The consent flags live in the integer preference store instead.
/// </summary>
public sealed class Player : IBinarySerializable
{
    public const string CLOUD_SAVED_GAME_FILENAME = "player";
    public const int CURRENT_FORMAT_ID = 3;

    /// <summary>The first theme of the brick theme collection.</summary>
    public const int BRICK_THEME_PREFAB_INDEX = 0;

    /// <summary>Pad ids are bytes.</summary>
    public const int MAX_PADS = 256;

    /// <summary>The smallest stored pad record: id, bool, byte count.</summary>
    private const int MIN_STORED_PAD_BYTES = 4 + 1 + 1;

    public const string AGE_GATE_COMPLETED_KEY = "AgeGateCompleted";
    public const string ADS_CHOICE_COMPLETED_KEY = "AdsChoiceCompleted";
    public const string PERSONALIZED_ADS_CHOICE_KEY = "PersonalizedAdsChoice";
    public const string IS_UNDER_AGE_OF_CONSENT_KEY = "GDPR_IsUnderAgeOfConsent";

    private static bool preventNextSaveToCloud;
    private static byte[] cloudSaveBuffer;

    static Player()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    private readonly IPlayerContent content;
    private readonly IntPreferences preferences;
    private readonly SerializedPlayerData serializedPlayerData;
    private SerializedPadData[] serializedPadDataArray;
    private readonly SerializedPowerUpData serializedPowerUpData;
    private int currentLife;
    private byte currentPadDeserializationId;
    private QuestManager loadedQuestRecord;

    /// <summary>
    /// A new player with the defaults: one locked record per level, one pad record per pad, pad 0
    /// owned and equipped (which requests a save).
    /// </summary>
    public Player(IPlayerContent content, IntPreferences preferences)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(preferences);
        if (content.NumberOfPads < 1)
        {
            throw new ArgumentException("The pad skin collection must hold at least one pad.", nameof(content));
        }

        this.content = content;
        this.preferences = preferences;
        serializedPlayerData = new SerializedPlayerData(content);
        serializedPadDataArray = new SerializedPadData[content.NumberOfPads];
        for (var i = 0; i < serializedPadDataArray.Length; i++)
        {
            serializedPadDataArray[i] = new SerializedPadData { Player = this };
        }

        serializedPowerUpData = new SerializedPowerUpData();
        // The loaded pad skin and brick theme (not stored) are kept by the content side.
        EquipPadSkin();
        BuyDefaultPad();
    }

    public SerializedPlayerData SerializedPlayerData => serializedPlayerData;

    /// <summary>Index = pad id. Longer than the pad collection when a save held more pads (kept, written back).</summary>
    public SerializedPadData[] SerializedPadDataArray => serializedPadDataArray;

    public SerializedPowerUpData SerializedPowerUpData => serializedPowerUpData;

    /// <summary>The quest record read with this player (format 3), or null; the loader makes it <see cref="QuestManager.Instance"/>.</summary>
    public QuestManager LoadedQuestRecord => loadedQuestRecord;

    /// <summary>The lives left in the current match; not stored.</summary>
    public int CurrentLife { get => currentLife; set => currentLife = value; }

    public static bool IsNextSaveToCloudPrevented => preventNextSaveToCloud;

    /// <summary>Setting it also requests a save.</summary>
    public LocalizationLanguage Language
    {
        get => serializedPlayerData.language;
        set
        {
            serializedPlayerData.language = value;
            GameManager.Instance?.SaveGame();
        }
    }

    /// <summary>Setting it also requests a save.</summary>
    public bool AudioSFXEnabled
    {
        get => serializedPlayerData.audioSFXEnabled;
        set
        {
            serializedPlayerData.audioSFXEnabled = value;
            GameManager.Instance?.SaveGame();
        }
    }

    /// <summary>Setting it also requests a save.</summary>
    public bool AudioMusicEnabled
    {
        get => serializedPlayerData.audioMusicEnabled;
        set
        {
            serializedPlayerData.audioMusicEnabled = value;
            GameManager.Instance?.SaveGame();
        }
    }

    /// <summary>Setting it also requests a save.</summary>
    public bool NotificationsEnabled
    {
        get => serializedPlayerData.notificationsEnabled;
        set
        {
            serializedPlayerData.notificationsEnabled = value;
            GameManager.Instance?.SaveGame();
        }
    }

    public bool IsPayingUser { get => serializedPlayerData.isPayingUser; set => serializedPlayerData.isPayingUser = value; }

    public byte BoosterFireBall { get => serializedPlayerData.boosterFireBall; set => serializedPlayerData.boosterFireBall = value; }

    public byte BoosterWreckingBall { get => serializedPlayerData.boosterWreckingBall; set => serializedPlayerData.boosterWreckingBall = value; }

    public byte BoosterShootingPad { get => serializedPlayerData.boosterShootingPad; set => serializedPlayerData.boosterShootingPad = value; }

    public int Energy { get => serializedPlayerData.energy; set => serializedPlayerData.energy = value; }

    public long LastEnergyRefillDateTime { get => serializedPlayerData.lastEnergyRefillDateTime; set => serializedPlayerData.lastEnergyRefillDateTime = value; }

    public long UnlimitedLivesUntilDateTime { get => serializedPlayerData.unlimitedLivesUntilDateTime; set => serializedPlayerData.unlimitedLivesUntilDateTime = value; }

    public byte EquippedPadId { get => serializedPlayerData.equippedPadId; set => serializedPlayerData.equippedPadId = value; }

    public byte EquippedPadColorId { get => serializedPlayerData.equippedPadColorId; set => serializedPlayerData.equippedPadColorId = value; }

    public long LastUpsaleOfferShownDateTime { get => serializedPlayerData.lastUpsaleOfferShownDateTime; set => serializedPlayerData.lastUpsaleOfferShownDateTime = value; }

    public string MostExpensiveItemBoughtSKU => serializedPlayerData.mostExpensiveItemBoughtSKU;

    public long BreakoutModeBestScore { get => serializedPlayerData.breakoutModeBestScore; set => serializedPlayerData.breakoutModeBestScore = value; }

    public bool ShowWatchVideoTutorial { get => serializedPlayerData.showWatchVideoTutorial; set => serializedPlayerData.showWatchVideoTutorial = value; }

    public long PreviousDailyRewardCollectionTime { get => serializedPlayerData.previousDailyRewardCollectionTime; set => serializedPlayerData.previousDailyRewardCollectionTime = value; }

    public long TimeOfLastActivity { get => serializedPlayerData.timeOfLastActivity; set => serializedPlayerData.timeOfLastActivity = value; }

    public long PreviousVideoRewardFillTime { get => serializedPlayerData.previousVideoRewardFillTime; set => serializedPlayerData.previousVideoRewardFillTime = value; }

    public byte VideosInCurrentBatch { get => serializedPlayerData.videosInCurrentBatch; set => serializedPlayerData.videosInCurrentBatch = value; }

    public byte VideosWatchedToday { get => serializedPlayerData.videosWatchedToday; set => serializedPlayerData.videosWatchedToday = value; }

    public long VideosWatchedTotal { get => serializedPlayerData.videosWatchedTotal; set => serializedPlayerData.videosWatchedTotal = value; }

    public bool RecievedGemFromVideosToday { get => serializedPlayerData.recievedGemFromVideosToday; set => serializedPlayerData.recievedGemFromVideosToday = value; }

    public long PreviousFreeEnergyRefillTime { get => serializedPlayerData.previousFreeEnergyRefillTime; set => serializedPlayerData.previousFreeEnergyRefillTime = value; }

    public byte BoosterNumberUnlocked { get => serializedPlayerData.boosterNumberUnlocked; set => serializedPlayerData.boosterNumberUnlocked = value; }

    public int MaxLevelCompleted { get => serializedPlayerData.maxLevelCompleted; set => serializedPlayerData.maxLevelCompleted = value; }

    public int FocusedLevelId { get => serializedPlayerData.focusedLevelId; set => serializedPlayerData.focusedLevelId = value; }

    public int LatestLevelIdWithFocusAnimationPlayed { get => serializedPlayerData.latestLevelIdWithFocusAnimationPlayed; set => serializedPlayerData.latestLevelIdWithFocusAnimationPlayed = value; }

    public bool StarterPack_IsOfferInProgress { get => serializedPlayerData.starterPack_isOfferInProgress; set => serializedPlayerData.starterPack_isOfferInProgress = value; }

    public bool StarterPack_IsOfferOver { get => serializedPlayerData.starterPack_isOfferOver; set => serializedPlayerData.starterPack_isOfferOver = value; }

    public DateTime StarterPack_FirstShownDateTime { get => serializedPlayerData.starterPack_firstShownDateTime; set => serializedPlayerData.starterPack_firstShownDateTime = value; }

    public DateTime StarterPack_LastShownDateTime { get => serializedPlayerData.starterPack_lastShownDateTime; set => serializedPlayerData.starterPack_lastShownDateTime = value; }

    public DateTime StarterPack_BoughtDateTime { get => serializedPlayerData.starterPack_boughtDateTime; set => serializedPlayerData.starterPack_boughtDateTime = value; }

    public DateTime PayingUserSpecialOffer_FirstShownDateTime { get => serializedPlayerData.payingUserSpecialOffer_firstShownDateTime; set => serializedPlayerData.payingUserSpecialOffer_firstShownDateTime = value; }

    public DateTime PayingUserSpecialOffer_LastShownDateTime { get => serializedPlayerData.payingUserSpecialOffer_lastShownDateTime; set => serializedPlayerData.payingUserSpecialOffer_lastShownDateTime = value; }

    public bool PayingUserSpecialOffer_Over { get => serializedPlayerData.payingUserSpecialOffer_over; set => serializedPlayerData.payingUserSpecialOffer_over = value; }

    public bool PayingUserSpecialOffer_Active { get => serializedPlayerData.payingUserSpecialOffer_active; set => serializedPlayerData.payingUserSpecialOffer_active = value; }

    public DateTime SaveMe_LastVideoWatchedDateTime { get => serializedPlayerData.saveMe_lastVideoWatchedDateTime; set => serializedPlayerData.saveMe_lastVideoWatchedDateTime = value; }

    public int SaveMe_NumberOfVideosWatchedToday { get => serializedPlayerData.saveMe_numberOfVideosWatchedToday; set => serializedPlayerData.saveMe_numberOfVideosWatchedToday = value; }

    public int SaveMeBreakout_NumberOfVideosWatchedToday { get => serializedPlayerData.saveMeBreakout_numberOfVideosWatchedToday; set => serializedPlayerData.saveMeBreakout_numberOfVideosWatchedToday = value; }

    /// <summary>Set by a tamper guard; raising it calls the analytics hook.</summary>
    public bool IsCheating
    {
        set
        {
            serializedPlayerData.isCheating = value;
            if (value)
            {
                AnalyticsManager.Instance.MarkUserAsCheater();
            }
        }
    }

    public long PrimaryCurrency => serializedPlayerData.primaryCurrency;

    public long SecondaryCurrency => serializedPlayerData.secondaryCurrency;

    // ---- consent flags (preference store, not the save file) ----

    public bool AgeGateCompleted { get => GetFlag(AGE_GATE_COMPLETED_KEY); set => SetFlag(AGE_GATE_COMPLETED_KEY, value); }

    public bool AdsChoiceCompleted { get => GetFlag(ADS_CHOICE_COMPLETED_KEY); set => SetFlag(ADS_CHOICE_COMPLETED_KEY, value); }

    public bool PersonalizedAdsEnabled { get => GetFlag(PERSONALIZED_ADS_CHOICE_KEY); set => SetFlag(PERSONALIZED_ADS_CHOICE_KEY, value); }

    public bool IsUnderAgeOfConsent { get => GetFlag(IS_UNDER_AGE_OF_CONSENT_KEY); set => SetFlag(IS_UNDER_AGE_OF_CONSENT_KEY, value); }

    private bool GetFlag(string key) => preferences.GetInt(key, 0) == 1;

    private void SetFlag(string key, bool value)
    {
        preferences.SetInt(key, value ? 1 : 0);
        if (!preferences.Save())
        {
            GameManager.Instance?.ReportSaveFailure(preferences.LastWriteFailure);
        }
    }

    // ---- currencies ----

    /// <summary>
    /// Adds (or, negative, spends) coins. 0 changes nothing; spending more than owned opens the coin
    /// shop and returns false; otherwise the coins change (up to <see cref="SerializedPlayerData.MAX_CURRENCY"/>)
    /// and a save is requested.
    /// </summary>
    public bool AddPrimaryCurrency(long value)
    {
        if (value == 0)
        {
            return true;
        }

        if (serializedPlayerData.primaryCurrency + value < 0)
        {
            GameManager.Instance?.OpenDialog(DialogStateEnum.DialogState_CoinShop);
            return false;
        }
        serializedPlayerData.primaryCurrency = Math.Min(serializedPlayerData.primaryCurrency + value, SerializedPlayerData.MAX_CURRENCY);
        GameManager.Instance?.SaveGame();
        return true;
    }

    /// <summary>
    /// As <see cref="AddPrimaryCurrency"/> for gems, with the gem shop; a spending is reported to the
    /// statistics first, so a refused one is counted too.
    /// </summary>
    public bool AddSecondaryCurrency(long value)
    {
        if (value == 0)
        {
            return true;
        }

        if (value < 0)
        {
            StatsManager.Instance.ReportGemsSpent(-value);
        }

        if (serializedPlayerData.secondaryCurrency + value < 0)
        {
            GameManager.Instance?.OpenDialog(DialogStateEnum.DialogState_GemShop);
            return false;
        }
        serializedPlayerData.secondaryCurrency = Math.Min(serializedPlayerData.secondaryCurrency + value, SerializedPlayerData.MAX_CURRENCY);
        GameManager.Instance?.SaveGame();
        return true;
    }

    /// <summary>Adds both amounts without any check and requests a save (first session).</summary>
    public void AddStartingCurrency(int primary, int secondary)
    {
        serializedPlayerData.primaryCurrency = Math.Min(serializedPlayerData.primaryCurrency + primary, SerializedPlayerData.MAX_CURRENCY);
        serializedPlayerData.secondaryCurrency = Math.Min(serializedPlayerData.secondaryCurrency + secondary, SerializedPlayerData.MAX_CURRENCY);
        GameManager.Instance?.SaveGame();
    }

    // ---- levels, power-ups, tips ----

    /// <summary>The level's record (ids from 1); null for an id outside the records.</summary>
    public LevelData GetLevelData(int levelId) => serializedPlayerData.GetLevelData(levelId);

    /// <summary>Whether the level exists and is open to play.</summary>
    public bool IsLevelUnlocked(int levelId) => GetLevelData(levelId) is { Locked: false };

    public byte GetPowerUpUpgradeLevel(PowerUp.PowerUpType type) => serializedPowerUpData.GetUpgradeLevel(type);

    /// <summary>How often the tutorial tip was seen; 0 for an index outside the records.</summary>
    public int GetTutorialTipData(int tutorialTipIndex)
    {
        var tips = serializedPlayerData.tutorialTipsData;
        return tutorialTipIndex >= 0 && tutorialTipIndex < tips.Length ? tips[tutorialTipIndex] : 0;
    }

    /// <summary>Stores how often the tip was seen and requests a save.</summary>
    public void SetTutorialTipData(int tutorialTipIndex, int seenCountValue)
    {
        serializedPlayerData.tutorialTipsData[tutorialTipIndex] = seenCountValue;
        GameManager.Instance?.SaveGame();
    }

    // ---- pads ----

    /// <summary>Loads the skin of the equipped pad (through the content).</summary>
    public void EquipPadSkin() => content.LoadPadSkin(serializedPlayerData.equippedPadId);

    /// <summary>If pad 0 is not owned: it becomes owned and equipped with scheme 0, and a save is requested.</summary>
    public void BuyDefaultPad()
    {
        var pad = serializedPadDataArray[0];
        if (pad.PadOwned)
        {
            return;
        }

        serializedPlayerData.equippedPadId = 0;
        serializedPlayerData.equippedPadColorId = 0;
        pad.PadOwned = true;
        pad.SetPadColorSchemeData(0, PadColorScheme.PadColorSchemeStatus.Equipped);
        GameManager.Instance?.SaveGame();
    }

    /// <summary>
    /// Equips the pad with scheme 0, owned, then pays the price in gems.
    /// </summary>
    public void BuyPad(int padIndex, int padPrice)
    {
        var pad = serializedPadDataArray[padIndex];
        serializedPlayerData.equippedPadId = (byte)padIndex;
        serializedPlayerData.equippedPadColorId = 0;
        pad.PadOwned = true;
        pad.SetPadColorSchemeData(0, PadColorScheme.PadColorSchemeStatus.Equipped);
        AddSecondaryCurrency(-padPrice);
    }

    /// <summary>
    /// Equips the pad and scheme and marks that entry <c>Equipped</c> (other entries keep their
    /// status as it was); requests a save.
    /// </summary>
    public void EquipPad(int padIndex, int padColorScheme)
    {
        var pad = serializedPadDataArray[padIndex];
        serializedPlayerData.equippedPadId = (byte)padIndex;
        serializedPlayerData.equippedPadColorId = (byte)padColorScheme;
        pad.SetPadColorSchemeData((byte)padColorScheme, PadColorScheme.PadColorSchemeStatus.Equipped);
        GameManager.Instance?.SaveGame();
    }

    /// <summary>The pad's status for the scheme (<c>Locked</c> when none); returns whether the pad is owned.</summary>
    public bool GetPadColorSchemeStatus(int padIndex, int colorSchemeIndex, out PadColorScheme.PadColorSchemeStatus status)
    {
        var pad = serializedPadDataArray[padIndex];
        status = pad.GetPadColorSchemeStatus(colorSchemeIndex);
        return pad.PadOwned;
    }

    /// <summary>
    /// Called while a pad record is read, for an <c>Equipped</c> entry: the pad being read and the
    /// scheme become the equipped ones and the skin is loaded. A pad beyond this game's pad
    /// collection (a save from a newer game) cannot be equipped and is skipped.
    /// </summary>
    public void EquipPadFromLastSession(byte padColorSchemeIndex)
    {
        if (currentPadDeserializationId >= content.NumberOfPads)
        {
            return;
        }

        serializedPlayerData.equippedPadId = currentPadDeserializationId;
        serializedPlayerData.equippedPadColorId = padColorSchemeIndex;
        EquipPadSkin();
    }

    // ---- the record ----

    /// <summary>Writes this player at the serializer's position (the second record of a save).</summary>
    public void Save(BinarySerializer binarySerializer) => binarySerializer.Serialize(this);

    /// <summary>
    /// Format 3: int 3; the player data; int pad count and the pads in order; the power-up levels;
    /// the quest record (<see cref="QuestManager.Instance"/>).
    /// </summary>
    public void Serialize(IBinaryWrite bw)
    {
        bw.Write(CURRENT_FORMAT_ID);
        serializedPlayerData.Serialize(bw);
        bw.Write(serializedPadDataArray.Length);
        for (var i = 0; i < serializedPadDataArray.Length; i++)
        {
            serializedPadDataArray[i].Serialize(bw);
        }

        serializedPowerUpData.Serialize(bw);
        QuestManager.Instance.Serialize(bw);
    }

    public void Deserialize(IBinaryRead br)
    {
        var formatId = br.ReadInt32();
        switch (formatId)
        {
            case 1:
                Deserialize_Version_1(br);
                break;
            case 2:
                Deserialize_Version_2(br);
                break;
            case 3:
                Deserialize_Version_3(br);
                break;
            default:
                throw BinaryReadChecks.UnknownFormat(nameof(Player), formatId);
        }
    }

    /// <summary>The player data, exactly one pad record (pad 0), the power-up levels.</summary>
    private void Deserialize_Version_1(IBinaryRead br)
    {
        serializedPlayerData.Deserialize(br);
        DeserializePad(br, 0);
        serializedPowerUpData.Deserialize(br);
        EquipDefaultPadIfMissing();
    }

    /// <summary>As format 3 without the quest record.</summary>
    private void Deserialize_Version_2(IBinaryRead br)
    {
        serializedPlayerData.Deserialize(br);
        var count = br.ReadCount32(MIN_STORED_PAD_BYTES, MAX_PADS, "pads");
        if (count > serializedPadDataArray.Length)
        {
            // A save from a game with more pads: the extra records are kept and written back.
            var old = serializedPadDataArray.Length;
            Array.Resize(ref serializedPadDataArray, count);
            for (var i = old; i < count; i++)
            {
                serializedPadDataArray[i] = new SerializedPadData { Player = this };
            }
        }
        for (var i = 0; i < count; i++)
        {
            DeserializePad(br, i);
        }

        serializedPowerUpData.Deserialize(br);
        EquipDefaultPadIfMissing();
    }

    private void Deserialize_Version_3(IBinaryRead br)
    {
        Deserialize_Version_2(br);
        var quests = new QuestManager();
        quests.Deserialize(br);
        loadedQuestRecord = quests;
    }

    /// <summary>
    /// A save from a game with more pads may have one of the extra pads equipped, which this game
    /// cannot show: pad 0 with scheme 0 takes its place.
    /// </summary>
    private void EquipDefaultPadIfMissing()
    {
        if (serializedPlayerData.equippedPadId < content.NumberOfPads)
        {
            return;
        }

        serializedPlayerData.equippedPadId = 0;
        serializedPlayerData.equippedPadColorId = 0;
        EquipPadSkin();
    }

    private void DeserializePad(IBinaryRead br, int padIndex)
    {
        currentPadDeserializationId = (byte)padIndex;
        var pad = serializedPadDataArray[padIndex];
        pad.Player = this;
        pad.Deserialize(br);
    }

    /// <summary>
    /// The values brought into what the game can use after reading (<see cref="SaveRepair"/>). An
    /// equipped colour scheme the pad does not have gives way to the last scheme of the pad that was
    /// equipped and exists, else to the first, which every player owns; its entry stays as owned,
    /// for a newer game that has it. The next load then equips the same scheme.
    /// </summary>
    internal void Repair(SaveRepair repair, int maxLives)
    {
        serializedPlayerData.Repair(repair, maxLives);
        var color = serializedPlayerData.equippedPadColorId;
        var schemes = content.NumberOfPadColorSchemes;
        if (color >= schemes)
        {
            var pad = serializedPadDataArray[serializedPlayerData.equippedPadId];
            pad.SetPadColorSchemeData(color, PadColorScheme.PadColorSchemeStatus.Owned);
            var sound = pad.LastEquippedBelow(schemes);
            pad.SetPadColorSchemeData(sound, PadColorScheme.PadColorSchemeStatus.Equipped);
            serializedPlayerData.equippedPadColorId = repair.Replace(color, sound, "equipped pad colour", $"the pad has {schemes}");
        }
        loadedQuestRecord?.Repair(repair);
    }

    // ---- cloud copy (a hook: never signed in) ----

    /// <summary>
    /// Offers the bytes just written to the cloud service, only when a user is signed in, no cloud
    /// operation runs, the next cloud save is not prevented and cloud saving is not blocked.
    /// </summary>
    public void SaveOnCloud(BinarySerializer binarySerializer)
    {
        var cloud = GooglePlayManager.Instance;
        if (!cloud.IsUserAuthenticated() || cloud.IsCloudOperationInProgress || preventNextSaveToCloud
            || GlobalSettings.Instance.ShouldBlockCloudSaveGame)
        {
            return;
        }

        var image = binarySerializer.GetBuffer(out var size);
        if (cloudSaveBuffer == null || cloudSaveBuffer.Length < size)
        {
            cloudSaveBuffer = new byte[size];
        }

        Buffer.BlockCopy(image, 0, cloudSaveBuffer, 0, (int)size);
        cloud.SaveGame(CLOUD_SAVED_GAME_FILENAME, cloudSaveBuffer, (int)size,
            TimeSpan.FromSeconds(serializedPlayerData.maxLevelCompleted), static _ => { });
    }

    /// <summary>
    /// Asks the cloud service for the cloud copy; the bytes go to <paramref name="onCloudGameDownloaded"/>,
    /// the game manager's restore decision (<c>OnCloudGameDownloaded</c>).
    /// </summary>
    public void LoadFromCloud(Action<byte[]> onCloudGameDownloaded)
    {
        var cloud = GooglePlayManager.Instance;
        if (cloud.IsUserAuthenticated())
        {
            cloud.LoadGame(CLOUD_SAVED_GAME_FILENAME, onCloudGameDownloaded);
        }
    }

    public static void PreventNextSaveToCloud() => preventNextSaveToCloud = true;

    public static void EnableSaveToCloud() => preventNextSaveToCloud = false;

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        preventNextSaveToCloud = false;
        cloudSaveBuffer = null;
    }
}
