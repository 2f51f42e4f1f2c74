namespace Karvo.Tests.Flow;

/// <summary>The game's content copied into a scratch folder, for a test that changes a file of it.</summary>
public static class ContentCopy
{
    /// <summary>Copies the content into the folder and returns the copy's content root.</summary>
    public static string Make(string folder)
    {
        var source = Path.Combine(AppContext.BaseDirectory, "Content");
        var root = Path.Combine(folder, "Content");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy));
            File.Copy(file, copy);
        }
        return root;
    }
}
