using System.Globalization;
using Engine.Core;
using Engine.Input;
using Engine.Ui;
using Karvo.DialogStates;
using Karvo.GameStates;
using Karvo.LevelTree;
using Karvo.Managers;
using Karvo.Match;

namespace Karvo.Debugging;

/// <summary>
/// A simulated finger that plays matches through the same touch input as a player: it presses
/// Play in the pre-match dialog, aims and launches, and keeps the pad under the ball that will
/// land first, meeting it slightly off centre to steer the ball towards the bricks left, and
/// catches falling power-ups while no ball is about to land. In the endless mode it steers
/// towards the most open column instead, for a ball that gets above all bricks clears the round.
/// Playing the tree, it goes on from match to match as a player would: the next level's capsule
/// on the map, Play, and after the match Next (or give up and Replay after a loss). A losing bot
/// aims and launches, and then never moves the pad.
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

    private readonly EndlessAutoplayRoute endlessRoute;

    /// <summary>
    /// Frames the bot looks at a dialog it has no button for before it presses back, and at the
    /// save-me offer before it gives up, as a player reads them.
    /// </summary>
    public const int DIALOG_READ_FRAMES = 60;

    private readonly bool playTree;
    private readonly bool lose;
    private DialogState seenDialog;
    private int dialogFrames;
    private bool tapping;
    private int aimFrames;
    private int lastDestroyed;
    private int framesWithoutProgress;

    /// <param name="playTree">Go on through the level tree from the map after each match.</param>
    /// <param name="lose">Launch, then leave the pad where it is.</param>
    /// <param name="endless">Play endless runs one after the other, entered from the home screen when it shows.</param>
    public AutoplayBot(int seed, bool playTree = false, bool lose = false, bool endless = false)
    {
        random = new Random(seed);
        this.playTree = playTree;
        this.lose = lose;
        endlessRoute = endless ? new EndlessAutoplayRoute() : null;
    }

    public void AddInput(InputState input)
    {
        var manager = GameManager.Instance;
        if (manager == null || !manager.IsLoadingFinished)
        {
            return;
        }
        if (endlessRoute != null && endlessRoute.Drive(manager, finger, input))
        {
            return;
        }
        if (manager.IsDialogActive)
        {
            var dialog = manager.CurrentDialogState;
            dialogFrames = dialog == seenDialog ? dialogFrames + 1 : 0;
            seenDialog = dialog;
            Tap(DialogButton(dialog), input);
            // Any other dialog on the way through the tree (a notice, an offer) is sent away with back.
            input.BackKeyDown |= playTree && IsUnknown(dialog) && dialogFrames % DIALOG_READ_FRAMES == DIALOG_READ_FRAMES - 1;
            return;
        }
        seenDialog = null;
        var match = MatchLogicController.Instance;
        if (manager.CurrentGameStateEnum == GameStateEnum.Home)
        {
            Tap(playTree ? NextLevelCapsule() : null, input);
            return;
        }
        if (manager.CurrentGameStateEnum != GameStateEnum.Match || match == null)
        {
            return;
        }
        if (match.levelTypeIntroController.IsAnimating)
        {
            // Through the tree the bot hurries the level's banner on, as a player in a hurry does; one match's banner is watched.
            Tap(playTree ? FindButton(nameof(MatchUiController.MatchUiAction) + "." + nameof(MatchUiController.MatchUiAction.SkipIntro)) : null, input);
            return;
        }
        tapping = false;
        if (match.EndingSequence || match.Pad == null)
        {
            finger.Sample(false, Vec2.Zero, input);
            return;
        }
        var target = match.BallOnPad != null ? AimAndLaunch(match) : lose ? null : FollowBalls(match);
        finger.Sample(target.HasValue, ToScreen(match, target ?? 0f), input);
    }

    /// <summary>
    /// The button the bot presses in a dialog: Play before a match; playing the tree also give up
    /// in the save-me dialog and, once the stars are shown, Next or Replay after the match. None elsewhere.
    /// </summary>
    private Vec2? DialogButton(DialogState dialog) => dialog switch
    {
        DialogState_PreMatch => FindButton(nameof(DialogState_PreMatch.DialogAction_PreMatch) + "." + nameof(DialogState_PreMatch.DialogAction_PreMatch.Play)),
        DialogState_SaveMe when playTree && dialogFrames >= DIALOG_READ_FRAMES => FindButton(nameof(DialogState_SaveMe.DialogAction_SaveMe) + "." + nameof(DialogState_SaveMe.DialogAction_SaveMe.GiveUp)),
        DialogState_LevelTree_Postmatch { IsRevealFinished: true } when playTree => FindButton(nameof(DialogState_LevelTree_Postmatch.DialogAction_LevelWin) + "." + nameof(DialogState_LevelTree_Postmatch.DialogAction_LevelWin.Action)),
        // At a first start: a birth year of an adult, and general adverts.
        DialogState_GDPR_AgeGate gate => (gate.hasSelectedYear ? gate.btn_continue : gate.btn_birthyearDecrease).GameObject.RectTransform.ScreenCentre,
        DialogState_GDPR_AdsChoice choice => choice.btn_nonPersonalizedChoice.GameObject.RectTransform.ScreenCentre,
        _ => null,
    };

    private static bool IsUnknown(DialogState dialog) =>
        dialog is not (DialogState_PreMatch or DialogState_SaveMe or DialogState_LevelTree_Postmatch or DialogState_GDPR_AgeGate or DialogState_GDPR_AdsChoice);

    /// <summary>Where the map shows the capsule of the next level to play, by its object name; null while it is not on the screen.</summary>
    private static Vec2? NextLevelCapsule() =>
        UiFinder.FindElement(EngineHost.Current.World, LevelTreeController.CAPSULE_NAME_PREFIX + NextLevelToPlay().ToString(CultureInfo.InvariantCulture));

    /// <summary>The level after the highest completed one; the last level once all are done.</summary>
    private static int NextLevelToPlay() =>
        Math.Clamp(PlayerManager.Instance.CurrentPlayer.MaxLevelCompleted + 1, 1, Math.Max(1, LevelManager.Instance.NumberOfLevels));

    private static Vec2? FindButton(string actionName) => UiFinder.FindButton(EngineHost.Current.World, actionName);

    /// <summary>Down one frame, up the next: a tap. Nothing to tap lifts the finger.</summary>
    private void Tap(Vec2? at, InputState input)
    {
        if (at == null)
        {
            tapping = false;
            finger.Sample(false, Vec2.Zero, input);
            return;
        }
        tapping = !tapping;
        finger.Sample(tapping, at.Value, input);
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
