using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Karvo.Match;

/// <summary>
/// The Pellora pad: it grows by sliding two pistons out of its ends, which blink while the
/// expansion is about to run out. The booster resting in its slot leans as the pad moves.
/// </summary>
public sealed class Pad_Pellora_1 : Pad
{
    public const float NORMAL_PISTON_OFFSET = 0.19f;
    public const float EXTENDED_PISTON_OFFSET = 0.506f;
    public const float BOOSTER_ROTATION_SENSITIVITY_DISTANCE = 0.1f;

    // The lean of the booster at either end of "BoosterRotation".
    private const float BOOSTER_MAX_TILT_DEGREES = 18f;

    // A falling capsule is about a brick wide; on the pad it shows at half that.
    private const float SLOT_POWER_UP_SCALE = 0.5f;
    private const float CRITICAL_TIME_RATE = 1f / 3f;

    public float expandDuration = 1f;
    public float shrinkDuration = 1f;
    public Curve expandCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    public Curve shrinkCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    public Transform leftPiston;
    public Transform rightPiston;
    public SpriteRenderer leftPistonSprite;
    public SpriteRenderer rightPistonSprite;
    public Sprite extendedPadNormalSprite;
    public Sprite extendedPadCriticalTimeSprite;

    /// <summary>Above 0 where the pistons show their warning look, over the critical time.</summary>
    public Curve extendedPadCriticalTimeCurve;

    /// <summary>The strip that glows in the colour scheme's colour.</summary>
    public SpriteRenderer lightStrip;

    /// <summary>What "BoosterRotation" turns: the booster resting in the slot.</summary>
    public Transform booster;

    public float boosterReturnToIdleSpeed = 4f;

    private float extendedPadCriticalTime;
    private float boosterRotationWeight;
    private int currentSize;
    private float expandTimer;
    private float shrinkTimer;

    /// <summary>0 normal, 1 expanded.</summary>
    public int CurrentSize => currentSize;

    public float PistonOffset => rightPiston.LocalPosition.X;

    public bool ArePistonsShown => rightPiston.GameObject.ActiveSelf;

    public override void OnInitializePad()
    {
        bounds.extents.X = PAD_BOUNDS_MIN_EXTENTS;
        halfWidth = PAD_BOUNDS_MIN_EXTENTS;
        currentSize = 0;
        expandTimer = 0f;
        shrinkTimer = 0f;
        SetPistonOffset(NORMAL_PISTON_OFFSET);
        SetBoosterRotation(0.5f);
        boosterRotationWeight = 0.5f;
        SetPistonSprite(extendedPadNormalSprite);
        extendedPadCriticalTime = 0f;
        ShowPistons(false);
    }

    public override void OnExpandPadCommand()
    {
        ShowPistons(true);
        SetPistonSprite(extendedPadNormalSprite);
        extendedPadCriticalTime = 0f;
    }

    public override void ExpandPadLogic()
    {
        if (currentSize != 0)
        {
            sizeChangingInProgress = false;
            return;
        }
        var t = expandTimer / expandDuration;
        SetPistonOffset(Lerp(NORMAL_PISTON_OFFSET, EXTENDED_PISTON_OFFSET, Math.Clamp(expandCurve.Evaluate(t), 0f, 1f)));
        bounds.extents.X = Lerp(PAD_BOUNDS_MIN_EXTENTS, PAD_BOUNDS_MAX_EXTENTS, Math.Clamp(t, 0f, 1f));
        // The change ends on the step that drew the full size, so the pad never stops short of it.
        if (t == 1f)
        {
            currentSize = 1;
            sizeChangingInProgress = false;
            expandTimer = 0f;
            return;
        }
        expandTimer = MathF.Min(expandTimer + Time.DeltaTime, expandDuration);
    }

    public override void ShrinkPadLogic()
    {
        if (currentSize != 1)
        {
            sizeChangingInProgress = false;
            return;
        }
        var t = shrinkTimer / shrinkDuration;
        SetPistonOffset(Lerp(EXTENDED_PISTON_OFFSET, NORMAL_PISTON_OFFSET, Math.Clamp(shrinkCurve.Evaluate(t), 0f, 1f)));
        bounds.extents.X = Lerp(PAD_BOUNDS_MAX_EXTENTS, PAD_BOUNDS_MIN_EXTENTS, Math.Clamp(t, 0f, 1f));
        if (t == 1f)
        {
            currentSize = 0;
            sizeChangingInProgress = false;
            shrinkTimer = 0f;
            ShowPistons(false);
            return;
        }
        shrinkTimer = MathF.Min(shrinkTimer + Time.DeltaTime, shrinkDuration);
    }

    public override void OnExpandTimeRunningLow()
    {
        SetPistonSprite(extendedPadCriticalTimeCurve.Evaluate(extendedPadCriticalTime) > 0f ? extendedPadCriticalTimeSprite : extendedPadNormalSprite);
        extendedPadCriticalTime += Time.DeltaTime * CRITICAL_TIME_RATE;
    }

    public override void ResetExpandTimeRunningLow()
    {
        SetPistonSprite(extendedPadNormalSprite);
        extendedPadCriticalTime = 0f;
    }

    /// <summary>The booster lags behind the pad's move, leaning back, and settles as the pad rests.</summary>
    public override void OnUpdatePadPosition(Vec2 lastPosition, Vec2 newPosition)
    {
        var dx = newPosition.X - lastPosition.X;
        var push = Math.Clamp(dx, -BOOSTER_ROTATION_SENSITIVITY_DISTANCE, BOOSTER_ROTATION_SENSITIVITY_DISTANCE) / BOOSTER_ROTATION_SENSITIVITY_DISTANCE;
        boosterRotationWeight = Math.Clamp(boosterRotationWeight + push, -1f, 1f);
        SetBoosterRotation(boosterRotationWeight * 0.5f + 0.5f);
        boosterRotationWeight = Lerp(boosterRotationWeight, 0f, Math.Clamp(Time.DeltaTime * boosterReturnToIdleSpeed, 0f, 1f));
    }

    /// <summary>The scheme's colour also lights the strip, since the look is baked into the sprites.</summary>
    public override void ApplyPadColorScheme(int index, bool isPadExpanded)
    {
        base.ApplyPadColorScheme(index, isPadExpanded);
        lightStrip.color = PadColorScheme.RepresentativeColor;
    }

    /// <summary>
    /// Only the slot's sprite changes: the skin draws the caught power-up without its colours, as a
    /// badge small enough to sit on the pad.
    /// </summary>
    public override void DisplayPowerUp(SpriteRenderer powerUpSprite)
    {
        powerUpSlotSprite.sprite = powerUpSprite != null ? powerUpSprite.sprite : powerUpSlotEmptySprite;
        var scale = powerUpSprite != null ? SLOT_POWER_UP_SCALE : 1f;
        powerUpSlotSprite.Transform.LocalScale = new Vec3(scale, scale, 1f);
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;

    private void SetPistonOffset(float offset)
    {
        leftPiston.LocalPosition = new Vec3(-offset, leftPiston.LocalPosition.Y, 0f);
        rightPiston.LocalPosition = new Vec3(offset, rightPiston.LocalPosition.Y, 0f);
    }

    private void SetPistonSprite(Sprite sprite)
    {
        leftPistonSprite.sprite = sprite;
        rightPistonSprite.sprite = sprite;
    }

    private void ShowPistons(bool shown)
    {
        leftPiston.GameObject.SetActive(shown);
        rightPiston.GameObject.SetActive(shown);
    }

    /// <summary>Sets "BoosterRotation": 0.5 at rest, 0 and 1 leaning fully either way.</summary>
    private void SetBoosterRotation(float value)
    {
        booster.LocalEulerAngles = new Vec3(0f, 0f, (value - 0.5f) * 2f * BOOSTER_MAX_TILT_DEGREES);
    }
}
