/*
 * Reads the real content files and checks them as data, without starting a game. TreeLevels and
 * Store supply the levels, and StructureProblems turns each broken rule into a line of text. The
 * two loading tests gather these lines over all their levels and expect none, so one run names
 * each bad level. The other tests compare where features first appear, match the gem list against
 * the bricks, and try LevelReachability on small drawn grids, which the structure check relies on.
 */
using System.Text.Json;
using Engine.Assets;
using Karvo.LevelTree;
using Karvo.Match;

namespace Karvo.Tests.Match;

/// <summary>
/// The levels the game ships: each loads, can be cleared (no breakable brick shut in by walls),
/// links its portals in pairs and has rising stars; the tree meets each brick feature first at
/// the level whose tip explains it; the endless collection reaches its last bucket and uses every
/// brick type; the gem counts match the levels' gem bricks.
/// </summary>
public sealed class ShippedLevelTests
{
    /// <summary>
    /// The content is read from beside the test binaries, so it must be copied there by the build.
    /// </summary>
    private static readonly string contentRoot = Path.Combine(AppContext.BaseDirectory, "Content");

    [Fact]
    public void Every_tree_level_loads_and_can_be_cleared()
    {
        var problems = new List<string>();
        var levels = TreeLevels();
        Assert.Equal(300, levels.Count);
        for (var i = 0; i < levels.Count; i++)
        {
            problems.AddRange(StructureProblems($"level {i + 1}", levels[i]));
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_endless_level_loads_can_be_cleared_and_all_brick_types_are_used()
    {
        var store = Store();
        var collection = store.Load<BreakoutLevelCollection>(BreakoutLevelCollection.RESOURCE_PATH);
        var buckets = collection.NumberOfLevelsInBucket;
        Assert.True(buckets.Count >= 6, $"{buckets.Count} buckets");
        Assert.All(buckets, count => Assert.True(count >= 10, $"a bucket of {count} levels"));
        // The play order names buckets by number, counting from 1, so the count itself is the
        // number of the last bucket; if it were missing from the list, the last bucket would not
        // be reached.
        Assert.Contains((byte)buckets.Count, collection.PlaymodeBucketOrderList);
        var used = new HashSet<BrickType>();
        var problems = new List<string>();
        for (var bucket = 1; bucket <= buckets.Count; bucket++)
        {
            // Buckets and levels are numbered from 1 in their paths, while the list of counts
            // starts at 0, hence the bucket - 1.
            for (var k = 1; k <= buckets[bucket - 1]; k++)
            {
                var level = store.Load<Level>(BreakoutLevelCollection.LevelPath(bucket, k));
                problems.AddRange(StructureProblems($"endless {bucket}-{k}", level));
                foreach (var cell in level.BrickIndices)
                {
                    if (cell != Level.EMPTY_CELL)
                    {
                        used.Add((BrickType)cell);
                    }
                }
            }
        }
        Assert.Empty(problems);
        var sorted = new List<BrickType>(used);
        sorted.Sort();
        // The slice keeps the enum values in front of Count, which is a marker and not a brick.
        // Enum.GetValues returns them in ascending order, so the used types must be sorted before
        // the two are compared; an unused type or an unknown cell value breaks the match.
        Assert.Equal(Enum.GetValues<BrickType>()[..(int)BrickType.Count], sorted);
    }

    [Theory]
    [InlineData("moving", 3)]
    [InlineData("star hunt", 6)]
    [InlineData("fading", 10)]
    [InlineData("spawning", 51)]
    [InlineData("unbreakable", 107)]
    [InlineData("portals", 251)]
    public void Each_feature_first_comes_at_its_tip_level(string feature, int tipLevel)
    {
        var levels = TreeLevels();
        // FindIndex counts from 0 and gives -1 when no level has the feature, so adding 1 yields a
        // level number, or 0, which matches no tip level.
        var first = levels.FindIndex(level => Has(level, feature)) + 1;
        Assert.Equal(tipLevel, first);
        // A brick feature comes alone: its tip's level shows none of the others.
        string[] brickFeatures = ["moving", "fading", "spawning", "unbreakable", "portals"];
        // The star hunt is a kind of level and not a brick, so it is left out of the check that
        // features come alone.
        if (Array.IndexOf(brickFeatures, feature) >= 0)
        {
            foreach (var other in brickFeatures)
            {
                Assert.False(other != feature && Has(levels[tipLevel - 1], other), $"level {tipLevel} also has {other}");
            }
        }
    }

    [Fact]
    public void The_gem_counts_are_the_gem_bricks_of_the_levels()
    {
        var levels = TreeLevels();
        var expected = new List<(int, int)>();
        for (var i = 0; i < levels.Count; i++)
        {
            var gems = Count(levels[i], BrickType.Gem);
            // Levels without gem bricks must not be listed at all, not even with a count of 0. The
            // lists are compared in order, so the asset has to be sorted by level number.
            if (gems > 0)
            {
                expected.Add((i + 1, gems));
            }
        }
        // The asset may hold comments and trailing commas, which the parser would reject with its
        // default options.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var asset = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentRoot, LevelTreeGems.RESOURCE_PATH + ".json")), options);
        var listed = new List<(int, int)>();
        foreach (var entry in asset.RootElement.GetProperty("levelGemCountList").EnumerateArray())
        {
            listed.Add((entry.GetProperty("levelId").GetInt32(), entry.GetProperty("gemCount").GetInt32()));
        }
        Assert.NotEmpty(expected);
        Assert.Equal(expected, listed);
    }

    /// <summary>
    /// Expected numbers are cell indices, row * 8 + column: the brick in the middle of the first
    /// ring is in row 1, column 2, so 8 + 2 = 10. A brick counts as walled in when no open way
    /// leads to it from below, which is why a full unbreakable row shuts in all eight bricks above
    /// it.
    /// </summary>
    [Theory]
    // A brick in a ring of unbreakable bricks, one ringed by a portal and its dummies and the wall,
    // one under a full unbreakable row; and open ones: a gap in the ring, a shelf at the walls.
    [InlineData(new[] { ".UUU....", ".UNU....", ".UUU...." }, new[] { 10 })]
    [InlineData(new[] { "DU......", "PNU.....", "DU......" }, new[] { 9 })]
    [InlineData(new[] { "NNNNNNNN", "UUUUUUUU" }, new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(new[] { ".UUU....", ".UNU....", ".U.U...." }, new int[0])]
    [InlineData(new[] { "NNNNNNNN", "U......U" }, new int[0])]
    public void Walled_in_bricks_are_found(string[] rows, int[] walledIn)
    {
        var cells = new byte[Level.LEVEL_ROWS * Level.LEVEL_COLUMNS];
        // The drawings cover just the top rows, so the rest of the grid has to be marked empty
        // first.
        Array.Fill(cells, Level.EMPTY_CELL);
        for (var row = 0; row < rows.Length; row++)
        {
            for (var column = 0; column < Level.LEVEL_COLUMNS; column++)
            {
                // The character is decoded straight into its cell. Each drawn row needs a
                // character for each column, or the index runs past the end of the string.
                Assert.True(LevelGridCharacters.TryGetCell(rows[row][column], out cells[row * Level.LEVEL_COLUMNS + column]));
            }
        }

        Assert.Equal(walledIn, LevelReachability.WalledInBricks(cells));
    }

    /// <summary>
    /// The loaders have to be registered before the first Load. Each call builds a new store, so
    /// tests share no loaded content through it.
    /// </summary>
    private static ResourceStore Store()
    {
        var store = new ResourceStore(contentRoot);
        LevelLoader.Register(store);
        BreakoutLevelCollectionLoader.Register(store);
        return store;
    }

    /// <summary>
    /// Loads the levels in order, so index i holds level i + 1; the callers depend on that. The
    /// number of levels comes from the size asset, whose loader is registered here because Store
    /// leaves it out.
    /// </summary>
    private static List<Level> TreeLevels()
    {
        var store = Store();
        LevelTreeSize.Register(store);
        var size = store.Load<LevelTreeSize>(LevelTreeSize.RESOURCE_PATH).size;
        var levels = new List<Level>();
        for (var number = 1; number <= size; number++)
        {
            var path = $"Levels/LevelTree/Level-{number}";
            var problems = new List<ContentException>();
            // Reads through the loader itself so that the problems it finds land in a list, where
            // a single one is enough to fail the test.
            var level = LevelLoader.Read(path, Path.Combine(contentRoot, path + LevelLoader.EXTENSION), problems);
            // The message argument is worked out even when the check passes, so it must not index
            // an empty list.
            Assert.True(problems.Count == 0, problems.Count > 0 ? problems[0].Message : null);
            levels.Add(level);
        }
        return levels;
    }

    /// <summary>
    /// Yields a text for each rule the level breaks and nothing for a good one. It runs lazily, as
    /// AddRange walks through it.
    /// </summary>
    private static IEnumerable<string> StructureProblems(string name, Level level)
    {
        foreach (var index in LevelReachability.WalledInBricks(level.BrickIndices))
        {
            yield return $"{name}: brick {index} is shut in";
        }
        // Portals are linked two by two, so an odd number would leave one without a partner.
        if (level.BorderPortalIndices.Count % 2 != 0)
        {
            yield return $"{name}: {level.BorderPortalIndices.Count} portals do not pair up";
        }
        // Endless levels end here, before the star check, which is for tree levels.
        if (level.LevelType == LevelType.Breakout)
        {
            yield break;
        }
        // Time limits and score limits are stored separately; turning either into doubles lets one
        // loop check both.
        var thresholds = level.LevelType == LevelType.TimeLimit ? Array.ConvertAll(level.StarTimeThresholds, t => (double)t) : Array.ConvertAll(level.StarScoreThresholds, t => (double)t);
        for (var i = 1; i < thresholds.Length; i++)
        {
            // Equal neighbours count as a problem too: with 100, 200, 200 the last two stars would
            // be earned together.
            if (thresholds[i] <= thresholds[i - 1])
            {
                yield return $"{name}: star thresholds {string.Join(", ", thresholds)} do not rise";
            }
        }
    }

    /// <summary>
    /// An unknown feature name throws, so a misspelt test row can't pass as a feature that no level
    /// has.
    /// </summary>
    private static bool Has(Level level, string feature) => feature switch
    {
        "moving" => level.MovingBrickIndices.Count > 0,
        "star hunt" => level.LevelType == LevelType.StarHunt,
        "fading" => level.FadingBrickIndices.Count > 0,
        "spawning" => Count(level, BrickType.Spawning) > 0,
        "unbreakable" => Count(level, BrickType.Unbreakable) > 0,
        "portals" => level.BorderPortalIndices.Count > 0,
        _ => throw new ArgumentException(feature),
    };

    private static int Count(Level level, BrickType type)
    {
        var count = 0;
        foreach (var cell in level.BrickIndices)
        {
            count += cell == (byte)type ? 1 : 0;
        }
        return count;
    }
}
