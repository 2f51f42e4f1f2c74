namespace Karvo.Desktop;

/// <summary>Where the game keeps its saves: the user's data folder for applications, under "Karvo".</summary>
internal static class DataDirectory
{
    public const string FOLDER_NAME = "Karvo";

    public static string Default()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), FOLDER_NAME);
        }
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", FOLDER_NAME);
        }
        return ForFreeDesktop(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
    }

    /// <summary>XDG_DATA_HOME when it is set to an absolute path (the XDG rules ignore any other), else ~/.local/share.</summary>
    public static string ForFreeDesktop(string xdgDataHome, string home)
    {
        var root = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(root, FOLDER_NAME);
    }

    /// <summary>Creates the folder when it is missing and gives its full path.</summary>
    public static string Prepare(string path)
    {
        try
        {
            return Directory.CreateDirectory(path).FullName;
        }
        catch (Exception e) when (UserPaths.IsPathError(e))
        {
            throw new RunFailure($"cannot create the data folder \"{path}\": {e.Message}", e);
        }
    }
}
