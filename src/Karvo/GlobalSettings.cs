using System.Globalization;
using Engine.Core;
using Karvo.Serialization;

namespace Karvo;

/// <summary>
/// Facts about the device and the installation rather than the player: the rating
/// prompt, the first session, the cloud-save gate, connectivity. The first record of the save.
/// </summary>
public sealed class GlobalSettings : IBinarySerializable
{
    public const int CURRENT_FORMAT_ID = 3;

    /// <summary>Nothing fills the list; a count beyond this is damage.</summary>
    public const int MAX_NOTIFICATION_IDS = 4096;


    private bool hasInternetConnection;
    private bool hasWifiConnection;
    private bool hasMobileDataEnabled;
    private bool isFirstSession;
    private bool hasConnectedToGooglePlay;
    private bool appWasRated;
    private int lastLevelIdWhenRateThisAppWasShown;
    private byte numberOfTimesRateThisAppWasShown;
    private bool wasFirstSessionInitialized;
    private readonly List<int> localNotificationIds = [];
    private bool shouldBlockCloudSaveGame = true;
    private string lastPlayedDate = string.Empty;
    private string savedGameVersion = string.Empty;

    public static GlobalSettings Instance
    {
        get => GlobalState.Current.GetOrCreate(static () => new GlobalSettings());
        internal set => GlobalState.Current.Set(value);
    }

    private static string applicationVersion;

    static GlobalSettings()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    /// <summary>
    /// The application's version text, written into every save: the running engine host's version,
    /// else the game library's (three parts). Setting it overrides both (null clears).
    /// </summary>
    public static string ApplicationVersion
    {
        get => applicationVersion ?? (EngineHost.Current != null ? Application.Version : DefaultVersion());
        set => applicationVersion = value;
    }

    public bool WasFirstSessionInitialized { get => wasFirstSessionInitialized; set => wasFirstSessionInitialized = value; }

    /// <summary>Set by the game manager when there was no save at start-up; not stored.</summary>
    public bool IsFirstSession { get => isFirstSession; set => isFirstSession = value; }

    public bool AppWasRated { get => appWasRated; set => appWasRated = value; }

    public int LastLevelIdWhenRateThisAppWasShown { get => lastLevelIdWhenRateThisAppWasShown; set => lastLevelIdWhenRateThisAppWasShown = value; }

    public byte NumberOfTimesRateThisAppWasShown { get => numberOfTimesRateThisAppWasShown; set => numberOfTimesRateThisAppWasShown = value; }

    /// <summary>Blocks cloud saving until the cloud-restore decision clears it; not stored, true at every start.</summary>
    public bool ShouldBlockCloudSaveGame { get => shouldBlockCloudSaveGame; set => shouldBlockCloudSaveGame = value; }

    public bool HasWifiConnection { get => hasWifiConnection; set => hasWifiConnection = value; }

    public bool HasMobileDataEnabled { get => hasMobileDataEnabled; set => hasMobileDataEnabled = value; }

    public bool HasInternetConnection { get => hasInternetConnection; set => hasInternetConnection = value; }

    /// <summary>The local date of the last save, year/month/day without leading zeros.</summary>
    public string LastPlayedDate => lastPlayedDate;

    /// <summary>The application version that wrote the last save.</summary>
    public string SavedGameVersion => savedGameVersion;

    /// <summary>Stored; nothing in the game sets it.</summary>
    public bool HasConnectedToGooglePlay => hasConnectedToGooglePlay;

    /// <summary>Stored; the notification hook does not fill it.</summary>
    public List<int> LocalNotificationIds => localNotificationIds;

    /// <summary>
    /// Format 3: int 3; bool; bool; int; byte; bool; int count and ints; string; string. The two
    /// strings are first set to today's date and the application's version.
    /// </summary>
    public void Serialize(IBinaryWrite bw)
    {
        lastPlayedDate = FormatDate(Time.Now);
        savedGameVersion = ApplicationVersion;
        bw.Write(CURRENT_FORMAT_ID);
        bw.Write(hasConnectedToGooglePlay);
        bw.Write(appWasRated);
        bw.Write(lastLevelIdWhenRateThisAppWasShown);
        bw.Write(numberOfTimesRateThisAppWasShown);
        bw.Write(wasFirstSessionInitialized);
        bw.Write(localNotificationIds.Count);
        for (var i = 0; i < localNotificationIds.Count; i++)
        {
            bw.Write(localNotificationIds[i]);
        }

        bw.Write(lastPlayedDate);
        bw.Write(savedGameVersion);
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
                throw BinaryReadChecks.UnknownFormat(nameof(GlobalSettings), formatId);
        }
    }

    /// <summary>bool, bool, the rating level id in one byte, bool, int count and ints.</summary>
    private void Deserialize_Version_1(IBinaryRead br)
    {
        hasConnectedToGooglePlay = br.ReadBoolean();
        appWasRated = br.ReadBoolean();
        lastLevelIdWhenRateThisAppWasShown = br.ReadByte();
        wasFirstSessionInitialized = br.ReadBoolean();
        ReadNotificationIds(br);
    }

    /// <summary>As format 3 without the two strings.</summary>
    private void Deserialize_Version_2(IBinaryRead br)
    {
        hasConnectedToGooglePlay = br.ReadBoolean();
        appWasRated = br.ReadBoolean();
        lastLevelIdWhenRateThisAppWasShown = br.ReadInt32();
        numberOfTimesRateThisAppWasShown = br.ReadByte();
        wasFirstSessionInitialized = br.ReadBoolean();
        ReadNotificationIds(br);
    }

    private void Deserialize_Version_3(IBinaryRead br)
    {
        Deserialize_Version_2(br);
        lastPlayedDate = br.ReadString();
        savedGameVersion = br.ReadString();
    }

    /// <summary>Appended to the list.</summary>
    private void ReadNotificationIds(IBinaryRead br)
    {
        var count = br.ReadCount32(4, MAX_NOTIFICATION_IDS, "notification ids");
        for (var i = 0; i < count; i++)
        {
            localNotificationIds.Add(br.ReadInt32());
        }
    }

    /// <summary>The rating prompt's last level is a level of the tree (<see cref="SaveRepair"/>).</summary>
    internal void Repair(SaveRepair repair, int levels)
    {
        lastLevelIdWhenRateThisAppWasShown = repair.Clamp(lastLevelIdWhenRateThisAppWasShown, 0, levels, "level of the last rating prompt");
    }

    /// <summary>Takes over what is not stored from the instance this one replaces (the loader).</summary>
    internal void CopyRuntimeStateFrom(GlobalSettings other)
    {
        hasInternetConnection = other.hasInternetConnection;
        hasWifiConnection = other.hasWifiConnection;
        hasMobileDataEnabled = other.hasMobileDataEnabled;
        isFirstSession = other.isFirstSession;
        shouldBlockCloudSaveGame = other.shouldBlockCloudSaveGame;
    }

    /// <summary>Year "/" month "/" day, without leading zeros (2024/3/7).</summary>
    public static string FormatDate(DateTime date) =>
        date.Year.ToString(CultureInfo.InvariantCulture) + "/" + date.Month.ToString(CultureInfo.InvariantCulture)
        + "/" + date.Day.ToString(CultureInfo.InvariantCulture);

    private static string DefaultVersion()
    {
        var version = typeof(GlobalSettings).Assembly.GetName().Version ?? new Version(1, 0, 0);
        return version.ToString(3);
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        applicationVersion = null;
    }
}
