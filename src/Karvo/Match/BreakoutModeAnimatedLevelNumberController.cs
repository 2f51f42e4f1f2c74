using Engine.Core;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo.Ui;

namespace Karvo.Match;

/// <summary>The round number that rises through the middle of the field and fades when an endless round begins.</summary>
public sealed class BreakoutModeAnimatedLevelNumberController : Component
{
    public Text text;

    /// <summary>A word over the number, fading with it.</summary>
    public Text caption;

    public float animationDuration = 1f;

    /// <summary>The text's height over the animation, in canvas units.</summary>
    public Curve positionCurve = new(new Keyframe(0f, -120f, 0f, 600f), new Keyframe(0.35f, 0f), new Keyframe(1f, 60f));

    public Curve alphaCurve = new(new Keyframe(0f, 0f), new Keyframe(0.15f, 1f), new Keyframe(0.7f, 1f), new Keyframe(1f, 0f));

    private float normalizedTime;
    private bool isAnimating;

    public bool IsAnimating => isAnimating;

    public float NormalizedTime => normalizedTime;

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    public void ResetAndRunAnimation(int levelNumber) => ResetAndRunAnimation(NumberTexts.Of(levelNumber));

    public void ResetAndRunAnimation(string levelText)
    {
        text.text = levelText;
        normalizedTime = 0f;
        isAnimating = true;
        Apply();
    }

    /// <summary>Each match frame: the pose at the current time, then the time moves on; at 1 it stops.</summary>
    public void UpdateAnimationStep()
    {
        if (!isAnimating)
        {
            return;
        }
        Apply();
        if (normalizedTime >= 1f)
        {
            isAnimating = false;
            return;
        }
        normalizedTime = MathF.Min(normalizedTime + Time.DeltaTime / animationDuration, 1f);
    }

    private void Apply()
    {
        var rect = text.RectTransform;
        rect.AnchoredPosition = new Vec2(rect.AnchoredPosition.X, positionCurve.Evaluate(normalizedTime));
        var alpha = alphaCurve.Evaluate(normalizedTime);
        text.color = text.color.WithAlpha(alpha);
        if (caption != null)
        {
            caption.color = caption.color.WithAlpha(alpha);
        }
    }
}
