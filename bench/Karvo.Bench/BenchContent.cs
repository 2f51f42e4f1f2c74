namespace Karvo.Bench;

/// <summary>A copy of the game's content in a scratch folder, with level 1 replaced by a benchmark's own.</summary>
public static class BenchContent
{
    public static string WithLevel(string folder, string levelJson)
    {
        var source = Path.Combine(AppContext.BaseDirectory, "Content");
        var target = Path.Combine(folder, "Content");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy));
            File.Copy(file, copy);
        }
        File.WriteAllText(Path.Combine(target, "Levels", "LevelTree", "Level-1.json"), levelJson);
        return target;
    }
}
