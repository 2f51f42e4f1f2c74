using System.Numerics;

namespace Karvo.Match;

/// <summary>Caught, it splits every ball in play into three; the new balls are not split again.</summary>
public sealed class PowerUp_PowerOfThree : PowerUp_Immediate
{
    public float splitAngle = 30f;

    private Quaternion splitQuaternion;

    public override void InitializePowerUp()
    {
        base.InitializePowerUp();
        splitQuaternion = BallSplitter.SplitRotation(splitAngle);
    }

    public override void PowerUp_OnActivate(Ball ball) => BallSplitter.Split(ball, splitQuaternion, upward: false);
}
