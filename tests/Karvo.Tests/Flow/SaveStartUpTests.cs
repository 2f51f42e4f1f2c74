/*
 * Checks how start-up deals with a damaged save, how version strings are compared and how soon a
 * cloud load may be repeated. The first test reuses the folder of a stopped game, while the
 * version test calls a static method and needs no game at all.
 */
using Karvo.Managers;

namespace Karvo.Tests.Flow;

public class SaveStartUpTests
{
    [Fact]
    public void A_damaged_save_is_kept_aside_and_the_player_is_told()
    {
        using var first = new GameHarness();
        first.Host.Dispose();
        var save = Path.Combine(first.DataPath, GameManager.LOCAL_SAVED_GAME_FILENAME);
        // The pattern also matches names with a suffix after player.bin, so the backup is damaged
        // too and cannot be loaded instead.
        foreach (var file in Directory.GetFiles(first.DataPath, "player.bin*"))
        {
            File.WriteAllBytes(file, [1, 2, 3, 4, 5]);
        }

        using var game = new GameHarness(dataPath: first.DataPath);
        game.Until(() => game.Manager.IsLoadingFinished, what: "loading");
        Assert.Equal("DialogState_SaveRecovered", game.Session.DialogName);
        var kept = game.Manager.SaveLoadResult.DamagedFileKeptAs;
        Assert.True(File.Exists(kept), kept);
        Assert.Equal([1, 2, 3, 4, 5], File.ReadAllBytes(kept));
        Assert.NotEqual(save, kept);
    }

    [Theory]
    [InlineData("1.10.0", "1.9.0", true)]
    [InlineData("1.9.0", "1.10.0", false)]
    [InlineData("1.2", "1.2.0", false)]
    [InlineData("1.2.0", "1.2.0", false)]
    [InlineData("2.0.0", "1.99.99", true)]
    [InlineData("", "1.0.0", false)]
    [InlineData("1.x.0", "1.0.0", false)]
    public void Versions_compare_part_by_part_and_different_part_counts_are_never_higher(string cloud, string app, bool higher)
    {
        // Parts compare as numbers: 1.10.0 is higher than 1.9.0 because 10 > 9, although plain
        // text order would say the reverse. A part that is no number, as in 1.x.0, gives false.
        Assert.Equal(higher, GameManager.IsVersionHigher(cloud, app));
    }

    [Fact]
    public void A_second_cloud_load_within_ten_seconds_is_ignored()
    {
        using var game = new GameHarness();
        game.Until(() => game.Manager.IsLoadingFinished, what: "loading");
        var before = game.Manager.CloudLoadsRequested;
        game.Manager.TryToLoadCloudGameAndShowRestoreDialog(forceLoad: true);
        // No frame runs between the two calls, so they fall well within the limit, and forceLoad
        // does not lift it.
        game.Manager.TryToLoadCloudGameAndShowRestoreDialog(forceLoad: true);
        Assert.Equal(before + 1, game.Manager.CloudLoadsRequested);
    }
}
