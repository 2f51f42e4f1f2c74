/*
 * Turns the gem-count JSON into a LevelTreeGems and, as a separate content check, compares those
 * counts with the levels' grids. Load and Check both go through Read, which gathers problems in a
 * list: Load throws the first of them, while Check turns each into a message. Check also needs the
 * tree's size from LevelTreeSize, and compares nothing when either the gem counts or the size is
 * absent.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Assets;
using Karvo.Managers;
using Karvo.Match;

namespace Karvo.LevelTree;

/// <summary>
/// Reads the level tree's gem counts ("Match/LevelTree/LevelTreeGems.json": one entry per level
/// that holds gem bricks) and checks them against the levels' grids.
/// </summary>
public static class LevelTreeGemsLoader
{
    private const string LIST_FIELD = "levelGemCountList";

    public static void Register(ResourceStore store) => store.RegisterLoader(Load, LevelLoader.EXTENSION);

    public static LevelTreeGems Load(string resourcePath, string filePath)
    {
        var problems = new List<ContentException>();
        var gems = Read(resourcePath + LevelLoader.EXTENSION, filePath, problems);
        // One problem rejects the whole file, even when other entries were read well.
        return problems.Count == 0 ? gems : throw problems[0];
    }

    /// <summary>
    /// Returns null when there are no bytes or the root's fields can't be had. Otherwise the result
    /// may hold only the entries that passed, so callers must look at the problems as well as at
    /// null.
    /// </summary>
    private static LevelTreeGems Read(string file, string filePath, List<ContentException> problems)
    {
        var values = new JsonContentReader(file, problems);
        var bytes = ContentFile.ReadBytes(file, filePath, problems);
        if (bytes == null)
        {
            return null;
        }
        var entries = new List<LevelTreeGems.LevelGemCount>();
        try
        {
            var root = values.TryFields(JsonLineReader.Parse(bytes), "the gem counts", "a JSON object", LIST_FIELD);
            if (root == null)
            {
                return null;
            }
            if (!root.TryGetValue(LIST_FIELD, out var list))
            {
                values.Problem(1, $"missing field \"{LIST_FIELD}\"");
            }
            else if (values.TryKind(list, LIST_FIELD, JsonValueKind.Array, "a list"))
            {
                ReadEntries(list, values, entries);
            }
        }
        catch (JsonException e)
        {
            values.SyntaxProblem(e);
        }
        return new LevelTreeGems(entries);
    }

    private static void ReadEntries(JsonLineValue list, JsonContentReader values, List<LevelTreeGems.LevelGemCount> entries)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < list.items.Count; i++)
        {
            var path = $"{LIST_FIELD}[{i}]";
            var fields = values.TryFields(list.items[i], path, "an object with levelId and gemCount", "levelId", "gemCount");
            if (fields == null)
            {
                // A bad entry is skipped and the loop goes on, so one run can report the problems
                // of several entries.
                continue;
            }
            if (!fields.TryGetValue("levelId", out var id) || !fields.TryGetValue("gemCount", out var count))
            {
                values.Problem(list.items[i].line, $"{path}: needs both levelId and gemCount");
                continue;
            }
            // The upper limit on gemCount must hold before the cast to byte below, which would
            // silently cut off a value over 255. A count of 0 is accepted.
            if (values.TryInt(id, path + ".levelId", 1, SerializedPlayerData.MAX_LEVELS, out var levelId)
                && values.TryInt(count, path + ".gemCount", 0, Level.CELL_COUNT, out var gemCount))
            {
                if (!seen.Add(levelId))
                {
                    values.Problem(id.line, $"{path}: level {levelId} is listed twice");
                }
                // A repeated level is reported but still added. GemsCount searches from the end,
                // so counts of 2 and then 5 for level 7 give 5.
                entries.Add(new LevelTreeGems.LevelGemCount(levelId, (byte)gemCount));
            }
        }
    }

    /// <summary>The content check: the file reads, and each level of the tree lists as many gems as its grid holds gem bricks.</summary>
    public static List<string> Check(ResourceStore store)
    {
        var messages = new List<string>();
        var file = LevelTreeGems.RESOURCE_PATH + LevelLoader.EXTENSION;
        var filePath = store.FileFor<LevelTreeGems>(LevelTreeGems.RESOURCE_PATH);
        if (filePath == null)
        {
            messages.Add($"{file}: missing: the level tree's gem markers need it");
            return messages;
        }
        var problems = new List<ContentException>();
        var gems = Read(file, filePath, problems);
        foreach (var problem in problems)
        {
            messages.Add(problem.Message);
        }
        // The size's own problem is dropped here, as LevelTreeSize.Check reports it.
        var size = store.LoadUncached<LevelTreeSize>(LevelTreeSize.RESOURCE_PATH, out _);
        if (gems == null || size == null)
        {
            return messages;
        }
        for (var id = 1; id <= size.size; id++)
        {
            var level = store.LoadUncached<Level>(LevelManager.LEVEL_TREE_FOLDER + id.ToString(CultureInfo.InvariantCulture), out _);
            var inGrid = level == null ? 0 : GemBricks(level);
            // GemsCount gives 0 for an unlisted level, so a level without gem bricks may be left
            // out, while a grid with 3 and no entry is reported as 3 against 0. A level that did
            // not load is passed over.
            if (level != null && inGrid != gems.GemsCount(id))
            {
                messages.Add($"{file}: level {id} has {inGrid} gem bricks, but the file gives {gems.GemsCount(id)}");
            }
        }
        // The loop above stops at the tree's size, so entries beyond it need a pass of their own:
        // with a size of 50, an entry for level 51 is found only here.
        for (var i = 0; i < gems.LevelGemCountList.Count; i++)
        {
            if (gems.LevelGemCountList[i].levelId > size.size)
            {
                messages.Add($"{file}: level {gems.LevelGemCountList[i].levelId} is past the end of the tree ({size.size} levels)");
            }
        }
        return messages;
    }

    /// <summary>The gem bricks of a level's grid.</summary>
    public static int GemBricks(Level level)
    {
        var count = 0;
        var cells = level.BrickIndices;
        for (var i = 0; i < cells.Length; i++)
        {
            if (cells[i] == (byte)BrickType.Gem)
            {
                count++;
            }
        }
        return count;
    }
}
