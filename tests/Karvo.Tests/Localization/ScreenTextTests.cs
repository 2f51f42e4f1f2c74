/*
 * Guards the texts a player reads on the screens and in the dialogs, using the real content in a
 * running game. The first test creates an instance of each dialog prefab, listens for missing-key
 * warnings and compares selected texts word for word. The other two open the pause and pre-match
 * dialogs the way the game does, because their texts depend on the mode or level. The lookups go
 * through TextAt, so renaming an object in a screen or prefab breaks these tests as surely as
 * changing a text.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Ui;
using Karvo.Managers;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Localization;

public sealed class ScreenTextTests
{
    [Fact]
    public void Every_screen_and_dialog_finds_its_texts_and_reads_as_before()
    {
        using var game = new GameHarness();
        var missing = new List<string>();
        // Subscribed before the game reaches the home screen, so missing keys met on the way there
        // are caught too. The prefix must match the start of the manager's warning; if that
        // wording changed, the list would stay empty and the check would prove nothing.
        Log.MessageReceived += (message, _, type) =>
        {
            if (type == LogType.Warning && message.StartsWith("Localization key", StringComparison.Ordinal))
            {
                missing.Add(message);
            }
        };
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        // Count serves as the end marker, so a new enum value is covered without touching this
        // loop. The enum name completes the prefab path, so each value needs a prefab of that
        // name; DialogState_Settings becomes "Probe_DialogState_Settings".
        for (var dialog = (DialogStateEnum)0; dialog < DialogStateEnum.Count; dialog++)
        {
            Resources.LoadPrefab(GameManager.DIALOG_STATE_OBJECTS_FOLDER + dialog).Instantiate().name = "Probe_" + dialog;
        }
        game.Frames(1);

        Assert.Empty(missing);
        Assert.Equal("Karvo", TextAt(game, "Home/Ui/LevelTreeMap/Title"));
        // Read while the game is at home, so the match screen's objects must already exist by
        // then.
        Assert.Equal("ROUND", TextAt(game, "Match/Ui/Canvas/BreakoutRoundPanel/Caption"));
        Assert.Equal("ROUND", TextAt(game, "Match/Ui/Canvas/BreakoutRoundNumber/Number/Caption"));
        Assert.Equal(["Paused", "Leave the match? The level will have to be played again, and the coins and gems picked up in it are lost.", "Leave", "Play"], DialogTexts(game, DialogStateEnum.DialogState_ConfirmMatchExit, "btn_leave", "btn_play"));
        Assert.Equal(["Quit Karvo?", "Your progress is saved.", "Quit", "Stay"], DialogTexts(game, DialogStateEnum.DialogState_ConfirmAppExit, "btn_quit", "btn_stay"));
        // The level and its objective are written as the dialog opens for a level.
        Assert.Equal(["", "", "Play"], DialogTexts(game, DialogStateEnum.DialogState_PreMatch, "btn_play"));
        Assert.Equal(["Keep playing?", "Play on with a new ball and the bricks pushed back.", "Give up", "Play on"], DialogTexts(game, DialogStateEnum.DialogState_SaveMe, "btn_giveUp", "btn_payWithCurrency"));
        Assert.Equal(["Settings", ""], DialogTexts(game, DialogStateEnum.DialogState_Settings));
    }

    [Theory]
    [InlineData(false, "Leave the match? The level will have to be played again, and the coins and gems picked up in it are lost.")]
    [InlineData(true, "Leave the run? The next one starts again from round 1.")]
    public void The_pause_dialog_speaks_of_the_level_or_of_the_endless_run(bool endless, string message)
    {
        // An endless run is started with no level at all; otherwise level 2 is used.
        using var game = new GameHarness(new BootOptions { level = endless ? null : 2, endless = endless });
        game.Until(() => game.Session.StateName == "Match" && game.Manager.IsLoadingFinished, what: "match");
        // Closes the dialog the match opens with, so that the pause dialog is the current one when
        // its name is checked.
        game.Manager.CloseCurrentDialog();
        Karvo.GameStates.MatchLogicController.Instance.ShowGamePausedDialog();
        game.Frames(1);

        Assert.Equal(nameof(Karvo.DialogStates.DialogState_ConfirmMatchExit), game.Session.DialogName);
        Assert.Equal(message, TextAt(game, "DialogState_ConfirmMatchExit/Canvas/Panel/Message"));
    }

    /// <summary>
    /// The levels cover three kinds of objective: no clock, a clock with stars for time left, and a
    /// clock with stars for score. The seconds belong to the level, so a change to levels 6 or 15
    /// can alter the expected text.
    /// </summary>
    [Theory]
    [InlineData(2, "Break every brick to clear the level.")]
    [InlineData(15, "Break every brick within 95 seconds. The more time is left, the more stars.")]
    [InlineData(6, "Break every brick within 105 seconds. The higher the score, the more stars.")]
    public void The_pre_match_dialog_says_what_the_level_asks_the_clock_included(int level, string message)
    {
        using var game = new GameHarness(new BootOptions { level = level });
        game.Until(() => game.Session.DialogName == "DialogState_PreMatch", what: "pre-match dialog");

        Assert.Equal("Level " + level, TextAt(game, "DialogState_PreMatch/Canvas/Panel/Title"));
        Assert.Equal(message, TextAt(game, "DialogState_PreMatch/Canvas/Panel/Message"));
    }

    /// <summary>
    /// Reads the "Probe_" instances, so it works only after the loop that creates them. The result
    /// is title, message, then the captions in the order the buttons are passed, which the expected
    /// arrays must follow.
    /// </summary>
    private static string[] DialogTexts(GameHarness game, DialogStateEnum dialog, params string[] buttons)
    {
        var panel = "Probe_" + dialog + "/Canvas/Panel/";
        var texts = new List<string> { TextAt(game, panel + "Title"), TextAt(game, panel + "Message") };
        foreach (var button in buttons)
        {
            texts.Add(TextAt(game, panel + button + "/Caption"));
        }
        return [.. texts];
    }

    /// <summary>
    /// Throws with the path when no object is found there, so a failure names the missing object
    /// instead of ending in a null reference.
    /// </summary>
    private static string TextAt(GameHarness game, string path) =>
        (game.Find(path) ?? throw new InvalidOperationException($"nothing at {path}")).GameObject.GetComponent<Text>().text;
}
