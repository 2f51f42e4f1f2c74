/*
 * Checks how catches, bricks, rounds and score feed the quests of an endless run, and what follows
 * when one completes. Tests replace the quest manager's array with their own, then drive the run
 * through Catch or the tracker and read the quests, the player's balances and the notice panel.
 * Some quests count in CurrentAmount, while rounds and score are compared with their target and
 * leave it at 0. A completed quest pays at once and queues a notice, and the panel works that
 * queue off frame by frame.
 */
using Karvo.Managers;
using Karvo.Match;
using Karvo.Tests.Endless;
using QuestType = Quest.QuestType_ENUM;

namespace Karvo.Tests.Quests;

/// <summary>What counts for which quest in an endless run, and what a completed quest pays and shows.</summary>
public sealed class QuestCountingTests : IDisposable
{
    private readonly EndlessMatch run = new();

    /// <summary>
    /// Passes straight through to the shared manager, so assigning replaces the quests the run is
    /// counting for.
    /// </summary>
    private static Quest[] Quests
    {
        get => QuestManager.Instance.Quests;
        set => QuestManager.Instance.Quests = value;
    }

    private static Quest NewQuest(QuestType type, long needed, Quest.QuestRewardType_ENUM rewardType = Quest.QuestRewardType_ENUM.Coin, int reward = 30) =>
        new() { QuestType = type, AmountNeeded = needed, QuestRewardType = rewardType, QuestRewardAmount = reward };

    /// <summary>A quest of every type, none of them near done.</summary>
    internal static Quest[] OneOfEachType()
    {
        // Count is the number of quest types and no type itself, so the loop covers each value
        // below it. The catch test also uses it to say that no quest counts.
        var quests = new Quest[(int)QuestType.Count];
        for (var i = 0; i < quests.Length; i++)
        {
            // A million is far out of reach here, so no quest completes and stops counting in the
            // middle of a test.
            quests[i] = NewQuest((QuestType)i, 1000000);
        }
        return quests;
    }

    /// <summary>
    /// Skips the fall and the pad: the power-up is pulled and activated on the balls in play, which
    /// is the step that counts for quests.
    /// </summary>
    private static void Catch(PowerUp.PowerUpType type) =>
        PowerUpPool.Instance.Pull(type, new Vec2(0f, 2f), -1).PowerUp_OnActivate(BallPool.Instance.ActiveBalls);

    [Theory]
    [InlineData(PowerUp.PowerUpType.TripleBall, QuestType.CollectMultiball)]
    [InlineData(PowerUp.PowerUpType.FireBall, QuestType.CollectFireBall)]
    [InlineData(PowerUp.PowerUpType.WreckingBall, QuestType.CollectWreckingBall)]
    [InlineData(PowerUp.PowerUpType.ElectricBall, QuestType.CollectElectricBall)]
    [InlineData(PowerUp.PowerUpType.ExpandPad, QuestType.CollectExpandPad)]
    [InlineData(PowerUp.PowerUpType.ShootingPad, QuestType.CollectGun)]
    [InlineData(PowerUp.PowerUpType.SlowerBalls, QuestType.CollectSlow)]
    [InlineData(PowerUp.PowerUpType.BrickHitCounter, QuestType.Count)]
    [InlineData(PowerUp.PowerUpType.PowerOfThree, QuestType.Count)]
    [InlineData(PowerUp.PowerUpType.FasterBalls, QuestType.Count)]
    public void A_catch_counts_one_for_its_own_quest_only(PowerUp.PowerUpType caught, QuestType counted)
    {
        Quests = OneOfEachType();

        // Two catches tell a real count from a mere flag: the matching quest must stand at 2 and
        // the others at 0.
        Catch(caught);
        Catch(caught);

        Assert.All(Quests, q => Assert.Equal(q.QuestType == counted ? 2 : 0, q.CurrentAmount));
    }

    [Fact]
    public void Bricks_count_one_each_and_rounds_and_score_complete_their_quests_at_the_target_without_counting()
    {
        Quests = [NewQuest(QuestType.DestroyBricks, 3), NewQuest(QuestType.ReachLevel, 3), NewQuest(QuestType.ScorePoints, 5000)];
        // The brick array has empty places. One brick is enough, as the tracker counts each report
        // and the same brick can be reported three times.
        var brick = run.Controller.Level.Bricks.First(b => b != null);

        run.Tracker.OnBrickDestroyed(brick);
        run.Tracker.OnBrickDestroyed(brick);
        // One cleared round puts the run in round 2 of the 3 needed; the second call below reaches
        // it.
        run.Tracker.OnLevelBreakout(0);
        // One point short, so none of the three quests may be complete yet.
        run.Tracker.Score = 4999;

        Assert.Equal(2, Quests[0].CurrentAmount);
        Assert.All(Quests, q => Assert.False(q.QuestCompleted));

        run.Tracker.OnBrickDestroyed(brick);
        run.Tracker.OnLevelBreakout(0);
        run.Tracker.Score = 5000;

        Assert.All(Quests, q => Assert.True(q.QuestCompleted));
        // These quests completed without their amount ever moving, so CurrentAmount can't be used
        // to tell how far they are.
        Assert.Equal(0, Quests[1].CurrentAmount);
        Assert.Equal(0, Quests[2].CurrentAmount);
    }

    [Fact]
    public void A_completed_quest_pays_at_once_shows_its_notice_and_counts_no_further()
    {
        var player = PlayerManager.Instance.CurrentPlayer;
        var coins = player.PrimaryCurrency;
        var gems = player.SecondaryCurrency;
        Quests = [NewQuest(QuestType.CollectMultiball, 2), NewQuest(QuestType.ScorePoints, 1000, Quest.QuestRewardType_ENUM.Gem, 2), NewQuest(QuestType.CollectGun, 9)];

        Catch(PowerUp.PowerUpType.TripleBall);
        Assert.Equal(coins, player.PrimaryCurrency);
        Catch(PowerUp.PowerUpType.TripleBall);
        // One catch more than the quest needs: it must neither raise the amount above 2 nor pay
        // the 30 coins again.
        Catch(PowerUp.PowerUpType.TripleBall);
        // 1200 already passes the target of 1000; the later rise to 1500 must not pay the two gems
        // a second time.
        run.Tracker.Score = 1200;
        run.Tracker.Score = 1500;

        Assert.Equal(coins + 30, player.PrimaryCurrency);
        Assert.Equal(gems + 2, player.SecondaryCurrency);
        Assert.Equal(2, Quests[0].CurrentAmount);
        Assert.Equal(2, QuestManager.Instance.ShowCompleteQuestSign);
        // Notices queue in the order of completion, and the panel shows the first while the second
        // waits.
        Assert.Equal(["Catch 2 triple balls", "Score 1000 points"], run.Controller.QuestPanelDescriptionTexts);
        Assert.Equal("Catch 2 triple balls", run.Controller.questCompletePanel.txt_questPanelTextDescription.text);
    }

    [Fact]
    public void The_notices_slide_in_and_out_one_after_the_other()
    {
        // The first two quests need a single catch each, so both notices are queued before a frame
        // has run.
        Quests = [NewQuest(QuestType.CollectMultiball, 1), NewQuest(QuestType.CollectFireBall, 1), NewQuest(QuestType.CollectGun, 9)];
        var panel = run.Controller.questCompletePanel;
        Catch(PowerUp.PowerUpType.TripleBall);
        Catch(PowerUp.PowerUpType.FireBall);

        // After 60 frames the first notice has slid in and is resting at its final height.
        run.Game.Frames(60);
        Assert.Equal(panel.questPanelFinalPosY, panel.questPanel.AnchoredPosition.Y);
        // The sign count drops by one as a notice ends, which makes it the signal to wait for.
        run.Game.Until(() => QuestManager.Instance.ShowCompleteQuestSign == 1, 240, "the first notice's end");

        // Between the two, the panel is back at its start and already carries the next text, so
        // the change isn't seen while it is on screen.
        Assert.Equal(panel.questPanelStartingPosY, panel.questPanel.AnchoredPosition.Y);
        Assert.Equal("Catch 1 fire balls", panel.txt_questPanelTextDescription.text);
        run.Game.Until(() => QuestManager.Instance.ShowCompleteQuestSign == 0, 240, "the second notice's end");
        Assert.Empty(run.Controller.QuestPanelDescriptionTexts);
    }

    public void Dispose() => run.Dispose();
}
