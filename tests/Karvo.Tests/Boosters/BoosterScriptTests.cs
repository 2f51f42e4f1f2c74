/*
 * Runs the desktop launcher headless from start to finish and judges the run by its exit code and
 * JSON report. A first host prepares a save with the guns open, none in stock and a known coin
 * balance. The launcher then loads that save from the same data folder and follows a script of
 * taps by frame number. The save, the script and the report all sit in one temporary folder, which
 * is deleted afterwards.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Headless;
using Karvo.Desktop;
using Karvo.DialogStates;
using Karvo.Managers;

namespace Karvo.Tests.Boosters;

/// <summary>A booster bought and played from a script, as a player would, read back from the run's report.</summary>
public sealed class BoosterScriptTests : IDisposable
{
    private const long STARTING_COINS = 5000;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "karvo-booster-script-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void A_gun_pack_bought_in_the_pre_match_dialog_mounts_at_the_launch_and_one_gun_leaves_the_stock()
    {
        var data = Path.Combine(folder, "data");
        SaveWithTheGunOpenAndNoneInStock(data);
        var script = Path.Combine(folder, "buy-and-play.txt");
        File.WriteAllText(script, """
            at 100 tap DialogAction_PreMatch.Booster1    # none in stock: the buy dialog opens
            at 140 tap DialogAction_BuyBooster.Buy       # three for coins; back with the guns chosen
            at 180 tap DialogAction_PreMatch.Play
            at 320 down 540 1800                         # after the intro: aim ...
            at 360 up                                    # ... and launch
            """);
        var report = Path.Combine(folder, "r.json");

        // The fixed seed makes the run repeatable. The ball is released at frame 360, which leaves
        // 340 of the 700 frames for the guns to fire.
        var exitCode = Launcher.Run(["--headless", "--level", "2", "--seed", "4", "--frames", "700", "--data-dir", data, "--input", script, "--report", report], TextWriter.Null, TextWriter.Null);

        Assert.Equal(Launcher.EXIT_OK, exitCode);
        var json = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        // Three guns are bought and the launch uses one, so two remain.
        Assert.Equal(2, json.GetProperty("boosters").GetProperty("ShootingPad").GetInt32());
        // Coins picked up in the match become the player's only as it is left, so the balance is the price lower.
        Assert.Equal(STARTING_COINS - DialogState_BuyBooster.ShootingPadPrice, json.GetProperty("coins").GetInt64());
        Assert.True(json.GetProperty("soundsPlayed").TryGetProperty("fireProjectileAudioObject", out var shots) && shots.GetInt32() > 0, "the guns never fired");
    }

    private static void SaveWithTheGunOpenAndNoneInStock(string data)
    {
        // Consent goes into the data folder before the host boots from it.
        Flow.GameHarness.GiveConsent(data);
        using var host = new EngineHost(new HeadlessPlatform(), new EngineOptions { dataPath = data, seed = 1 });
        var session = KarvoApp.Boot(host, new BootOptions());
        // Steps until loading is over and the match state is reached, for at most 600 frames, so a
        // boot that hangs cannot block the test run.
        for (var i = 0; i < 600 && !(GameManager.Instance.IsLoadingFinished && session.StateName == "Match"); i++)
        {
            host.Step();
        }
        var player = PlayerManager.Instance.CurrentPlayer;
        // The guns open with level 8, so levels 1 to 8 are unlocked.
        for (var level = 1; level <= 8; level++)
        {
            player.GetLevelData(level).Locked = false;
        }
        player.BoosterShootingPad = 0;
        // Adding the difference sets the balance to exactly 5000 whatever the new player starts
        // with: from 200 coins it adds 4800.
        player.AddPrimaryCurrency(STARTING_COINS - player.PrimaryCurrency);
        // Saves at once, so the data is written before the host is disposed and the launcher reads
        // it.
        GameManager.Instance.SaveGameImmediate();
    }
}
