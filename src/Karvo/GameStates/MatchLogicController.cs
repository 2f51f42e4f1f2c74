/*
 * Turns touches, keys and elapsed time into the course of one match, from aiming a ball to the
 * dialog after the end. OnEnterGameState prepares level, pad, bricks and first ball;
 * UpdateGameState then either aims, while ballOnPad is set, or runs UpdatePlay. Goals and other
 * objects report results through the Set...Condition methods, which only raise flags;
 * CheckEndConditions reads them later and starts the ending sequence. GiveExtraBall lowers those
 * flags again, both on entry and when a match continues. Time.TimeScale is shared by the ramps and
 * the ending, so whoever changes it must also settle the ramp flags.
 */
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Ui;
using Karvo.Audio;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Misc;
using Karvo.Ui;

namespace Karvo.GameStates;

/// <summary>
/// Runs a match: sets it up on entry and each frame drives input, the pad, the aim and launch, the
/// bricks, the balls, the goals, the end conditions and the ending sequence, in that order.
/// </summary>
public sealed class MatchLogicController : LogicController
{
    /// <summary>
    /// Added together, these give the 1 second of unscaled time that a won match waits before its
    /// dialog opens.
    /// </summary>
    public const float ENDING_SEQUENCE_DURATION = 0.5f;
    public const float ENDING_SEQUENCE_END_DELAY = 0.5f;
    /// <summary>
    /// Height divided by width: a 1080 by 1920 screen gives 1.78 and keeps the camera as it is,
    /// while 1080 by 2400 gives 2.22 and gets the tall-screen camera.
    /// </summary>
    public const float TALL_SCREEN_RATIO = 1.8f;
    public const float TALL_SCREEN_CAMERA_SIZE = 5.85f;
    public const float TALL_SCREEN_CAMERA_Y = -0.85f;
    /// <summary>
    /// Degrees counted from the right, with 90 straight up, so a new ball's aim starts within 50
    /// degrees of vertical before the sweep moves it.
    /// </summary>
    public const int MIN_START_ANGLE = 40;
    public const int MAX_START_ANGLE_EXCLUSIVE = 140;

    /// <summary>Set by dialogs and buttons: the next input step ignores every touch.</summary>
    public static bool isTouchInteractingWithUi;

    private static readonly object pauseAction = MatchUiController.MatchUiAction.Pause;

    /// <summary>
    /// Shared by every ForEachBall walk, so a step must not start another walk: the inner one would
    /// overwrite the outer one's place in the list.
    /// </summary>
    private static LinkedListNode<Ball> ballsIterationNode;
    private static LinkedListNode<Ball> ballsIterationNodeNext;

    static MatchLogicController()
    {
        // Registering the reset as well as running it lets a later run in the same process start
        // without touches or list nodes left from the previous one.
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    public CameraShakeController cameraShakeController;
    public InfiniteBackgroundController infiniteBackgroundController;
    public MatchUiController matchUiController;
    public ComboController comboController;
    public ScoreController scoreController;
    public ScoreProgressBar scoreProgressBar;
    public BreakoutModeLevelCleaner breakoutModeLevelCleaner;
    public BreakoutModeAnimatedLevelNumberController breakoutModeAnimatedLevelNumberController;
    public Text breakoutRoundText;
    /// <summary>
    /// Time scale of a lost match's ending. It is read at twice the elapsed seconds, so the fall
    /// from 1 to 0.15 takes a quarter of a second.
    /// </summary>
    public Curve endingSequenceAC = new(new Keyframe(0f, 1f), new Keyframe(0.5f, 0.15f), new Keyframe(1f, 0.15f));
    /// <summary>
    /// Degrees per second of the aiming sweep; at 125, a 2.5 degree step needs a frame of 0.02
    /// seconds.
    /// </summary>
    public float angleShiftPerSecond = 125f;
    /// <summary>
    /// Serves twice: as the length of the ramp to standstill, and as the remaining time at which a
    /// star-hunt level starts that ramp.
    /// </summary>
    public float slowDownDuration = 1f;
    public float speedUpDuration = 1f;
    /// <summary>
    /// While true, UpdateGameState returns at once, so input, play and MatchFrames all stand still.
    /// </summary>
    public bool isSaveMeVideoActive;

    private Pad pad;
    private bool isFirstBallActive;
    private LinkedList<Ball> balls;
    private Vec4 screenBorders;
    private float screenWidth;
    private Level level;
    /// <summary>
    /// Finger that steers the pad, -1 for none. It is kept after the finger lifts; the next touch
    /// either has the same id and goes on, or takes over in ReadTouches.
    /// </summary>
    private int touchFingerIdControllingPad = -1;
    private float inputPosX;
    private bool isInputPosXStarted;
    private bool isInputPosXEnded;
    private bool isPadInputActive;
    /// <summary>
    /// Decides the mode of the frame: set means aiming, null means the ball is in play.
    /// CreateDefaultBall sets it; Launch and OnExitGameState clear it.
    /// </summary>
    private Ball ballOnPad;
    private float angleOfStartingDirection;
    /// <summary>
    /// Lower limit of the sweep in degrees; the upper one is its mirror image, 180 minus this
    /// value.
    /// </summary>
    private float minAngleOfStartingDirection;
    private float angleSweepSign = 1f;
    /// <summary>
    /// Zero means that no direction was worked out this frame, and Launch then refuses to fire.
    /// </summary>
    private Vec3 startingDirectionFromPad;
    private bool levelStarted;
    public AudioObject levelStartAO = AudioManager.Sound(SoundNames.LEVEL_START);
    public AudioObject levelCompletedAudioObject = AudioManager.Sound(SoundNames.LEVEL_COMPLETED);
    private bool winCondition;
    private bool loseCondition;
    private bool timeRunOut;
    /// <summary>
    /// Keeps the slow-down from being started twice, and later tells UpdateEndingSequence to wait
    /// for time to stop instead of following the curve.
    /// </summary>
    private bool slowDownOnTimeRunningLow;
    private bool hasPrewarmupBeenRun;
    private bool deathlineReached;
    private bool breakoutHitDetected;
    private Level[] breakoutLevels = [];
    private BrickPool brickPool;
    private float ballAccelerationIntervalTimer;
    private bool endingSequence;
    private float endingSequenceTimer;
    private bool isSlowingDown;
    private bool isSpeedingUp;
    private readonly List<int> gemsCollectedThisMatch = new(8);
    private readonly PadKeyInput padKeys = new();

    public static MatchLogicController Instance => GlobalState.Current.Get<MatchLogicController>();

    /// <summary>Left, right, bottom and top of the play field: always 9:16 around the camera's centre.</summary>
    public Vec4 ScreenBorders => screenBorders;

    /// <summary>The level being played; an endless round moves it on to the next level.</summary>
    public Level Level { get => level; set => level = value; }

    public Pad Pad => pad;

    public Ball BallOnPad => ballOnPad;

    public float AngleOfStartingDirection => angleOfStartingDirection;

    public bool IsFirstBallActive => isFirstBallActive;

    public bool LevelStarted => levelStarted;

    public bool WinCondition => winCondition;

    public bool LoseCondition => loseCondition;

    public bool TimeRunOut => timeRunOut;

    public bool DeathlineReached => deathlineReached;

    public bool EndingSequence => endingSequence;

    public bool BreakoutHitDetected
    {
        get => breakoutHitDetected;
        set => breakoutHitDetected = value;
    }

    /// <summary>An endless-mode level is sliding in; bricks and goals wait for it.</summary>
    public bool BreakoutLevelChangeInProgress { get; set; }

    public bool IsSaveMeVideoActive => isSaveMeVideoActive;

    public CameraShakeController CameraShakeController => cameraShakeController;

    public InfiniteBackgroundController InfiniteBackgroundController => infiniteBackgroundController;

    public BreakoutModeLevelCleaner BreakoutModeLevelCleaner => breakoutModeLevelCleaner;

    public ScoreProgressBar ScoreProgressBar => scoreProgressBar;

    public List<int> GemsCollectedThisMatch => gemsCollectedThisMatch;

    /// <summary>Frames the match ran since it was entered; the ending of a match is counted in them.</summary>
    public int MatchFrames { get; private set; }

    /// <summary>How the ending sequence began: "won", "lost", "timeout" or "deathline"; null while the match is undecided.</summary>
    public string Outcome { get; private set; }

    /// <summary>
    /// Needs MatchGameState and BrickPool to exist already: the base call registers with the one,
    /// and the death line is stored on the other.
    /// </summary>
    protected override void Awake()
    {
        GlobalState.Current.Set(this);
        base.Awake();
        screenWidth = Screen.Width;
        // Read before the tall-screen change below, so the play field keeps its size on every
        // screen. With a size of 5 the borders are -2.8125, 2.8125, -5 and 5, which is 9:16.
        var h = gameCamera.orthographicSize;
        screenBorders = new Vec4(-0.5625f * h, 0.5625f * h, -h, h);
        BrickPool.Instance.deathLine = DeathLine.Create(Transform, screenBorders.X, screenBorders.Y);
        if ((float)Screen.Height / Screen.Width > TALL_SCREEN_RATIO)
        {
            gameCamera.orthographicSize = TALL_SCREEN_CAMERA_SIZE;
            var p = gameCamera.Transform.Position;
            gameCamera.Transform.Position = new Vec3(p.X, TALL_SCREEN_CAMERA_Y, p.Z);
            breakoutModeLevelCleaner?.AdjustToNarrowerAspectRatios();
        }
    }

    // A controller of a world that is gone must not be found by the next one.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        GlobalState.Current.Remove(this);
    }

    public override void RegisterToGameState() => MatchGameState.Instance.RegisterLogicController(this);

    /// <summary>
    /// The order matters: the level must be chosen before InitializeLevel, which supplies the pad
    /// by reference, and the brick pool and the first ball both need that pad. The win and lose
    /// flags are not lowered by ResetFlags but by GiveExtraBall.
    /// </summary>
    public override void OnEnterGameState()
    {
        ResetFlags();
        Time.TimeScale = 1f;
        var cameraPosition = gameCamera.Transform.LocalPosition;
        gameCamera.Transform.LocalPosition = new Vec3(0f, 0f, cameraPosition.Z);
        cameraShakeController.Initialize();
        brickPool = BrickPool.Instance;
        PowerUpPool.Instance.InitializeForMatch();
        var breakout = LevelManager.Instance.IsBreakoutMode;
        if (breakout)
        {
            EnterBreakoutMode();
        }
        else
        {
            level = LevelManager.Instance.CurrentLevel;
        }
        LevelManager.Instance.MatchStatTracker.Reset();
        comboController?.Reset();
        scoreController?.Reset();
        level.InitializeLevel(ref pad, screenBorders, brickPool.CurrentBrickTheme, true);
        Ball.ResetGlobalVelocity(level);
        brickPool.Initialize(level, pad, screenBorders.X, screenBorders.Y, breakoutModeLevelCleaner);
        GiveExtraBall(teleportBrickPool: true, resetGlobalVelocity: true);
        if (breakout)
        {
            level.DisplayBreakoutLevel();
            breakoutModeAnimatedLevelNumberController.Show();
            RunBreakoutModeAnimatedLevelNumberAnimation(1);
        }
        else
        {
            level.DisplayLevel(PlayerManager.Instance.CurrentPlayer.GetLevelData(LevelManager.Instance.CurrentLevelId));
            brickPool.DisableBrickShields();
            breakoutModeAnimatedLevelNumberController?.Hide();
        }
        pad.Transform.SetParent(Transform);
        // Leaving a match switches the pad off, so each entry has to switch it on again.
        pad.GameObject.SetActive(true);
        infiniteBackgroundController.ShowMatchBackground(breakout, brickPool.CurrentBrickColorScheme, pad);
        inputPosX = screenWidth * 0.5f;
        balls = BallPool.Instance.ActiveBalls;
        // The arcsine turns the pad's slope into degrees: 0.5 gives 30, so the aim sweeps from 30
        // to 150. The slope must lie between -1 and 1, since the arcsine of anything else is NaN.
        minAngleOfStartingDirection = MathF.Asin(pad.ReflectionSlope) * 180f / MathF.PI;
        matchUiController.ResetLifeBar();
        brickPool.DeathLinePosition(BallPool.Instance.BallTemplateRadius);
        ResetDeathLineColor();
        gemsCollectedThisMatch.Clear();
        scoreProgressBar?.Initialize();
        if (!hasPrewarmupBeenRun)
        {
            hasPrewarmupBeenRun = true;
            // The harmless hit is not heard.
            var audio = AudioManager.Instance;
            audio?.SetEffectsSilenced(true);
            RunWarmUpPass();
            audio?.SetEffectsSilenced(false);
        }
        AudioManager.Instance?.PlayMatchMusic();
        levelStartAO?.Play();
    }

    /// <summary>
    /// The first match of the run hits a brick once without harm and runs its pulse out, and makes
    /// the ball looks of the power-ups, so the first-use costs of hits, pulses, catches and the
    /// score bar fall on the match start, not on play.
    /// </summary>
    private void RunWarmUpPass()
    {
        var bricks = level.Bricks;
        for (var i = 0; i < bricks.Length; i++)
        {
            var brick = bricks[i];
            // Only the first brick that passes is hit, with a damage of 0. If none passes, the
            // loop just ends and the other preparations still run.
            if (brick != null && brick.type is not (BrickType.Unstable or BrickType.Gem) && brick.IsSolidState())
            {
                var p = brick.Transform.Position;
                brick.TakeDamage(0, level);
                brick.OnHitEffect(new Vec4(p.X, p.Y, 0f, -1f));
                break;
            }
        }
        brickPool.PrewarmAnimatorUpdateUntilEmpty();
        PowerUpPool.Instance.PrepareBallMaterials();
        scoreProgressBar?.UpdateScoreProgress();
        // The trial hit goes through the normal hit code, so combo, score and stars are put back
        // to keep it out of the player's result.
        comboController?.Reset();
        LevelManager.Instance.MatchStatTracker.Score = 0;
        scoreProgressBar?.ResetStarsImages(false);
    }

    /// <summary>
    /// Undoes what entry and play set up. The time scale returns to 1 because a match may be left
    /// in the middle of a slow-down, and the level is put away differently for each mode: hidden in
    /// the endless mode, its bricks cleared otherwise.
    /// </summary>
    public override void OnExitGameState()
    {
        AudioManager.Instance?.Globals.matchMusicAO.Stop();
        endingSequence = false;
        Time.TimeScale = 1f;
        pad.HideStartingDirection();
        pad.GameObject.SetActive(false);
        BallPool.Instance.ClearActiveBalls();
        PowerUpPool.Instance.DeactivateAllPowerUps();
        ballOnPad = null;
        if (LevelManager.Instance.IsBreakoutMode)
        {
            // The round goal goes too, so no transition of this run goes on in the next match.
            level.HideBreakoutLevel();
            BreakoutLevelChangeInProgress = false;
            breakoutModeLevelCleaner.ClearBreakoutModeLevelCleaner();
        }
        else
        {
            brickPool.ClearLevelBricks(level);
        }
        Ball.ResetGlobalVelocity(level);
    }

    public override void UpdateGameState()
    {
        if (isSaveMeVideoActive)
        {
            return;
        }
        MatchFrames++;
        UpdateTimeScaleRamps();
        breakoutModeAnimatedLevelNumberController?.UpdateAnimationStep();
        if (LevelManager.Instance.IsBreakoutMode)
        {
            infiniteBackgroundController.UpdateBackgroundLogic();
        }
        // Input comes before the pad and the pad before the ball, so a ball being aimed sits on
        // this frame's pad position rather than the last one's.
        HandleInput();
        UpdatePad();
        if (ballOnPad != null)
        {
            UpdateAiming();
        }
        else
        {
            UpdatePlay();
        }
        // Lowered at the end of each frame, after CheckEndConditions has read it; a bolt still on
        // screen must raise it again every frame to hold back the ending.
        LightningController.isAnyLightningPlaying = false;
    }

    public void SetWinCondition()
    {
        winCondition = true;
        var data = PlayerManager.Instance.CurrentPlayer.GetLevelData(LevelManager.Instance.CurrentLevelId);
        // Takes back the attempt that ChargeLife counted for this match, leaving only the replays
        // before it. Two losses and then a win count 1, 2, 3 and end at 2.
        if (data != null && !data.LevelCompleted && data.Analytics_replaysUntilFirstVictory > 0)
        {
            data.Analytics_replaysUntilFirstVictory--;
        }
    }

    public void SetLostCondition() => loseCondition = true;

    public void SetTimeRunOutCondition() => timeRunOut = true;

    /// <summary>The lowest brick reached the death line: unless the match is already won, the line shows it and fading bricks turn solid.</summary>
    public void SetDeathLineReachedCondition()
    {
        // This flag alone does not start the ending, which waits for a win, a loss or the end of
        // time. It changes how the brick pool is moved, names the outcome and lifts the first
        // level's protection.
        deathlineReached = true;
        if (!winCondition)
        {
            SetDeathLineReachedColor();
            Brick.ResetFadingBrickState(true);
        }
    }

    public void SetDeathLineReachedColor() => BrickPool.Instance.deathLine.SetReached(true);

    public void ResetDeathLineColor() => BrickPool.Instance.deathLine.SetReached(false);

    /// <summary>No real ball is left above the pad: a life goes, and with the last one the match is lost.</summary>
    public void UpdateOnLifeLost()
    {
        // A won match has cleared its balls on purpose; that costs no life and brings no new ball.
        if (endingSequence || winCondition)
        {
            return;
        }
        // True means that a life was left to spend. The next ball keeps the shared speed reached
        // so far, but the wait for the next speed increase starts over.
        if (matchUiController.ReduceLifeCounter())
        {
            // The missed ball leaves play now: while the next one is aimed nothing moves it, and it would hang below the pad.
            BallPool.Instance.PutRealBalls();
            CreateDefaultBall(resetGlobalVelocity: false);
        }
        else
        {
            loseCondition = true;
        }
    }

    /// <summary>A new ball on the pad, with the field and the clock set back as the caller asks.</summary>
    public void GiveExtraBall(bool teleportBrickPool, bool resetGlobalVelocity)
    {
        CreateDefaultBall(resetGlobalVelocity);
        // HandleInput can return before it refreshes the released flag; one left over would launch
        // the new ball straight away.
        ClearInput();
        winCondition = loseCondition = timeRunOut = deathlineReached = false;
        // A continued match is undecided again.
        Outcome = null;
        brickPool.TimePressureOFF();
        if (teleportBrickPool)
        {
            brickPool.TeleportBrickPoolPosition(Vec2.Zero);
        }
        // The ramps have to be off as well, or the next frame would pull the time scale away from
        // 1 again.
        isSlowingDown = isSpeedingUp = slowDownOnTimeRunningLow = false;
        Time.TimeScale = 1f;
    }

    public void SlowDown()
    {
        // A repeated call is ignored, since starting again would throw time back to full speed in
        // the middle of the ramp.
        if (isSlowingDown)
        {
            return;
        }
        Time.TimeScale = 1f;
        isSlowingDown = true;
        isSpeedingUp = false;
    }

    public void SpeedUp()
    {
        if (isSpeedingUp)
        {
            return;
        }
        // Starts from standstill; UpdateTimeScaleRamps then raises it to 1. Only one of the two
        // ramp flags is set at a time.
        Time.TimeScale = 0f;
        isSpeedingUp = true;
        isSlowingDown = false;
    }

    /// <summary>Every 10 seconds of play the shared ball speed grows by the level's acceleration.</summary>
    public void TryIncreaseGlobalBallSpeed()
    {
        if (level.LevelType == LevelType.Breakout || level.BallAcceleration <= 0f)
        {
            return;
        }
        // Counts scaled time, so slowed play also delays the increase. The timer restarts from the
        // full interval, and whatever it ran past zero is dropped.
        ballAccelerationIntervalTimer -= Time.DeltaTime;
        if (ballAccelerationIntervalTimer > 0f)
        {
            return;
        }
        ballAccelerationIntervalTimer = Ball.BALL_ACCELERATION_INTERVAL;
        Ball.GlobalBallVelocity += level.BallAcceleration;
        for (var node = balls.First; node != null; node = node.Next)
        {
            // The pool's list can hold entries that are not real balls; those keep their own
            // speed.
            if (node.Value.IsBall)
            {
                node.Value.Velocity = Ball.GlobalBallVelocity;
            }
        }
    }

    /// <summary>The round number rises through the field.</summary>
    public void RunBreakoutModeAnimatedLevelNumberAnimation(int levelNumber) =>
        breakoutModeAnimatedLevelNumberController.ResetAndRunAnimation(levelNumber);

    /// <summary>The round shown in the endless mode's round panel.</summary>
    public void SetBreakoutRound(int round)
    {
        if (breakoutRoundText != null)
        {
            breakoutRoundText.text = NumberTexts.Of(round);
        }
    }

    /// <summary>Opens the pause dialog, unless a save-me video is playing.</summary>
    public void ShowGamePausedDialog()
    {
        if (!isSaveMeVideoActive)
        {
            GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_ConfirmMatchExit);
        }
    }

    /// <summary>An endless run plays its sequence from the first level, which is simply there, with the cleaner ready.</summary>
    private void EnterBreakoutMode()
    {
        breakoutLevels = LevelManager.Instance.BreakoutLevels;
        // The endless mode needs at least one level, as an empty array would throw here.
        level = breakoutLevels[0];
        breakoutHitDetected = false;
        breakoutModeLevelCleaner.Initialize();
        LevelGoal_Breakout.skipBreakoutAnimation = true;
    }

    private void ResetFlags()
    {
        levelStarted = isFirstBallActive = false;
        isSlowingDown = isSpeedingUp = slowDownOnTimeRunningLow = false;
        endingSequence = false;
        breakoutHitDetected = false;
        MatchFrames = 0;
        Outcome = null;
    }

    private void ClearInput()
    {
        touchFingerIdControllingPad = -1;
        isInputPosXStarted = isInputPosXEnded = isPadInputActive = false;
    }

    /// <summary>
    /// Places a motionless ball on top of the pad and makes it the one being aimed. Direction and
    /// speed are set only in Launch, and the trail stays off until then so that carrying the ball
    /// draws nothing.
    /// </summary>
    private void CreateDefaultBall(bool resetGlobalVelocity)
    {
        ballAccelerationIntervalTimer = Ball.BALL_ACCELERATION_INTERVAL;
        if (resetGlobalVelocity)
        {
            Ball.ResetGlobalVelocity(level);
        }
        var padPosition = pad.Transform.Position;
        ballOnPad = BallPool.Instance.Pull(new Vec2(padPosition.X, pad.Bounds.Max.Y), Vec2.Zero, true, true, false);
        angleOfStartingDirection = PlatformRandom.Range(MIN_START_ANGLE, MAX_START_ANGLE_EXCLUSIVE);
        ballOnPad.Trail.emitting = false;
    }

    private void UpdateTimeScaleRamps()
    {
        if (isSpeedingUp)
        {
            // Unscaled time is needed here: at a time scale of 0 the scaled delta is 0 too, and a
            // speed-up could never begin. With a duration of 1, a frame of 0.02 seconds adds 0.02,
            // so the ramp takes 50 such frames.
            Time.TimeScale = Math.Clamp(Time.TimeScale + Time.UnscaledDeltaTime / speedUpDuration, 0f, 1f);
            isSpeedingUp = Time.TimeScale < 1f;
        }
        else if (isSlowingDown)
        {
            Time.TimeScale = Math.Clamp(Time.TimeScale - Time.UnscaledDeltaTime / slowDownDuration, 0f, 1f);
            isSlowingDown = Time.TimeScale > 0f;
        }
    }

    private void HandleInput()
    {
        // Works for one step only and swallows the keys and the pause buttons along with the
        // touches. Whoever needs a longer block must set it every frame, as UpdateEndingSequence
        // does.
        if (isTouchInteractingWithUi)
        {
            isTouchInteractingWithUi = false;
            padKeys.Cancel();
            return;
        }
        var count = Input.TouchCount;
        isPadInputActive = count > 0;
        isInputPosXStarted = isInputPosXEnded = false;
        if (count > 0)
        {
            ReadTouches(count);
        }
        else
        {
            ReadKeys();
        }
        if (GameManager.IsEscapeButtonPressed())
        {
            ShowGamePausedDialog();
        }
        else if (Input.WasKeyPressed(Key.GamepadStart))
        {
            // The gamepad's Start is the pause button.
            GameManager.Instance.FireUiEvent(pauseAction);
        }
    }

    /// <summary>Without a finger on the screen, the keys and the gamepad drive the pad as a finger would.</summary>
    private void ReadKeys()
    {
        if (!padKeys.Read(pad, screenBorders.X, screenBorders.Y, out var x, out var began, out var ended))
        {
            return;
        }
        isPadInputActive = true;
        // The keys give a world position, but inputPosX is in screen pixels as a touch reports it,
        // so it is converted before the pad reads it.
        inputPosX = gameCamera.WorldToScreenPoint(new Vec3(x, 0f, 0f)).X;
        isInputPosXStarted = began;
        isInputPosXEnded = ended;
    }

    private void ReadTouches(int count)
    {
        var overUi = false;
        var controlling = -1;
        for (var i = count - 1; i >= 0; i--)
        {
            var touch = Input.GetTouch(i);
            overUi |= Input.IsPointerOverUi(touch.fingerId);
            if (touch.fingerId == touchFingerIdControllingPad)
            {
                controlling = i;
            }
        }
        // One finger over the UI stops pad input for all fingers in this frame. The released flag
        // is still false here, so lifting a finger over a button launches nothing.
        if (overUi)
        {
            isPadInputActive = false;
            return;
        }
        if (controlling >= 0)
        {
            var touch = Input.GetTouch(controlling);
            inputPosX = touch.position.X;
            isInputPosXStarted = touch.phase == TouchPhase.Began;
            isInputPosXEnded = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
            return;
        }
        // The steering finger is gone, so the first touch takes over. It counts as started
        // whatever its phase: if finger 0 lifts while finger 1 stays down, finger 1 begins a new
        // drag in the next frame.
        var first = Input.GetTouch(0);
        touchFingerIdControllingPad = first.fingerId;
        inputPosX = first.position.X;
        isInputPosXStarted = true;
    }

    private void UpdatePad()
    {
        // Taken before anything moves, so the pad is told its whole movement for the frame;
        // without input both positions are normally the same.
        var last = pad.Transform.Position;
        pad.UpdatePadSize();
        if (isPadInputActive || isInputPosXEnded)
        {
            pad.UpdatePad(inputPosX, isInputPosXStarted);
        }
        var now = pad.Transform.Position;
        pad.OnUpdatePadPosition(new Vec2(last.X, last.Y), new Vec2(now.X, now.Y));
    }

    private void UpdateAiming()
    {
        var padPosition = pad.Transform.Position;
        // The ball is carried by hand, its lower edge on the pad's upper one. Its trail is cleared
        // every frame for the same reason, and letting go is what fires.
        ballOnPad.Transform.Position = new Vec3(padPosition.X, pad.Bounds.Max.Y + ballOnPad.Radius, 0f);
        SetStartingDirection();
        ballOnPad.Trail.Clear();
        if (isInputPosXEnded)
        {
            Launch();
        }
    }

    private void SetStartingDirection()
    {
        startingDirectionFromPad = Vec3.Zero;
        var step = angleShiftPerSecond * Time.DeltaTime;
        // With time stopped the aim does not move and the direction stays zero, so a release
        // during a standstill cannot launch.
        if (step == 0f)
        {
            return;
        }
        angleOfStartingDirection += step * angleSweepSign;
        var min = minAngleOfStartingDirection;
        var max = 180f - min;
        if (angleOfStartingDirection < min)
        {
            // Overshoot is mirrored back inside the limit and the sweep turns round. With a limit
            // of 30, an angle of 31 and a step of 2.5 down, 28.5 becomes 31.5.
            angleOfStartingDirection = min + (min - angleOfStartingDirection);
            angleSweepSign = -angleSweepSign;
        }
        else if (angleOfStartingDirection > max)
        {
            angleOfStartingDirection = max - (angleOfStartingDirection - max);
            angleSweepSign = -angleSweepSign;
        }
        var radians = angleOfStartingDirection * MathF.PI / 180f;
        startingDirectionFromPad = new Vec3(MathF.Cos(radians), MathF.Sin(radians), 0f);
        pad.UpdateStartingDirection(startingDirectionFromPad, ballOnPad.Radius);
    }

    private void Launch()
    {
        if (startingDirectionFromPad == Vec3.Zero)
        {
            return;
        }
        ballOnPad.Direction = new Vec2(startingDirectionFromPad.X, startingDirectionFromPad.Y);
        ballOnPad.Velocity = Ball.GlobalBallVelocity;
        ballOnPad.Trail.emitting = true;
        // Switches UpdateGameState over to UpdatePlay, which first runs in the next frame because
        // this one is already in the aiming branch.
        ballOnPad = null;
        pad.HideStartingDirection();
        matchUiController.ShowFirstLevelNotice(false);
        brickPool.TimePressureON();
        isFirstBallActive = true;
        // Checked before the flag is set below, so only the first launch of a match is charged and
        // later balls are free.
        if (!levelStarted)
        {
            ChargeLife();
        }
        levelStarted = true;
    }

    /// <summary>The first launch of a level-tree match costs a life (level 1 is free), and counts as an attempt until the first win.</summary>
    private void ChargeLife()
    {
        if (IsLifeCharged())
        {
            EnergyController.SpendLifeOnLevelStart();
        }
        // Stands outside the life check, so attempts at level 1 are counted although they cost
        // nothing. A level already won is no longer counted.
        var data = PlayerManager.Instance.CurrentPlayer.GetLevelData(LevelManager.Instance.CurrentLevelId);
        if (data != null && !data.LevelCompleted)
        {
            data.Analytics_replaysUntilFirstVictory++;
        }
    }

    /// <summary>
    /// Asked both when a life is spent and when a win returns it, so the two stay in balance; a
    /// change here affects both.
    /// </summary>
    private static bool IsLifeCharged() => !LevelManager.Instance.IsBreakoutMode && LevelManager.Instance.CurrentLevelId != 1;

    private void UpdatePlay()
    {
        TrySlowDownOnTimeRunningLow();
        TryIncreaseGlobalBallSpeed();
        brickPool.UpdateBricks_EarlyUpdate();
        // The controller is handed to the step as an argument, which lets the lambdas be static
        // and avoids allocating a closure each frame.
        ForEachBall(static (ball, self) => ball.UpdateBall(self.level, self.screenBorders, self.pad));
        brickPool.UpdateBrickPoolPosition(!deathlineReached && !winCondition && !timeRunOut);
        Ball.SetMovingBricksOffset();
        // The bricks have moved since the balls did, so a ball may now overlap one; this second
        // pass resolves that in place.
        ForEachBall(static (ball, self) => ball.UpdateBall_ResolveCollisionsInPlace(self.level, self.pad, self.screenBorders));
        // The highest ball is found anew each frame: reset first, then raised by each ball, and
        // only then used to decide whether a life is lost.
        Ball.ResetCurrentMaxYBallPosition();
        ForEachBall(static (ball, _) => ball.UpdateCurrentMaxYBallPosition());
        Ball.TryTriggerLifeLost();
        PowerUpPool.Instance.UpdatePowerUps();
        if (!endingSequence)
        {
            level.UpdateLevelGoals();
        }
        pad.UpdatePadModules();
        scoreProgressBar?.UpdateScoreProgress();
        // Comes after the goals, so a result they report is acted on in the same frame, and before
        // UpdateEndingSequence, which thus takes its first step at once.
        CheckEndConditions();
        comboController?.UpdateComboController();
        UpdateEndingSequence();
    }

    /// <summary>A star-hunt level comes to a stop during its last second instead of ending abruptly.</summary>
    private void TrySlowDownOnTimeRunningLow()
    {
        if (level.LevelType == LevelType.StarHunt && !endingSequence && !slowDownOnTimeRunningLow
            && LevelManager.Instance.MatchStatTracker.TimeLeft < slowDownDuration)
        {
            SlowDown();
            slowDownOnTimeRunningLow = true;
        }
    }

    /// <summary>Walks the live balls with the next node remembered, so a ball may leave the list during its own update.</summary>
    private void ForEachBall(Action<Ball, MatchLogicController> step)
    {
        ballsIterationNode = balls.First;
        while (ballsIterationNode != null)
        {
            // A step may remove its own ball but not the following one: a removed LinkedList node
            // loses its links, so that ball would still be stepped and the walk would then stop
            // early.
            ballsIterationNodeNext = ballsIterationNode.Next;
            step(ballsIterationNode.Value, this);
            ballsIterationNode = ballsIterationNodeNext;
        }
    }

    private void CheckEndConditions()
    {
        if (!winCondition && !loseCondition && !timeRunOut)
        {
            return;
        }
        var firstLevelNeverWon = LevelManager.Instance.CurrentLevelId == 1 && !LevelManager.Instance.StartingLevelCompleted;
        // Only the death line can lose the first level before its first win. The balls go, a new
        // one is given and the bricks stay where they are.
        if (firstLevelNeverWon && !winCondition && !deathlineReached)
        {
            // The first level cannot be lost by losing balls or time; the hearts come back and the player is told so.
            BallPool.Instance.ClearActiveBalls();
            GiveExtraBall(teleportBrickPool: false, resetGlobalVelocity: false);
            matchUiController.ResetLifeBar();
            matchUiController.ShowFirstLevelNotice(true);
            return;
        }
        // A bolt still on screen is seen to its end first.
        if (!endingSequence && !LightningController.isAnyLightningPlaying)
        {
            if (winCondition)
            {
                isSlowingDown = isSpeedingUp = slowDownOnTimeRunningLow = false;
            }
            BeginEndingSequence();
        }
    }

    private void BeginEndingSequence()
    {
        endingSequence = true;
        endingSequenceTimer = 0f;
        comboController?.Reset();
        // Several flags can be up at once, and the first match counts: a win beats the death line,
        // which beats the clock. If time runs out with the line reached, the outcome is
        // "deathline".
        Outcome = winCondition ? "won" : deathlineReached ? "deathline" : timeRunOut ? "timeout" : "lost";
        if (winCondition)
        {
            levelCompletedAudioObject?.Play();
            // Must come before the power-ups are deactivated, or the coins and gems still falling
            // would be lost. Balls are cleared only on a win; after a loss they stay and slow down
            // with time.
            CollectCurrencyPowerUps();
            BallPool.Instance.ClearActiveBalls();
            PowerUpPool.Instance.DeactivateAllPowerUps();
            if (!LevelManager.Instance.IsBreakoutMode)
            {
                if (IsLifeCharged())
                {
                    EnergyController.ReturnLifeOnWin();
                }
                var tracker = LevelManager.Instance.MatchStatTracker;
                LevelManager.Instance.RecordWin(tracker.GetNumberOfStars(level), tracker.Score);
            }
        }
    }

    /// <summary>A won match collects the coins and gems still falling, the last pulled first.</summary>
    private static void CollectCurrencyPowerUps()
    {
        var currency = PowerUpPool.Instance.ActiveCurrencyPowerups;
        // Counting down keeps the remaining indexes valid if an activated power-up leaves the
        // list.
        for (var i = currency.Count - 1; i >= 0; i--)
        {
            currency[i].PowerUp_Activate();
        }
    }

    /// <summary>
    /// Ends in one of three ways: a win waits a fixed time, a star hunt running out waits until its
    /// slow-down reaches 0, and any other loss follows the curve for 1 second. The timer uses
    /// unscaled time, as it would otherwise be stretched by the slowing it controls.
    /// </summary>
    private void UpdateEndingSequence()
    {
        if (!endingSequence)
        {
            return;
        }
        isTouchInteractingWithUi = true;
        if (winCondition)
        {
            endingSequenceTimer += Time.UnscaledDeltaTime;
            if (endingSequenceTimer >= ENDING_SEQUENCE_DURATION + ENDING_SEQUENCE_END_DELAY)
            {
                EndEndingSequence(DialogStateEnum.DialogState_LevelTree_Postmatch);
            }
            return;
        }
        if (slowDownOnTimeRunningLow)
        {
            if (Time.TimeScale <= 0f)
            {
                EndEndingSequence(DialogStateEnum.DialogState_SaveMe);
            }
            return;
        }
        if (endingSequenceTimer >= 1f)
        {
            EndEndingSequence(DialogStateEnum.DialogState_SaveMe);
            return;
        }
        Time.TimeScale = endingSequenceAC.Evaluate(endingSequenceTimer * 2f);
        endingSequenceTimer += Time.UnscaledDeltaTime;
    }

    private void EndEndingSequence(DialogStateEnum dialog)
    {
        // The win and lose flags stay up; GiveExtraBall lowers them if the match goes on.
        endingSequence = false;
        Time.TimeScale = 1f;
        GameManager.Instance.OpenDialog(dialog);
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        isTouchInteractingWithUi = false;
        // Dropping the nodes also lets go of the balls and the list they belong to.
        ballsIterationNode = null;
        ballsIterationNodeNext = null;
    }
}
