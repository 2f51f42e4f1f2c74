using System.Diagnostics;
using Karvo.Managers;
using Karvo.Serialization;
using Xunit.Abstractions;

namespace Karvo.Tests.Serialization;

/// <summary>
/// A child process (tests/Karvo.SaveStress) saves in a loop and is killed at random moments; after
/// each kill the save on disk must be the last one the child reported complete, or the one it was
/// writing (complete but not yet reported), and always one consistent image.
/// </summary>
public class SaveStressTests
{
    private const int KILLS = 12;

    private readonly ITestOutputHelper output;

    public SaveStressTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Fact]
    public void Killing_a_process_that_saves_in_a_loop_never_loses_more_than_the_save_in_progress()
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Karvo.SaveStress.dll");
        Assert.True(File.Exists(child), "missing " + child);
        using var folder = new TempFolder();
        var seed = Environment.TickCount;
        output.WriteLine($"seed {seed}");
        var random = new Random(seed);
        long lastReported = 0;

        for (var kill = 0; kill < KILLS; kill++)
        {
            var reported = RunAndKill(child, folder.Path, random.Next(30, 400), out var loadedLine);
            output.WriteLine($"run {kill}: {loadedLine}; last reported save {reported}");
            // The child itself loaded what the previous run left, cleanly.
            if (kill > 0)
            {
                Assert.StartsWith("loaded Loaded ", loadedLine);
            }

            Assert.True(reported > lastReported, "the child made no progress");

            TestState.Reset(levels: 100, pads: 2);
            var result = SaveGameFile.LoadLocalGame(new BinarySerializer(Path.Combine(folder.Path, SaveGameFile.LOCAL_SAVED_GAME_FILENAME)));
            Assert.Equal(SaveLoadStatus.Loaded, result.Status);
            var coins = PlayerManager.Instance.CurrentPlayer.PrimaryCurrency;
            Assert.InRange(coins, reported, reported + 1);
            Assert.Equal(coins, StatsManager.Instance.NumberOfBricksDestroyed);
            Assert.Equal((int)(coins % 9), PlayerManager.Instance.CurrentPlayer.GetLevelData(1).GemBricksCollected.Count);
            lastReported = coins;
        }
        Assert.DoesNotContain(Directory.GetFiles(folder.Path), name => name.Contains(".damaged-", StringComparison.Ordinal));
    }

    /// <summary>Starts the child, lets it save for a while after its first save, kills it; returns the last save it reported.</summary>
    private static long RunAndKill(string child, string dataFolder, int millisecondsAfterFirstSave, out string loadedLine)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(dataFolder);
        long last = 0;
        string loaded = null;
        var firstSave = new ManualResetEventSlim();
        var gate = new object();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null)
            {
                return;
            }

            lock (gate)
            {
                if (e.Data.StartsWith("loaded ", StringComparison.Ordinal))
                {
                    loaded = e.Data;
                }
                else if (e.Data.StartsWith("saved ", StringComparison.Ordinal))
                {
                    last = long.Parse(e.Data.AsSpan(6), System.Globalization.CultureInfo.InvariantCulture);
                    firstSave.Set();
                }
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        var errors = process.StandardError.ReadToEndAsync();
        if (!firstSave.Wait(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the child did not save within a minute: " + errors.Result);
        }
        Thread.Sleep(millisecondsAfterFirstSave);
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        lock (gate)
        {
            loadedLine = loaded;
            return last;
        }
    }
}
