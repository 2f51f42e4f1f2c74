/*
 * Checks that quitting stamps the player's last activity and writes the save once, and that a
 * refused write or a faulty listener does not stop the rest. AtHome brings a game to rest on the
 * home screen. The tests then reset the stamp to NEVER, so that a value set at quit can be told
 * from an earlier one, and announce the quit through the host.
 */
using Engine.Core;
using Karvo.Managers;
using Karvo.Retention;
using Karvo.Serialization;
using Karvo.Tests.Storage;

namespace Karvo.Tests.Flow;

/// <summary>Quitting without going to the background first still counts the time away from then and keeps what was won.</summary>
public class QuitSaveTests
{
    private static Player Me => PlayerManager.Instance.CurrentPlayer;

    private static GameHarness AtHome(string dataPath = null)
    {
        var game = new GameHarness(dataPath: dataPath);
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        // Lets a save requested during start-up be written first, so it is not counted as the one
        // made at quit.
        game.Frames(2);
        return game;
    }

    [Fact]
    public void Quitting_stamps_the_last_activity_and_writes_the_save_once()
    {
        using var game = AtHome();
        Me.TimeOfLastActivity = StoredDate.NEVER;
        var written = game.Manager.SavesWritten;

        game.Host.AnnounceQuit();
        game.Host.AnnounceQuit();

        Assert.Equal(written + 1, game.Manager.SavesWritten);
        var stamped = Me.TimeOfLastActivity;
        Assert.Equal(StoredDate.Now, stamped);
        // Stops the host alone, because the next game still needs the data folder.
        game.Host.Dispose();
        // The next run begins 120 hours, or five days, after the stamp. Loading must keep the old
        // stamp for re-engagement to be due.
        using var next = new GameHarness(dataPath: game.DataPath, clock: StoredDate.FromStored(stamped).AddHours(120));
        next.Until(() => next.Manager?.IsLoadingFinished == true, what: "loading");
        Assert.Equal(stamped, Me.TimeOfLastActivity);
        Assert.True(RetentionController.IsReEngagementDue(Me, Time.Now));
    }

    [Fact]
    public void A_save_the_folder_refuses_at_quit_neither_throws_nor_stops_the_other_listeners()
    {
        using var game = AtHome();
        var heard = 0;
        // The throwing listener is added before the counting one, so a count of 1 shows that its
        // fault did not cut the chain short.
        Application.Quitting += () => throw new InvalidOperationException("a listener's fault");
        Application.Quitting += () => heard++;
        Me.TimeOfLastActivity = StoredDate.NEVER;

        using (new FileSystemRefusal(game.DataPath, FileSystemRefusal.ReadOnly))
        {
            game.Host.AnnounceQuit();
        }

        Assert.Equal(1, heard);
        Assert.Equal(StoredDate.Now, Me.TimeOfLastActivity);
    }
}
