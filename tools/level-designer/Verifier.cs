/*
 * Produces one report row per level by combining the bot's match results with a summary read from
 * the level file. VerifyAsync first requests the matches for all levels from the pool, then walks
 * the levels again, loading each file and awaiting its results. Row order follows the levels list,
 * whichever matches finish first.
 */
using Engine.Assets;
using Karvo.Match;

namespace LevelDesigner;

/// <summary>Plays the level files as they are with the bot and gathers the report's rows.</summary>
public static class Verifier
{
    public static async Task<List<BotReport.Row>> VerifyAsync(string contentRoot, List<int> levels, int[] seeds, TrialPool pool)
    {
        var tasks = new List<Task<List<TrialResult>>>();
        foreach (var level in levels)
        {
            // Not awaited here, so matches of several levels can overlap; tasks[i] stays paired
            // with levels[i].
            tasks.Add(pool.PlayAsync(level, seeds));
        }
        var rows = new List<BotReport.Row>();
        for (var i = 0; i < levels.Count; i++)
        {
            var file = ContentFolders.LevelFile(contentRoot, levels[i]);
            var level = Load(file, levels[i]);
            rows.Add(new BotReport.Row(levels[i], TitleOf(file), level.LevelType, Features(level), await tasks[i]));
        }
        return rows;
    }

    public static Level Load(string file, int number)
    {
        // The loader reports into this list; a single entry rejects the level, and only the first
        // is thrown.
        var problems = new List<ContentException>();
        var level = LevelLoader.Read($"{ContentFolders.LEVEL_TREE_FOLDER}/Level-{number}", file, problems);
        return problems.Count == 0 ? level : throw problems[0];
    }

    /// <summary>What the designer wrote on the file's first line: the stretch and the shape.</summary>
    private static string TitleOf(string file)
    {
        using var reader = new StreamReader(file);
        var first = reader.ReadLine() ?? "";
        if (!first.StartsWith("// ", StringComparison.Ordinal))
        {
            return "";
        }
        // Keeps only the text after the first colon and space: "// A: B" gives "B", while "// A"
        // gives "A".
        var colon = first.IndexOf(": ", StringComparison.Ordinal);
        return colon < 0 ? first[3..] : first[(colon + 2)..];
    }

    public static string Features(Level level)
    {
        var features = new List<string>();
        var counts = new int[(int)BrickType.Count];
        foreach (var cell in level.BrickIndices)
        {
            if (cell != Level.EMPTY_CELL)
            {
                // The cell value is itself the BrickType index, so it must lie below
                // BrickType.Count.
                counts[cell]++;
            }
        }
        // Stronger2Hp and Stronger3Hp count here and again as strong: 5 Normal plus 2 Stronger2Hp
        // gives "7 bricks, 2 strong".
        Add(features, counts[(int)BrickType.Normal] + counts[(int)BrickType.Stronger1Hp] + counts[(int)BrickType.Stronger2Hp] + counts[(int)BrickType.Stronger3Hp], "bricks");
        Add(features, counts[(int)BrickType.Stronger2Hp] + counts[(int)BrickType.Stronger3Hp], "strong");
        Add(features, level.MovingBrickIndices.Count, "moving");
        Add(features, level.FadingBrickIndices.Count, "fading");
        Add(features, counts[(int)BrickType.Unstable], "unstable");
        Add(features, counts[(int)BrickType.Gem], "gems");
        Add(features, counts[(int)BrickType.Spawning], "spawning");
        Add(features, counts[(int)BrickType.Unbreakable], "unbreakable");
        Add(features, counts[(int)BrickType.BorderPortal], "portals");
        if (level.MovingBricksVelocity > 0f)
        {
            features.Add("descends");
        }
        return string.Join(", ", features);
    }

    private static void Add(List<string> features, int count, string name)
    {
        // Zero counts leave no entry, so the summary names only what the level contains.
        if (count > 0)
        {
            features.Add($"{count} {name}");
        }
    }
}
