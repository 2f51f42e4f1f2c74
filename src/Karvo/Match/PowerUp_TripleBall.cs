using System.Numerics;
using Karvo.Audio;

namespace Karvo.Match;

/// <summary>Waits on the pad; the ball that takes it splits into three, the two new balls going up.</summary>
public sealed class PowerUp_TripleBall : PowerUp_Collectible
{
    public float splitAngle = 30f;
    public AudioObject tripleBallAudioObject = AudioManager.Sound(SoundNames.TRIPLE_BALL);

    private Quaternion splitQuaternion;

    public override void InitializePowerUp()
    {
        base.InitializePowerUp();
        splitQuaternion = BallSplitter.SplitRotation(splitAngle);
    }

    /// <summary>Splits the ball; it neither tints nor joins it.</summary>
    public override void PowerUp_OnActivate(Ball ball)
    {
        tripleBallAudioObject?.Play();
        BallSplitter.Split(ball, splitQuaternion, upward: true);
    }

    /// <summary>Its work is done with the split.</summary>
    public override void PowerUp_OnActivateFinish() => PowerUp_Deactivate();
}
