/*
 * Feeds the game saves with impossible values and checks that it repairs them and plays a match.
 * One test writes chosen bad values through the game's own save code; the other mutates valid save
 * images at random and keeps those that still read. Both put the save in a data folder and hand it
 * to PlaysAMatch, which boots the game there, steps it and checks the player. TestState and the
 * manager instances are shared static state, so records are reset before each load and each host
 * is disposed before the next one starts.
 */
using System.Diagnostics;
using Karvo.Managers;
using Karvo.Serialization;
using Karvo.Tests.Serialization;
using Xunit.Abstractions;

namespace Karvo.Tests.Flow;

/// <summary>
/// Saves that read but hold values no game wrote are loaded and played on: a level-tree match or an
/// endless run with the bot, on every one, without an exception.
/// </summary>
public class DamagedSavePlayTests
{
    /// <summary>KARVO_FUZZ_CASES gives a longer run.</summary>
    private static readonly int playedCases =
        int.TryParse(Environment.GetEnvironmentVariable("KARVO_FUZZ_CASES"), out var cases) && cases > 0 ? cases : 200;

    /// <summary>
    /// This budget covers loading as well as play, so the match has to be reached and running
    /// within 240 steps.
    /// </summary>
    private const int MATCH_FRAMES = 240;
    private const int LEVELS = 300;
    private const int PADS = 1;

    private readonly ITestOutputHelper output;

    public DamagedSavePlayTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    private static string SavePath(string folder) => Path.Combine(folder, GameManager.LOCAL_SAVED_GAME_FILENAME);

    /// <summary>Loads the save in the folder into the test's records, for a test to change and write back.</summary>
    private static void LoadIntoTestState(string folder)
    {
        TestState.Reset(levels: LEVELS, pads: PADS);
        Assert.Equal(SaveLoadStatus.Loaded, SaveGameFile.LoadLocalGame(new BinarySerializer(SavePath(folder))).Status);
    }

    /// <summary>Plays in the folder and answers with the player the match was played by.</summary>
    private static Player PlaysAMatch(string folder, BootOptions options, int seed, string what)
    {
        // The save must already be in the folder, because the harness plays a first session to
        // make one when it is missing.
        var game = new GameHarness(options, dataPath: folder, seed: seed);
        try
        {
            for (var i = 0; i < MATCH_FRAMES && !game.Host.IsQuitRequested; i++)
            {
                game.Host.Step();
            }
            Assert.False(game.Host.IsQuitRequested, what + ": the run ended");
            Assert.Equal("Match", game.Session.StateName);
            Assert.True(game.Session.MatchFrames > 0, what + ": no match frame ran");
            var player = PlayerManager.Instance.CurrentPlayer;
            AssertSound(player, what);
            return player;
        }
        finally
        {
            // The folder holds the next case.
            game.Host.Dispose();
        }
    }

    /// <summary>What the game relies on, whatever the save held.</summary>
    private static void AssertSound(Player player, string what)
    {
        Assert.InRange(player.PrimaryCurrency, 0, SerializedPlayerData.MAX_CURRENCY);
        Assert.InRange(player.SecondaryCurrency, 0, SerializedPlayerData.MAX_CURRENCY);
        Assert.InRange(player.Energy, 0, RemoteConfig.Instance.CurrentValues.max_lives);
        Assert.InRange(player.MaxLevelCompleted, 0, player.SerializedPlayerData.LevelDataArray.Length);
        Assert.True(player.EquippedPadColorId < Karvo.Match.PadSkins.ColorSchemeCount, what + ": pad colour " + player.EquippedPadColorId);
        // Level ids start at 1, so the last valid id equals the array's length.
        for (var id = 1; id <= player.SerializedPlayerData.LevelDataArray.Length; id++)
        {
            var level = player.GetLevelData(id);
            Assert.InRange(level.StarsCount, 0, 3);
            Assert.All(level.GemBricksCollected, g => Assert.InRange(g, 0, Karvo.Match.Level.CELL_COUNT - 1));
        }
    }

    private static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "karvo-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    public static TheoryData<bool> Modes => [true, false];

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_pad_colour_the_pad_lacks_and_impossible_balances_load_repaired_and_play(bool endless)
    {
        using var first = new GameHarness();
        // The host is closed early so that another game can start on its folder. The folder stays
        // until the end of the test, when the harness is disposed.
        first.Host.Dispose();
        LoadIntoTestState(first.DataPath);
        var player = PlayerManager.Instance.CurrentPlayer;
        // The test state has one pad, and the colour, balance and level set here are all out of
        // range. After loading, they must come back as colour 0, the currency limit and level 300.
        player.EquipPad(0, 4);
        player.SerializedPlayerData.primaryCurrency = 22_500_000_000_000_000;
        player.MaxLevelCompleted = 9_306_118;
        Assert.True(SaveGameFile.Save(new BinarySerializer(SavePath(first.DataPath))));

        var played = PlaysAMatch(first.DataPath, new BootOptions { endless = endless, level = endless ? null : 3, autoplay = true }, 1, "pad colour 4");
        Assert.Equal(0, played.EquippedPadColorId);
        Assert.Equal(SerializedPlayerData.MAX_CURRENCY, played.PrimaryCurrency);
        Assert.Equal(LEVELS, played.MaxLevelCompleted);
    }

    [Fact]
    public void Damaged_saves_that_still_read_are_loaded_and_a_match_is_played_on_each()
    {
        var folder = NewFolder();
        try
        {
            var seeds = Seeds(folder);
            // The fixed seed makes each run produce the same sequence of damaged images, so a
            // failing case can be repeated.
            var random = new Random(20261224);
            var played = 0;
            var watch = Stopwatch.StartNew();
            for (var attempt = 0; played < playedCases; attempt++)
            {
                // Images that do not read use up attempts without counting as played, and this
                // limit of 20 attempts per case keeps the loop from running on for ever.
                Assert.True(attempt < playedCases * 20, "too few damaged images read cleanly");
                var image = SaveFuzzTests.Mutate(seeds[random.Next(seeds.Count)], random);
                TestState.Reset(levels: LEVELS, pads: PADS);
                var reader = new BinarySerializer();
                reader.FillBuffer(image);
                // A null result means the image was read without an error; any other is skipped,
                // as this test is about saves that load.
                if (SaveGameFile.TryReadRecords(reader, out _) != null)
                {
                    continue;
                }
                // Files left by the previous match are removed so that the game can load nothing
                // but this image. The harness writes the consent answers again.
                foreach (var file in Directory.GetFiles(folder))
                {
                    File.Delete(file);
                }
                File.WriteAllBytes(SavePath(folder), image);
                // Even cases play endless and odd ones a level: case 1 plays level 2, case 3 level
                // 4, and case 299 level 300.
                var endless = played % 2 == 0;
                var options = new BootOptions { endless = endless, level = endless ? null : 1 + played % LEVELS, autoplay = true };
                PlaysAMatch(folder, options, played, $"case {played} (attempt {attempt}, {(endless ? "endless" : "level " + options.level)})");
                played++;
            }
            output.WriteLine($"{played} damaged saves played in {watch.Elapsed.TotalSeconds:F1} s");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A first session's save and one with progress everywhere, in the game's own sizes.</summary>
    private static List<byte[]> Seeds(string folder)
    {
        // Only the host goes: disposing the harness would remove the folder.
        new GameHarness(dataPath: folder).Host.Dispose();
        var seeds = new List<byte[]>();
        LoadIntoTestState(folder);
        // One serializer serves both images, so the bytes of the first are taken out before the
        // second is written.
        var memory = new BinarySerializer();
        SaveGameFile.WriteImage(memory);
        seeds.Add(SerializerImages.ValidBytes(memory));
        SaveGameFileTests.MakeProgress(41);
        SaveGameFile.WriteImage(memory);
        seeds.Add(SerializerImages.ValidBytes(memory));
        return seeds;
    }
}
