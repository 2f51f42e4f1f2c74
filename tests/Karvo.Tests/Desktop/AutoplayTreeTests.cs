/*
 * Runs the autoplay bots and checks how far they get. The tests of whole runs go through Run,
 * which starts the launcher headless and returns its report; runs given the same data name
 * continue the same save. The other tests step a GameHarness in process, because they look at
 * dialogs and the pad while the game is going.
 */
using System.Text.Json;
using Karvo.Desktop;

namespace Karvo.Tests.Desktop;

/// <summary>The bot through the level tree from the map, and the bot that loses on purpose.</summary>
public sealed class AutoplayTreeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "karvo-tree-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The harness tests do not use this folder themselves, so it may not exist when a test ends.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Without_a_level_the_bot_plays_the_tree_from_the_map_level_after_level()
    {
        var root = Run("tree", "--autoplay", "--seed", "3", "--frames", "60000");

        // All 60000 frames are played: without a level option an outcome does not end the run.
        Assert.Equal(60000, root.GetProperty("frames").GetInt32());
        Assert.True(root.GetProperty("highestCompletedLevel").GetInt32() >= 10, root.ToString());
        // The first level is started by the first session itself, every later one through its pre-match dialog.
        var sounds = root.GetProperty("soundsPlayed");
        Assert.True(sounds.GetProperty("levelStartAO").GetInt32() >= 10);
        Assert.True(root.GetProperty("coins").GetInt64() > 1000);
    }

    [Fact]
    public void A_losing_bot_loses_a_level_and_playing_the_tree_replays_it_after_each_loss()
    {
        // The winning bot completes level 1 first, so the losing runs below start from a save
        // where level 2 is next.
        Run("first", "--autoplay", "--seed", "3", "--level", "1", "--frames", "20000");

        var one = Run("first", "--autoplay-lose", "--seed", "3", "--level", "2", "--frames", "20000");
        Assert.Equal("lost", one.GetProperty("outcome").GetString());
        // Fewer frames than the limit show that the loss itself ended the run.
        Assert.True(one.GetProperty("frames").GetInt32() < 20000);

        var tree = Run("first", "--autoplay-lose", "--seed", "3", "--frames", "12000");
        // The count stays at 1 because a loss completes nothing, and two or more loss sounds in
        // one run show that the bot started again after losing.
        Assert.Equal(1, tree.GetProperty("highestCompletedLevel").GetInt32());
        Assert.True(tree.GetProperty("soundsPlayed").GetProperty("levelLostAudioObject").GetInt32() >= 2);
    }

    [Fact]
    public void On_the_map_the_bot_sends_a_dialog_it_has_no_use_for_away_and_taps_the_next_level()
    {
        using var game = new Flow.GameHarness(new BootOptions { autoplay = true });
        game.Until(() => game.Session.StateName == "Home" && game.Manager.IsLoadingFinished, what: "home screen");
        game.Manager.OpenDialog(Managers.DialogStateEnum.DialogState_Settings);
        game.Frames(1);
        Assert.Equal("DialogState_Settings", game.Session.DialogName);

        // The bot leaves a dialog up for its reading time; five frames of slack are allowed on
        // top.
        game.Until(() => game.Session.DialogName == null, maxFrames: Debugging.AutoplayBot.DIALOG_READ_FRAMES + 5, what: "the dialog sent away");
        game.Until(() => game.Session.StateName == "Match", maxFrames: 10, what: "the next level");
        Assert.Equal(Managers.PlayerManager.Instance.CurrentPlayer.MaxLevelCompleted + 1, game.Session.Level);
    }

    [Fact]
    public void A_losing_bot_launches_and_then_never_moves_the_pad()
    {
        using var game = new Flow.GameHarness(new BootOptions { level = 2, autoplayLose = true });
        game.Until(() => Karvo.GameStates.MatchLogicController.Instance?.IsFirstBallActive == true, maxFrames: 2000, what: "launch");
        var pad = Karvo.GameStates.MatchLogicController.Instance.Pad.Transform;
        // Taken only after the launch, so whatever the pad did before it does not count.
        var x = pad.Position.X;
        // The check sits inside the condition so that it is repeated each time Until asks, not
        // just once at the end.
        game.Until(() =>
        {
            Assert.Equal(x, pad.Position.X);
            return game.Session.Outcome != null;
        }, maxFrames: 20000, what: "outcome");
        Assert.Equal("lost", game.Session.Outcome);
    }

    private JsonElement Run(string data, params string[] options)
    {
        var report = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".json");
        // The data name becomes a subfolder of this test's own folder, which keeps tests apart
        // while letting runs within one test share a save.
        string[] common = ["--headless", "--report", report, "--data-dir", Path.Combine(folder, data)];
        Assert.Equal(Launcher.EXIT_OK, Launcher.Run([.. common, .. options], TextWriter.Null, TextWriter.Null));
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        return json.RootElement.Clone();
    }
}
