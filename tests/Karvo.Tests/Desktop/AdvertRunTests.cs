/*
 * Checks how many reward videos the home badge pays for, by running the game headless several
 * times over one saved player. PreparedData drives an in-process game once to write that save.
 * Each Run then starts the launcher on the same folder with its own clock and tap script, and
 * returns the parsed report and the error text. Only the saved folder carries state from one run
 * to the next, so the runs must stay in clock order.
 */
using System.Text.Json;
using Karvo.Desktop;
using Karvo.Managers;
using Karvo.Tests.Ads;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Desktop;

public sealed class AdvertRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "karvo-adrun-" + Guid.NewGuid().ToString("N"));

    public AdvertRunTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>A returning player's folder with level 12 open, the videos' tutorial seen and consent given.</summary>
    private string PreparedData()
    {
        var data = Path.Combine(folder, "data");
        var game = new GameHarness(dataPath: data);
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        AdsGame.OpenVideos();
        // The later runs know this player only from the folder, so the save has to be written
        // before the game is disposed.
        GameManager.Instance.SaveGameImmediate();
        game.Host.Dispose();
        return data;
    }

    /// <summary>Three videos from the home badge, each reward dialog closed.</summary>
    private string ThreeVideos()
    {
        var lines = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // The taps fall on frames 60 and 80, 100 and 120, 140 and 160, all inside the 200
            // frames that Run plays.
            lines.Add($"at {60 + i * 40} tap HomeUiAction.WatchVideo");
            lines.Add($"at {80 + i * 40} tap DialogAction_WatchVideo.Close");
        }
        var path = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    private (JsonElement report, string errors) Run(string data, string clock, string script)
    {
        var report = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".json");
        var errors = new StringWriter();
        var exitCode = Launcher.Run(["--headless", "--ads", "instant", "--frames", "200", "--clock", clock, "--data-dir", data, "--input", script, "--report", report], TextWriter.Null, errors);
        Assert.True(exitCode == 0, errors.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // The clone outlives the JSON document, which is disposed on return.
        return (json.RootElement.Clone(), errors.ToString());
    }

    /// <summary>
    /// Coins and gems are added up so that the check holds whichever of the two a video pays.
    /// </summary>
    private static long Wealth(JsonElement report) => report.GetProperty("coins").GetInt64() + report.GetProperty("gems").GetInt64();

    [Fact]
    public void Videos_from_the_badge_pay_a_batch_now_another_four_hours_later_and_none_past_six_in_a_day()
    {
        var data = PreparedData();
        var idle = Path.Combine(folder, "idle.txt");
        File.WriteAllText(idle, "# nothing\n");
        // The idle run gives the wealth to compare with, read through the same launcher and report
        // as the others.
        var (before, _) = Run(data, "2027-03-01T09:00:00", idle);

        var (first, firstErrors) = Run(data, "2027-03-01T09:10:00", ThreeVideos());
        // 12:00 is 2 h 50 min after the first batch, too early. 13:10 is a full four hours after
        // it. 18:00 is 4 h 50 min after the second, so there only the day's limit of 2 x 3 videos
        // can refuse.
        var (early, earlyErrors) = Run(data, "2027-03-01T12:00:00", ThreeVideos());
        var (second, secondErrors) = Run(data, "2027-03-01T13:10:00", ThreeVideos());
        var (seventh, seventhErrors) = Run(data, "2027-03-01T18:00:00", ThreeVideos());

        Assert.Equal("", firstErrors);
        Assert.True(Wealth(first) > Wealth(before), "the first batch paid nothing");
        // Run has already required exit code 0, so a tap that finds no button is reported without
        // failing the run.
        Assert.Contains("no active button for HomeUiAction.WatchVideo", earlyErrors);
        Assert.Equal(Wealth(first), Wealth(early));
        Assert.Equal("", secondErrors);
        Assert.True(Wealth(second) > Wealth(early), "the second batch paid nothing");
        Assert.Contains("no active button for HomeUiAction.WatchVideo", seventhErrors);
        Assert.Equal(Wealth(second), Wealth(seventh));
    }
}
