/*
 * Checks the smaller records of a save on their own: power-up levels, pads and levels. Some tests
 * serialize an object and compare its bytes with a ReferenceImage or with bytes spelled out by
 * hand, others read an image and inspect the object, and the level layout test does both. The star
 * test shows a split of duties: Deserialize accepts a well-formed value that is out of range, and
 * Repair corrects it afterwards.
 */
using Karvo.Match;
using static Karvo.Tests.Serialization.SerializerImages;

namespace Karvo.Tests.Serialization;

public class PowerUpAndPadRecordTests
{
    [Fact]
    public void A_fresh_power_up_record_is_the_23_bytes_of_the_example()
    {
        // Format 1 as an int takes 4 bytes, the count 0x12 = 18 takes one, and 18 levels of 0
        // follow: 4 + 1 + 18 = 23.
        var expected = new byte[23];
        expected[0] = 0x01;
        expected[4] = 0x12;
        Assert.Equal(expected, Write(new SerializedPowerUpData()));
    }

    /// <summary>
    /// The position in the list is the power-up type, so 3, 4, 5 fill slots 0, 1 and 2. The array
    /// keeps its 18 slots after a short list, so a type past the stored ones can still be looked
    /// up.
    /// </summary>
    [Fact]
    public void Power_up_levels_are_read_by_type_and_a_shorter_list_leaves_the_rest_at_0()
    {
        var record = new SerializedPowerUpData();
        record.Deserialize(Reader(new ReferenceImage().WritePowerUps([3, 4, 5]).ToArray()));
        Assert.Equal(3, record.GetUpgradeLevel(PowerUp.PowerUpType.TripleBall));
        Assert.Equal(5, record.GetUpgradeLevel(PowerUp.PowerUpType.BrickHitCounter));
        Assert.Equal(0, record.GetUpgradeLevel(PowerUp.PowerUpType.EventHandler));
        Assert.Equal(18, record.UpgradeLevels.Length);
    }

    /// <summary>
    /// Entries are written in the order they were set, not sorted by scheme: scheme 3 goes out
    /// before scheme 0. Status and scheme are both single bytes, so a swap would keep the length
    /// and change the meaning.
    /// </summary>
    [Fact]
    public void A_pad_record_is_status_first_then_scheme_index()
    {
        var pad = new SerializedPadData { PadOwned = true };
        pad.SetPadColorSchemeData(3, PadColorScheme.PadColorSchemeStatus.Owned);
        pad.SetPadColorSchemeData(0, PadColorScheme.PadColorSchemeStatus.Equipped);
        Assert.Equal(new ReferenceImage().WritePad(true, (1, 3), (2, 0)).ToArray(), Write(pad));
    }

    /// <summary>
    /// A scheme without an entry counts as Locked. The second set call finds the entry for scheme 4
    /// and changes it in place, which keeps the list at one.
    /// </summary>
    [Fact]
    public void Setting_a_scheme_changes_its_first_entry_or_appends_one()
    {
        var pad = new SerializedPadData();
        Assert.Equal(PadColorScheme.PadColorSchemeStatus.Locked, pad.GetPadColorSchemeStatus(4));
        pad.SetPadColorSchemeData(4, PadColorScheme.PadColorSchemeStatus.Owned);
        pad.SetPadColorSchemeData(4, PadColorScheme.PadColorSchemeStatus.Equipped);
        Assert.Single(pad.PadColorSchemeDataList);
        Assert.Equal(PadColorScheme.PadColorSchemeStatus.Equipped, pad.GetPadColorSchemeStatus(4));
    }

    /// <summary>
    /// Equipped is 2, so 3 is refused while reading instead of becoming an undefined enum value.
    /// </summary>
    [Fact]
    public void A_pad_status_beyond_Equipped_is_damage()
    {
        var pad = new SerializedPadData();
        Assert.Throws<InvalidDataException>(() => pad.Deserialize(Reader(new ReferenceImage().WritePad(true, (3, 0)).ToArray())));
    }

    [Fact]
    public void A_level_record_matches_its_layout_and_appends_gem_bricks()
    {
        var level = new Levels.LevelData(1, null) { BrickColorSchemeIndex = 2, Locked = false, LevelCompleted = true, StarsCount = 3, HighScore = 12345 };
        level.GemBricksCollected.AddRange([5, 17]);
        level.Analytics_levelVisited = true;
        level.Analytics_replaysUntilFirstVictory = 4;
        var bytes = Write(level);
        var reference = new ReferenceImage().WriteLevel(new ReferenceImage.Level
        {
            colorScheme = 2,
            locked = false,
            completed = true,
            stars = 3,
            highScore = 12345,
            gems = [5, 17],
            visited = true,
            replays = 4,
        });
        Assert.Equal(reference.ToArray(), bytes);

        var read = new Levels.LevelData(1, null);
        // Deserialize adds to GemBricksCollected without clearing it, so 99 stays in front. A
        // level object that is read into twice would hold the entries of both reads.
        read.GemBricksCollected.Add(99);
        read.Deserialize(Reader(bytes));
        Assert.Equal([99, 5, 17], read.GemBricksCollected);
        Assert.Equal(4, read.Analytics_replaysUntilFirstVictory);
        Assert.False(read.Locked);
    }

    [Fact]
    public void A_level_with_more_than_three_stars_reads_and_is_repaired_to_three()
    {
        var read = new Levels.LevelData(1, null);
        read.Deserialize(Reader(new ReferenceImage().WriteLevel(new ReferenceImage.Level { stars = 4 }).ToArray()));
        var repair = new Karvo.Serialization.SaveRepair(DateTime.Now);
        read.Repair(repair, 1, 4);
        Assert.Equal(3, read.StarsCount);
        Assert.Single(repair.Repairs);
    }

    [Fact]
    public void The_gem_count_comes_from_the_last_entry_of_the_gem_asset()
    {
        // The pairs are level and gem count. Level 3 appears twice and gives the later value, 2,
        // not the sum 3; level 5 has no entry and gives 0.
        var gems = new LevelTree.LevelTreeGems([new(3, 1), new(3, 2), new(4, 5)]);
        Assert.Equal(2, new Levels.LevelData(3, gems).GemCount);
        Assert.Equal(5, new Levels.LevelData(4, gems).GemCount);
        Assert.Equal(0, new Levels.LevelData(5, gems).GemCount);
    }
}
