/*
 * Checks where downloaded or generated art may be cached: the folder chosen from the Linux
 * environment values, and the one chosen from the command line.
 */
using Karvo.Desktop;

namespace Karvo.Tests.Desktop;

public class CacheDirectoryTests
{
    [Theory]
    [InlineData("/cache/home", "/home/ana", "/cache/home/Karvo")]
    [InlineData(null, "/home/ana", "/home/ana/.cache/Karvo")]
    [InlineData("relative/dir", "/home/ana", "/home/ana/.cache/Karvo")]
    [InlineData("relative/dir", "relative/home", null)]
    public void On_linux_art_is_kept_in_an_absolute_XDG_CACHE_HOME_or_else_the_cache_folder(string xdgCacheHome, string home, string expected)
    {
        // Separators are made alike on both sides so the rows hold on Windows too. With neither
        // path absolute the answer is null, meaning no cache.
        Assert.Equal(expected?.Replace('/', Path.DirectorySeparatorChar), CacheDirectory.ForFreeDesktop(xdgCacheHome, home)?.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void A_run_with_its_own_data_folder_keeps_no_art_unless_it_names_a_cache_folder()
    {
        // Null here means that a run with its own data folder does not fall back to the user's
        // shared cache.
        Assert.Null(CacheDirectory.ArtCacheFor(CommandLine.Parse(["--data-dir", "/tmp/fresh"])));

        var named = CacheDirectory.ArtCacheFor(CommandLine.Parse(["--data-dir", "/tmp/fresh", "--cache-dir", "/tmp/art-cache"]));

        Assert.Equal(Path.Combine(Path.GetFullPath("/tmp/art-cache"), CacheDirectory.ART_FOLDER), named.Directory);
    }
}
