using Karvo.Managers;

namespace Karvo.Serialization;

/// <summary>The four records of a save, read together.</summary>
public sealed class SaveGameRecords
{
    public SaveGameRecords(GlobalSettings globalSettings, Player player, StatsManager statsManager, RemoteConfig.Values remoteConfigValues)
    {
        GlobalSettings = globalSettings;
        Player = player;
        StatsManager = statsManager;
        RemoteConfigValues = remoteConfigValues;
    }

    public GlobalSettings GlobalSettings { get; }
    public Player Player { get; }
    public StatsManager StatsManager { get; }
    public RemoteConfig.Values RemoteConfigValues { get; }

    /// <summary>The quest record read with the player; an empty one when its format had none.</summary>
    public QuestManager QuestManager => Player.LoadedQuestRecord ?? new QuestManager();

    /// <summary>What the last <see cref="Repair"/> changed, one line per value; empty before.</summary>
    public IReadOnlyList<string> Repairs { get; private set; } = [];

    /// <summary>
    /// Brings every value read into what the game can use, the remote-config values first (the
    /// lives cap comes from them), and returns what was changed (also kept in <see cref="Repairs"/>).
    /// </summary>
    public SaveRepair Repair(DateTime now)
    {
        var repair = new SaveRepair(now);
        Repairs = repair.Repairs;
        RemoteConfigValues.Repair(repair);
        GlobalSettings.Repair(repair, Player.SerializedPlayerData.LevelDataArray.Length);
        Player.Repair(repair, RemoteConfigValues.max_lives);
        StatsManager.Repair(repair);
        return repair;
    }

    /// <summary>New records with their defaults (the player from <see cref="PlayerManager.CreatePlayer"/>).</summary>
    public static SaveGameRecords CreateDefaults() =>
        new(new GlobalSettings(), PlayerManager.Instance.CreatePlayer(), new StatsManager(), new RemoteConfig.Values());
}
