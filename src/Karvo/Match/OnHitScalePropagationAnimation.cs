using Engine.Core;
using Engine.Mathematics;

namespace Karvo.Match;

/// <summary>
/// The hit pulses of one brick: each pulse is (normalised time, strength), 1 being one pulse
/// duration. Running pulses add up into the brick's swell; pulses that start later wait with a
/// negative time. A swollen brick draws over its neighbours.
/// </summary>
public sealed class OnHitScalePropagationAnimation
{
    private const int CAPACITY = 10;
    private const float SORTING_ORDER_PER_SCALE = 100f;

    public readonly List<Vec2> animations = new(CAPACITY);
    public readonly List<Vec2> delayedAnimations = new(CAPACITY);
    public readonly Curve scaleAnimationCurve;
    public readonly float animationDuration;

    public OnHitScalePropagationAnimation(Curve scaleAnimationCurve, float animationDuration)
    {
        this.scaleAnimationCurve = scaleAnimationCurve;
        this.animationDuration = animationDuration;
    }

    /// <summary>
    /// A pulse at a normalised time; a negative time waits. A pulse that arrives while others run
    /// counts less the less the last one has run, so quick repeated hits do not pile up.
    /// </summary>
    public void AddAnimationValues(float normalizedTime, float strength, Brick brick)
    {
        if (strength <= 0f || animationDuration <= 0f)
        {
            return;
        }
        if (brick.onHitAnimatorBricksNode == null)
        {
            brick.AddOnHitAnimatorNode();
        }
        if (normalizedTime < 0f)
        {
            AddPulse(delayedAnimations, new Vec2(normalizedTime, strength));
            return;
        }
        if (animations.Count > 0)
        {
            strength *= 0.5f + 0.5f * animations[^1].X;
        }
        AddPulse(animations, new Vec2(normalizedTime, strength));
    }

    /// <summary>A brick caught in a chain of hits keeps its latest pulses: the oldest gives way, so the lists never grow in play.</summary>
    private static void AddPulse(List<Vec2> pulses, Vec2 pulse)
    {
        if (pulses.Count == CAPACITY)
        {
            pulses.RemoveAt(0);
        }
        pulses.Add(pulse);
    }

    /// <summary>Drops every pulse and shows the brick at rest.</summary>
    public void ResetAnimation(Brick brick)
    {
        animations.Clear();
        delayedAnimations.Clear();
        ShowSwell(brick, 0f);
    }

    public void UpdateAnimation(Brick brick) => UpdateAnimation(brick, Time.DeltaTime);

    /// <summary>One step: waiting pulses that are due start, running ones add up and end; with none left the brick leaves the animating bricks.</summary>
    public void UpdateAnimation(Brick brick, float step)
    {
        var normalizedStep = step / animationDuration;
        StartDuePulses(brick, normalizedStep);
        var swell = RunPulses(normalizedStep);
        if (animations.Count > 0 || delayedAnimations.Count > 0)
        {
            ShowSwell(brick, swell);
            return;
        }
        brick.RemoveOnHitAnimatorNode();
        ShowSwell(brick, 0f);
    }

    private void StartDuePulses(Brick brick, float normalizedStep)
    {
        var i = 0;
        while (i < delayedAnimations.Count)
        {
            var pulse = delayedAnimations[i];
            if (pulse.X >= 0f)
            {
                delayedAnimations.RemoveAt(i);
                AddAnimationValues(pulse.X, pulse.Y, brick);
                continue;
            }
            pulse.X += normalizedStep;
            delayedAnimations[i] = pulse;
            i++;
        }
    }

    private float RunPulses(float normalizedStep)
    {
        var swell = 0f;
        var i = 0;
        while (i < animations.Count)
        {
            var pulse = animations[i];
            swell += scaleAnimationCurve.Evaluate(pulse.X) * pulse.Y;
            if (pulse.X >= 1f)
            {
                animations.RemoveAt(i);
                continue;
            }
            pulse.X = MathF.Min(1f, pulse.X + normalizedStep);
            animations[i] = pulse;
            i++;
        }
        return swell;
    }

    private static void ShowSwell(Brick brick, float swell)
    {
        brick.Transform.LocalScale = brick.brickOriginalScale + new Vec3(swell);
        brick.SpriteRenderer.sortingOrder = (int)(swell * SORTING_ORDER_PER_SCALE) + 1;
    }
}
