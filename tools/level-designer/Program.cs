/*
 * Dispatches the command line and turns the outcome into an exit code: 0 for success, 1 for failed
 * work and 2 for bad arguments. The design command works in a scratch copy of the content, then
 * updates the tree size and gem counts in the real folder and runs the same verification as the
 * verify command. Matches are not played in this process: TrialPool starts the tool again with the
 * play command, which Main handles apart from the others, and reads its standard output.
 */
using System.Globalization;

namespace LevelDesigner;

/// <summary>
/// The level design tool: designs level-tree levels with the bot's help, composes the endless
/// collection, writes the gem counts, and replays the shipped levels into a report.
/// </summary>
public static class Program
{
    private const string USAGE = """
        usage: level-designer COMMAND [options]
          design  --levels 1-300 [--seeds 1-5] [--jobs N] [--size 300] [--table docs/levels.md]
                  compose, play, ease and calibrate the levels, write their files, the tree size and the gem counts
          verify  --levels 1-300 [--seeds 1-5] [--jobs N] [--table docs/levels.md]
                  play the level files as they are; fails when the first seed does not win a level with a star
          endless compose the endless collection and its levels
          gems    [--size N] write the gem counts from the level files
        """;

    public static async Task<int> Main(string[] args)
    {
        try
        {
            // Checked ahead of option parsing because the worker's arguments are positional, a
            // folder and then number pairs, which ToolOptions would reject as unknown options.
            if (args.Length > 0 && args[0] == "play")
            {
                return Play(args);
            }
            var options = ToolOptions.Parse(args);
            var folders = ContentFolders.FromWorkingDirectory();
            return options.command switch
            {
                "design" => await DesignAsync(options, folders),
                "verify" => await VerifyAsync(options, folders, folders.Content),
                "endless" => Endless(folders),
                "gems" => Gems(folders, options.treeSize),
                _ => throw new ArgumentException($"unknown command \"{options.command}\""),
            };
        }
        catch (ArgumentException e)
        {
            // Bad arguments also print the usage; the failures caught below print their message
            // alone.
            Console.Error.WriteLine($"level-designer: {e.Message}");
            Console.Error.WriteLine(USAGE);
            return 2;
        }
        catch (Exception e) when (e is Engine.Assets.ContentException or InvalidOperationException or IOException)
        {
            Console.Error.WriteLine($"level-designer: {e.Message}");
            return 1;
        }
    }

    /// <summary>The worker: plays "level seed" pairs in a content folder, one result line each.</summary>
    private static int Play(string[] args)
    {
        // args[1] is the content folder, so pairs start at index 2. "play DIR 7 1 7 2" plays level
        // 7 on seed 1, then on seed 2.
        for (var i = 2; i + 1 < args.Length; i += 2)
        {
            var result = BotTrial.Play(args[1], int.Parse(args[i], CultureInfo.InvariantCulture), int.Parse(args[i + 1], CultureInfo.InvariantCulture));
            // TrialPool parses each non-blank line of standard output as a result, so nothing else
            // may be printed there.
            Console.WriteLine(result.ToLine());
        }
        return 0;
    }

    private static async Task<int> DesignAsync(ToolOptions options, ContentFolders folders)
    {
        // Checked before the scratch copy is made, so a missing option leaves no folder behind.
        var levels = options.levels ?? throw new ArgumentException("design needs --levels");
        var scratch = folders.ScratchCopy(options.treeSize);
        try
        {
            // The trials read the scratch folder, which keeps unfinished attempts apart from the
            // content that the later verification plays.
            var pool = new TrialPool(scratch, options.jobs);
            var designs = await new Designer(folders, scratch, pool, options.seeds, Console.Out).DesignAsync(levels, options.jobs);
            ContentFolders.WriteTreeSize(folders.Content, options.treeSize);
            GemsAsset.Write(folders.Content, options.treeSize);
            // Counts the designs the bot did not accept.
            var given = 0;
            foreach (var design in designs)
            {
                given += design.Accepted ? 0 : 1;
            }
            Console.WriteLine($"designed {designs.Count} levels, {given} not won often enough by the bot; playing them again as written");
            var verified = await VerifyAsync(options, folders, folders.Content);
            // An unaccepted design makes the exit code 1 even if the verification passes;
            // otherwise the verification's own code is returned.
            return given > 0 ? 1 : verified;
        }
        finally
        {
            // Runs on failure too, so an aborted design does not leave its copy on disk.
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>
    /// Serves both verify and the end of design, hence the command name taken from the options in
    /// the error. The table and summary come out before failures are reported, so a failing run
    /// still leaves its report.
    /// </summary>
    private static async Task<int> VerifyAsync(ToolOptions options, ContentFolders folders, string contentRoot)
    {
        var levels = options.levels ?? throw new ArgumentException($"{options.command} needs --levels");
        var rows = await Verifier.VerifyAsync(contentRoot, levels, options.seeds, new TrialPool(contentRoot, options.jobs));
        var table = BotReport.Table(rows, options.seeds);
        if (options.table != null)
        {
            BotReport.WriteInto(Path.Combine(folders.Repository, options.table), table);
        }
        Console.WriteLine(BotReport.Summary(rows, options.seeds));
        var failures = BotReport.Failures(rows);
        foreach (var level in failures)
        {
            // Seeds given on the command line are sorted, so seeds[0] is the lowest one: "--seeds
            // 5,2" judges by seed 2.
            Console.Error.WriteLine($"level-designer: the bot does not win level {level} with a star on seed {options.seeds[0]}");
        }
        return failures.Count == 0 ? 0 : 1;
    }

    private static int Endless(ContentFolders folders)
    {
        EndlessCollection.Write(folders.Content);
        Console.WriteLine($"wrote {EndlessCollection.BUCKETS} buckets of {EndlessCollection.LEVELS_PER_BUCKET} endless levels");
        return 0;
    }

    private static int Gems(ContentFolders folders, int treeSize)
    {
        GemsAsset.Write(folders.Content, treeSize);
        Console.WriteLine($"wrote {GemsAsset.FILE}");
        return 0;
    }
}
