using Engine.Assets;
using Engine.Core;
using Karvo.LevelTree;

namespace Karvo.Desktop;

/// <summary>
/// Checks of the command line that need the content or the data folder, made before anything
/// runs: a level the tree has, and a report or a recording that cannot overwrite the game's own files.
/// </summary>
internal static class RunChecks
{
    public static void Check(CommandLine line, EngineOptions options)
    {
        if (line.level is int level)
        {
            CheckLevel(level, options.contentRoot);
        }
        if (line.report != null)
        {
            CheckOutsideDataFolder("--report", line.report, options.dataPath);
        }
        if (line.record != null)
        {
            CheckOutsideDataFolder("--record", line.record, options.dataPath);
        }
    }

    private static void CheckLevel(int level, string contentRoot)
    {
        var store = new ResourceStore(contentRoot);
        LevelTreeSize.Register(store);
        var tree = store.LoadUncached<LevelTreeSize>(LevelTreeSize.RESOURCE_PATH, out var problem);
        if (problem != null || tree == null)
        {
            throw new RunFailure("the level tree cannot be read: " + (problem?.Message ?? LevelTreeSize.RESOURCE_PATH + " is missing"));
        }
        if (level > tree.size)
        {
            throw new CommandLineException($"--level {level} is not in the level tree, which has levels 1 to {tree.size}");
        }
    }

    /// <summary>The data folder holds the save, its backup and the settings: a file written there could replace one.</summary>
    private static void CheckOutsideDataFolder(string option, string file, string dataPath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (string.Equals(Path.TrimEndingDirectorySeparator(folder), Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataPath)),
                OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase))
        {
            throw new CommandLineException($"{option} \"{file}\" is in the data folder, whose files are the game's; write it elsewhere");
        }
    }
}
