/*
 * Pins down the command line: what each option parses to, which lines are refused and with what
 * words, and how the launcher answers. The parsing tests call CommandLine.Parse directly and look
 * at its fields or at the exception it throws. The last test goes through Launcher.Run, where a
 * refused line becomes an exit code and text on the error writer instead of an exception.
 */
using Karvo.Desktop;

namespace Karvo.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_play_in_a_window_until_quit_with_the_default_data_folder_and_a_clock_seed()
    {
        var line = CommandLine.Parse([]);

        // Options that take a value stay null when not given, so the game can tell an absent seed
        // or frame count from a chosen one.
        Assert.Null(line.dataDir);
        Assert.False(line.headless);
        Assert.Null(line.frames);
        Assert.Null(line.screenshot);
        Assert.Null(line.level);
        Assert.False(line.endless);
        Assert.Null(line.seed);
        Assert.False(line.checkContent);
        Assert.Null(line.report);
        Assert.False(line.help);
    }

    [Fact]
    public void Every_option_is_read_with_its_value_in_the_next_argument_or_after_an_equals_sign()
    {
        // Both spellings are mixed in one line to show that they can stand side by side. The
        // capital .PNG shows that the ending is matched without regard to case.
        var line = CommandLine.Parse(["--data-dir", "saves", "--frames=600", "--screenshot", "out/shot.PNG", "--level", "12", "--seed=-7", "--report", "r.json"]);

        Assert.Equal("saves", line.dataDir);
        Assert.Equal(600, line.frames);
        Assert.Equal("out/shot.PNG", line.screenshot);
        Assert.Equal(12, line.level);
        Assert.Equal(-7, line.seed);
        Assert.Equal("r.json", line.report);
        Assert.True(CommandLine.Parse(["--headless", "--check-content"]).checkContent);
        var scripted = CommandLine.Parse(["--clock", "2027-03-01T23:59:50", "--input=in.txt", "--record", "out/rec.txt"]);
        // The cast gives the expected tuple the same nullable type as the parsed clock, so the two
        // tuples can be compared.
        Assert.Equal(((DateTime?)new DateTime(2027, 3, 1, 23, 59, 50), "in.txt", "out/rec.txt"), (scripted.clock, scripted.input, scripted.record));
        // The seconds may be left out and then count as zero.
        Assert.Equal(new DateTime(2027, 3, 1, 8, 5, 0), CommandLine.Parse(["--clock=2027-03-01T08:05"]).clock);
        Assert.True(CommandLine.Parse(["--headless"]).headless);
        Assert.True(CommandLine.Parse(["--endless"]).endless);
        Assert.True(CommandLine.Parse(["--help"]).help);
    }

    /// <summary>
    /// Each row is the expected reason followed by the arguments. A value may start with a minus
    /// sign: "--level -3" is read as -3 and refused for its range. An option name is not taken as a
    /// value, so "--data-dir --headless" lacks one. The clock must have a time, no zone suffix and
    /// a day that exists, which rules out 30 February. The remaining rows cover repeated options
    /// and pairs that contradict each other.
    /// </summary>
    [Theory]
    [InlineData("unknown option --fullscreen", "--fullscreen")]
    [InlineData("unexpected argument \"600\"", "--headless", "600")]
    [InlineData("unexpected argument \"-h\"", "-h")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("--frames needs a whole number N, not \"ten\"", "--frames", "ten")]
    [InlineData("--frames needs a whole number N, not \"1.5\"", "--frames=1.5")]
    [InlineData("--frames needs N of at least 1, not 0", "--frames", "0")]
    [InlineData("--level needs N of at least 1, not -3", "--level", "-3")]
    [InlineData("--seed needs a whole number S, not \"99999999999\"", "--seed", "99999999999")]
    [InlineData("--report needs a FILE, not an empty string", "--report=")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--frames is given more than once", "--frames", "1", "--frames", "2")]
    [InlineData("--screenshot needs a window: it cannot go with --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("\"shot.jpg\" must end in .png", "--screenshot", "shot.jpg")]
    [InlineData("--check-content runs no game", "--check-content", "--frames", "10")]
    [InlineData("--check-content runs no game", "--check-content", "--endless")]
    [InlineData("--endless and --level both choose where the game starts", "--endless", "--level", "3")]
    [InlineData("--clock needs a local date and time T such as 2027-03-01T23:59:50, not \"2027-03-01\"", "--clock", "2027-03-01")]
    [InlineData("--clock needs a local date and time T", "--clock", "2027-03-01T23:59:50Z")]
    [InlineData("--clock needs a local date and time T", "--clock", "2027-02-30T10:00:00")]
    [InlineData("--input needs a FILE, not an empty string", "--input=")]
    [InlineData("--check-content runs no game", "--check-content", "--record", "r.txt")]
    [InlineData("--export-sounds runs no game", "--export-sounds", "s", "--headless")]
    [InlineData("--export-sounds runs no game", "--check-content", "--export-sounds", "s")]
    [InlineData("--export-sounds needs a DIR, not an empty string", "--export-sounds=")]
    [InlineData("--fps needs N of at least 0, not -1", "--fps", "-1")]
    [InlineData("--fps paces a window: it cannot go with --headless", "--headless", "--fps", "0")]
    public void Bad_command_lines_are_refused_with_the_reason(string reason, params string[] args)
    {
        // Assert.Throws accepts this exact exception type only, so a stray FormatException or
        // OverflowException from reading a number would fail the row.
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));

        // A row may give just the telling part of the message, since it is searched for and not
        // compared whole.
        Assert.Contains(reason, error.Message);
    }

    /// <summary>
    /// Each row holds the exit code, a piece of the normal output, a piece of the error output and
    /// then the arguments.
    /// </summary>
    [Theory]
    [InlineData(Launcher.EXIT_USAGE, "", "unknown option --nope", "--nope")]
    [InlineData(Launcher.EXIT_OK, "--headless", "", "--help")]
    [InlineData(Launcher.EXIT_OK, "content ok", "", "--check-content")]
    public void The_launcher_answers_with_an_exit_code_and_its_messages(int exitCode, string expectedOutput, string expectedError, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        Assert.Equal(exitCode, Launcher.Run(args, output, errors));
        Assert.Contains(expectedOutput, output.ToString());
        Assert.Contains(expectedError, errors.ToString());
        // A usage error must also point the player to the help option, besides naming what was
        // wrong.
        if (exitCode == Launcher.EXIT_USAGE)
        {
            Assert.Contains("--help", errors.ToString());
        }
    }
}
