/*
 * Checks the gem count file of the level tree against the levels themselves, once with the content
 * beside the test binaries and once with deliberately wrong files. Each wrong case gets its own
 * copy of the content, overwrites the one JSON file in it and looks for the expected text among
 * the messages of LevelTreeGemsLoader.Check.
 */
using Engine.Assets;
using Karvo.LevelTree;
using Karvo.Match;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Map;

public sealed class LevelTreeGemsTests
{
    [Fact]
    public void The_shipped_gem_counts_match_the_gem_bricks_of_the_levels()
    {
        var store = Store(Path.Combine(AppContext.BaseDirectory, "Content"));
        Assert.Empty(LevelTreeGemsLoader.Check(store));
        var gems = store.Load<LevelTreeGems>(LevelTreeGems.RESOURCE_PATH);
        Assert.Equal(2, gems.GemsCount(4));
        Assert.Equal(0, gems.GemsCount(1));
    }

    /// <summary>
    /// In the first case the file lists only level 7, so level 4 counts as 0 against its 2 bricks.
    /// The others cover an id past the end, a negative count, a missing field, an unknown field and
    /// JSON that is cut off.
    /// </summary>
    [Theory]
    [InlineData("""{ "levelGemCountList": [ { "levelId": 7, "gemCount": 2 } ] }""",
        "LevelTreeGems.json: level 4 has 2 gem bricks, but the file gives 0")]
    [InlineData("""{ "levelGemCountList": [ { "levelId": 301, "gemCount": 0 } ] }""",
        "LevelTreeGems.json: level 301 is past the end of the tree (300 levels)")]
    [InlineData("""{ "levelGemCountList": [ { "levelId": 14, "gemCount": -1 } ] }""",
        "LevelTreeGems.json:1: levelGemCountList[0].gemCount must be")]
    [InlineData("""{ "levelGemCountList": [ { "levelId": 14 } ] }""",
        "LevelTreeGems.json:1: levelGemCountList[0]: needs both levelId and gemCount")]
    [InlineData("""{ "gems": [] }""", "unknown field \"gems\"")]
    [InlineData("""{ "levelGemCountList": [ """, "LevelTreeGems.json")]
    public void The_content_check_names_what_is_wrong_with_the_gem_counts(string json, string problem)
    {
        // A fresh GUID keeps the cases from sharing a folder.
        var folder = Path.Combine(Path.GetTempPath(), "karvo-gems-" + Guid.NewGuid().ToString("N"));
        try
        {
            var root = ContentCopy.Make(folder);
            File.WriteAllText(Path.Combine(root, "Match", "LevelTree", "LevelTreeGems.json"), json);
            var messages = LevelTreeGemsLoader.Check(Store(root));
            // One matching message is enough, because a replaced file can cause several at once.
            Assert.Contains(messages, m => m.Contains(problem, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// All three registrations are needed, since the check compares gem counts with the level
    /// bricks and with the tree size.
    /// </summary>
    private static ResourceStore Store(string root)
    {
        var store = new ResourceStore(root);
        LevelLoader.Register(store);
        LevelTreeSize.Register(store);
        LevelTreeGemsLoader.Register(store);
        return store;
    }
}
