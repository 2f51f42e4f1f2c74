using System.Globalization;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo;
using Karvo.Ui;

/// <summary>
/// One counter of the currency header. An amount added counts up an eighth of what is left each
/// frame (one at a time at the end) while the icon pulses, and the final value is shown with
/// digit groups.
/// </summary>
public class CurrencyAddAnimator : Component, IFrameUpdate
{
    public const int ANIMATED_CURRENCY_ADD_CHUNK_COUNT = 8;

    public Graphic currencyGraphic;
    public Text currencyValueText;
    public float scaleAnimationDuration = 0.15f;
    public float scaleCurveMultiplier = 1f;
    public Curve currencyGraphicsScaleCurve = new(new Keyframe(0f, 0f), new Keyframe(0.4f, 0.25f), new Keyframe(1f, 0f));

    private long currencyValue;
    private long animatedValueToAdd;
    private bool isAnimating;
    private float scaleCurveNormalizedTime;
    private bool animateGraphics;
    private Vec3 baseScale = Vec3.One;

    public Graphic CurrencyGraphic => currencyGraphic;

    /// <summary>The value shown; setting it shows it with digit groups at once.</summary>
    public long CurrencyValue
    {
        get => currencyValue;
        set
        {
            currencyValue = value;
            ShowGrouped();
        }
    }

    /// <summary>What is still to be counted up.</summary>
    public long AnimatedValueToAdd => animatedValueToAdd;

    public bool IsAnimating => isAnimating;

    protected override void Start() => OnStart();

    public void Update() => OnUpdate();

    protected virtual void OnStart()
    {
        animateGraphics = currencyGraphic != null;
        if (animateGraphics)
        {
            baseScale = currencyGraphic.Transform.LocalScale;
        }
    }

    protected virtual void OnUpdate()
    {
        if (!isAnimating)
        {
            if (animatedValueToAdd <= 0)
            {
                return;
            }
            isAnimating = true;
            scaleCurveNormalizedTime = 0f;
        }
        if (animatedValueToAdd > 0)
        {
            var step = animatedValueToAdd >= ANIMATED_CURRENCY_ADD_CHUNK_COUNT + 1 ? animatedValueToAdd / ANIMATED_CURRENCY_ADD_CHUNK_COUNT : 1;
            currencyValue += step;
            animatedValueToAdd -= step;
            SetText(Plain(currencyValue));
        }
        if (animateGraphics)
        {
            var s = currencyGraphicsScaleCurve.Evaluate(scaleCurveNormalizedTime) * scaleCurveMultiplier;
            currencyGraphic.Transform.LocalScale = baseScale + new Vec3(s, s, s);
        }
        if (scaleCurveNormalizedTime != 1f)
        {
            scaleCurveNormalizedTime = MathF.Min(scaleCurveNormalizedTime + Time.UnscaledDeltaTime / scaleAnimationDuration, 1f);
        }
        if (scaleCurveNormalizedTime == 1f)
        {
            if (animatedValueToAdd <= 0)
            {
                isAnimating = false;
                ShowGrouped();
            }
            else
            {
                scaleCurveNormalizedTime = 0f;
            }
        }
    }

    /// <summary>Counts up by the amount from the value shown.</summary>
    public void Add(long value) => animatedValueToAdd += value;

    /// <summary>Jumps to the end of the count.</summary>
    public void StopAnimation()
    {
        currencyValue += animatedValueToAdd;
        animatedValueToAdd = 0;
        isAnimating = false;
        if (animateGraphics)
        {
            currencyGraphic.Transform.LocalScale = baseScale;
        }
        ShowGrouped();
    }

    private void ShowGrouped() => SetText(Utility.SpacingForNumbers(Plain(currencyValue)));

    private void SetText(string text)
    {
        if (currencyValueText != null)
        {
            currencyValueText.text = text;
        }
    }

    // Small amounts (a match's pick-ups) come from the cached number texts, so counting allocates nothing.
    private static string Plain(long value) =>
        value is >= 0 and <= int.MaxValue ? NumberTexts.Of((int)value) : value.ToString(CultureInfo.InvariantCulture);
}
