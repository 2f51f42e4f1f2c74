namespace LevelDesigner;

/// <summary>The game's content folder in the repository, and a scratch copy of it for the bot to play.</summary>
public sealed class ContentFolders
{
    public const string LEVEL_TREE_FOLDER = "Levels/LevelTree";
    public const string ENDLESS_FOLDER = "Levels/Endless";
    public const string TREE_SIZE_FILE = "Match/LevelTree/LevelTreeSize.json";

    public ContentFolders(string repository)
    {
        Repository = repository;
        Content = Path.Combine(repository, "src", "Karvo", "Content");
        if (!Directory.Exists(Content))
        {
            throw new ArgumentException($"{repository} has no src/Karvo/Content: not the game's repository");
        }
    }

    public string Repository { get; }

    public string Content { get; }

    /// <summary>The repository that holds the current folder, found by its solution file.</summary>
    public static ContentFolders FromWorkingDirectory()
    {
        for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Karvo.sln")))
            {
                return new ContentFolders(folder.FullName);
            }
        }
        throw new ArgumentException("run the tool inside the game's repository (no Karvo.sln found above the current folder)");
    }

    public static string LevelFile(string contentRoot, int level) => Path.Combine(contentRoot, LEVEL_TREE_FOLDER, $"Level-{level}.json");

    /// <summary>A copy of the content in a fresh temporary folder whose tree holds at least <paramref name="treeSize"/> levels.</summary>
    public string ScratchCopy(int treeSize)
    {
        var scratch = Directory.CreateTempSubdirectory("karvo-levels-").FullName;
        foreach (var file in Directory.EnumerateFiles(Content, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(scratch, Path.GetRelativePath(Content, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        WriteTreeSize(scratch, Math.Max(treeSize, ReadTreeSize(scratch)));
        return scratch;
    }

    public static int ReadTreeSize(string contentRoot)
    {
        var file = Path.Combine(contentRoot, TREE_SIZE_FILE);
        return Karvo.LevelTree.LevelTreeSize.Load(Karvo.LevelTree.LevelTreeSize.RESOURCE_PATH, file).size;
    }

    public static void WriteTreeSize(string contentRoot, int size) =>
        File.WriteAllText(Path.Combine(contentRoot, TREE_SIZE_FILE), $"{{\n  \"size\": {size}\n}}\n");
}
