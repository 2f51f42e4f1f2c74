/*
 * Checks that reading a save brings unusable values back into range and reports each change. A
 * case damages one value in the live game state; WrittenAndRead then writes that state to memory
 * and reads it back, and the repaired value is compared with the expected one. The repair happens
 * inside SaveGameFile.TryReadRecords, so the tests see only its outcome and the list of repairs.
 * The starting state is fixed by WrittenAndRead, and several expected values follow from it. The
 * last test looks at play itself, where the same currency limit applies.
 */
using Karvo.Managers;
using Karvo.Serialization;

namespace Karvo.Tests.Serialization;

/// <summary>
/// A save that reads cleanly but holds values the game cannot use is repaired to the nearest sound
/// value, each repair logged, never rejected and never left to crash a match.
/// </summary>
public class SaveRepairTests
{
    /// <summary>
    /// Still a legal DateTime, so the reader accepts it and the range check is left to the repair.
    /// </summary>
    private static readonly DateTime farFuture = new(9000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Damage runs on the live records before writing, Read on the separate records that come back.
    /// Expected is boxed, so its literal needs the type of the member read, as in (byte)3, 0L and
    /// 0d; a boxed int 3 does not equal a boxed byte 3.
    /// </summary>
    public sealed record Case(string Name, Action<SaveGameRecords> Damage, Func<SaveGameRecords, object> Read, object Expected)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Reaches the stored fields directly, because the player's own methods would not let such
    /// values in: AddPrimaryCurrency, for one, stops at MAX_CURRENCY.
    /// </summary>
    private static SerializedPlayerData Data(SaveGameRecords r) => r.Player.SerializedPlayerData;

    /// <summary>
    /// Several results follow from the set-up in WrittenAndRead: level numbers end at 20 because
    /// there are 20 levels, 99 lives become 5 because max_lives is 5, and the gem bricks become
    /// "3,5" because progress with seed 3 adds brick 3, while 200, -1 and 112 lie outside 0 to 111.
    /// Dates are compared with the clock and give true, as the exact repaired time differs from run
    /// to run; the unlimited lives get a day of slack on top of MaxTimeAhead.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new Case("coins beyond any play", r => Data(r).primaryCurrency = 22_500_000_000_000_000, r => r.Player.PrimaryCurrency, SerializedPlayerData.MAX_CURRENCY),
        new Case("negative coins", r => Data(r).primaryCurrency = -5, r => r.Player.PrimaryCurrency, 0L),
        new Case("gems beyond any play", r => Data(r).secondaryCurrency = long.MaxValue, r => r.Player.SecondaryCurrency, SerializedPlayerData.MAX_CURRENCY),
        new Case("more lives than the cap", r => Data(r).energy = 99, r => r.Player.Energy, 5),
        new Case("negative lives", r => Data(r).energy = -3, r => r.Player.Energy, 0),
        new Case("a max level far past the tree", r => Data(r).maxLevelCompleted = 9_306_118, r => r.Player.MaxLevelCompleted, 20),
        new Case("a negative focused level", r => Data(r).focusedLevelId = -7, r => r.Player.FocusedLevelId, 0),
        new Case("more boosters unlocked than there are", r => Data(r).boosterNumberUnlocked = 200, r => r.Player.BoosterNumberUnlocked, (byte)3),
        new Case("stars past three", r => r.Player.GetLevelData(2).StarsCount = 200, r => r.Player.GetLevelData(2).StarsCount, (byte)3),
        new Case("a negative high score", r => r.Player.GetLevelData(2).HighScore = -1, r => r.Player.GetLevelData(2).HighScore, 0),
        new Case("a brick colour scheme the theme lacks", r => r.Player.GetLevelData(3).BrickColorSchemeIndex = 77, r => r.Player.GetLevelData(3).BrickColorSchemeIndex, 3),
        new Case("gem bricks outside the grid", r => r.Player.GetLevelData(1).GemBricksCollected.AddRange([200, -1, 5, 112]), r => string.Join(",", r.Player.GetLevelData(1).GemBricksCollected), "3,5"),
        new Case("a refill in the year 9000", r => Data(r).lastEnergyRefillDateTime = StoredDate.ToStored(farFuture), r => StoredDate.FromStored(r.Player.LastEnergyRefillDateTime) <= DateTime.Now, true),
        new Case("an offer shown in the year 9000", r => Data(r).starterPack_firstShownDateTime = farFuture, r => r.Player.StarterPack_FirstShownDateTime <= DateTime.Now, true),
        new Case("unlimited lives to the year 9000", r => Data(r).unlimitedLivesUntilDateTime = StoredDate.ToStored(farFuture),
            r => StoredDate.FromStored(r.Player.UnlimitedLivesUntilDateTime) < DateTime.Now + SaveRepair.MaxTimeAhead + TimeSpan.FromDays(1), true),
        new Case("a lives cap of 0", r => r.RemoteConfigValues.max_lives = 0, r => r.RemoteConfigValues.max_lives, 1),
        new Case("a refill time of -1 s", r => r.RemoteConfigValues.life_refill_time_seconds = -1, r => r.RemoteConfigValues.life_refill_time_seconds, 1),
        new Case("a negative price", r => r.RemoteConfigValues.powerup_gun_price = -100, r => r.RemoteConfigValues.powerup_gun_price, 0),
        new Case("a negative time played", r => SetTimePlayed(r.StatsManager, -5), r => r.StatsManager.TotalTimePlayed, 0d),
        new Case("a negative quest target", _ => QuestManager.Instance.Quests = [new Quest { AmountNeeded = -9 }, null, null], r => r.QuestManager.Quests[0].AmountNeeded, 0L),
        new Case("a rating prompt level past the tree", r => r.GlobalSettings.LastLevelIdWhenRateThisAppWasShown = 5000, r => r.GlobalSettings.LastLevelIdWhenRateThisAppWasShown, 20),
    };

    private static void SetTimePlayed(StatsManager stats, double seconds)
    {
        // The field is private, so it is set by its name as text; renaming it in StatsManager
        // compiles but makes this line throw.
        typeof(StatsManager).GetField("totalTimePlayed", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(stats, seconds);
    }

    /// <summary>
    /// Wraps the live objects, so damage done through these records is what WriteImage later
    /// writes. Quests are not passed in, which is why the quest case sets QuestManager.Instance
    /// itself.
    /// </summary>
    private static SaveGameRecords Current() => new(GlobalSettings.Instance, PlayerManager.Instance.CurrentPlayer, StatsManager.Instance, RemoteConfig.Instance.CurrentValues);

    /// <summary>The current records with the damage, written and read back as a save.</summary>
    private static SaveGameRecords WrittenAndRead(Action<SaveGameRecords> damage, out IReadOnlyList<string> repairs)
    {
        TestState.Reset(levels: 20, pads: 1);
        SaveGameFileTests.MakeProgress(3);
        // MakeProgress leaves 7 here; 5 is what the case with too many lives expects. It must be
        // set before the damage, or it would undo the cases that spoil the remote config values.
        RemoteConfig.Instance.CurrentValues.max_lives = 5;
        damage(Current());
        return WrittenAndReadCurrent(out repairs);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_value_out_of_range_reads_and_is_repaired_to_the_nearest_sound_one(Case c)
    {
        var records = WrittenAndRead(c.Damage, out var repairs);
        Assert.Equal(c.Expected, c.Read(records));
        Assert.NotEmpty(repairs);
        Assert.All(repairs, line => Assert.StartsWith("save: ", line));
        // Reading repaired the records: a second look changes nothing.
        Assert.Empty(records.Repair(DateTime.Now).Repairs);
    }

    /// <summary>
    /// Shows that the starting state needs no repair by itself, so what the cases above report
    /// comes from their damage.
    /// </summary>
    [Fact]
    public void A_sound_save_needs_no_repair()
    {
        WrittenAndRead(_ => { }, out var repairs);
        Assert.Empty(repairs);
    }

    [Fact]
    public void An_equipped_pad_colour_the_pad_lacks_gives_way_to_the_last_one_equipped_and_stays_so_after_a_save()
    {
        // The progress equips scheme 1 before the damage equips 4.
        var records = WrittenAndRead(r => r.Player.EquipPad(0, 4), out _);
        Assert.Equal(1, records.Player.EquippedPadColorId);
        // Just one scheme may be equipped afterwards: 1 gets its status back and 4 falls to owned.
        Assert.Equal(Karvo.Match.PadColorScheme.PadColorSchemeStatus.Equipped, records.Player.SerializedPadDataArray[0].GetPadColorSchemeStatus(1));
        Assert.Equal(Karvo.Match.PadColorScheme.PadColorSchemeStatus.Owned, records.Player.SerializedPadDataArray[0].GetPadColorSchemeStatus(4));

        // WriteImage writes the current game state, which still holds the damage; without this
        // step the second round would repair the same fault again.
        SaveGameFile.Install(records);
        var again = WrittenAndReadCurrent(out var repairs);
        Assert.Equal(1, again.Player.EquippedPadColorId);
        Assert.Empty(repairs);
    }

    /// <summary>The current records written and read back; <paramref name="repairs"/> is what reading repaired.</summary>
    private static SaveGameRecords WrittenAndReadCurrent(out IReadOnlyList<string> repairs)
    {
        // Separate serializers for writing and reading, so the reader sees only the image bytes,
        // as it would from a file.
        var image = new BinarySerializer();
        SaveGameFile.WriteImage(image);
        var read = new BinarySerializer();
        read.FillBuffer(SerializerImages.ValidBytes(image));
        Assert.Null(SaveGameFile.TryReadRecords(read, out var records));
        repairs = records.Repairs;
        return records;
    }

    /// <summary>
    /// Reaching the limit is not a refusal: the add still returns true and the balance stops at the
    /// limit.
    /// </summary>
    [Fact]
    public void Coins_earned_in_play_stop_at_the_most_a_save_holds()
    {
        TestState.Reset();
        var player = PlayerManager.Instance.CurrentPlayer;
        player.AddPrimaryCurrency(SerializedPlayerData.MAX_CURRENCY - 10);
        // Only 10 coins of room are left, so 990 of the 1000 are dropped.
        Assert.True(player.AddPrimaryCurrency(1000));
        Assert.Equal(SerializedPlayerData.MAX_CURRENCY, player.PrimaryCurrency);
        // Far above the limit, yet half of the long range, so adding it to a small balance does
        // not overflow.
        Assert.True(player.AddSecondaryCurrency(long.MaxValue / 2));
        Assert.Equal(SerializedPlayerData.MAX_CURRENCY, player.SecondaryCurrency);
    }
}
