/*
 * Swaps a star's sprite and plays a scale pop over it. Play arms the animation once, Step advances
 * it each frame, and Initialize must run before the star can play again. The score bar drives all
 * three.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Karvo.Match;

/// <summary>A star of the score bar: it lights up and pops once per match when its threshold is reached.</summary>
public sealed class StarAchivedAnimator : Component
{
    public float animationDuration = 1f;
    public float scaleCurveMultiplier = 1f;
    public Curve scaleCurve = new(new Keyframe(0f, 0f), new Keyframe(0.2f, 0.6f), new Keyframe(0.45f, -0.1f), new Keyframe(0.7f, 0.05f), new Keyframe(1f, 0f));
    public Vec3 baseScale = Vec3.One;
    public Image starImage;
    public Sprite achivedSprite;
    public Sprite notAchivedSprite;

    private float normalizedTime;
    private bool isPlaying;
    /// <summary>
    /// Stays true after the pop ends, unlike isPlaying, until Initialize clears it.
    /// </summary>
    private bool wasPlayed;

    public bool WasPlayed => wasPlayed;

    /// <summary>Back to unlit, ready to play again.</summary>
    public void Initialize()
    {
        normalizedTime = 0f;
        isPlaying = wasPlayed = false;
        starImage.sprite = notAchivedSprite;
        Transform.LocalScale = baseScale;
    }

    public void Play()
    {
        // The score bar calls Play on each update while the threshold is met; without this guard
        // the pop would restart every frame.
        if (wasPlayed)
        {
            return;
        }
        wasPlayed = isPlaying = true;
        normalizedTime = 0f;
        starImage.sprite = achivedSprite;
    }

    public void Step()
    {
        if (!isPlaying)
        {
            return;
        }
        // The curve is added to the base scale, not multiplied: with the defaults, time 0.2 gives
        // 1 + 0.6 = 1.6.
        var scale = baseScale.X + scaleCurve.Evaluate(normalizedTime) * scaleCurveMultiplier;
        Transform.LocalScale = new Vec3(scale, scale, 1f);
        // Checked after the pose is applied, so the curve's end value is what remains on screen.
        if (normalizedTime >= 1f)
        {
            isPlaying = false;
            return;
        }
        normalizedTime = MathF.Min(1f, normalizedTime + Time.DeltaTime / animationDuration);
    }
}
