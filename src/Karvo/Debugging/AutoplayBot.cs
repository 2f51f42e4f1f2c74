using Engine.Core;
using Engine.Input;
using Engine.Ui;
using Karvo.DialogStates;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Match;

namespace Karvo.Debugging;

/// <summary>
/// A simulated finger that plays matches through the same touch input as a player: it presses
/// Play in the pre-match dialog, aims and launches, and keeps the pad under the ball that will
/// land first, meeting it slightly off centre to steer the ball towards the bricks left, and
/// catches falling power-ups while no ball is about to land. In the endless mode it steers
/// towards the most open column instead, for a ball that gets above all bricks clears the round.
/// </summary>
public sealed class AutoplayBot : IInputSource
{
    public const int FINGER_ID = 7;

    /// <summary>Launch once the aim is this many degrees or more away from straight up.</summary>
    public const float MIN_LAUNCH_TILT = 12f;

    public const float MAX_LAUNCH_TILT = 38f;

    /// <summary>Share of the pad's half width used to steer: more turns the ball harder but risks the edge.</summary>
    public const float STEER_SHARE = 0.55f;

    /// <summary>Seconds before a ball lands in which the bot no longer goes for a falling power-up.</summary>
    public const float SAFE_BALL_LANDING_TIME = 0.5f;

    private readonly FingerTracker finger = new(FINGER_ID);
    private readonly Random random;
    /// <summary>Frames without a destroyed brick after which the bot tries wild angles to leave a loop.</summary>
    public const int STUCK_FRAMES = 900;

    private bool tapping;
    private int aimFrames;
    private int lastDestroyed;
    private int framesWithoutProgress;

    public AutoplayBot(int seed)
    {
        random = new Random(seed);
    }

    public void AddInput(InputState input)
    {
        var manager = GameManager.Instance;
        var match = MatchLogicController.Instance;
        if (manager == null || !manager.IsLoadingFinished || manager.CurrentGameStateEnum != GameStateEnum.Match || match == null)
        {
            return;
        }
        if (manager.IsDialogActive)
        {
            PressPlayIn(manager.CurrentDialogState, input);
            return;
        }
        tapping = false;
        if (match.EndingSequence || match.Pad == null)
        {
            finger.Sample(false, Vec2.Zero, input);
            return;
        }
        var target = match.BallOnPad != null ? AimAndLaunch(match) : FollowBalls(match);
        finger.Sample(target.HasValue, ToScreen(match, target ?? 0f), input);
    }

    private void PressPlayIn(DialogState dialog, InputState input)
    {
        var button = ButtonToPress(dialog);
        if (button == null)
        {
            finger.Sample(false, Vec2.Zero, input);
            return;
        }
        // Down one frame, up the next: a tap.
        tapping = !tapping;
        finger.Sample(tapping, button.ScreenCentre, input);
    }

    /// <summary>Play in the pre-match dialog; at a first start, a birth year of an adult and general adverts.</summary>
    private static RectTransform ButtonToPress(DialogState dialog) => dialog switch
    {
        DialogState_PreMatch => dialog.Transform.Find("Canvas/Panel/btn_play")?.GameObject.RectTransform,
        DialogState_GDPR_AgeGate gate => (gate.hasSelectedYear ? gate.btn_continue : gate.btn_birthyearDecrease).GameObject.RectTransform,
        DialogState_GDPR_AdsChoice choice => choice.btn_nonPersonalizedChoice.GameObject.RectTransform,
        _ => null,
    };

    /// <summary>Holds the finger on the pad while the aim sweeps and lifts it when the aim is good.</summary>
    private float? AimAndLaunch(MatchLogicController match)
    {
        aimFrames++;
        var tilt = MathF.Abs(match.AngleOfStartingDirection - 90f);
        var padX = match.Pad.Transform.Position.X;
        var ready = aimFrames > 20 && tilt >= MIN_LAUNCH_TILT && tilt <= MAX_LAUNCH_TILT && random.Next(4) == 0;
        if (ready)
        {
            aimFrames = 0;
            return null;
        }
        return padX;
    }

    private float? FollowBalls(MatchLogicController match)
    {
        var pad = match.Pad;
        var borders = match.ScreenBorders;
        var padTop = pad.Bounds.Max.Y;
        var best = float.MaxValue;
        var landingX = pad.Transform.Position.X;
        var lowest = float.MaxValue;
        for (var node = BallPool.Instance.ActiveBalls.First; node != null; node = node.Next)
        {
            var ball = node.Value;
            if (!ball.IsBall || ball.IsBallLost)
            {
                continue;
            }
            var p = ball.Transform.Position;
            var speed = MathF.Max(ball.Velocity, 0.01f);
            if (ball.Direction.Y < 0f)
            {
                var time = (p.Y - (padTop + ball.Radius)) / (-ball.Direction.Y * speed);
                if (time < best)
                {
                    best = time;
                    landingX = Fold(p.X + ball.Direction.X * speed * MathF.Max(time, 0f), borders.X + ball.Radius, borders.Y - ball.Radius);
                }
            }
            else if (best == float.MaxValue && p.Y < lowest)
            {
                lowest = p.Y;
                landingX = p.X;
            }
        }
        var catchX = PowerUpToCatch(padTop, best);
        return catchX ?? landingX - SteerOffset(match, landingX, pad.HalfWidth);
    }

    /// <summary>
    /// The x of the falling power-up that reaches the pad first, when it gets there well before the
    /// next ball lands; the pad follows the finger's drags at once, so it is back under the ball in time.
    /// </summary>
    private static float? PowerUpToCatch(float padTop, float timeToBallLanding)
    {
        float? catchX = null;
        var soonest = timeToBallLanding - SAFE_BALL_LANDING_TIME;
        for (var node = PowerUpPool.Instance.PowerUps.First; node != null; node = node.Next)
        {
            var powerUp = node.Value;
            if (!powerUp.GameObject.ActiveSelf)
            {
                continue;
            }
            var p = powerUp.Transform.Position;
            var time = (p.Y - powerUp.Bounds.extents.Y - padTop) / PowerUp.FALLING_VELOCITY;
            if (time >= 0f && time < soonest)
            {
                soonest = time;
                catchX = p.X;
            }
        }
        return catchX;
    }

    /// <summary>
    /// Meets the ball off centre so it flies towards the bricks that are left; when nothing broke
    /// for a while the ball is caught in a loop, and any angle is better than the same one.
    /// </summary>
    private float SteerOffset(MatchLogicController match, float landingX, float halfWidth)
    {
        var destroyed = LevelManager.Instance.MatchStatTracker.destroyableBricksDestroyed;
        framesWithoutProgress = destroyed == lastDestroyed ? framesWithoutProgress + 1 : 0;
        lastDestroyed = destroyed;
        if (framesWithoutProgress > STUCK_FRAMES)
        {
            return ((float)random.NextDouble() * 2f - 1f) * halfWidth * STEER_SHARE;
        }
        var target = LevelManager.Instance.IsBreakoutMode ? OpenColumnX(match.Level) : TargetX(match.Level);
        var toward = target - landingX;
        var jitter = ((float)random.NextDouble() - 0.5f) * 0.4f;
        var share = toward / (MathF.Abs(toward) + 0.8f) * 0.8f + jitter;
        return Math.Clamp(share, -1f, 1f) * halfWidth * STEER_SHARE;
    }

    /// <summary>The middle of the bricks that still have to go.</summary>
    private static float TargetX(Level level)
    {
        var sum = 0f;
        var count = 0;
        for (var i = 0; i < level.Bricks.Length; i++)
        {
            var brick = level.Bricks[i];
            if (brick != null && brick.type != BrickType.Unbreakable && brick.type != BrickType.Dummy && brick.type != BrickType.BorderPortal)
            {
                sum += brick.Transform.Position.X;
                count++;
            }
        }
        return count == 0 ? 0f : sum / count;
    }

    /// <summary>The middle of the column with the fewest bricks in it, the one nearer the centre on a tie.</summary>
    private static float OpenColumnX(Level level)
    {
        var bestColumn = 0;
        var bestCount = int.MaxValue;
        for (var column = 0; column < Level.LEVEL_COLUMNS; column++)
        {
            var count = 0;
            for (var index = column; index < level.Bricks.Length; index += Level.LEVEL_COLUMNS)
            {
                count += level.Bricks[index] != null ? 1 : 0;
            }
            if (count < bestCount || (count == bestCount && MathF.Abs(column - 3.5f) < MathF.Abs(bestColumn - 3.5f)))
            {
                bestColumn = column;
                bestCount = count;
            }
        }
        var size = level.BrickSizeAndOffset;
        return BrickPool.Instance.Transform.Position.X + size.Z + bestColumn * size.X;
    }

    /// <summary>Where a ball bouncing between two walls is when it has travelled to x unfolded.</summary>
    private static float Fold(float x, float min, float max)
    {
        var width = max - min;
        if (width <= 0f)
        {
            return min;
        }
        var t = (x - min) % (2f * width);
        if (t < 0f)
        {
            t += 2f * width;
        }
        return min + (t <= width ? t : 2f * width - t);
    }

    private static Vec2 ToScreen(MatchLogicController match, float worldX)
    {
        var screen = match.GameCamera.WorldToScreenPoint(new Vec3(worldX, match.ScreenBorders.Z + 0.5f, 0f));
        return new Vec2(screen.X, screen.Y);
    }
}
