using System.Numerics;
using Karvo.Audio;

namespace Karvo.Match;

/// <summary>Caught, it splits every ball in play into three; the new balls are not split again.</summary>
public sealed class PowerUp_PowerOfThree : PowerUp_Immediate
{
    public float splitAngle = 30f;
    public AudioObject tripleBallAudioObject = AudioManager.Sound(SoundNames.TRIPLE_BALL);

    private Quaternion splitQuaternion;

    public override void InitializePowerUp()
    {
        base.InitializePowerUp();
        splitQuaternion = BallSplitter.SplitRotation(splitAngle);
    }

    /// <summary>Called for every ball in play; the split sound plays once a frame.</summary>
    public override void PowerUp_OnActivate(Ball ball)
    {
        tripleBallAudioObject?.Play();
        BallSplitter.Split(ball, splitQuaternion, upward: false);
    }
}
