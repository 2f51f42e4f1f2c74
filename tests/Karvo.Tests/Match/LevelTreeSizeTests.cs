/*
 * Runs LevelTreeSize.Check over a throwaway resource folder holding one size file and twenty level
 * files, and compares the problems it returns with the expected text. Each case writes its own
 * JSON into a folder with a unique name, registers the level loader and the size asset on a store
 * rooted there, and then checks. The folder is deleted even when an assertion fails.
 */
using Engine.Assets;
using Karvo.LevelTree;
using Karvo.Match;

namespace Karvo.Tests.Match;

/// <summary>
/// The level tree's size passes the content check only when every level has its file and the save
/// can hold a record per level; problems name the file by its resource path and line.
/// </summary>
public sealed class LevelTreeSizeTests
{
    private const string FILE = "Match/LevelTree/LevelTreeSize.json";

    [Theory]
    [InlineData("{\"size\": 20}", null)]
    [InlineData("{\"size\": 100000000}", FILE + ":1: size must be a whole number from 1 to 10000, not 100000000")]
    [InlineData("{\"size\": 800000}", FILE + ":1: size must be a whole number from 1 to 10000, not 800000")]
    [InlineData("{\"size\": 2147483648}", FILE + ":1: size must be a whole number from 1 to 10000, not 2147483648")]
    [InlineData("{\"size\": 0}", FILE + ":1: size must be a whole number from 1 to 10000, not 0")]
    [InlineData("{\"size\": 25}", FILE + ": size is 25, but 5 of its level files are missing, the first Levels/LevelTree/Level-21.json")]
    [InlineData("{\n}", FILE + ":1: missing field \"size\"")]
    [InlineData("{\n\"size\": }", FILE + ":2: not valid JSON: '}' is an invalid start of a value.")]
    public void The_size_is_checked_against_the_files_and_the_save(string text, string expected)
    {
        var root = Path.Combine(Path.GetTempPath(), "karvo-tree-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Match", "LevelTree"));
            Directory.CreateDirectory(Path.Combine(root, "Levels", "LevelTree"));
            File.WriteAllText(Path.Combine(root, FILE), text);
            // Level files 1 to 20 exist, so a size of 20 passes, while 25 lacks files 21 to 25:
            // five missing, the first Level-21.json.
            for (var id = 1; id <= 20; id++)
            {
                File.WriteAllText(Path.Combine(root, "Levels", "LevelTree", $"Level-{id}.json"), "{}");
            }
            var store = new ResourceStore(root);
            LevelLoader.Register(store);
            LevelTreeSize.Register(store);

            var problems = LevelTreeSize.Check(store);

            // A null expectation stands for an empty problem list; otherwise exactly one problem
            // is allowed, so a bad size must not also be reported for missing files.
            Assert.Equal(expected == null ? [] : [expected], problems);
            Assert.All(problems, p => Assert.DoesNotContain(root, p));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
