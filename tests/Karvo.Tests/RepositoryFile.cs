namespace Karvo.Tests;

internal static class RepositoryFile
{
    /// <summary>A file of the repository by its path from the root, found above the test binaries.</summary>
    public static string Find(string relative)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, relative);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new FileNotFoundException($"{relative} is not above {AppContext.BaseDirectory}");
    }
}
