/*
 * Runs the daily reward dialog inside a game harness and checks the timing of its spinner and the
 * three ways a spin can end: by itself, by a tap on collect, or by a pause of the game. The first
 * test steps the spinner directly with a tiny time step, while the others let the harness run
 * whole frames. The drawn reward is read back from the spinner, since the tests don't choose it
 * when the dialog opens.
 */
using Karvo.DialogStates;
using Karvo.Managers;
using Karvo.Retention;
using Karvo.Serialization;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Retention;

public class DailyRewardSpinnerTests
{
    private static Player Me => PlayerManager.Instance.CurrentPlayer;

    /// <summary>
    /// Waits for the home screen before opening the dialog. The caller owns the returned harness
    /// and has to dispose it.
    /// </summary>
    private static GameHarness WithDailyRewardOpen(out DialogState_DailyReward dialog)
    {
        var game = new GameHarness();
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        game.Manager.OpenDialog(DialogStateEnum.DialogState_DailyReward);
        dialog = (DialogState_DailyReward)game.Manager.CurrentDialogState;
        return game;
    }

    [Fact]
    public void With_the_defaults_each_spin_step_lasts_a_third_of_a_second_the_last_two_thirds_and_the_reveal_0_9()
    {
        using var game = WithDailyRewardOpen(out var dialog);
        var spinner = dialog.randomizerAnimator;
        spinner.Play(DialogState_DailyReward.DailyRewardType.Gem, 2);
        Assert.Equal(1f / 3f, spinner.durationPerReward, 4);

        var steps = new List<(int cycle, float duration)>();
        var seconds = 0f;
        // The limit of 5 seconds ends the loop if the spinner never stops, so the test fails
        // instead of hanging.
        while (spinner.isPlaying && seconds < 5f)
        {
            var cycle = spinner.currentRewardCycle;
            spinner.Step(1f / 600f);
            seconds += 1f / 600f;
            if (spinner.currentRewardCycle != cycle)
            {
                // Read just after the cycle changes, so each duration belongs to the cycle that
                // begins, not to the one that ended.
                steps.Add((spinner.currentRewardCycle, spinner.durationPerReward));
            }
        }

        // Cycle 0 has its third of a second checked above. The entry for cycle 5 marks the end and
        // adds no time, as the spinner stops there.
        float[] expected = [1f / 3f, 1f / 3f, 2f / 3f, 0.9f, 0.9f];
        Assert.Equal(expected.Length, steps.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(i + 1, steps[i].cycle);
            Assert.Equal(expected[i], steps[i].duration, 4);
        }
        // Three thirds, two thirds and 0.9 make about 2.567 seconds. The margin allows for cycles
        // ending on whole steps of 1/600 second.
        Assert.InRange(seconds, 1f + 2f / 3f + 0.9f - 0.01f, 1f + 2f / 3f + 0.9f + 0.02f);
        Assert.Equal("x 2", spinner.rewardValueText.text);
        Assert.True(spinner.rewardGraphicsFitter[1].ActiveSelf);
        Assert.False(spinner.rewardGraphicsFitter[0].ActiveSelf);
    }

    [Fact]
    public void Collecting_during_the_spin_skips_ahead_grants_the_drawn_reward_and_closes()
    {
        using var game = WithDailyRewardOpen(out var dialog);
        var spinner = dialog.randomizerAnimator;
        var coins = Me.PrimaryCurrency;
        var gems = Me.SecondaryCurrency;
        game.Frames(2);

        game.Tap(dialog.btn_collect.GameObject.RectTransform);
        Assert.False(dialog.btn_collect.interactable);
        Assert.True(spinner.currentRewardCycle >= spinner.rewardCycles - 1);
        game.Until(() => game.Session.DialogName == null, maxFrames: 200, what: "the dialog to close");

        var gem = spinner.rewardType == DialogState_DailyReward.DailyRewardType.Gem;
        // Only the currency of the drawn type may grow; the other has to stay as it was.
        Assert.Equal(coins + (gem ? 0 : spinner.rewardValue), Me.PrimaryCurrency);
        Assert.Equal(gems + (gem ? spinner.rewardValue : 0), Me.SecondaryCurrency);
        Assert.Equal(StoredDate.Now, Me.PreviousDailyRewardCollectionTime);
    }

    [Fact]
    public void Pausing_the_game_with_the_spinner_open_grants_the_reward_at_once()
    {
        using var game = WithDailyRewardOpen(out var dialog);
        var before = Me.PrimaryCurrency + Me.SecondaryCurrency;
        game.Frames(2);

        game.Platform.Pause();
        game.Frames(1);

        Assert.Null(game.Session.DialogName);
        // The sum of both currencies grows by the reward whichever type was drawn.
        Assert.Equal(before + dialog.randomizerAnimator.rewardValue, Me.PrimaryCurrency + Me.SecondaryCurrency);
    }
}
