using Engine.Rendering.Painting;
using Karvo.Art;

namespace Karvo.Desktop;

/// <summary>
/// Where painted art is kept between starts: the user's cache folder, under "Karvo". A run with its
/// own data folder (tests, CI, a fresh profile) keeps none unless it names one, so that it neither
/// reads the player's cache nor writes into it.
/// </summary>
internal static class CacheDirectory
{
    public const string ART_FOLDER = "art";

    /// <summary>The art cache the command line asks for, or null for none.</summary>
    public static ArtCache ArtCacheFor(CommandLine line)
    {
        var folder = line.cacheDir ?? (line.dataDir == null ? Default() : null);
        return folder != null ? new ArtCache(Path.Combine(Path.GetFullPath(folder), ART_FOLDER), GameArt.CodeVersion) : null;
    }

    /// <summary>The platform's cache folder under "Karvo", or null when there is no absolute home to put it in.</summary>
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), DataDirectory.FOLDER_NAME, "Cache");
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.IsPathRooted(home) ? Path.Combine(home, "Library", "Caches", DataDirectory.FOLDER_NAME) : null;
        }
        return ForFreeDesktop(Environment.GetEnvironmentVariable("XDG_CACHE_HOME"), home);
    }

    /// <summary>XDG_CACHE_HOME when it is set to an absolute path (the XDG rules ignore any other), else ~/.cache.</summary>
    public static string ForFreeDesktop(string xdgCacheHome, string home)
    {
        if (!string.IsNullOrEmpty(xdgCacheHome) && Path.IsPathRooted(xdgCacheHome))
        {
            return Path.Combine(xdgCacheHome, DataDirectory.FOLDER_NAME);
        }
        return !string.IsNullOrEmpty(home) && Path.IsPathRooted(home) ? Path.Combine(home, ".cache", DataDirectory.FOLDER_NAME) : null;
    }
}
