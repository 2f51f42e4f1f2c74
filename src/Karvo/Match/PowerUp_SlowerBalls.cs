using Engine.Core;
using Karvo.Audio;

namespace Karvo.Match;

/// <summary>Slows the balls down.</summary>
public sealed class PowerUp_SlowerBalls : PowerUp_BallSpeed
{
    public const float BREAKOUT_SLOW_VALUE = -1.5f;

    private static PowerUp_BallSpeed slowerBalls;

    static PowerUp_SlowerBalls()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    public AudioObject activateSlowDownAudioObject = AudioManager.Sound(SoundNames.SLOW_DOWN);

    /// <summary>The running one in the endless mode, or none.</summary>
    public static PowerUp_BallSpeed Running => slowerBalls;

    /// <summary>
    /// A match starts with none running: one that ran when the last match ended was put away
    /// without its ending, and would otherwise swallow this match's catches.
    /// </summary>
    public static void ResetForMatch() => slowerBalls = null;

    protected override float BreakoutValue => BREAKOUT_SLOW_VALUE;

    protected override PowerUp_BallSpeed RunningInstance { get => slowerBalls; set => slowerBalls = value; }

    /// <summary>Every catch counts for the slow quest, the one that only extends a running slow-down too.</summary>
    public override void PowerUp_OnActivate(LinkedList<Ball> balls)
    {
        base.PowerUp_OnActivate(balls);
        QuestManager.Instance.IncrementAndCheckForCompletedQuest(Quest.QuestType_ENUM.CollectSlow, 1);
    }

    protected override void PlayActivationSound() => activateSlowDownAudioObject?.Play();

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        slowerBalls = null;
    }
}
