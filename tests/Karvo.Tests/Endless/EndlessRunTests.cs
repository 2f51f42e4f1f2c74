/*
 * Runs the endless mode headless through the same Launcher entry as the command line, then reads
 * the JSON report it wrote. The second test registers the shipped level collection and expects its
 * content check to return no findings. xUnit makes a new instance per test case, so each gets its
 * own folder.
 */
using System.Text.Json;
using Karvo.Desktop;
using Karvo.Match;
using Karvo.Tests.Match;

namespace Karvo.Tests.Endless;

public sealed class EndlessRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "karvo-endless-run-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_bot_plays_an_endless_run_from_the_command_line_through_several_rounds(int seed)
    {
        var report = Path.Combine(folder, "endless.json");

        // The report and the data directory both lie under the test's folder, so Dispose removes
        // them together.
        var exitCode = Launcher.Run(["--headless", "--endless", "--autoplay", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frames", "3000", "--report", report, "--data-dir", Path.Combine(folder, "data")], TextWriter.Null, TextWriter.Null);

        Assert.Equal(Launcher.EXIT_OK, exitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal("Match", root.GetProperty("state").GetString());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("level").ValueKind);
        Assert.InRange(root.GetProperty("round").GetInt32(), 3, 100);
        // Being in round 3 or later means at least two rounds were won, hence twice the base
        // score.
        Assert.True(root.GetProperty("score").GetInt32() >= 2 * LevelGoal_Breakout.LEVEL_BREAKOUT_BASE_SCORE);
    }

    [Fact]
    public void The_shipped_collection_and_its_levels_pass_the_content_check()
    {
        using var match = new MatchFixture();
        BreakoutLevelCollectionLoader.Register(match.Host.Resources);

        Assert.Empty(BreakoutLevelCollectionLoader.Check(match.Host.Resources));
    }

    public void Dispose()
    {
        // The content check never creates the folder, and Directory.Delete throws on a missing
        // one.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }
}
