/*
 * Checks what the player is told, and what is loaded, when the save file is damaged, empty or
 * blocked, or when the folder refuses writes. Several tests let a first game leave a valid save,
 * stop only its host, alter the files and boot a second game on the same folder. A
 * FileSystemRefusal makes writes fail until it is disposed. Outcomes are read from the load
 * result, the open dialog and the shared banner.
 */
using Engine.Storage;
using Karvo.Managers;
using Karvo.Serialization;
using Karvo.Tests.Storage;
using Karvo.Ui;

namespace Karvo.Tests.Flow;

/// <summary>
/// A save the data folder refuses is told on the screen, once per cause, and the game plays on
/// with what it could load; damaged, empty and blocked saves never end the run.
/// </summary>
public class SaveNoticeTests
{
    private static string SavePath(GameHarness game) => Path.Combine(game.DataPath, GameManager.LOCAL_SAVED_GAME_FILENAME);

    private static void Loaded(GameHarness game)
    {
        // The manager can still be null in the first frames. Null compared with true gives false,
        // so the wait simply goes on.
        game.Until(() => game.Manager?.IsLoadingFinished == true, what: "loading");
        // A save requested at start is written at the end of a frame.
        game.Frames(2);
        Assert.False(game.Host.IsQuitRequested, "the run ended");
    }

    private static SaveNoticeBanner Banner => SaveNoticeBanner.Instance;

    [Fact]
    public void A_damaged_save_in_a_folder_that_refuses_changes_loads_the_backup_and_says_progress_cannot_be_saved()
    {
        using var first = new GameHarness();
        first.Host.Dispose();
        var save = Path.Combine(first.DataPath, GameManager.LOCAL_SAVED_GAME_FILENAME);
        // The good save is copied to the backup name before it is overwritten, which leaves the
        // backup as the loadable copy.
        File.Copy(save, save + AtomicFile.BACKUP_SUFFIX, overwrite: true);
        File.WriteAllBytes(save, [9, 9, 9, 9]);

        // Using declarations are disposed in reverse order: the second game, then the refusal, and
        // last the harness of the first game. The folder is therefore writable again when that
        // harness removes it.
        using var refusal = new FileSystemRefusal(first.DataPath, FileSystemRefusal.ReadOnly);
        using var game = new GameHarness(dataPath: first.DataPath);
        Loaded(game);
        Assert.Equal(SaveLoadStatus.LoadedFromBackup, game.Manager.SaveLoadResult.Status);
        Assert.Equal("DialogState_SaveRecovered", game.Session.DialogName);
        Assert.True(Banner.IsShowing);
        Assert.Equal("Progress cannot be saved", Banner.txt_title.text);
        Assert.Contains("cannot be written to", Banner.Message);
        Assert.Contains(first.DataPath, Banner.Message);
        // With changes refused, the damaged file can be neither replaced nor moved aside, so its
        // bytes stay as they were.
        Assert.Equal([9, 9, 9, 9], File.ReadAllBytes(save));
    }

    [Fact]
    public void A_folder_named_like_the_save_never_ends_a_run_and_is_named_on_the_screen()
    {
        var data = Path.Combine(Path.GetTempPath(), "karvo-test-" + Guid.NewGuid().ToString("N"));
        // Creates the data folder along with a directory at the save's own path, so the save can
        // be neither read nor written there as a file.
        Directory.CreateDirectory(Path.Combine(data, GameManager.LOCAL_SAVED_GAME_FILENAME));
        // The second run starts on what the first one left behind, so a problem that only shows at
        // the next start is caught too.
        for (var run = 0; run < 2; run++)
        {
            // The harness removes its data folder when disposed, so the first run only stops its host.
            var game = new GameHarness(dataPath: data, returningPlayer: false);
            try
            {
                Loaded(game);
                Assert.True(Banner.IsShowing);
                Assert.Contains("A folder named \"player.bin\" is in the way", Banner.Message);
            }
            finally
            {
                if (run == 0)
                {
                    game.Host.Dispose();
                }
                else
                {
                    game.Dispose();
                }
            }
        }
    }

    [Fact]
    public void A_complete_temporary_file_behind_a_folder_named_like_the_save_is_played_on()
    {
        using var first = new GameHarness();
        first.Host.Dispose();
        var save = Path.Combine(first.DataPath, GameManager.LOCAL_SAVED_GAME_FILENAME);
        // The move has to come first: it keeps the good save under the temporary name and frees
        // the path for the directory made below. With the backup deleted, no other copy is left to
        // load.
        File.Move(save, save + AtomicFile.TEMP_SUFFIX);
        File.Delete(save + AtomicFile.BACKUP_SUFFIX);
        Directory.CreateDirectory(save);

        using var game = new GameHarness(dataPath: first.DataPath, returningPlayer: false);
        game.Until(() => game.Manager?.IsLoadingFinished == true, what: "loading");
        game.Manager.SaveGame();
        game.Frames(2);
        Assert.False(game.Host.IsQuitRequested);
        Assert.Equal(SaveLoadStatus.Loaded, game.Manager.SaveLoadResult.Status);
        // A new player would be sent straight into the match of level 1, so reaching Home shows
        // that the saved player was really read.
        Assert.Equal("Home", game.Session.StateName);
        Assert.Contains("is in the way", Banner.Message);
        // This is the only good copy, so the save that was just refused must not have removed it.
        Assert.True(File.Exists(save + AtomicFile.TEMP_SUFFIX));
    }

    [Fact]
    public void Each_cause_is_told_once_a_run()
    {
        using var game = new GameHarness();
        Loaded(game);
        Assert.False(Banner.IsShowing);
        using (new FileSystemRefusal(game.DataPath, FileSystemRefusal.ReadOnly))
        {
            // This save runs within the call, so the banner can be checked without stepping a
            // frame.
            game.Manager.SaveGameImmediate();
            Assert.True(Banner.IsShowing);
            // Counts 60 frames to a second plus ten to spare: a show time of 5 seconds would give
            // 5 * 60 + 10 = 310 frames.
            game.Frames((int)(SaveNoticeBanner.SHOW_SECONDS * 60) + 10);
            Assert.False(Banner.IsShowing);
            // The same cause a second time stays silent, even though the first notice has gone.
            game.Manager.SaveGameImmediate();
            Assert.False(Banner.IsShowing);
        }
        // A full disk is another cause, so it gets its own notice in the same run.
        using (new FileSystemRefusal(game.DataPath, FileSystemRefusal.DiskFull))
        {
            game.Manager.SaveGameImmediate();
            Assert.True(Banner.IsShowing);
            Assert.Contains("disk is full", Banner.Message);
        }
        // Both refusals are lifted here. The count must rise by one, which shows that earlier
        // failures did not switch saving off.
        var written = game.Manager.SavesWritten;
        game.Manager.SaveGameImmediate();
        Assert.Equal(written + 1, game.Manager.SavesWritten);
    }

    [Fact]
    public void The_notice_lets_touches_through_to_play()
    {
        using var game = new GameHarness();
        Loaded(game);
        Banner.Show("test");
        var graphics = 0;
        AssertNoRaycastTargets(Banner.Transform, ref graphics);
        // Guards against a walk that found nothing to check and so passed without testing
        // anything.
        Assert.True(graphics >= 3);
    }

    /// <summary>
    /// Visits the node and then its children, depth first. The count is passed by reference so that
    /// it adds up over the whole tree.
    /// </summary>
    private static void AssertNoRaycastTargets(Engine.Scene.Transform node, ref int graphics)
    {
        var graphic = node.GameObject.GetComponent<Engine.Ui.Graphic>();
        if (graphic != null)
        {
            graphics++;
            // The node's name serves as the failure message, to point at the graphic that would
            // catch touches.
            Assert.False(graphic.raycastTarget, node.GameObject.name);
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            AssertNoRaycastTargets(node.GetChild(i), ref graphics);
        }
    }

    [Fact]
    public void An_empty_save_without_a_backup_opens_the_recovery_dialog()
    {
        using var first = new GameHarness();
        first.Host.Dispose();
        var save = Path.Combine(first.DataPath, GameManager.LOCAL_SAVED_GAME_FILENAME);
        File.WriteAllBytes(save, []);
        // Without this the load could fall back to the backup and would not start fresh.
        // File.Delete does nothing if the file is absent.
        File.Delete(save + AtomicFile.BACKUP_SUFFIX);
        using var game = new GameHarness(dataPath: first.DataPath);
        Loaded(game);
        Assert.Equal("DialogState_SaveRecovered", game.Session.DialogName);
        Assert.Equal(SaveLoadStatus.DamagedStartedFresh, game.Manager.SaveLoadResult.Status);
    }
}
