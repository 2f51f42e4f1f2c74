using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.GameStates;
using Karvo.Managers;

namespace Karvo.Match;

/// <summary>
/// The bar at the top of the match: it fills with the score towards the level's best score and
/// lights a star at each threshold the score passes. Timed levels add a clock bar under it that
/// empties with the time left and turns red in the last seconds. A time-limit level earns its
/// stars by the time left, so there the bar is the clock: it starts full with every star lit,
/// and each star goes out as the time left falls below its threshold. In the endless mode the bar is a
/// gauge between two score thresholds: each threshold reached fills the power-up glass beside it,
/// which shines and drops a fire ball.
/// </summary>
public sealed class ScoreProgressBar : Component
{
    public const float CRITICAL_TIME_LEFT = 10f;

    /// <summary>The least distance between two stars' centres, in star widths: a little air between their tips.</summary>
    public const float STAR_GAP_IN_STARS = 1.2f;
    public const string PROGRESS_PROPERTY = "_Progress";
    public const string PROGRESS_COLOR_PROPERTY = "_ProgressColor";
    public const string PROGRESS_COLOR_2_PROPERTY = "_ProgressColor2";
    public const string ROUND_FRONT_KEYWORD = "ROUND_FRONT";

    /// <summary>The bar material's progress when nothing is filled.</summary>
    public const float EMPTY_PROGRESS = -1f;

    private static readonly int progressPropertyId = Shader.PropertyToID(PROGRESS_PROPERTY);
    private static readonly int progressColorPropertyId = Shader.PropertyToID(PROGRESS_COLOR_PROPERTY);
    private static readonly int progressColor2PropertyId = Shader.PropertyToID(PROGRESS_COLOR_2_PROPERTY);

    public Text scoreText;
    public RectTransform starsArea;
    public RectTransform[] starThresholdPositions = [];
    public StarAchivedAnimator[] starAchivedAnimators = [];
    public Image progressBar;
    public GameObject progressBarStarHuntRoot;
    public Text timeTextStarHuntTime;
    public Image progressBarTimeObject;
    public Image progressBarTime;
    public Image progressBarTimeCritical;
    public Rgba progressBarTimeEmptyColor = Rgba.White;
    public Rgba progressBarTimeEmptyCriticalColor = Rgba.White;

    /// <summary>The endless mode's power-up glass, shown in that mode only.</summary>
    public GameObject powerupGauge;
    public RectTransform powerupDropLocation;
    public Image powerupFillImage;
    public Image powerupShine;
    public float powerupFillDuration = 1f;
    public ColorGradient powerupShineColorGradient = ColorGradient.Between(Rgba.White, Rgba.FromHex("#FFB347"));
    public Curve powerupShineAlphaCurve = new(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(1f, 0f));

    /// <summary>The gauge bar's colours as it fills towards the next threshold: along its edges and along its middle.</summary>
    public ColorGradient fillSide = new([(0f, Rgba.FromHex("#FFB52E")), (1f, Rgba.FromHex("#E8401A"))]);
    public ColorGradient fillCenter = new([(0f, Rgba.FromHex("#FFD23F")), (1f, Rgba.FromHex("#FF5A1F"))]);

    private Material barMaterial;
    private Level level;
    private int maxStars;
    private float starsAreaWidth;
    private float timeAreaWidth;
    private int[] scoreThresholds = [];
    private float[] timeThresholds = [];
    private int maxScore;
    private float maxTime;
    private long previousScoreAppliedToUi = -1;
    private string[] timeTexts = [];
    private int lastBreakoutScoreThreshold;
    private int currentBreakoutScoreThreshold;
    private bool isAnimatingPoweruUpFill;
    private float powerupFillNormalizedTime;
    private bool isAnimatingPowerupShine;
    private bool isBreakoutMode;

    /// <summary>How full the score bar is, 0 to 1.</summary>
    public float Progress { get; private set; }

    /// <summary>How full the clock bar is, 0 to 1.</summary>
    public float TimeProgress { get; private set; }

    /// <summary>The score the gauge fills from and the one that fills it, in the endless mode.</summary>
    public int LastBreakoutScoreThreshold => lastBreakoutScoreThreshold;

    public int CurrentBreakoutScoreThreshold => currentBreakoutScoreThreshold;

    /// <summary>The gauge's glass is filling, and then shining before it drops the fire ball.</summary>
    public bool IsAnimatingPowerUpFill => isAnimatingPoweruUpFill;

    public bool IsAnimatingPowerupShine => isAnimatingPowerupShine;

    private bool IsTimed => level.LevelType is LevelType.TimeLimit or LevelType.StarHunt;

    /// <summary>The bar takes its own copy of its material, which it fills.</summary>
    protected override void Awake()
    {
        barMaterial = new Material(progressBar.material);
        progressBar.material = barMaterial;
    }

    public void Initialize()
    {
        level = LevelManager.Instance.CurrentLevel;
        maxStars = level.MaxStars;
        scoreThresholds = level.StarScoreThresholds;
        timeThresholds = level.StarTimeThresholds;
        maxScore = level.MaxStarScore;
        maxTime = level.MaxStarTime;
        starsAreaWidth = starsArea.Size.X;
        timeAreaWidth = progressBarTimeObject.RectTransform.Size.X;
        isBreakoutMode = LevelManager.Instance.IsBreakoutMode;
        powerupGauge?.SetActive(isBreakoutMode);
        PrepareTimeTexts();
        WriteTimeText(LevelManager.Instance.MatchStatTracker.TimeLeft);
        ResetStarsImages(false);
        SetStarsUiPositions();
        ResetPowerupGauge();
    }

    /// <summary>Stars back to unlit; unless the score is kept, the bar and the number start from zero.</summary>
    public void ResetStarsImages(bool keepScore)
    {
        SetCritical(false);
        scoreText.GameObject.SetActive(true);
        if (!keepScore)
        {
            scoreText.ShowNumber(0);
            previousScoreAppliedToUi = 0;
            SetProgress(0f);
        }
        progressBarStarHuntRoot.SetActive(IsTimed);
        SetTimeProgress(1f);
        for (var i = 0; i < starAchivedAnimators.Length; i++)
        {
            starAchivedAnimators[i].Initialize();
        }
        if (level.LevelType == LevelType.TimeLimit)
        {
            ShowTimeLimitStars(LevelManager.Instance.MatchStatTracker.TimeLeft);
        }
    }

    public void UpdateScoreProgress()
    {
        var tracker = LevelManager.Instance.MatchStatTracker;
        var score = tracker.Score;
        if (isBreakoutMode)
        {
            UpdateBreakoutScoreProgress(score);
            return;
        }
        if (score != previousScoreAppliedToUi)
        {
            previousScoreAppliedToUi = score;
            scoreText.ShowNumber(score);
            if (score > 0 && level.LevelType != LevelType.TimeLimit)
            {
                SetProgress((float)score / maxScore);
            }
        }
        if (IsTimed)
        {
            UpdateTime(tracker);
        }
        if (level.LevelType == LevelType.TimeLimit)
        {
            ShowTimeLimitStars(tracker.TimeLeft);
        }
        for (var i = 0; i < starAchivedAnimators.Length; i++)
        {
            if (level.LevelType != LevelType.TimeLimit && i < maxStars && i < scoreThresholds.Length && score >= scoreThresholds[i])
            {
                starAchivedAnimators[i].Play();
            }
            starAchivedAnimators[i].Step();
        }
    }

    /// <summary>The bar is the time left; a star stays lit while the time left is still at its threshold.</summary>
    private void ShowTimeLimitStars(float timeLeft)
    {
        SetProgress(maxTime > 0f ? MathF.Max(timeLeft, 0f) / maxTime : 0f);
        for (var i = 0; i < starAchivedAnimators.Length; i++)
        {
            var star = starAchivedAnimators[i];
            if (i < maxStars && i < timeThresholds.Length && timeLeft >= timeThresholds[i])
            {
                star.Play();
            }
            else if (star.WasPlayed)
            {
                star.Initialize();
            }
        }
    }

    /// <summary>The bar shows the way from the last threshold to the next; reaching it starts the glass.</summary>
    private void UpdateBreakoutScoreProgress(int score)
    {
        if (score != previousScoreAppliedToUi)
        {
            previousScoreAppliedToUi = score;
            scoreText.ShowNumber(score);
            if (score > 0)
            {
                if (score >= currentBreakoutScoreThreshold)
                {
                    isAnimatingPoweruUpFill = true;
                    isAnimatingPowerupShine = false;
                    powerupFillNormalizedTime = 0f;
                    lastBreakoutScoreThreshold = currentBreakoutScoreThreshold;
                    currentBreakoutScoreThreshold = BreakoutLevelCollection.Instance.GetNextScoreThreshold();
                }
                SetProgress((float)(score - lastBreakoutScoreThreshold) / (currentBreakoutScoreThreshold - lastBreakoutScoreThreshold));
            }
        }
        UpdatePowerupGauge();
    }

    /// <summary>Two phases of the power-up duration each: the glass fills, then shines; then it empties and drops.</summary>
    private void UpdatePowerupGauge()
    {
        if (!isAnimatingPoweruUpFill && !isAnimatingPowerupShine)
        {
            return;
        }
        powerupFillNormalizedTime = MathF.Min(powerupFillNormalizedTime + Time.DeltaTime / powerupFillDuration, 1f);
        if (isAnimatingPoweruUpFill)
        {
            powerupFillImage.fillAmount = powerupFillNormalizedTime;
            if (powerupFillNormalizedTime >= 1f)
            {
                isAnimatingPoweruUpFill = false;
                isAnimatingPowerupShine = true;
                powerupFillNormalizedTime = 0f;
            }
            return;
        }
        var shine = powerupShineColorGradient.Evaluate(powerupFillNormalizedTime);
        powerupShine.color = shine.WithAlpha(powerupShineAlphaCurve.Evaluate(powerupFillNormalizedTime));
        if (powerupFillNormalizedTime >= 1f)
        {
            isAnimatingPowerupShine = false;
            powerupFillImage.fillAmount = 0f;
            powerupShine.color = powerupShine.color.WithAlpha(0f);
            DropGaugePowerUp();
        }
    }

    /// <summary>The filled glass pays out: a fire ball falls into the field from below the glass.</summary>
    private void DropGaugePowerUp()
    {
        var screen = powerupDropLocation.ScreenCentre;
        var world = MatchLogicController.Instance.gameCamera.ScreenToWorldPoint(new Vec3(screen.X, screen.Y, 0f));
        PowerUpPool.Instance.Pull(PowerUp.PowerUpType.FireBall, new Vec2(world.X, world.Y), -1);
    }

    /// <summary>An empty glass with no shine, and the thresholds of the endless gauge from the start.</summary>
    private void ResetPowerupGauge()
    {
        isAnimatingPoweruUpFill = false;
        isAnimatingPowerupShine = false;
        powerupFillNormalizedTime = 0f;
        if (!isBreakoutMode)
        {
            SetFillColors(Rgba.White, Rgba.White);
            return;
        }
        powerupFillImage.fillAmount = 0f;
        powerupShine.color = powerupShine.color.WithAlpha(0f);
        var collection = BreakoutLevelCollection.Instance;
        collection.ResetScoreThreshold();
        lastBreakoutScoreThreshold = 0;
        currentBreakoutScoreThreshold = collection.GetNextScoreThreshold();
    }

    private void UpdateTime(MatchStatTracker tracker)
    {
        var timeLeft = MathF.Max(tracker.TimeLeft, 0f);
        SetTimeProgress(maxTime > 0f ? timeLeft / maxTime : 0f);
        SetCritical(timeLeft <= CRITICAL_TIME_LEFT);
        if (tracker.TimeLeftChanged)
        {
            WriteTimeText(timeLeft);
        }
    }

    /// <summary>Every whole second of the level's clock as "m:ss", made at match entry so the clock never allocates.</summary>
    private void PrepareTimeTexts()
    {
        var seconds = (int)MathF.Max(maxTime, 0f) + 1;
        if (timeTexts.Length >= seconds)
        {
            return;
        }
        timeTexts = new string[seconds];
        for (var s = 0; s < seconds; s++)
        {
            timeTexts[s] = FormatTime(s);
        }
    }

    /// <summary>Whole seconds, the fraction cut off, as minutes and two-digit seconds (65.9 → "1:05").</summary>
    public static string FormatTime(float seconds)
    {
        var whole = (int)MathF.Max(seconds, 0f);
        return $"{whole / 60}:{whole % 60:00}";
    }

    private void WriteTimeText(float timeLeft)
    {
        var whole = (int)MathF.Max(timeLeft, 0f);
        timeTextStarHuntTime.text = whole < timeTexts.Length ? timeTexts[whole] : FormatTime(whole);
    }

    private void SetCritical(bool critical)
    {
        progressBarTime.GameObject.SetActive(!critical);
        progressBarTimeCritical.GameObject.SetActive(critical);
        progressBarTimeObject.color = critical ? progressBarTimeEmptyCriticalColor : progressBarTimeEmptyColor;
    }

    /// <summary>Each star sits where its threshold falls along the bar, moved apart just enough that stars of close thresholds do not overlap.</summary>
    private void SetStarsUiPositions()
    {
        var timed = level.LevelType == LevelType.TimeLimit;
        Span<float> xs = stackalloc float[starThresholdPositions.Length];
        var count = 0;
        for (var i = 0; i < starThresholdPositions.Length; i++)
        {
            var shown = !isBreakoutMode && i < maxStars && i < (timed ? timeThresholds.Length : scoreThresholds.Length);
            starThresholdPositions[i].GameObject.SetActive(shown);
            if (shown)
            {
                var fraction = timed ? timeThresholds[i] / maxTime : (float)scoreThresholds[i] / maxScore;
                xs[count++] = Math.Clamp(fraction, 0f, 1f) * starsAreaWidth;
            }
        }
        if (count == 0)
        {
            return;
        }
        SpreadApart(xs[..count], starThresholdPositions[0].Size.X * STAR_GAP_IN_STARS, starsAreaWidth);
        for (var i = 0; i < count; i++)
        {
            var marker = starThresholdPositions[i];
            marker.AnchoredPosition = new Vec2(xs[i], marker.AnchoredPosition.Y);
        }
    }

    /// <summary>
    /// Rising positions moved so that neighbours are at least a gap apart: later ones to the
    /// right up to the end, then earlier ones to the left, as little as that needs.
    /// </summary>
    public static void SpreadApart(Span<float> xs, float gap, float end)
    {
        for (var i = 1; i < xs.Length; i++)
        {
            xs[i] = MathF.Min(MathF.Max(xs[i], xs[i - 1] + gap), end);
        }
        for (var i = xs.Length - 2; i >= 0; i--)
        {
            xs[i] = MathF.Min(xs[i], xs[i + 1] - gap);
        }
    }

    /// <summary>The fill grows from the left; an empty bar shows no fill at all.</summary>
    private void SetProgress(float progress)
    {
        Progress = Math.Clamp(progress, 0f, 1f);
        barMaterial.SetFloat(progressPropertyId, Progress > 0f ? Progress : EMPTY_PROGRESS);
        if (isBreakoutMode)
        {
            SetFillColors(fillSide.Evaluate(Progress), fillCenter.Evaluate(Progress));
        }
    }

    private void SetFillColors(Rgba side, Rgba center)
    {
        barMaterial.SetColor(progressColorPropertyId, side);
        barMaterial.SetColor(progressColor2PropertyId, center);
    }

    private void SetTimeProgress(float progress)
    {
        TimeProgress = Math.Clamp(progress, 0f, 1f);
        SetFill(progressBarTime, TimeProgress, timeAreaWidth);
        SetFill(progressBarTimeCritical, TimeProgress, timeAreaWidth);
    }

    private static void SetFill(Image fill, float progress, float width)
    {
        fill.Transform.LocalScale = progress > 0f ? Vec3.One : Vec3.Zero;
        var size = fill.RectTransform.SizeDelta;
        fill.RectTransform.SizeDelta = new Vec2(progress * width, size.Y);
    }
}
