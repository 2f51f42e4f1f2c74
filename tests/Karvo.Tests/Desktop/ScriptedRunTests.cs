/*
 * Plays whole headless runs through the launcher, steered by input scripts, and judges them by the
 * JSON report written at the end. Script writes the steps to a file, and Run adds a report path,
 * checks the exit code and returns the parsed report. Tests that expect a refusal or a warning
 * call the launcher directly to read its error text. State passes from one run to the next only
 * through the data folder, so tests that need a returning player or spent lives make several runs
 * on the same one.
 */
using System.Text.Json;
using Karvo.Desktop;

namespace Karvo.Tests.Desktop;

public sealed class ScriptedRunTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so cases do not share a folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "karvo-scripted-" + Guid.NewGuid().ToString("N"));

    public ScriptedRunTests()
    {
        Directory.CreateDirectory(folder);
    }

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void The_clock_starts_where_asked_and_moves_by_the_frames()
    {
        // 1200 frames move the clock by 20 seconds, 60 frames to the second, which carries
        // 23:59:50 over midnight into the next day.
        var report = Run(0, "--headless", "--frames", "1200", "--clock", "2027-03-01T23:59:50", "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal("2027-03-02T00:00:10", report.GetProperty("clock").GetString());
    }

    [Fact]
    public void A_returning_player_taps_the_options_button_and_the_settings_open()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        Flow.GameHarness.GiveConsent(data);
        // The first run leaves a save, so the second starts as a returning player with the home
        // screen up by frame 200.
        Run(0, "--headless", "--frames", "300", "--data-dir", data);
        var script = Script("at 200 tap HomeUiAction.Options");

        var report = Run(0, "--headless", "--frames", "300", "--data-dir", data, "--input", script);

        Assert.Equal("Home", report.GetProperty("state").GetString());
        Assert.Equal("DialogState_Settings", report.GetProperty("dialog").GetString());
    }

    [Theory]
    [InlineData("back")]
    [InlineData("tap DialogAction_PreMatch.Close")]
    public void Back_on_the_pre_match_dialog_goes_home_as_its_close_button_does(string step)
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        Flow.GameHarness.GiveConsent(data);
        Run(0, "--headless", "--frames", "300", "--data-dir", data);
        var script = Script("at 50 " + step);

        // Starting at level 2 opens the pre-match dialog, which the step at frame 50 closes. Both
        // cases share the same assertions, so the two ways out must end alike.
        var report = Run(0, "--headless", "--level", "2", "--frames", "120", "--data-dir", data, "--input", script);

        Assert.Equal("Home", report.GetProperty("state").GetString());
        // The report holds the property with a null value when no dialog is open; GetProperty
        // would throw if it were missing.
        Assert.Equal(JsonValueKind.Null, report.GetProperty("dialog").ValueKind);
    }

    [Fact]
    public void A_button_that_is_not_there_is_reported_and_the_run_goes_on()
    {
        var errors = new StringWriter();
        var script = Script("# no pre-match dialog is open by frame 100\nat 10 back\nat 100 tap DialogAction_PreMatch.Play");

        var exitCode = Launcher.Run(["--headless", "--frames", "150", "--data-dir", folder, "--input", script], TextWriter.Null, errors);

        Assert.Equal(Launcher.EXIT_OK, exitCode);
        Assert.Equal("karvo: input line 3: no active button for DialogAction_PreMatch.Play" + Environment.NewLine, errors.ToString());
    }

    [Fact]
    public void Going_to_the_background_for_a_single_frame_mid_match_still_opens_the_pause_dialog()
    {
        // Pause and resume are one frame apart, the shortest stay in the background that a script
        // can give.
        var script = Script("at 300 pause\nat 301 resume");

        var report = Run(0, "--headless", "--level", "3", "--autoplay", "--seed", "5", "--frames", "400", "--data-dir", Path.Combine(folder, "data"), "--input", script);

        Assert.Equal("DialogState_ConfirmMatchExit", report.GetProperty("dialog").GetString());
        // The match is interrupted, not decided, so there is no outcome yet.
        Assert.True(report.GetProperty("outcome").ValueKind == JsonValueKind.Null);
    }

    [Theory]
    [InlineData("at 10 tap HomeUiAction.Options\nat ten back", ":2: the frame must be a whole number from 1, not \"ten\"")]
    [InlineData("at 10 screenshot home.png", ":1: screenshot needs a window, and the run is --headless")]
    public void A_script_that_cannot_be_played_is_refused_before_the_run(string text, string message)
    {
        var errors = new StringWriter();
        var data = Path.Combine(folder, "never");
        var script = Script(text);

        var exitCode = Launcher.Run(["--headless", "--frames", "10", "--data-dir", data, "--input", script], TextWriter.Null, errors);

        Assert.Equal(Launcher.EXIT_USAGE, exitCode);
        // The message starts with the script's path and the number of the bad line.
        Assert.Equal(script + message + Environment.NewLine, errors.ToString());
        // The data folder was not even created, so the script is checked before the run touches
        // the disk.
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void A_missing_script_is_a_bad_command_line()
    {
        var errors = new StringWriter();

        var exitCode = Launcher.Run(["--headless", "--input", Path.Combine(folder, "none.txt")], TextWriter.Null, errors);

        Assert.Equal(Launcher.EXIT_USAGE, exitCode);
        Assert.Contains("none.txt: cannot read the input script", errors.ToString());
    }

    [Fact]
    public void A_recorded_bot_match_replays_without_the_bot_to_the_same_end()
    {
        var recording = Path.Combine(folder, "rec", "match.txt");
        // The recording's folder does not exist yet; the launcher has to make it.
        var played = Run(0, "--headless", "--level", "1", "--autoplay", "--seed", "3", "--clock", "2027-06-01T10:00:00",
            "--data-dir", Path.Combine(folder, "a"), "--record", recording);

        // A fresh data folder gives the replay the same empty start as the recorded run. Seed and
        // clock are repeated too, and only --autoplay is replaced by the recorded input.
        var replayed = Run(0, "--headless", "--level", "1", "--seed", "3", "--clock", "2027-06-01T10:00:00",
            "--data-dir", Path.Combine(folder, "b"), "--input", recording);

        Assert.Equal("won", played.GetProperty("outcome").GetString());
        // Neither run has --frames, so equal frame counts mean that both stopped by themselves at
        // the same point. Values are compared as text because the report mixes numbers and
        // strings.
        foreach (var key in new[] { "frames", "matchFrames", "score", "outcome", "clock", "coins" })
        {
            Assert.Equal(played.GetProperty(key).ToString(), replayed.GetProperty(key).ToString());
        }
        Assert.StartsWith("# Karvo ", File.ReadAllText(recording));
        // The replay line in the header leaves out --autoplay and names the recording without its
        // folder.
        Assert.Contains("# Replay: --headless --level 1 --seed 3 --clock 2027-06-01T10:00:00 --input match.txt", File.ReadAllText(recording));
    }

    [Fact]
    public void A_lost_level_costs_a_life_that_comes_back_while_the_game_is_closed_and_none_left_opens_the_lives_dialog()
    {
        var data = Path.Combine(folder, "data");
        Run(0, "--headless", "--level", "1", "--autoplay", "--seed", "3", "--data-dir", data);
        // Launch, then hold the pad in one corner and the other, so that every ball falls.
        var lines = new List<string> { "at 60 tap DialogAction_PreMatch.Play" };
        // Each hold lasts 400 frames with 20 frames between holds. The last one ends at 500 + 11 *
        // 420 = 5120, within the 5400 frames of the run.
        for (var i = 0; i < 12; i++)
        {
            lines.Add($"at {100 + i * 420} down {(i % 2 == 0 ? 40 : 1040)} 1800");
            lines.Add($"at {500 + i * 420} up");
        }
        var lose = Script(string.Join('\n', lines));
        // Level 2 is used because launching level 1 costs no life.
        string[] LoseAt(string clock) => ["--headless", "--level", "2", "--seed", "1", "--frames", "5400", "--data-dir", data, "--input", lose, "--clock", clock];

        var lost = Run(0, LoseAt("2027-01-01T12:00:00"));
        Assert.Equal("lost", lost.GetProperty("outcome").GetString());
        Assert.Equal(4, lost.GetProperty("lives").GetInt32());
        // A life takes 20 minutes to come back, so 21 minutes after the start of the lost run it
        // is there.
        var later = Run(0, "--headless", "--frames", "60", "--data-dir", data, "--clock", "2027-01-01T12:21:00");
        Assert.Equal(5, later.GetProperty("lives").GetInt32());

        for (var attempt = 1; attempt <= 5; attempt++)
        {
            // Each attempt starts at the same clock time, so no life can be earned between them
            // and the count falls from 4 to 0.
            Assert.Equal(5 - attempt, Run(0, LoseAt("2027-01-01T12:30:00")).GetProperty("lives").GetInt32());
        }
        var none = Run(0, "--headless", "--level", "2", "--frames", "60", "--data-dir", data, "--clock", "2027-01-01T12:30:00");
        Assert.Equal("DialogState_EnergyRefill", none.GetProperty("dialog").GetString());
        Assert.Equal(0, none.GetProperty("lives").GetInt32());
    }

    /// <summary>
    /// A new name for each script lets one test write several.
    /// </summary>
    private string Script(string text)
    {
        var path = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, text);
        return path;
    }

    private JsonElement Run(int expectedExitCode, params string[] args)
    {
        // The report goes beside the data folder, as one inside it would be refused. Callers
        // therefore pass a subfolder as --data-dir.
        var report = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".json");
        var errors = new StringWriter();

        var exitCode = Launcher.Run([.. args, "--report", report], TextWriter.Null, errors);

        // Written as a plain condition so that a failure shows the launcher's error text instead
        // of two numbers.
        Assert.True(expectedExitCode == exitCode, errors.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // The clone stays usable after the document is disposed on return.
        return json.RootElement.Clone();
    }
}
