using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Misc;

namespace Karvo.Match;

/// <summary>
/// Hears every ball contact: bricks spark and shake the camera, the pad plays its hit, border
/// bounces are kept from going flat, and destroyed bricks break apart. It is never pulled or put
/// back; the pool runs it after the live power-ups.
/// </summary>
public sealed class PowerUpEventHandler : PowerUp
{
    public const float CAMERA_SHAKE_PER_NORMAL = 0.0625f;

    private MatchLogicController mlc;

    public override void InitializePowerUp()
    {
        type = PowerUpType.EventHandler;
        onBrickDestroyedEventEnabled = true;
        mlc = MatchLogicController.Instance;
    }

    protected override void OnHit_Pad(Vec4 collisionPointAndNormal, float ballScale) =>
        Pad.Instance.OnHitAnimation(collisionPointAndNormal, ballScale);

    protected override void OnHit_Brick(Vec4 collisionPointAndNormal, Brick brick, PowerUpType powerUpTypeOnBall)
    {
        if (IsLevelChanging())
        {
            return;
        }
        brick.OnHitEffect(collisionPointAndNormal);
        if (powerUpTypeOnBall != PowerUpType.WreckingBall)
        {
            mlc.CameraShakeController.ShakeCamera(collisionPointAndNormal.Z * CAMERA_SHAKE_PER_NORMAL, collisionPointAndNormal.W * CAMERA_SHAKE_PER_NORMAL);
        }
    }

    protected override void OnHit_Border(Ball ball, Vec4 collisionPointAndNormal)
    {
        if (HasHitBorderPortal(ball))
        {
            return;
        }
        ball.Direction = CircleCollisionSolver.ClampDirection(ball.Direction);
    }

    protected override void OnDestroy_Brick(Brick brick) => brick.OnDestroyEffect();

    /// <summary>A ball inside a portal passage bounces off nothing.</summary>
    private static bool HasHitBorderPortal(Ball ball) => !IsLevelChanging() && ball.HasUsedPortal;

    private static bool IsLevelChanging() => LevelManager.Instance.IsBreakoutMode && MatchLogicController.Instance.BreakoutLevelChangeInProgress;
}
