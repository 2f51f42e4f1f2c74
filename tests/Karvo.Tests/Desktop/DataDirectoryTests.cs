/*
 * Checks which folder holds the saves on Linux, and that a folder which cannot be created ends in
 * a RunFailure the player can understand.
 */
using Karvo.Desktop;

namespace Karvo.Tests.Desktop;

public class DataDirectoryTests
{
    [Theory]
    [InlineData("/data/home", "/home/ana", "/data/home/Karvo")]
    [InlineData(null, "/home/ana", "/home/ana/.local/share/Karvo")]
    [InlineData("", "/home/ana", "/home/ana/.local/share/Karvo")]
    [InlineData("relative/dir", "/home/ana", "/home/ana/.local/share/Karvo")]
    public void On_linux_saves_go_to_an_absolute_XDG_DATA_HOME_or_else_the_local_share_folder(string xdgDataHome, string home, string expected)
    {
        // XDG_DATA_HOME counts only when absolute; a relative one is passed over for the home
        // folder.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), DataDirectory.ForFreeDesktop(xdgDataHome, home).Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_a_failure_that_names_it()
    {
        // A plain file stands where a parent folder is needed, so creating "saves" below it fails
        // on any system.
        var file = Path.GetTempFileName();
        try
        {
            var failure = Assert.Throws<RunFailure>(() => DataDirectory.Prepare(Path.Combine(file, "saves")));

            Assert.Contains(file, failure.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
