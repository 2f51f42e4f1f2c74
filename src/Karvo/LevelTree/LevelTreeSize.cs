/*
 * Reads the number of levels in the level tree from a JSON object, and checks that each id from 1
 * to that number has a level file. Load gathers problems while ReadSize fills the result, and
 * hands the result out only if there were none. Check asks the store for the size, which Register
 * has tied to Load, and turns what it finds into messages.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Assets;
using Karvo.Managers;
using Karvo.Match;

namespace Karvo.LevelTree;

/// <summary>How many levels the level tree has: the designer asset "Match/LevelTree/LevelTreeSize".</summary>
public sealed class LevelTreeSize
{
    public const string RESOURCE_PATH = "Match/LevelTree/LevelTreeSize";

    public int size;

    public static void Register(ResourceStore store) => store.RegisterLoader(Load, LevelLoader.EXTENSION);

    /// <summary>
    /// The size of a file: a whole number of levels from 1 to the most a save holds
    /// (<see cref="SerializedPlayerData.MAX_LEVELS"/>), as every level has a record in the save.
    /// </summary>
    public static LevelTreeSize Load(string resourcePath, string filePath)
    {
        var problems = new List<ContentException>();
        var values = new JsonContentReader(resourcePath + LevelLoader.EXTENSION, problems);
        var result = new LevelTreeSize();
        try
        {
            var root = JsonLineReader.Parse(File.ReadAllBytes(filePath));
            if (values.TryKind(root, "the level tree size", JsonValueKind.Object, "a JSON object"))
            {
                ReadSize(root, values, result);
            }
        }
        catch (JsonException e)
        {
            values.SyntaxProblem(e);
        }
        return problems.Count == 0 ? result : throw problems[0];
    }

    private static void ReadSize(JsonLineValue root, JsonContentReader values, LevelTreeSize result)
    {
        foreach (var (name, value) in root.properties)
        {
            if (name != "size")
            {
                values.Problem(value.line, $"unknown field \"{name}\"");
                continue;
            }
            values.TryInt(value, "size", 1, SerializedPlayerData.MAX_LEVELS, out result.size);
            // Leaves once the field is found, even if its value was refused, so that the line
            // after the loop reports a missing field only when there is none.
            return;
        }
        values.Problem(root.line, "missing field \"size\"");
    }

    /// <summary>The content check: the size reads, and every level of the tree has its file.</summary>
    public static List<string> Check(ResourceStore store)
    {
        var messages = new List<string>();
        var file = RESOURCE_PATH + LevelLoader.EXTENSION;
        var tree = store.LoadUncached<LevelTreeSize>(RESOURCE_PATH, out var problem);
        // The problem is tested before null, so that a file that exists but can't be read is not
        // reported as missing.
        if (problem != null)
        {
            messages.Add(problem.Message);
            return messages;
        }
        if (tree == null)
        {
            messages.Add($"{file}: missing: the level tree needs it");
            return messages;
        }
        // Absent files share one message: with a size of 10 and levels 4 and 7 absent, it counts 2
        // and names level 4's file. Only the file's presence is tested; no level is loaded.
        string firstMissing = null;
        var missing = 0;
        for (var id = 1; id <= tree.size; id++)
        {
            var path = LevelManager.LEVEL_TREE_FOLDER + id.ToString(CultureInfo.InvariantCulture);
            if (store.FileFor<Level>(path) == null)
            {
                firstMissing ??= path + LevelLoader.EXTENSION;
                missing++;
            }
        }
        if (missing > 0)
        {
            messages.Add($"{file}: size is {tree.size}, but {missing} of its level files are missing, the first {firstMissing}");
        }
        return messages;
    }
}
