using Engine.Assets;

namespace Karvo.Match;

/// <summary>
/// Reads level files ("Levels/…/Level-….json") for the resource store, and checks them all for the
/// content check. A broken level loads as none, with its first problem logged by the store.
/// </summary>
public static class LevelLoader
{
    public const string EXTENSION = ".json";
    public const string LEVELS_FOLDER = "Levels";

    /// <summary>Level files start with this name; other files under the levels folder are collections.</summary>
    public const string LEVEL_FILE_PREFIX = "Level-";

    public static void Register(ResourceStore store) => store.RegisterLoader(Load, EXTENSION);

    /// <summary>The level of a file; its first problem is raised, as the store expects.</summary>
    public static Level Load(string resourcePath, string filePath)
    {
        var problems = new List<ContentException>();
        var level = Read(resourcePath, filePath, problems);
        return problems.Count == 0 ? level : throw problems[0];
    }

    /// <summary>The level of a file, or null with all of its problems added to the list.</summary>
    public static Level Read(string resourcePath, string filePath, List<ContentException> problems)
    {
        var file = resourcePath + Path.GetExtension(filePath);
        var bytes = ContentFile.ReadBytes(file, filePath, problems);
        return bytes == null ? null : LevelFileReader.Read(file, bytes, problems, requireBreakableBrick: true);
    }

    /// <summary>Every problem of every level file, as "file:line: message" lines.</summary>
    public static List<string> CheckAll(ResourceStore store)
    {
        var messages = new List<string>();
        var problems = new List<ContentException>();
        foreach (var path in store.List(LEVELS_FOLDER, EXTENSION))
        {
            if (!Path.GetFileName(path).StartsWith(LEVEL_FILE_PREFIX, StringComparison.Ordinal))
            {
                continue;
            }
            problems.Clear();
            Read(path, Path.Combine(store.ContentRoot, path + EXTENSION), problems);
            foreach (var problem in problems)
            {
                messages.Add(problem.Message);
            }
        }
        return messages;
    }
}
