using Engine.Core;
using Karvo.Audio;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Misc;

namespace Karvo.Match;

/// <summary>
/// Hears every ball contact: bricks spark and shake the camera, the pad plays its hit, balls are
/// sent into border portals or turned back from the side borders never too flat, and destroyed
/// bricks break apart. It is never pulled or put back; the pool runs it after the live power-ups.
/// </summary>
public sealed class PowerUpEventHandler : PowerUp
{
    public const float CAMERA_SHAKE_PER_NORMAL = 0.0625f;

    public AudioObject borderHitAudioObject = AudioManager.Sound(SoundNames.BORDER_HIT);

    // Unscaled times before which a side hit on the pad plays no hit effect.
    private float leftSideTime;
    private float rightSideTime;

    /// <summary>Seconds a side of the pad stays quiet after a hit effect.</summary>
    public float cooldown = 0.1f;

    public override void InitializePowerUp()
    {
        type = PowerUpType.EventHandler;
        effectedBalls.Clear();
        BindActiveStep();
        onBrickDestroyedEventEnabled = true;
        mlc = MatchLogicController.Instance;
    }

    /// <summary>
    /// Whether a border contact belongs to a border portal: a ball already inside one, or a side
    /// contact in the row of a portal on that side, which sends the ball in when it is close enough.
    /// </summary>
    public static bool HasHitBorderPortal(Ball ball, Vec4 collisionPointAndNormal)
    {
        if (IsLevelChanging())
        {
            return false;
        }
        if (ball.HasUsedPortal)
        {
            return true;
        }
        if (collisionPointAndNormal.Z == 0f)
        {
            return false;
        }
        var portal = PortalAt(collisionPointAndNormal);
        if (portal == null)
        {
            return false;
        }
        if (portal.CanTeleportTheBall(ball))
        {
            ball.OnBorderPortalHit(portal);
        }
        return true;
    }

    /// <summary>The top face plays the pad's hit effect every time; each side at most once per cooldown.</summary>
    protected override void OnHit_Pad(Vec4 collisionPointAndNormal, float ballScale)
    {
        var pad = Pad.Instance;
        var normalX = collisionPointAndNormal.Z;
        if (normalX != 1f && normalX != -1f)
        {
            pad.OnHitEffect(collisionPointAndNormal, ballScale);
        }
        else if (normalX == -1f)
        {
            leftSideTime = PlaySideHitEffect(pad, collisionPointAndNormal, ballScale, leftSideTime);
        }
        else
        {
            rightSideTime = PlaySideHitEffect(pad, collisionPointAndNormal, ballScale, rightSideTime);
        }
        pad.OnHitAnimation(collisionPointAndNormal, ballScale);
    }

    protected override void OnHit_Brick(Vec4 collisionPointAndNormal, Brick brick, PowerUpType powerUpTypeOnBall)
    {
        if (IsLevelChanging())
        {
            return;
        }
        brick.OnHitEffect(collisionPointAndNormal);
        // A wrecking ball shakes the camera harder on its own.
        if (powerUpTypeOnBall != PowerUpType.WreckingBall)
        {
            mlc.CameraShakeController.ShakeCamera(collisionPointAndNormal.Z * CAMERA_SHAKE_PER_NORMAL, collisionPointAndNormal.W * CAMERA_SHAKE_PER_NORMAL);
        }
    }

    protected override void OnHit_Border(Ball ball, Vec4 collisionPointAndNormal)
    {
        if (HasHitBorderPortal(ball, collisionPointAndNormal))
        {
            return;
        }
        ball.Direction = CircleCollisionSolver.ClampDirection(ball.Direction);
        borderHitAudioObject?.Play();
    }

    protected override void OnDestroy_Brick(Brick brick) => brick.OnDestroyEffect();

    /// <summary>Plays the effect when the side is past its quiet time; returns the side's next quiet time.</summary>
    private float PlaySideHitEffect(Pad pad, Vec4 collisionPointAndNormal, float ballScale, float sideTime)
    {
        var now = Time.UnscaledElapsed;
        if (now <= sideTime)
        {
            return sideTime;
        }
        pad.OnHitEffect(collisionPointAndNormal, ballScale);
        return now + cooldown;
    }

    /// <summary>The portal in the contact's row on the contact's side, or the one a filler cell there belongs to.</summary>
    private static Brick_BorderPortal PortalAt(Vec4 collisionPointAndNormal)
    {
        var brickPool = BrickPool.Instance;
        var level = brickPool.level;
        var size = level.BrickSizeAndOffset;
        var row = (int)MathF.Floor((size.W + brickPool.Transform.Position.Y - 0.5f * size.Y - collisionPointAndNormal.Y) / size.Y) + 1;
        if (row < 0 || row >= Level.LEVEL_ROWS)
        {
            return null;
        }
        var column = collisionPointAndNormal.Z < 0f ? Level.LEVEL_COLUMNS - 1 : 0;
        return level.Bricks[row * Level.LEVEL_COLUMNS + column] switch
        {
            Brick_BorderPortal portal => portal,
            Brick_Dummy { BrickPointer: Brick_BorderPortal portal } => portal,
            _ => null,
        };
    }

    private static bool IsLevelChanging() => LevelManager.Instance.IsBreakoutMode && MatchLogicController.Instance.BreakoutLevelChangeInProgress;
}
