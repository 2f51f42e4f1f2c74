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

    /// <summary>
    /// XDG_DATA_HOME when it is set to an absolute path (the XDG rules ignore any other), else
    /// ~/.local/share. Without an absolute home either, there is no folder that stays the same from
    /// one start to the next (a relative one would follow the working folder): a failure.
    /// </summary>
    public static string ForFreeDesktop(string xdgDataHome, string home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, FOLDER_NAME);
        }
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
        {
            throw new RunFailure("no folder for the saves: neither HOME nor XDG_DATA_HOME is an absolute path; give one with --data-dir DIR");
        }
        return Path.Combine(home, ".local", "share", FOLDER_NAME);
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
