/*
 * Checks which dialog greets a loaded level and which texts describe it. xUnit creates a new
 * instance of the class for each case, so the constructor brings a fresh game to the home screen
 * and Dispose ends it. The tests load levels directly through LevelManager and then read the
 * session, the player and the level manager.
 */
using Karvo.DialogStates;
using Karvo.Managers;

namespace Karvo.Tests.Flow;

/// <summary>Loading a level of the tree: which dialog comes first, and the texts that tell the level.</summary>
public sealed class LevelLoadTests : IDisposable
{
    private readonly GameHarness game = new();

    public LevelLoadTests()
    {
        game.Until(() => game.Session.StateName == "Home", what: "the home screen");
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1, false, null)]
    [InlineData(1, true, nameof(DialogState_PreMatch))]
    [InlineData(5, false, nameof(DialogState_PreMatch))]
    public void Level_1_starts_at_once_until_it_is_first_won_and_every_other_level_opens_the_pre_match_dialog(int level, bool firstLevelWon, string dialog)
    {
        // The flag is set on level 1 whichever level is loaded, so the level 5 row shows that an
        // unwon level 1 does not hold back another level's dialog.
        PlayerManager.Instance.CurrentPlayer.GetLevelData(1).LevelCompleted = firstLevelWon;

        Assert.True(LevelManager.Instance.LoadLevel(level));
        game.Frames(1);

        Assert.Equal("Match", game.Session.StateName);
        // A null name means that no dialog is open.
        Assert.Equal(dialog, game.Session.DialogName);
        Assert.Equal(level, LevelManager.Instance.CurrentLevelId);
        Assert.Equal(level, PlayerManager.Instance.CurrentPlayer.FocusedLevelId);
    }

    [Theory]
    [InlineData(2, "Level 2", "Break every brick to clear the level.")]
    [InlineData(6, "Level 6", "Break every brick within 105 seconds. The higher the score, the more stars.")]
    [InlineData(15, "Level 15", "Break every brick within 95 seconds. The more time is left, the more stars.")]
    public void The_level_is_told_by_its_number_and_by_what_its_type_asks(int level, string id, string description)
    {
        LevelManager.Instance.LoadLevel(level);

        Assert.Equal(id, LevelManager.Instance.LocalizationParser_LevelId());
        Assert.Equal(description, LevelManager.Instance.GetLevelTypeDescription());
    }

    [Fact]
    public void An_endless_level_has_no_level_type_text()
    {
        Assert.True(LevelManager.Instance.LoadBreakoutLevelCollection(skipPreMatchAndPlay: true));

        Assert.Equal("", LevelManager.Instance.GetLevelTypeDescription());
    }
}
