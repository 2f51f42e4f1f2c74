/*
 * Drives the launcher in-process with command lines that it must turn down, and checks the exit
 * code, the text on the error writer and the state of the data folder. Run gathers the first two
 * for a test. Each test instance has its own temporary folder name, and the files found there
 * afterwards show whether a game ran or a save was changed. The display check and the default save
 * folder are also called directly, with the environment's values passed in as arguments.
 */
using Karvo.Desktop;
using Karvo.Desktop.Backend;

namespace Karvo.Tests.Desktop;

/// <summary>
/// Runs that cannot be done are refused before anything starts, with the reason and the right
/// exit code: no display for a window, a level the tree does not have, a report over the game's
/// own files, no folder for the saves.
/// </summary>
public sealed class RunRefusalTests : IDisposable
{
    /// <summary>
    /// Only a name at first: a refused run may leave nothing there, which is why Dispose looks
    /// before it deletes.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "karvo-refusal-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Standard output is dropped; the error text is handed back with the exit code so that a test
    /// can check both.
    /// </summary>
    private int Run(out string errors, params string[] args)
    {
        var written = new StringWriter();
        var code = Launcher.Run(args, TextWriter.Null, written);
        errors = written.ToString();
        return code;
    }

    [Theory]
    [InlineData(null, false, DisplayCheck.NO_DISPLAY)]
    [InlineData("", false, DisplayCheck.NO_DISPLAY)]
    [InlineData(":97", false, "no display to open a window on (cannot connect to DISPLAY=:97); use --headless or run under a desktop")]
    [InlineData(":0", true, null)]
    public void A_window_needs_a_display_it_can_reach(string display, bool reachable, string problem)
    {
        // The connection attempt is passed in as a function, so no real display is needed. A
        // display that is named but cannot be reached has its name in the message, and a reachable
        // one gives null, meaning no problem.
        Assert.Equal(problem, DisplayCheck.Problem(display, _ => reachable));
    }

    [Fact]
    public void A_window_run_without_a_display_fails_with_the_reason_instead_of_crashing()
    {
        // These systems do not open windows through DISPLAY, so there is nothing to check on them.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        // The variable belongs to the whole process, so the old value is put back in the finally
        // block even when an assertion fails.
        Environment.SetEnvironmentVariable("DISPLAY", null);
        try
        {
            var code = Run(out var errors, "--frames", "1", "--data-dir", folder);
            Assert.Equal(Launcher.EXIT_FAILED, code);
            Assert.Equal("karvo: " + DisplayCheck.NO_DISPLAY + Environment.NewLine, errors);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
    }

    [Theory]
    [InlineData("301")]
    [InlineData("99999")]
    [InlineData("2147483647")]
    public void A_level_beyond_the_tree_is_a_command_line_error_that_gives_the_range(string level)
    {
        var code = Run(out var errors, "--headless", "--level", level, "--autoplay", "--frames", "100000", "--data-dir", folder);
        Assert.Equal(Launcher.EXIT_USAGE, code);
        Assert.StartsWith($"karvo: --level {level} is not in the level tree, which has levels 1 to 300", errors);
        // A headless run leaves player.bin behind, as the next test relies on, so its absence
        // shows that no game was played.
        Assert.False(File.Exists(Path.Combine(folder, "player.bin")), "the game ran");
    }

    [Theory]
    [InlineData("--report", "player.bin")]
    [InlineData("--report", "player.bin.bak")]
    [InlineData("--report", "preferences.txt")]
    [InlineData("--report", "report.json")]
    [InlineData("--record", "player.bin")]
    [InlineData("--record", "report.json")]
    public void A_report_or_recording_in_the_data_folder_is_refused_and_the_save_is_untouched(string option, string name)
    {
        // An accepted run first makes a real save, so the later comparison has bytes to protect.
        Assert.Equal(Launcher.EXIT_OK, Run(out _, "--headless", "--frames", "60", "--data-dir", folder));
        var save = File.ReadAllBytes(Path.Combine(folder, "player.bin"));

        var code = Run(out var errors, "--headless", "--frames", "60", "--data-dir", folder, option, Path.Combine(folder, name));

        Assert.Equal(Launcher.EXIT_USAGE, code);
        Assert.Contains($"{option} \"{Path.Combine(folder, name)}\" is in the data folder", errors);
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(folder, "player.bin")));
        // Holds for each case: where report.json is the requested target it was not written, and
        // elsewhere nothing else made it.
        Assert.False(File.Exists(Path.Combine(folder, "report.json")));
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("", "relative/home")]
    [InlineData("relative/data", null)]
    public void Without_an_absolute_home_or_data_home_there_is_no_default_folder_for_the_saves(string xdgDataHome, string home)
    {
        // A relative path is not accepted as a base for the saves, so the call throws, and its
        // message points the player to the option that names a folder.
        var failure = Assert.Throws<RunFailure>(() => DataDirectory.ForFreeDesktop(xdgDataHome, home));
        Assert.Contains("--data-dir", failure.Message);
    }
}
