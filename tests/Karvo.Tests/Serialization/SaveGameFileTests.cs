/*
 * Checks how the whole save file is written, loaded and rescued, from the byte layout to
 * interrupted writes and damaged files. The game state lives in global managers, so a test
 * typically resets them, fills them with MakeProgress, saves or writes bytes by hand, and then
 * calls LoadFresh, which resets once more before loading. What is asserted afterwards can
 * therefore come only from disk. Image gives the bytes of the current state without touching a
 * file, for comparing with a saved file or for building damaged ones. MakeProgress is also used by
 * the fuzz and repair tests, whose expected values depend on its numbers.
 */
using Engine.Core;
using Engine.Headless;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Serialization;

namespace Karvo.Tests.Serialization;

/// <summary>"player.bin" as a whole: the four records, atomic writes, the backup and damaged files.</summary>
public class SaveGameFileTests
{
    /// <summary>
    /// The real file name matters: the text of a reported problem starts with it.
    /// </summary>
    private static string SavePath(TempFolder folder) => folder.File(SaveGameFile.LOCAL_SAVED_GAME_FILENAME);

    /// <summary>Some progress in every record.</summary>
    internal static void MakeProgress(int seed)
    {
        var player = PlayerManager.Instance.CurrentPlayer;
        // Adds to what is there, so a second call without a reset accumulates: seeds 9 and 10
        // leave 1009 + 1010 = 2019 coins. Several tests use that sum to tell the newer save from
        // the older.
        player.AddPrimaryCurrency(1000 + seed);
        player.AddSecondaryCurrency(20 + seed);
        player.MaxLevelCompleted = 2;
        player.GetLevelData(1).Locked = false;
        player.GetLevelData(2).Locked = false;
        // The next level is open, as the post-match dialog leaves it (else loading opens it).
        player.GetLevelData(3).Locked = false;
        player.FocusedLevelId = 3;
        player.GetLevelData(1).StarsCount = 3;
        // Keeps the brick index within 0 to 111, the range that loading accepts; 112 would be
        // dropped as a repair.
        player.GetLevelData(1).GemBricksCollected.Add(seed % 112);
        player.GetLevelData(2).HighScore = seed;
        player.Language = LocalizationLanguage.German;
        player.StarterPack_FirstShownDateTime = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Pad 0 with colour scheme 1. The repair tests count on scheme 1 having been equipped here
        // before they equip another.
        player.EquipPad(0, 1);
        GlobalSettings.Instance.WasFirstSessionInitialized = true;
        GlobalSettings.Instance.NumberOfTimesRateThisAppWasShown = 1;
        StatsManager.Instance.ReportBrickDestroyed(seed);
        RemoteConfig.Instance.CurrentValues.max_lives = 7;
        // The last slot stays null so that an empty quest slot goes through the writer as well.
        QuestManager.Instance.Quests = [new Quest { AmountNeeded = 150 + seed }, new Quest { QuestType = Quest.QuestType_ENUM.CollectGun }, null];
    }

    /// <summary>
    /// Serializes the global state as it is now, through a serializer without a path. Only the
    /// written part of its buffer is returned, so the length is the exact image length.
    /// </summary>
    private static byte[] Image()
    {
        var memory = new BinarySerializer();
        SaveGameFile.WriteImage(memory);
        return SerializerImages.ValidBytes(memory);
    }

    /// <summary>
    /// Stands for starting the game again: the reset wipes the managers, and a new serializer
    /// shares nothing with the one that saved. The level count should suit the state that was
    /// saved.
    /// </summary>
    private static SaveLoadResult LoadFresh(string path, int levels = 20)
    {
        TestState.Reset(levels: levels);
        return SaveGameFile.LoadLocalGame(new BinarySerializer(path));
    }

    /// <summary>
    /// A missing file is the quiet case: no notification to the player, unlike an empty or damaged
    /// one, and loading must not create a file by itself.
    /// </summary>
    [Fact]
    public void Without_a_file_the_records_keep_their_defaults_and_it_is_a_first_session()
    {
        using var folder = new TempFolder();
        TestState.Reset();
        var result = SaveGameFile.LoadLocalGame(new BinarySerializer(SavePath(folder)));
        Assert.Equal(SaveLoadStatus.NoSaveFile, result.Status);
        Assert.True(result.IsFirstSession);
        Assert.False(result.ShouldNotifyPlayer);
        Assert.Equal(0, PlayerManager.Instance.CurrentPlayer.PrimaryCurrency);
        Assert.Empty(folder.Files());
    }

    /// <summary>
    /// Compares with bytes put together by ReferenceImage, not by reading the file back, so a
    /// change made alike to writer and reader still fails here. Raising a record's format id means
    /// changing the expected ids below: 3 for settings, player and stats, 4 for the remote config.
    /// </summary>
    [Fact]
    public void A_save_of_a_new_game_is_the_four_records_from_offset_0_as_the_layout_says()
    {
        using var folder = new TempFolder();
        TestState.Reset(levels: 3, pads: 2);
        // The version is part of the settings record, so it is pinned to the text that the
        // expected image uses.
        GlobalSettings.ApplicationVersion = "1.0.0";
        var serializer = new BinarySerializer(SavePath(folder));
        Assert.True(SaveGameFile.Save(serializer));

        // Three locked levels, matching the reset above.
        var data = new ReferenceImage.PlayerData { levels = ReferenceImage.PlayerData.LockedLevels(3) };
        var expected = new ReferenceImage()
            .WriteGlobalSettings(3, date: GlobalSettings.FormatDate(DateTime.Now), version: "1.0.0")
            .WritePlayer(3, data, 8, image => { image.WritePad(true, (2, 0)); image.WritePad(false); }, 2, new byte[18],
                image => image.WriteQuests(0, (false, 0, 0, 0, 0, 0), (false, 0, 0, 0, 0, 0), (false, 0, 0, 0, 0, 0)))
            .WriteStats(3)
            .WriteRemoteConfig(4)
            .ToArray();
        Assert.Equal(expected, File.ReadAllBytes(SavePath(folder)));
    }

    [Fact]
    public void All_four_records_make_the_round_trip()
    {
        using var folder = new TempFolder();
        TestState.Reset();
        MakeProgress(42);
        // Taken before the save, to be compared with the state after the load.
        var written = Image();
        Assert.True(SaveGameFile.Save(new BinarySerializer(SavePath(folder))));

        var result = LoadFresh(SavePath(folder));
        Assert.Equal(SaveLoadStatus.Loaded, result.Status);
        Assert.False(result.IsFirstSession);
        var player = PlayerManager.Instance.CurrentPlayer;
        // From seed 42: 1000 + 42 coins, 20 + 42 gems and, further down, a quest target of 150 +
        // 42 = 192.
        Assert.Equal(1042, player.PrimaryCurrency);
        Assert.Equal(62, player.SecondaryCurrency);
        Assert.Equal(LocalizationLanguage.German, player.Language);
        Assert.Equal(1, player.EquippedPadColorId);
        Assert.Equal(3, player.GetLevelData(1).StarsCount);
        Assert.Equal(42, player.GetLevelData(2).HighScore);
        Assert.Equal(new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc), player.StarterPack_FirstShownDateTime);
        Assert.True(GlobalSettings.Instance.WasFirstSessionInitialized);
        Assert.Equal(42, StatsManager.Instance.NumberOfBricksDestroyed);
        Assert.Equal(7, RemoteConfig.Instance.CurrentValues.max_lives);
        Assert.Equal(192, QuestManager.Instance.Quests[0].AmountNeeded);
        Assert.Equal(Quest.QuestType_ENUM.CollectGun, QuestManager.Instance.Quests[1].QuestType);
        // Writing the loaded state again must give the same bytes, which covers the stored fields
        // that have no assertion of their own.
        Assert.Equal(written, Image());
    }

    [Fact]
    public void Saving_keeps_the_previous_file_as_the_backup_and_leaves_no_temporary_file()
    {
        using var folder = new TempFolder();
        TestState.Reset();
        var serializer = new BinarySerializer(SavePath(folder));
        MakeProgress(1);
        SaveGameFile.Save(serializer);
        var first = File.ReadAllBytes(SavePath(folder));
        // Changes the state so that the two saves differ; with equal images the backup check could
        // not tell which save it holds.
        MakeProgress(2);
        SaveGameFile.Save(serializer);
        Assert.Equal(first, File.ReadAllBytes(serializer.BackupPath));
        Assert.Equal(Image(), File.ReadAllBytes(SavePath(folder)));
        Assert.False(File.Exists(SavePath(folder) + ".tmp"));
    }

    /// <summary>
    /// If a save wrote over the old file in place, the end of the longer image would stay behind
    /// the shorter one; the exact length rules that out.
    /// </summary>
    [Fact]
    public void A_shorter_second_save_gives_a_file_of_exactly_the_new_image_that_reads_back()
    {
        using var folder = new TempFolder();
        TestState.Reset();
        var serializer = new BinarySerializer(SavePath(folder));
        PlayerManager.Instance.CurrentPlayer.GetLevelData(1).GemBricksCollected.AddRange([1, 2, 3, 4, 5, 6, 7, 8]);
        SaveGameFile.Save(serializer);
        var longer = new FileInfo(SavePath(folder)).Length;
        PlayerManager.Instance.CurrentPlayer.GetLevelData(1).GemBricksCollected.Clear();
        SaveGameFile.Save(serializer);
        // Eight gem brick entries of 4 bytes each are gone, 8 × 4 = 32.
        Assert.Equal(longer - 32, new FileInfo(SavePath(folder)).Length);
        Assert.Equal(SaveLoadStatus.Loaded, LoadFresh(SavePath(folder)).Status);
    }

    [Fact]
    public void Bytes_after_the_fourth_record_are_ignored_as_in_a_file_overwritten_in_place()
    {
        using var folder = new TempFolder();
        TestState.Reset();
        MakeProgress(3);
        var image = Image();
        // Nine bytes behind a complete image; reading ends with the fourth record and does not ask
        // for the end of the file.
        File.WriteAllBytes(SavePath(folder), [.. image, 1, 2, 3, 4, 5, 6, 7, 8, 9]);
        Assert.Equal(SaveLoadStatus.Loaded, LoadFresh(SavePath(folder)).Status);
        Assert.Equal(1003, PlayerManager.Instance.CurrentPlayer.PrimaryCurrency);
    }

    /// <summary>
    /// Follows one rescue from start to finish: the backup is loaded, the damaged bytes are moved
    /// aside unchanged, and the player is to be told.
    /// </summary>
    [Fact]
    public void A_damaged_save_loads_its_backup_and_is_kept_under_a_new_name()
    {
        using var folder = new TempFolder();
        TestState.Reset();
        var serializer = new BinarySerializer(SavePath(folder));
        MakeProgress(5);
        SaveGameFile.Save(serializer);
        MakeProgress(6);
        SaveGameFile.Save(serializer);
        // The first 100 bytes only, so reading runs out of data, hence the word "truncated" in the
        // problem.
        var damaged = File.ReadAllBytes(SavePath(folder))[..100];
        File.WriteAllBytes(SavePath(folder), damaged);

        var result = LoadFresh(SavePath(folder));
        Assert.Equal(SaveLoadStatus.LoadedFromBackup, result.Status);
        Assert.True(result.ShouldNotifyPlayer);
        // 1005 is the state of the first save, which the second turned into the backup; the
        // damaged file held 1005 + 1006 = 2011.
        Assert.Equal(1005, PlayerManager.Instance.CurrentPlayer.PrimaryCurrency);
        Assert.NotNull(result.DamagedFileKeptAs);
        Assert.StartsWith(SavePath(folder) + ".damaged-", result.DamagedFileKeptAs);
        Assert.Equal(damaged, File.ReadAllBytes(result.DamagedFileKeptAs));
        Assert.Contains("truncated", result.Problem);

        // The next save keeps the good backup and does not touch the kept file.
        var backup = File.ReadAllBytes(serializer.BackupPath);
        // The load moved the damaged file away, so this save finds no main file to turn into the
        // backup. Were it still in place, it would replace the only good copy.
        SaveGameFile.Save(new BinarySerializer(SavePath(folder)));
        Assert.Equal(backup, File.ReadAllBytes(serializer.BackupPath));
        Assert.Equal(damaged, File.ReadAllBytes(result.DamagedFileKeptAs));
    }

    [Fact]
    public void When_neither_the_save_nor_its_backup_reads_the_game_starts_fresh_and_keeps_the_damaged_file()
    {
        using var folder = new TempFolder();
        TestState.Reset();
        var serializer = new BinarySerializer(SavePath(folder));
        MakeProgress(7);
        SaveGameFile.Save(serializer);
        // The second save turns the first into the backup, so both files exist before they are
        // overwritten with garbage.
        SaveGameFile.Save(serializer);
        // Fails at the very first field, since 9 is not a format id the settings reader accepts.
        byte[] garbage = [9, 9, 9, 9, 9, 9, 9, 9, 9, 9];
        File.WriteAllBytes(SavePath(folder), garbage);
        File.WriteAllBytes(serializer.BackupPath, garbage);

        var result = LoadFresh(SavePath(folder));
        Assert.Equal(SaveLoadStatus.DamagedStartedFresh, result.Status);
        Assert.Equal(0, PlayerManager.Instance.CurrentPlayer.PrimaryCurrency);
        Assert.Equal(garbage, File.ReadAllBytes(result.DamagedFileKeptAs));
        Assert.False(File.Exists(SavePath(folder)));
        // The kept copy and the backup: the unreadable backup stays where it is, and only the main
        // file gets a new name.
        Assert.Equal(2, folder.Files().Length);
        Assert.Contains("format id", result.Problem);

        SaveGameFile.Save(new BinarySerializer(SavePath(folder)));
        Assert.Equal(garbage, File.ReadAllBytes(result.DamagedFileKeptAs));
    }

    /// <summary>
    /// The smallest possible cut, one byte off the last record, must be noticed too and must not
    /// load with a guessed value.
    /// </summary>
    [Fact]
    public void A_truncated_save_without_a_backup_starts_fresh_and_is_kept()
    {
        using var folder = new TempFolder();
        TestState.Reset();
        MakeProgress(8);
        var image = Image();
        File.WriteAllBytes(SavePath(folder), image[..(image.Length - 1)]);
        var result = LoadFresh(SavePath(folder));
        Assert.Equal(SaveLoadStatus.DamagedStartedFresh, result.Status);
        Assert.Equal(image.Length - 1, new FileInfo(result.DamagedFileKeptAs).Length);
    }

    /// <summary>
    /// A save first renames the file to the backup and then the temporary file to the real name. A
    /// stop between the two leaves no main file but a complete temporary one, which the loader must
    /// put in place before it turns to the older backup.
    /// </summary>
    [Fact]
    public void A_save_interrupted_between_its_two_renames_is_completed_at_the_next_load()
    {
        using var folder = new TempFolder();
        TestState.Reset();
        var serializer = new BinarySerializer(SavePath(folder));
        MakeProgress(9);
        SaveGameFile.Save(serializer);
        var older = File.ReadAllBytes(SavePath(folder));
        MakeProgress(10);
        var newer = Image();
        // The state after "file → backup" and before "temporary → file".
        File.Move(SavePath(folder), serializer.BackupPath, overwrite: true);
        // The complete new image, in contrast to the next test, where the temporary file is cut
        // short.
        File.WriteAllBytes(SavePath(folder) + ".tmp", newer);

        var result = LoadFresh(SavePath(folder));
        Assert.Equal(SaveLoadStatus.Loaded, result.Status);
        // 1009 from the first progress plus 1010 from the second; 1009 alone would mean that the
        // backup was loaded.
        Assert.Equal(2019, PlayerManager.Instance.CurrentPlayer.PrimaryCurrency);
        Assert.Equal(newer, File.ReadAllBytes(SavePath(folder)));
        Assert.Equal(older, File.ReadAllBytes(serializer.BackupPath));
        Assert.False(File.Exists(SavePath(folder) + ".tmp"));
    }

    /// <summary>
    /// With a readable main file present, a leftover temporary file of 50 bytes must neither
    /// replace it nor stop the load.
    /// </summary>
    [Fact]
    public void A_half_written_temporary_file_is_ignored()
    {
        using var folder = new TempFolder();
        TestState.Reset();
        MakeProgress(11);
        SaveGameFile.Save(new BinarySerializer(SavePath(folder)));
        File.WriteAllBytes(SavePath(folder) + ".tmp", Image()[..50]);
        Assert.Equal(SaveLoadStatus.Loaded, LoadFresh(SavePath(folder)).Status);
        Assert.Equal(1011, PlayerManager.Instance.CurrentPlayer.PrimaryCurrency);
    }

    /// <summary>
    /// An empty file is treated as damage and not as a first start, so the player hears of it.
    /// LoadFresh does the reset, so none is needed here.
    /// </summary>
    [Fact]
    public void An_empty_file_without_a_backup_starts_fresh_and_is_told()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(SavePath(folder), []);
        var result = LoadFresh(SavePath(folder));
        Assert.Equal(SaveLoadStatus.DamagedStartedFresh, result.Status);
        Assert.True(result.ShouldNotifyPlayer);
        // The file name followed by the reason that TryReadRecords gives for an empty buffer.
        Assert.Equal("player.bin: empty", result.Problem);
    }

    /// <summary>
    /// The highest settings format in use is 3, so the first byte is set to 4. The message must
    /// name the record, and the file is kept aside like any damaged one. When the settings format
    /// goes up, the number here has to go up with it.
    /// </summary>
    [Fact]
    public void A_record_with_a_format_id_from_a_newer_game_rejects_the_file()
    {
        using var folder = new TempFolder();
        TestState.Reset();
        var image = Image();
        // The first record's format id.
        image[0] = 4;
        File.WriteAllBytes(SavePath(folder), image);
        var result = LoadFresh(SavePath(folder));
        Assert.Equal(SaveLoadStatus.DamagedStartedFresh, result.Status);
        Assert.Contains("GlobalSettings", result.Problem);
    }

    /// <summary>
    /// The flag is set after the reset and before the load, then read again through
    /// GlobalSettings.Instance. It must come through whether the load fills the existing object or
    /// puts a new one in its place.
    /// </summary>
    [Fact]
    public void The_state_not_stored_survives_the_load()
    {
        using var folder = new TempFolder();
        TestState.Reset();
        SaveGameFile.Save(new BinarySerializer(SavePath(folder)));
        TestState.Reset();
        GlobalSettings.Instance.ShouldBlockCloudSaveGame = false;
        GlobalSettings.Instance.HasInternetConnection = true;
        SaveGameFile.LoadLocalGame(new BinarySerializer(SavePath(folder)));
        Assert.False(GlobalSettings.Instance.ShouldBlockCloudSaveGame);
    }

    [Fact]
    public void A_write_the_file_system_refuses_returns_false_and_keeps_nothing_half_done()
    {
        using var folder = new TempFolder();
        // An ordinary file where the path needs a folder makes the write fail without depending on
        // access rights.
        File.WriteAllText(folder.File("not-a-folder"), "x");
        TestState.Reset();
        var serializer = new BinarySerializer(Path.Combine(folder.File("not-a-folder"), "player.bin"));
        // The failure comes back as false with the error kept in LastWriteError; Save must not
        // throw.
        Assert.False(SaveGameFile.Save(serializer));
        Assert.NotNull(serializer.LastWriteError);
    }

    /// <summary>
    /// TryReadRecords only builds records and leaves the running game alone: the image yields 1012
    /// coins while the current player, reset just before, still has 0.
    /// </summary>
    [Fact]
    public void A_cloud_copy_reads_through_the_normal_readers()
    {
        TestState.Reset();
        MakeProgress(12);
        var image = Image();
        TestState.Reset();
        var cloud = new BinarySerializer();
        cloud.FillBuffer(image);
        Assert.Null(SaveGameFile.TryReadRecords(cloud, out var records));
        Assert.Equal(1012, records.Player.PrimaryCurrency);
        Assert.Equal(0, PlayerManager.Instance.CurrentPlayer.PrimaryCurrency);
        var empty = new BinarySerializer();
        Assert.Equal("empty", SaveGameFile.TryReadRecords(empty, out _));
    }

    /// <summary>
    /// The host supplies the system language from its options, so it has to exist, with the
    /// language tables registered, before the set-up runs.
    /// </summary>
    [Fact]
    public void The_first_session_set_up_gives_the_starting_currencies_level_1_sound_on_and_the_system_language()
    {
        using var host = new EngineHost(new HeadlessPlatform(), new EngineOptions { systemLanguage = "Turkish" });
        LocalizationTableLoader.Register(host.Resources);
        TestState.Reset();
        RemoteConfig.Instance.RemoteConfigSetup();
        var player = PlayerManager.Instance.CurrentPlayer;
        Assert.Equal(LocalizationLanguage.Turkish, player.Language);
        Assert.Equal(LocalizationLanguage.Turkish, LocalizationManager.CurrentLanguage);
        Assert.Equal(1000, player.PrimaryCurrency);
        Assert.Equal(20, player.SecondaryCurrency);
        Assert.False(player.GetLevelData(1).Locked);
        Assert.True(player.AudioSFXEnabled && player.AudioMusicEnabled && player.NotificationsEnabled);
        Assert.NotEqual(0, player.PreviousDailyRewardCollectionTime);
        Assert.True(GlobalSettings.Instance.WasFirstSessionInitialized);
        // A second set-up must not pay out again: the balance stays at 1000 and does not become
        // 2000.
        RemoteConfig.Instance.RemoteConfigSetup();
        Assert.Equal(1000, player.PrimaryCurrency);
    }
}
