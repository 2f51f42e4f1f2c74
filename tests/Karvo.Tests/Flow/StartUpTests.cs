/*
 * Plays the game from boot through its screens with simulated taps, touches and the back key, and
 * checks what each screen shows and what is saved. Tests wait with Until for a state or dialog,
 * tap nodes by their path in the scene and read the result from the session, the managers or the
 * text on screen. Those about saved values stop the first host and boot a second game on the same
 * folder. PlayLevelTwo, Launch and MissTheBall carry a match to a known point and build on each
 * other's end state.
 */
namespace Karvo.Tests.Flow;

public class StartUpTests
{
    [Fact]
    public void A_first_session_goes_straight_into_level_1_and_saves()
    {
        using var game = new GameHarness(returningPlayer: false);
        game.Until(() => game.Manager.IsLoadingFinished, what: "loading");
        Assert.Equal("Match", game.Session.StateName);
        Assert.Equal(1, Managers.LevelManager.Instance.CurrentLevelId);
        // Level 1 has not been won yet, so it starts without the pre-match dialog.
        Assert.Null(game.Session.DialogName);
        // A requested save is written at the end of a frame, so the file is looked for only after
        // one more.
        game.Frames(1);
        Assert.True(File.Exists(Path.Combine(game.DataPath, "player.bin")));
    }

    [Fact]
    public void The_loading_screen_covers_the_switch_to_home_until_the_map_has_started()
    {
        using var game = new GameHarness();
        game.Until(() => game.Manager.IsLoadingFinished, what: "loading");
        Assert.Equal("Home", game.Session.StateName);
        // The map's parts start in the next frame: uncovered now, it would show blank.
        Assert.True(game.Session.IsLoading);
        game.Frames(1);
        Assert.False(game.Session.IsLoading);
        var map = game.Find("Home/Ui/LevelTreeMap").GameObject.GetComponent<Karvo.LevelTree.LevelTreeController>();
        // The backgrounds are there only once the map has started, which ties the uncovering to a
        // map that is ready.
        Assert.NotNull(map.backgrounds);
    }

    [Fact]
    public void A_returning_player_reaches_the_home_screen_and_keeps_the_saved_values()
    {
        using var first = new GameHarness(returningPlayer: false);
        // Waits for a save to exist before changing the coins, so the second game has a player to
        // return to.
        first.Until(() => first.Manager.SavesWritten > 0, what: "first save");
        var coins = Managers.PlayerManager.Instance.CurrentPlayer.PrimaryCurrency;
        Managers.PlayerManager.Instance.CurrentPlayer.AddPrimaryCurrency(123);
        // The test makes no explicit save: the added coins have to reach the disk through this
        // frame and the host's shutdown.
        first.Frames(1);
        first.Host.Dispose();

        using var game = new GameHarness(dataPath: first.DataPath);
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        Assert.False(GlobalSettings.Instance.IsFirstSession);
        // The sum would be off if the new coins were lost or if the saved balance were replaced by
        // a starting one.
        Assert.Equal(coins + 123, Managers.PlayerManager.Instance.CurrentPlayer.PrimaryCurrency);
    }

    [Fact]
    public void Tapping_buttons_opens_and_closes_a_dialog()
    {
        using var game = new GameHarness();
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        game.Tap("Home/Ui/Canvas/btn_options");
        Assert.Equal("DialogState_Settings", game.Session.DialogName);

        game.Tap("DialogState_Settings/Canvas/Panel/btn_close");
        Assert.Null(game.Session.DialogName);
    }

    [Fact]
    public void The_settings_switches_say_whether_they_are_on_and_the_choice_is_kept()
    {
        using var first = new GameHarness();
        first.Until(() => first.Session.StateName == "Home", what: "home screen");
        first.Tap("Home/Ui/Canvas/btn_options");
        Assert.Equal("Music: on", Caption(first, "btn_Music"));
        first.Tap("DialogState_Settings/Canvas/Panel/btn_Music");
        Assert.Equal("Music: off", Caption(first, "btn_Music"));
        // The sound switch must not follow the music switch.
        Assert.Equal("Sound: on", Caption(first, "btn_SoundFX"));
        // Gives the changed setting time to be saved before the host stops.
        first.Frames(2);
        first.Host.Dispose();

        using var game = new GameHarness(dataPath: first.DataPath);
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        game.Tap("Home/Ui/Canvas/btn_options");
        Assert.Equal("Music: off", Caption(game, "btn_Music"));
    }

    /// <summary>
    /// The settings dialog has to be open, because Find returns null for a node that is not in the
    /// scene.
    /// </summary>
    private static string Caption(GameHarness game, string button) =>
        game.Find("DialogState_Settings/Canvas/Panel/" + button + "/Caption").GameObject.GetComponent<Engine.Ui.Text>().text;

    [Fact]
    public void The_back_key_at_home_asks_to_quit_and_yes_quits()
    {
        using var game = new GameHarness();
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        game.Platform.PressBack();
        game.Frames(1);
        Assert.Equal("DialogState_ConfirmAppExit", game.Session.DialogName);

        game.Tap("DialogState_ConfirmAppExit/Canvas/Panel/btn_quit");
        // The quit is only recorded as a request, so the harness keeps running and can be asked
        // about it.
        Assert.True(game.Host.IsQuitRequested);
    }

    [Fact]
    public void An_open_level_capsule_starts_its_match_and_a_locked_one_does_nothing()
    {
        using var game = new GameHarness();
        // Being in the Home state is not enough here: the map starts a frame later, and the
        // capsules belong to it.
        game.UntilHomeMap();
        // The locked level is tapped first, since tapping the open one leaves the home screen.
        game.Tap(GameHarness.LEVEL_CAPSULES + "Level-3");
        Assert.Equal("Home", game.Session.StateName);

        game.Tap(GameHarness.LEVEL_CAPSULES + "Level-1");
        Assert.Equal("Match", game.Session.StateName);
        Assert.Equal(1, Managers.LevelManager.Instance.CurrentLevelId);
    }

    [Fact]
    public void The_map_shows_the_saved_progress_and_a_capsule_starts_its_level()
    {
        using var game = new GameHarness();
        var map = game.UntilHomeMap();
        var player = Managers.PlayerManager.Instance.CurrentPlayer;
        // Levels 1 to 13 are opened and 12 is marked as the highest completed, so 13 is the next
        // one to play and 14 the first locked one.
        for (var id = 1; id <= 13; id++)
        {
            player.GetLevelData(id).Locked = false;
        }
        player.MaxLevelCompleted = 12;
        // The map moves to level 12 before the refresh, so the capsules now in view are the ones
        // redrawn from the changed player data.
        map.FocusCurrentLevel(12);
        map.RefreshActiveLevelTreeCapsules();
        // Taps land on what the last frame drew.
        game.Frames(1);

        // Level 3 is too far from the focused level 12 to have a capsule at all.
        Assert.Null(game.Find(GameHarness.LEVEL_CAPSULES + "Level-3"));
        Assert.Equal("11", game.Find(GameHarness.LEVEL_CAPSULES + "Level-11").GameObject.GetComponent<Karvo.LevelTree.LevelTreeButtonController>().uiButton.text.text);
        Assert.True(game.Find(GameHarness.LEVEL_CAPSULES + "Level-13").GameObject.GetComponent<Karvo.Ui.UiButton>().interactable);
        Assert.False(game.Find(GameHarness.LEVEL_CAPSULES + "Level-14").GameObject.GetComponent<Karvo.Ui.UiButton>().interactable);
        game.Tap(GameHarness.LEVEL_CAPSULES + "Level-13");
        Assert.Equal(13, Managers.LevelManager.Instance.CurrentLevelId);
    }

    [Fact]
    public void Winning_a_level_unlocks_the_next_one_on_the_home_screen()
    {
        using var game = new GameHarness(new BootOptions { level = 1, autoplay = true });
        // A whole level is played by autoplay before the dialog comes, hence the high frame limit.
        game.Until(() => game.Session.DialogName == "DialogState_LevelTree_Postmatch", maxFrames: 20000, what: "post-match dialog");
        Assert.True(Managers.PlayerManager.Instance.CurrentPlayer.GetLevelData(1).LevelCompleted);
        // Level 2's file gives it colour scheme 4, which the map shows now that it is open.
        Assert.Equal(4, Managers.PlayerManager.Instance.CurrentPlayer.GetLevelData(2).BrickColorSchemeIndex);
        // The test does not fix how many stars autoplay earns, so the expected title is worked out
        // from the payout: three stars give FLAWLESS!, two give GREAT! and anything else WELL
        // DONE.
        var title = Managers.LevelManager.Instance.LastWinPayout.Stars switch { 3 => "FLAWLESS!", 2 => "GREAT!", _ => "WELL DONE" };
        Assert.Equal(title, game.Find("DialogState_LevelTree_Postmatch/Canvas/Panel/Title").GameObject.GetComponent<Engine.Ui.Text>().text);
        Assert.Equal("Next", game.Find("DialogState_LevelTree_Postmatch/Canvas/Panel/btn_action/Caption").GameObject.GetComponent<Engine.Ui.Text>().text);
        Assert.Equal("", game.Find("DialogState_LevelTree_Postmatch/Canvas/Panel/Message").GameObject.GetComponent<Engine.Ui.Text>().text);
        // The first win leads a new player on with a beating Next.
        game.Frames(20);
        // A scale above 1 on the X axis shows that the button is in the swollen part of its beat
        // after these frames.
        Assert.True(game.Find("DialogState_LevelTree_Postmatch/Canvas/Panel/btn_action").LocalScale.X > 1f);

        game.Tap("DialogState_LevelTree_Postmatch/Canvas/Panel/btn_home");
        game.UntilHomeMap();
        Assert.True(game.Find(GameHarness.LEVEL_CAPSULES + "Level-2").GameObject.GetComponent<Karvo.Ui.UiButton>().interactable);
        // One win opens one level: 2 can be played now, while 3 stays locked.
        Assert.False(game.Find(GameHarness.LEVEL_CAPSULES + "Level-3").GameObject.GetComponent<Karvo.Ui.UiButton>().interactable);
    }

    [Fact]
    public void A_missed_ball_leaves_the_field_when_the_next_one_waits_on_the_pad()
    {
        using var game = new GameHarness(new BootOptions { level = 2 });
        var match = PlayLevelTwo(game);

        MissTheBall(game, match);
        game.Frames(10);
        // A match starts with three lives, so one miss leaves 3 - 1 = 2.
        Assert.Equal(2, match.matchUiController.Lives);
        // Assert.Single fails if the missed ball is still active beside the new one, and
        // Assert.Same then checks that the remaining ball is the one on the pad.
        Assert.Same(match.BallOnPad, Assert.Single(Karvo.Match.BallPool.Instance.ActiveBalls));
    }

    [Fact]
    public void A_won_level_with_steel_bricks_left_says_they_did_not_count()
    {
        // Level 107 has steel bricks, which only a wrecking ball breaks.
        using var game = new GameHarness(new BootOptions { level = 107, autoplay = true });
        game.Until(() => game.Session.DialogName == "DialogState_LevelTree_Postmatch", maxFrames: 40000, what: "post-match dialog");
        Assert.True(Karvo.GameStates.MatchLogicController.Instance.WinCondition);
        // More steel bricks in the level than were destroyed means that some were still standing
        // at the win.
        Assert.True(Managers.LevelManager.Instance.CurrentLevel.NumberOfUnbreakableBricks > Managers.LevelManager.Instance.MatchStatTracker.unbreakableBricksDestroyed);

        Assert.Equal("Steel bricks never need breaking: the level is clear without them.", game.Find("DialogState_LevelTree_Postmatch/Canvas/Panel/Message").GameObject.GetComponent<Engine.Ui.Text>().text);
    }

    [Fact]
    public void Level_1_after_its_last_heart_gives_them_back_and_says_it_cannot_be_lost()
    {
        using var game = new GameHarness(returningPlayer: false);
        game.Until(() => game.Session.StateName == "Match" && game.Manager.IsLoadingFinished, what: "level 1");
        var match = Karvo.GameStates.MatchLogicController.Instance;
        var notice = match.matchUiController.firstLevelNotice;
        // The notice must be hidden before each of the three launches, so it cannot appear after
        // the first or second miss. The third miss uses up the last heart and brings all three
        // back.
        for (var miss = 1; miss <= 3; miss++)
        {
            Assert.False(notice.ActiveSelf);
            Launch(game, match);
            MissTheBall(game, match);
        }

        // No outcome means the match is still running and was not counted as lost.
        Assert.Null(game.Session.Outcome);
        Assert.Equal(3, match.matchUiController.Lives);
        Assert.True(notice.ActiveSelf);
        Assert.Equal("Level 1 can't be lost: your hearts are back. Launch again!", notice.GetComponent<Engine.Ui.Text>().text);
        Launch(game, match);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void A_lost_match_given_up_offers_a_replay_that_starts_the_level_again()
    {
        using var game = new GameHarness(new BootOptions { level = 2 });
        var match = PlayLevelTwo(game);
        // Loses the match directly, without playing three misses first.
        match.SetLostCondition();
        // A lost match first offers to go on. The post-match dialog comes only after giving up.
        game.Until(() => game.Session.DialogName == "DialogState_SaveMe", what: "save-me dialog");
        Assert.Equal("lost", game.Session.Outcome);

        game.Tap("DialogState_SaveMe/Canvas/Panel/btn_giveUp");
        Assert.Equal("DialogState_LevelTree_Postmatch", game.Session.DialogName);
        Assert.Equal("TRY AGAIN", game.Find("DialogState_LevelTree_Postmatch/Canvas/Panel/Title").GameObject.GetComponent<Engine.Ui.Text>().text);
        Assert.Equal("Replay", game.Find("DialogState_LevelTree_Postmatch/Canvas/Panel/btn_action/Caption").GameObject.GetComponent<Engine.Ui.Text>().text);
        game.Tap("DialogState_LevelTree_Postmatch/Canvas/Panel/btn_action");
        Assert.Equal("Match", game.Session.StateName);
        Assert.Null(game.Session.Outcome);
        // The replay goes through the normal start of the level, so level 2 opens its pre-match
        // dialog again.
        Assert.Equal("DialogState_PreMatch", game.Session.DialogName);
        // The reference taken before the loss is still valid here: the replay resets the lives on
        // the same controller.
        Assert.Equal(3, match.matchUiController.Lives);
    }

    /// <summary>Level 2 from its pre-match dialog to the first ball in play.</summary>
    internal static Karvo.GameStates.MatchLogicController PlayLevelTwo(GameHarness game)
    {
        game.Until(() => game.Session.DialogName == "DialogState_PreMatch", what: "pre-match dialog");
        game.Tap("DialogState_PreMatch/Canvas/Panel/btn_play");
        var match = Karvo.GameStates.MatchLogicController.Instance;
        Launch(game, match);
        return match;
    }

    /// <summary>
    /// Needs a ball waiting on the pad and no dialog in the way. On return the pad is empty and the
    /// ball is in play.
    /// </summary>
    internal static void Launch(GameHarness game, Karvo.GameStates.MatchLogicController match)
    {
        // The touch is held back until the intro has ended, because the launch is only expected to
        // work from then on.
        game.Until(() => !match.levelTypeIntroController.IsAnimating, what: "the end of the level-type intro");
        game.Platform.Press(new Vec2(540f, 300f));
        // The touch is held for 30 frames before the release, so the game sees a press and a
        // release in separate frames.
        game.Frames(30);
        game.Platform.Release();
        game.Until(() => match.BallOnPad == null, what: "launch");
    }

    /// <summary>The ball in play drops below the pad, and the next one comes.</summary>
    internal static void MissTheBall(GameHarness game, Karvo.GameStates.MatchLogicController match)
    {
        // Needs a launched ball, since First is null when none is active. The ball is put half a
        // unit under the pad's lower edge: with that edge at -4, it would land at -4.5.
        Karvo.Match.BallPool.Instance.ActiveBalls.First.Value.Transform.Position = new Vec3(0f, match.Pad.Bounds.Min.Y - 0.5f, 0f);
        // Launch left the pad empty, so any ball on it now is the replacement, and it has to
        // arrive within five frames.
        game.Until(() => match.BallOnPad != null, maxFrames: 5, what: "a new ball on the pad");
    }
}
