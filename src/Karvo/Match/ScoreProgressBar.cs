using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo.Managers;
using Karvo.Ui;

namespace Karvo.Match;

/// <summary>
/// The bar at the top of the match: it fills with the score towards the level's best score and
/// lights a star at each threshold the score passes.
/// </summary>
public sealed class ScoreProgressBar : Component
{
    public Text scoreText;
    public RectTransform starsArea;
    public RectTransform[] starThresholdPositions = [];
    public StarAchivedAnimator[] starAchivedAnimators = [];
    public Image progressBar;

    private Level level;
    private int maxStars;
    private float starsAreaWidth;
    private int[] scoreThresholds = [];
    private float[] timeThresholds = [];
    private int maxScore;
    private float maxTime;
    private long previousScoreAppliedToUi = -1;

    /// <summary>How full the bar is, 0 to 1.</summary>
    public float Progress { get; private set; }

    public void Initialize()
    {
        level = LevelManager.Instance.CurrentLevel;
        maxStars = level.MaxStars;
        scoreThresholds = level.StarScoreThresholds;
        timeThresholds = level.StarTimeThresholds;
        maxScore = level.MaxStarScore;
        maxTime = level.MaxStarTime;
        starsAreaWidth = starsArea.Size.X;
        ResetStarsImages(false);
        SetStarsUiPositions();
    }

    /// <summary>Stars back to unlit; unless the score is kept, the bar and the number start from zero.</summary>
    public void ResetStarsImages(bool keepScore)
    {
        if (level.LevelType == LevelType.TimeLimit)
        {
            SetProgress(1f);
        }
        else if (!keepScore)
        {
            scoreText.text = NumberTexts.Of(0);
            previousScoreAppliedToUi = 0;
            SetProgress(0f);
        }
        for (var i = 0; i < starAchivedAnimators.Length; i++)
        {
            starAchivedAnimators[i].Initialize();
        }
    }

    public void UpdateScoreProgress()
    {
        var score = LevelManager.Instance.MatchStatTracker.Score;
        if (score != previousScoreAppliedToUi)
        {
            previousScoreAppliedToUi = score;
            scoreText.text = NumberTexts.Of(score);
            if (score > 0 && level.LevelType != LevelType.TimeLimit)
            {
                SetProgress((float)score / maxScore);
            }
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

    /// <summary>Each star sits where its threshold falls along the bar.</summary>
    private void SetStarsUiPositions()
    {
        var timed = level.LevelType == LevelType.TimeLimit;
        for (var i = 0; i < starThresholdPositions.Length; i++)
        {
            var marker = starThresholdPositions[i];
            var shown = i < maxStars && i < (timed ? timeThresholds.Length : scoreThresholds.Length);
            marker.GameObject.SetActive(shown);
            if (shown)
            {
                var fraction = timed ? timeThresholds[i] / maxTime : (float)scoreThresholds[i] / maxScore;
                marker.AnchoredPosition = new Vec2(Math.Clamp(fraction, 0f, 1f) * starsAreaWidth, marker.AnchoredPosition.Y);
            }
        }
    }

    /// <summary>The fill grows from the left; an empty bar shows no fill at all.</summary>
    private void SetProgress(float progress)
    {
        Progress = Math.Clamp(progress, 0f, 1f);
        progressBar.Transform.LocalScale = Progress > 0f ? Vec3.One : Vec3.Zero;
        var size = progressBar.RectTransform.SizeDelta;
        progressBar.RectTransform.SizeDelta = new Vec2(Progress * starsAreaWidth, size.Y);
    }
}
