/*
 * Checks the endless mode's level collection: how levels are drawn from numbered buckets, how a
 * run's sequence is put together, how the score thresholds climb, and how the JSON reader and the
 * content check report bad data. The draw tests build an EndlessContent folder, ask its Collection
 * for indices or levels, and turn a loaded level back into its bucket and number with Identify. A
 * collection remembers what it has handed out, so the order of calls inside a test is part of what
 * is asserted. The reader tests pass JSON text straight to BreakoutLevelCollectionReader and need
 * no folder.
 */
using System.Text;
using Engine.Assets;
using Karvo.Match;

namespace Karvo.Tests.Endless;

public class BreakoutLevelCollectionTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_bucket_of_three_gives_its_levels_in_random_order_then_starts_over_without_the_last_one(int seed)
    {
        // The bucket of one level is there only because a collection needs at least two buckets;
        // every draw below is from bucket 1.
        using var content = new EndlessContent([3, 1], [], seed);
        var collection = content.Collection;

        var first = new[] { collection.GetRandomLevelIndexInBucket(1), collection.GetRandomLevelIndexInBucket(1), collection.GetRandomLevelIndexInBucket(1) };
        var afterRefill = collection.GetRandomLevelIndexInBucket(1);

        // A copy is sorted because the last assertion still needs the draw order, to know which
        // level came third.
        var sorted = (int[])first.Clone();
        Array.Sort(sorted);
        Assert.Equal([1, 2, 3], sorted);
        // The fourth draw finds the bucket used up and refills it without the level drawn last.
        // The lowest number left is expected: after 2, 3, 1 the next is 2, and after 3, 1, 2 it is
        // 1.
        Assert.Equal(first[2] == 1 ? 2 : 1, afterRefill);
    }

    [Theory]
    [InlineData(1, 7)]
    [InlineData(2, 8)]
    [InlineData(4, 9)]
    [InlineData(5, 10)]
    public void Draws_use_every_level_once_per_cycle_and_never_repeat_across_a_refill(int size, int seed)
    {
        using var content = new EndlessContent([size, 1], [], seed);
        var draws = new List<int>();
        // Twelve full cycles, so a bucket of 4 is drawn from 48 times and refilled eleven times.
        for (var i = 0; i < size * 12; i++)
        {
            draws.Add(content.Collection.GetRandomLevelIndexInBucket(1));
        }

        for (var cycle = 0; cycle < 12; cycle++)
        {
            // Cuts the draws into blocks of one cycle each: with size 4, cycle 2 covers draws 8 to
            // 11. A block with fewer distinct numbers than the size means a level came twice
            // before the bucket was used up.
            var used = new HashSet<int>(draws.GetRange(cycle * size, size));
            Assert.Equal(size, used.Count);
            // A bucket of one has no other level to give after a refill, so the rule against
            // repeats starts at two.
            if (cycle > 0 && size > 1)
            {
                // Compares the last draw of one cycle with the first of the next: with size 4 and
                // cycle 1, draws 3 and 4.
                Assert.NotEqual(draws[cycle * size - 1], draws[cycle * size]);
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_run_plays_the_order_list_and_then_every_level_of_the_two_hardest_buckets_once(int seed)
    {
        using var content = new EndlessContent([5, 5, 4, 3], [1, 1, 2, 3], seed);
        var collection = content.Collection;

        var levels = collection.GetRandomPlaymodeLevels();

        // The order list gives 4 levels. Buckets 3 and 4 hold 4 + 3 = 7, of which the list's last
        // entry already took one, so 6 more follow: 4 + 6 = 10.
        Assert.Equal(10, collection.GetPlaymodeLevelCount());
        Assert.Equal(10, levels.Length);
        var identities = Array.ConvertAll(levels, content.Identify);
        Assert.Equal([1, 1, 2, 3], Array.ConvertAll(identities[..4], l => l.bucket));
        // Both slots draw from bucket 1, which holds five levels, so no refill comes between them
        // and they must differ.
        Assert.NotEqual(identities[0], identities[1]);
        var hardest = new HashSet<(int, int)>();
        // Starts at slot 3, not 4, because the last entry of the order list is itself a bucket 3
        // level and counts among the seven hardest.
        for (var i = 3; i < levels.Length; i++)
        {
            Assert.InRange(identities[i].bucket, 3, 4);
            Assert.True(hardest.Add(identities[i]), $"{identities[i]} comes twice");
        }
        // Seven distinct levels within buckets 3 and 4 are all the levels those buckets have, so
        // none was left out.
        Assert.Equal(7, hardest.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Once_both_hardest_buckets_are_used_up_the_next_two_levels_come_from_different_buckets(int seed)
    {
        using var content = new EndlessContent([2, 2, 2], [1], seed);
        var collection = content.Collection;
        // The result is not needed. The call uses up the two levels of bucket 2 and the two of
        // bucket 3, which is the state the pairs below start from.
        collection.GetRandomPlaymodeLevels();

        for (var pair = 0; pair < 5; pair++)
        {
            // The sequence used up buckets 2 and 3, and every second draw after it empties both again.
            var first = content.Identify(collection.GetRandomLevelFromLastTwoBucket()).bucket;
            var second = content.Identify(collection.GetRandomLevelFromLastTwoBucket()).bucket;
            Assert.NotEqual(first, second);
            // Two more draws bring the round to four, as many as the two buckets hold together,
            // before the next pair is compared.
            collection.GetRandomLevelFromLastTwoBucket();
            collection.GetRandomLevelFromLastTwoBucket();
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Levels_that_do_not_load_are_stepped_over_in_the_sequence_and_in_every_later_draw(int seed)
    {
        using var content = new EndlessContent([2, 3, 3], [1, 1], seed);
        // Three ways to fail are covered: JSON that breaks off, JSON that parses but holds a level
        // type the loader refuses, and a file that is not there. The files are spoiled before the
        // first draw, so no level has been loaded from them yet.
        File.WriteAllText(Path.Combine(content.Folder, "Level-Breakout-1-2.json"), "{");
        File.WriteAllText(Path.Combine(content.Folder, "Level-Breakout-3-1.json"), "{ \"levelType\": 7 }");
        File.Delete(Path.Combine(content.Folder, "Level-Breakout-2-3.json"));

        var sequence = content.Collection.GetRandomPlaymodeLevels();
        // Every slot gets a level that loads: bucket 1 gives its only good one twice.
        Assert.Equal(content.Collection.GetPlaymodeLevelCount(), sequence.Length);
        // The order list asks for bucket 1 twice, and with level 1-2 broken, 1-1 has to fill both
        // slots. A repeat is accepted here rather than a gap.
        Assert.Equal((1, 1), content.Identify(sequence[0]));
        Assert.Equal((1, 1), content.Identify(sequence[1]));
        for (var i = 2; i < sequence.Length; i++)
        {
            Assert.NotEqual((3, 1), content.Identify(sequence[i]));
            Assert.NotEqual((2, 3), content.Identify(sequence[i]));
        }
        // Only 2-1, 2-2, 3-2 and 3-3 can be drawn, so fifty draws go through many refills and
        // would show a bad level coming back with one of them.
        for (var i = 0; i < 50; i++)
        {
            var (bucket, number) = content.Identify(content.Collection.GetRandomLevelFromLastTwoBucket());
            Assert.NotEqual((3, 1), (bucket, number));
            Assert.NotEqual((2, 3), (bucket, number));
        }
    }

    [Fact]
    public void With_no_hardest_level_that_loads_the_sequence_is_empty()
    {
        using var content = new EndlessContent([1, 1, 1], [1], 1);
        File.WriteAllText(Path.Combine(content.Folder, "Level-Breakout-2-1.json"), "{");
        File.Delete(Path.Combine(content.Folder, "Level-Breakout-3-1.json"));
        // Bucket 1 still has a level that loads and the order list asks for it, yet the whole
        // sequence is empty, not one level long. A single draw gives null, so callers must be
        // ready for both results.
        Assert.Empty(content.Collection.GetRandomPlaymodeLevels());
        Assert.Null(content.Collection.GetRandomLevelFromLastTwoBucket());
    }

    [Fact]
    public void The_gauge_thresholds_follow_the_table_then_grow_by_half_and_start_over_on_reset()
    {
        using var content = new EndlessContent([1, 1], []);
        var collection = content.Collection;

        // Forty calls go far past the ten table entries, into the part where each threshold is
        // worked out from the one before.
        var thresholds = new int[40];
        for (var i = 0; i < thresholds.Length; i++)
        {
            thresholds[i] = collection.GetNextScoreThreshold();
        }

        Assert.Equal(BreakoutLevelCollection.scoreThresholds, thresholds[..10]);
        // Index 10 is the first value beyond the table, and each is one and a half times its
        // predecessor: 375000 × 1.5 = 562500.
        Assert.Equal(375000, thresholds[10]);
        Assert.Equal(562500, thresholds[11]);
        // Growth by half would leave the int range within these calls: 375000 × 1.5^22 is about
        // 2.8 billion, at index 32. The thresholds must never drop, which a wrapped negative
        // number would do.
        for (var i = 1; i < thresholds.Length; i++)
        {
            Assert.True(thresholds[i] >= thresholds[i - 1], $"threshold {i + 1} ({thresholds[i]}) falls below the one before");
        }
        collection.ResetScoreThreshold();
        Assert.Equal(10000, collection.GetNextScoreThreshold());
        // The call above has moved on to the second threshold. Building a new sequence must start
        // the table over as well, so the first entry is expected again.
        collection.GetRandomPlaymodeLevels();
        Assert.Equal(10000, collection.GetNextScoreThreshold());
    }

    [Theory]
    [InlineData("\"numberOfLevelsInBucket\": [4], \"playmodeBucketOrderList\": []", 1, "must have from 2 to 255 buckets, not 1")]
    [InlineData("\"numberOfLevelsInBucket\": [4, 0], \"playmodeBucketOrderList\": []", 1, "numberOfLevelsInBucket[1] must be a whole number from 1 to 1000, not 0")]
    [InlineData("\"numberOfLevelsInBucket\": [4, 2000000000], \"playmodeBucketOrderList\": []", 1, "numberOfLevelsInBucket[1] must be a whole number from 1 to 1000, not 2000000000")]
    [InlineData("\"numberOfLevelsInBucket\": [1, 1], \"playmodeBucketOrderList\": [],\n\"ballStartingVelocity\": 1e9", 2, "ballStartingVelocity must be above 0 and at most 30, not 1000000000")]
    [InlineData("\"numberOfLevelsInBucket\": [1, 1], \"playmodeBucketOrderList\": [],\n\"powerupDensityList\": {\"FireBall\": 2147483647}", 2, "powerupDensityList.FireBall must be a whole number from 0 to 1000000, not 2147483647")]
    [InlineData("\"numberOfLevelsInBucket\": [4, 2, 1],\n\"playmodeBucketOrderList\": [1, 4]", 2, "playmodeBucketOrderList[1] must be a whole number from 1 to 3, not 4")]
    [InlineData("\"numberOfLevelsInBucket\": [4, 2, 1],\n\"playmodeBucketOrderList\": [2, 3, 2, 3]", 2, "takes 4 levels from buckets 2 and 3, which have 3")]
    [InlineData("\"numberOfLevelsInBucket\": [1, 1]", 1, "missing field \"playmodeBucketOrderList\"")]
    [InlineData("\"numberOfLevelsInBucket\": [1, 1], \"playmodeBucketOrderList\": [],\n\"ballStartingVelocity\": 8, \"ballMaximumVelocity\": 6", 2, "ballMaximumVelocity must not be below ballStartingVelocity (8)")]
    [InlineData("\"numberOfLevelsInBucket\": [1, 1], \"playmodeBucketOrderList\": [],\n\"brickPoolMovingVelocity\": 0", 2, "brickPoolMovingVelocity must be above 0 and at most 10, not 0")]
    [InlineData("\"numberOfLevelsInBucket\": [1, 1], \"playmodeBucketOrderList\": [],\n\"powerupDensityList\": {\"Gem\": 3}", 2, "powerupDensityList.Gem: not a power-up the Random power-up can choose")]
    [InlineData("\"numberOfLevelsInBucket\": [1, 1], \"playmodeBucketOrderList\": [],\n\"speed\": 3", 2, "unknown field \"speed\"")]
    public void A_broken_collection_file_is_refused_with_the_line_and_reason(string fields, int line, string reason)
    {
        var problems = new List<ContentException>();
        var collection = BreakoutLevelCollectionReader.Read("c.json", Encoding.UTF8.GetBytes("{" + fields + "}"), problems);

        // The reader does not throw for bad content: it adds to the caller's list and returns
        // null. Each row has one fault and must give exactly one problem, with no follow-up
        // errors.
        Assert.Null(collection);
        var problem = Assert.Single(problems);
        Assert.Equal(line, problem.Line);
        Assert.Contains(reason, problem.Problem);
    }

    [Fact]
    public void Weights_are_kept_per_power_up_type_and_a_power_up_left_out_weighs_nothing()
    {
        var problems = new List<ContentException>();
        var json = "{\"numberOfLevelsInBucket\": [1, 1], \"playmodeBucketOrderList\": [], \"powerupDensityList\": {\"FireBall\": 20, \"Coin\": 5}}";

        var collection = BreakoutLevelCollectionReader.Read("c.json", Encoding.UTF8.GetBytes(json), problems);

        Assert.Empty(problems);
        // The weights are looked up by the number of the enum value, so the list needs a slot for
        // a type the file does not mention; TripleBall reads 0 from its own slot.
        Assert.Equal(20, collection.PowerupDensityList[(int)PowerUp.PowerUpType.FireBall]);
        Assert.Equal(5, collection.PowerupDensityList[(int)PowerUp.PowerUpType.Coin]);
        Assert.Equal(0, collection.PowerupDensityList[(int)PowerUp.PowerUpType.TripleBall]);
        // The JSON sets none of these four fields, so the values are the reader's defaults.
        Assert.Equal((5f, 10f, 0.2f, 0.2f), (collection.BallStartingVelocity, collection.BallMaximumVelocity, collection.BallAccelerationOnBreakout, collection.BrickPoolMovingVelocity));
    }

    [Fact]
    public void The_content_check_names_a_missing_level_a_level_of_the_wrong_bucket_and_one_without_the_round_goal()
    {
        using var content = new EndlessContent([2, 2], []);
        File.Delete(Path.Combine(content.Folder, "Level-Breakout-1-2.json"));
        // A level that loads well but says bucket 1 is stored under a bucket 2 name, so only the
        // comparison of name and content can catch it.
        File.WriteAllText(Path.Combine(content.Folder, "Level-Breakout-2-1.json"), EndlessContent.LevelJson(1));
        // Taking out the quoted name leaves an empty array, which is still valid JSON, so the file
        // gets as far as the rule about the round goal.
        File.WriteAllText(Path.Combine(content.Folder, "Level-Breakout-2-2.json"), EndlessContent.LevelJson(2).Replace("\"LevelGoal_Breakout\"", "", StringComparison.Ordinal));

        var messages = BreakoutLevelCollectionLoader.Check(content.Host.Resources);

        // The whole list is compared, so the order, by bucket and then by number, is fixed too,
        // and the untouched level 1-1 must give no message.
        Assert.Equal(
            [
                "Levels/Endless/Level-Breakout-1-2.json: missing: bucket 1 of Levels/Endless/BreakoutLevelCollection.json has 2 levels",
                "Levels/Endless/Level-Breakout-2-1.json: breakoutModeBucket must be 2, the bucket the file is named after, not 1",
                "Levels/Endless/Level-Breakout-2-2.json: levelGoalPrefabs must hold \"LevelGoal_Breakout\", or a round can never be cleared",
            ],
            messages);
    }
}
