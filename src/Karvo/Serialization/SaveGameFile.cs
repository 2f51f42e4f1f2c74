using Engine.Storage;
using Karvo.Managers;

namespace Karvo.Serialization;

/// <summary>
/// The save file "player.bin" as a whole: the four records in order, written
/// atomically and read with a fallback to the backup. A file is only accepted when all four
/// records read cleanly; records are read into new objects and only then made current, so a
/// damaged file never leaves half-read state behind.
/// </summary>
public static class SaveGameFile
{
    public const string LOCAL_SAVED_GAME_FILENAME = "player.bin";

    /// <summary>
    /// Reads the save (or its backup) and makes its records current: <see cref="GlobalSettings.Instance"/>,
    /// the current player of <see cref="PlayerManager"/>, <see cref="QuestManager.Instance"/>,
    /// <see cref="StatsManager.Instance"/> and <see cref="RemoteConfig.CurrentValues"/>. With no save,
    /// or when nothing reads, they get their defaults. <see cref="PlayerManager.Content"/> must be set.
    /// Never throws for a damaged file; it never overwrites one either (it is kept aside).
    /// </summary>
    public static SaveLoadResult LoadLocalGame(BinarySerializer binarySerializer)
    {
        ArgumentNullException.ThrowIfNull(binarySerializer);
        SaveGameRecords accepted = null;
        var file = binarySerializer.LoadFile(serializer =>
        {
            var problem = TryReadRecords(serializer, out var records);
            if (problem == null)
            {
                accepted = records;
            }

            return problem;
        });

        Install(accepted ?? SaveGameRecords.CreateDefaults());

        var status = file.Status switch
        {
            AtomicFileLoadStatus.Missing => SaveLoadStatus.NoSaveFile,
            AtomicFileLoadStatus.Loaded => SaveLoadStatus.Loaded,
            AtomicFileLoadStatus.LoadedFromBackup => SaveLoadStatus.LoadedFromBackup,
            _ => SaveLoadStatus.DamagedStartedFresh,
        };
        return new SaveLoadResult(status, file.LoadedFrom, file.DamagedFileKeptAs, file.Problem, file.Refused);
    }

    /// <summary>
    /// Reads the four records from the serializer's image at its position into new objects (for a
    /// cloud copy: <see cref="BinarySerializer.FillBuffer"/> first). Returns null when all four read
    /// cleanly, else what was wrong; bytes after the fourth record are ignored. Values out of the
    /// game's ranges in records that read cleanly are repaired and logged (<see cref="SaveGameRecords.Repair"/>).
    /// </summary>
    public static string TryReadRecords(BinarySerializer binarySerializer, out SaveGameRecords records)
    {
        ArgumentNullException.ThrowIfNull(binarySerializer);
        records = null;
        if (binarySerializer.Length == 0)
        {
            return "empty";
        }

        var read = SaveGameRecords.CreateDefaults();
        var record = nameof(GlobalSettings);
        try
        {
            read.GlobalSettings.Deserialize(binarySerializer);
            record = nameof(Player);
            read.Player.Deserialize(binarySerializer);
            record = nameof(StatsManager);
            read.StatsManager.Deserialize(binarySerializer);
            record = "RemoteConfig.Values";
            read.RemoteConfigValues.Deserialize(binarySerializer);
        }
        catch (EndOfStreamException e)
        {
            return $"{record}: truncated ({e.Message})";
        }
        catch (InvalidDataException e)
        {
            var message = e.Message.StartsWith(record + ":", StringComparison.Ordinal) ? e.Message : $"{record}: {e.Message}";
            return $"{message} (at byte {binarySerializer.Position})";
        }
        read.Repair(StoredDate.FromStored(StoredDate.Now));
        records = read;
        return null;
    }

    /// <summary>Makes the records current, keeping the settings' and statistics' state that is not stored.</summary>
    public static void Install(SaveGameRecords records)
    {
        ArgumentNullException.ThrowIfNull(records);
        records.GlobalSettings.CopyRuntimeStateFrom(GlobalSettings.Instance);
        GlobalSettings.Instance = records.GlobalSettings;
        PlayerManager.Instance.SetCurrentPlayer(records.Player);
        QuestManager.Instance = records.QuestManager;
        records.StatsManager.CopyRuntimeStateFrom(StatsManager.Instance);
        StatsManager.Instance = records.StatsManager;
        RemoteConfig.Instance.CurrentValues = records.RemoteConfigValues;
    }

    /// <summary>
    /// Writes the current records as a new image (<see cref="BinarySerializer.ClearBuffer"/>, the four
    /// records in order) and the image to the file. Returns false when the file system refused; the
    /// previous save is then intact. The cloud copy (<see cref="PlayerManager.SavePlayerToCloud"/>)
    /// is the game manager's next step.
    /// </summary>
    public static bool Save(BinarySerializer binarySerializer)
    {
        WriteImage(binarySerializer);
        return binarySerializer.WriteBufferToFile();
    }

    /// <summary>Steps 1 and 2 of the save: the image of the current records, not yet written.</summary>
    public static void WriteImage(BinarySerializer binarySerializer)
    {
        ArgumentNullException.ThrowIfNull(binarySerializer);
        binarySerializer.ClearBuffer();
        binarySerializer.Serialize(GlobalSettings.Instance);
        PlayerManager.Instance.SavePlayer(binarySerializer);
        binarySerializer.Serialize(StatsManager.Instance);
        binarySerializer.Serialize(RemoteConfig.Instance.CurrentValues);
    }
}
