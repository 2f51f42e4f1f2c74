/*
 * Runs the whole game headless through the launcher and checks the report it writes, the save it
 * leaves and the exit code on failure. Each test uses paths under one temporary folder, reads the
 * JSON report back and compares its figures with what the options asked for. Fixed seeds keep the
 * bot's matches repeatable. Where the report does not go into enough detail, a GameHarness is
 * opened on the saved data after the runs have ended.
 */
using System.Text.Json;
using Karvo.Desktop;

namespace Karvo.Tests.Desktop;

public sealed class GameRunnerTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "karvo-runner-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Nothing creates the folder up front, so it exists only if the test or a run made it.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_headless_run_writes_a_report_of_its_frames_time_state_and_allocations()
    {
        // Neither the folder nor its "reports" subfolder exists yet, so the run has to create the
        // path to its report.
        var report = Path.Combine(folder, "reports", "r.json");
        var data = Path.Combine(folder, "data");

        var exitCode = Launcher.Run(["--headless", "--frames", "300", "--seed", "42", "--report", report, "--data-dir", data], TextWriter.Null, TextWriter.Null);

        Assert.Equal(Launcher.EXIT_OK, exitCode);
        Assert.True(Directory.Exists(data));
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        var keys = new List<string>();
        foreach (var property in root.EnumerateObject())
        {
            keys.Add(property.Name);
        }
        // The lists are compared in order, so adding, removing or moving a report key fails here
        // and this list must change with it.
        Assert.Equal(
        [
            "frames", "simulatedSeconds", "state", "dialog", "loadMs", "frameMsMean", "frameMsMedian", "frameMsP99", "cpuMsMean", "cpuMsP99",
            "drawCallsPerFrame", "batchesPerFrame", "allocatedBytesPerFrame", "allocatedBytesPerPlayFrame",
            "peakWorkingSetMB",
            "seed", "level", "outcome", "matchFrames", "score", "stars", "powerUpsCaught", "round",
            "clock", "coins", "gems", "lives", "unlimitedLivesSeconds", "highestCompletedLevel", "boosters", "questsRenewed", "quests", "soundsPlayed",
        ], keys);
        Assert.Equal(300, root.GetProperty("frames").GetInt32());
        // The game advances by a fixed sixtieth of a second per frame, so 300 frames make 5
        // seconds however fast the machine is.
        Assert.Equal(300 / 60.0, root.GetProperty("simulatedSeconds").GetDouble(), 3);
        Assert.Contains(root.GetProperty("state").GetString(), new[] { "Home", "Match", "None" });
        Assert.True(root.GetProperty("dialog").ValueKind is JsonValueKind.Null or JsonValueKind.String);
        Assert.True(root.GetProperty("loadMs").GetDouble() > 0);
        Assert.True(root.GetProperty("frameMsMean").GetDouble() > 0);
        // The lower bound is the smallest double above zero, so the median must be positive and no
        // greater than the 99th percentile.
        Assert.InRange(root.GetProperty("frameMsMedian").GetDouble(), double.Epsilon, root.GetProperty("frameMsP99").GetDouble());
        // A headless run has no window to measure.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("cpuMsMean").ValueKind);
        Assert.Equal(JsonValueKind.Null, root.GetProperty("drawCallsPerFrame").ValueKind);
        Assert.True(root.GetProperty("peakWorkingSetMB").GetDouble() > 0);
        // GetDouble throws on a JSON null, so this also shows that 300 frames last beyond the
        // warm-up.
        Assert.True(root.GetProperty("allocatedBytesPerFrame").GetDouble() >= 0);
        Assert.Equal(42, root.GetProperty("seed").GetInt32());
        // The player's record answers in any state.
        Assert.True(root.GetProperty("coins").GetInt64() >= 0);
        Assert.Equal(0, root.GetProperty("highestCompletedLevel").GetInt32());
        // Names are read from the object's keys in written order, so the order of the boosters is
        // checked too.
        Assert.Equal(["FireBall", "WreckingBall", "ShootingPad"], Names(root.GetProperty("boosters")));
    }

    private static List<string> Names(JsonElement element)
    {
        var names = new List<string>();
        foreach (var property in element.EnumerateObject())
        {
            names.Add(property.Name);
        }
        return names;
    }

    [Fact]
    public void An_autoplay_run_ends_when_the_match_has_its_outcome()
    {
        var report = Path.Combine(folder, "auto.json");
        var exitCode = Launcher.Run(["--headless", "--level", "1", "--autoplay", "--seed", "3", "--frames", "20000", "--report", report, "--data-dir", Path.Combine(folder, "auto")], TextWriter.Null, TextWriter.Null);

        Assert.Equal(Launcher.EXIT_OK, exitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(1, root.GetProperty("level").GetInt32());
        Assert.Equal("won", root.GetProperty("outcome").GetString());
        // Stopping short of the limit shows that the outcome ended the run and not the frame
        // count.
        Assert.True(root.GetProperty("frames").GetInt32() < 20000);
        // The match must have lasted at least 60 frames, one second of play, and cannot have taken
        // more frames than the run.
        Assert.InRange(root.GetProperty("matchFrames").GetInt32(), 60, root.GetProperty("frames").GetInt32());
        var score = root.GetProperty("score").GetInt32();
        Assert.True(score > 0);
        // The expected stars are worked out from the level file, so changing its thresholds does
        // not break this test.
        Assert.Equal(StarsOfLevelOne(score), root.GetProperty("stars").GetInt32());
        // The bot's match allocates nothing while it is played; the outcome's dialog may.
        Assert.Equal(0d, root.GetProperty("allocatedBytesPerPlayFrame").GetDouble());
    }

    [Fact]
    public void The_save_of_the_life_spent_at_a_launch_after_the_warm_up_is_not_counted_as_play()
    {
        // Level 12's pre-match dialog and banner put its launch, and the save of the life it spends, past the warm-up.
        var report = Path.Combine(folder, "life.json");
        Launcher.Run(["--headless", "--level", "12", "--autoplay", "--seed", "1", "--clock", "2027-03-01T12:00:00", "--report", report, "--data-dir", Path.Combine(folder, "life")], TextWriter.Null, TextWriter.Null);

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal("won", root.GetProperty("outcome").GetString());
        // Zero is the proof: if the frame that saves the spent life were counted as play, its
        // allocations would show up here.
        Assert.Equal(0d, root.GetProperty("allocatedBytesPerPlayFrame").GetDouble());
    }

    [Fact]
    public void A_win_is_saved_when_it_happens_so_a_run_ending_at_its_outcome_keeps_the_stars_and_best_score()
    {
        var data = Path.Combine(folder, "kept");
        var report = Path.Combine(folder, "won.json");
        // The run stops at the outcome, so nothing that happens after the win can do the saving
        // for it.
        Launcher.Run(["--headless", "--level", "1", "--autoplay", "--seed", "3", "--frames", "20000", "--report", report, "--data-dir", data], TextWriter.Null, TextWriter.Null);
        using var won = JsonDocument.Parse(File.ReadAllText(report));
        var score = won.RootElement.GetProperty("score").GetInt32();
        var stars = won.RootElement.GetProperty("stars").GetInt32();
        Assert.Equal("won", won.RootElement.GetProperty("outcome").GetString());
        Assert.True(stars > 0);

        var next = Path.Combine(folder, "next.json");
        // A second run on the same data folder loads what the first one left; five frames are
        // enough for its report to show it.
        Launcher.Run(["--headless", "--frames", "5", "--report", next, "--data-dir", data], TextWriter.Null, TextWriter.Null);
        using var later = JsonDocument.Parse(File.ReadAllText(next));
        Assert.Equal(1, later.RootElement.GetProperty("highestCompletedLevel").GetInt32());
        // The report has no stars or score per level for past matches, so the save is opened in
        // process to read them.
        using var game = new Flow.GameHarness(dataPath: data);
        game.Until(() => game.Manager.IsLoadingFinished, what: "loading");
        var level = Managers.PlayerManager.Instance.CurrentPlayer.GetLevelData(1);
        Assert.Equal(stars, level.StarsCount);
        Assert.Equal(score, level.HighScore);
        // Winning level 1 must also have unlocked level 2 in the save.
        Assert.False(Managers.PlayerManager.Instance.CurrentPlayer.GetLevelData(2).Locked);
    }

    [Fact]
    public void A_level_with_power_ups_reports_the_ones_the_pad_caught()
    {
        var report = Path.Combine(folder, "power.json");
        Launcher.Run(["--headless", "--level", "11", "--autoplay", "--seed", "1", "--frames", "40000", "--report", report, "--data-dir", Path.Combine(folder, "power")], TextWriter.Null, TextWriter.Null);

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var caught = json.RootElement.GetProperty("powerUpsCaught");
        var total = 0;
        foreach (var entry in caught.EnumerateObject())
        {
            // The keys must be names of the PowerUpType enum, so renaming a member there changes
            // the report.
            Assert.True(Enum.TryParse<Karvo.Match.PowerUp.PowerUpType>(entry.Name, out _), entry.Name);
            // A type that was never caught is left out of the report and not listed with zero.
            Assert.True(entry.Value.GetInt32() > 0);
            total += entry.Value.GetInt32();
        }
        // Level 11 carries five power-ups on its bricks.
        Assert.InRange(total, 1, 5);
    }

    /// <summary>The stars a score earns by level 1's own thresholds, read from its file.</summary>
    private static int StarsOfLevelOne(int score)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Content", "Levels", "LevelTree", "Level-1.json");
        // Level files may hold comments and trailing commas, which the default JSON options
        // reject.
        using var level = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var stars = 0;
        // The thresholds must rise, because counting stops at the first one missed. With
        // thresholds 100, 200 and 300, a score of 200 earns two stars, since reaching a threshold
        // is enough.
        foreach (var threshold in level.RootElement.GetProperty("starScoreThresholds").EnumerateArray())
        {
            if (score < threshold.GetInt32())
            {
                break;
            }
            stars++;
        }
        return stars;
    }

    [Fact]
    public void A_run_too_short_to_warm_up_reports_no_allocation_figure()
    {
        var report = Path.Combine(folder, "r.json");

        Launcher.Run(["--headless", "--frames", "120", "--report", report, "--data-dir", Path.Combine(folder, "data")], TextWriter.Null, TextWriter.Null);

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(120, json.RootElement.GetProperty("frames").GetInt32());
        // The figure is null and not zero, so that a run with nothing measured is not mistaken for
        // one that allocated nothing.
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("allocatedBytesPerFrame").ValueKind);
    }

    [Fact]
    public void A_report_that_cannot_be_written_fails_the_run_with_the_reason_and_no_stack_trace()
    {
        // The folder is made first because the report path below is the folder itself, and a
        // directory cannot be written as a file.
        Directory.CreateDirectory(folder);
        var errors = new StringWriter();

        var exitCode = Launcher.Run(["--headless", "--frames", "1", "--report", folder, "--data-dir", folder], TextWriter.Null, errors);

        Assert.Equal(Launcher.EXIT_FAILED, exitCode);
        Assert.StartsWith($"karvo: cannot write the report \"{folder}\"", errors.ToString());
        // Lines of a .NET stack trace contain " at ", so its absence shows that only the message
        // was printed.
        Assert.DoesNotContain(" at ", errors.ToString());
    }
}
