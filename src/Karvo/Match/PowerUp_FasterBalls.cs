using Engine.Core;
using Karvo.Audio;

namespace Karvo.Match;

/// <summary>Speeds the balls up.</summary>
public sealed class PowerUp_FasterBalls : PowerUp_BallSpeed
{
    public const float BREAKOUT_SLOW_VALUE = 2f;

    private static PowerUp_BallSpeed fasterBalls;

    static PowerUp_FasterBalls()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    public AudioObject activateSpeedUpAudioObject = AudioManager.Sound(SoundNames.SPEED_UP);

    /// <summary>The running one in the endless mode, or none.</summary>
    public static PowerUp_BallSpeed Running => fasterBalls;

    /// <summary>
    /// A match starts with none running: one that ran when the last match ended was put away
    /// without its ending, and would otherwise swallow this match's catches.
    /// </summary>
    public static void ResetForMatch() => fasterBalls = null;

    protected override float BreakoutValue => BREAKOUT_SLOW_VALUE;

    protected override PowerUp_BallSpeed RunningInstance { get => fasterBalls; set => fasterBalls = value; }

    protected override void PlayActivationSound() => activateSpeedUpAudioObject?.Play();

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        fasterBalls = null;
    }
}
