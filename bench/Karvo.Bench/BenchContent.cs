namespace Karvo.Bench;

/// <summary>A copy of the game's content in a scratch folder, with files replaced by a benchmark's own.</summary>
public static class BenchContent
{
    /// <summary>The content with level 1 replaced.</summary>
    public static string WithLevel(string folder, string levelJson) =>
        WithFile(folder, Path.Combine("Levels", "LevelTree", "Level-1.json"), levelJson);

    /// <summary>The content with one file (a path below the content root) replaced.</summary>
    public static string WithFile(string folder, string relativePath, string text)
    {
        var source = Path.Combine(AppContext.BaseDirectory, "Content");
        var target = Path.Combine(folder, "Content");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy));
            File.Copy(file, copy);
        }
        File.WriteAllText(Path.Combine(target, relativePath), text);
        return target;
    }
}
