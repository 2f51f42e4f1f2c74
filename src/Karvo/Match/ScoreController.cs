using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Localization;
using Karvo.Ui;

namespace Karvo.Match;

/// <summary>
/// Floating numbers where bricks break: each rises and fades in under a second. The texts are made
/// up front and reused, so breaking bricks allocates nothing.
/// </summary>
public sealed partial class ScoreController : Component, IFrameUpdate
{
    public const int POOL_SIZE = 16;
    public const float MIN_ANIMATION_LENGTH = 0.65f;
    public const float MAX_ANIMATION_LENGTH = 1f;
    public const float DESCRIPTION_ANIMATION_LENGTH = 1f;
    public const float OFF_SCREEN_X = 1500f;

    // Half a unit of the UI camera, in canvas units of the 1920-high reference screen.
    public const float RISE = 96f;


    public Text scoreTextTemplate;
    public LocalizationFontType nameFontType = LocalizationFontType.Font_2;
    public Camera gameCamera;
    public Canvas canvas;
    public Curve alphaAC = new(new Keyframe(0f, 1f), new Keyframe(0.6f, 1f), new Keyframe(1f, 0f));
    public Curve scaleAC = new(new Keyframe(0f, 0.5f), new Keyframe(0.15f, 1.2f), new Keyframe(0.35f, 1f), new Keyframe(1f, 0.9f));
    public Curve positionAC = new(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f));

    private readonly Stack<ScoreText> scoreTextPool = new(POOL_SIZE);
    private readonly List<ScoreText> activeScoreTextList = new(POOL_SIZE);

    public static ScoreController Instance => GlobalState.Current.Get<ScoreController>();

    public int ActiveCount => activeScoreTextList.Count;

    protected override void Awake()
    {
        GlobalState.Current.Set(this);
        for (var i = 0; i < POOL_SIZE; i++)
        {
            scoreTextPool.Push(new ScoreText(this));
        }
    }

    protected override void OnDestroy()
    {
        GlobalState.Current.Remove(this);
    }

    public void StartNewScoreAnimation(Vec3 position, int brickValue)
    {
        var scoreText = Take();
        scoreText.Start(CanvasPoint(position), NumberTexts.Of(brickValue), scoreTextTemplate.font, PlatformRandom.Range(MIN_ANIMATION_LENGTH, MAX_ANIMATION_LENGTH));
    }

    public void StartNewScoreAnimation(Vec3 position, string description)
    {
        var scoreText = Take();
        scoreText.Start(CanvasPoint(position), description, LocalizationManager.Get(nameFontType), DESCRIPTION_ANIMATION_LENGTH);
    }

    public void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = activeScoreTextList.Count - 1; i >= 0; i--)
        {
            var scoreText = activeScoreTextList[i];
            if (!scoreText.Step(dt))
            {
                activeScoreTextList.RemoveAt(i);
                Return(scoreText);
            }
        }
    }

    /// <summary>Every text back in the pool, hidden.</summary>
    public void Reset()
    {
        for (var i = activeScoreTextList.Count - 1; i >= 0; i--)
        {
            Return(activeScoreTextList[i]);
        }
        activeScoreTextList.Clear();
    }

    /// <summary>A free text, or when a burst of breaks has them all in the air, the oldest one.</summary>
    private ScoreText Take()
    {
        ScoreText scoreText;
        if (scoreTextPool.Count > 0)
        {
            scoreText = scoreTextPool.Pop();
        }
        else
        {
            scoreText = activeScoreTextList[0];
            activeScoreTextList.RemoveAt(0);
        }
        activeScoreTextList.Add(scoreText);
        return scoreText;
    }

    private void Return(ScoreText scoreText)
    {
        scoreText.Hide();
        scoreTextPool.Push(scoreText);
    }

    /// <summary>A point the game camera sees, where the UI camera shows it on the canvas.</summary>
    private Vec2 CanvasPoint(Vec3 world)
    {
        var screen = gameCamera.WorldToScreenPoint(world);
        return canvas.ScreenToCanvasPoint(new Vec2(screen.X, screen.Y));
    }
}
