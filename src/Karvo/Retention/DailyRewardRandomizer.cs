/*
 * Runs a reveal as a step counter plus a 0 to 1 time within the step. Play resets the state and
 * must come before Step, which poses the current step, advances the time and lets NextStep prepare
 * the following one. The counter runs through the spin steps, one slide-in and one pop-up, then
 * isPlaying goes false. The end of the reveal pays nothing by itself: CollectReward sets a flag,
 * and Step pays out and closes the dialog once the reveal and any delay are over.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo.Audio;
using Karvo.DialogStates;
using Karvo.Managers;
using Karvo.Ui;

namespace Karvo.Retention;

/// <summary>
/// The daily reward's reveal: the pictures spin past a few times, the drawn one slides in, then it
/// pops up with its amount. Collecting early skips to the last spin step and closes shortly after
/// the reveal. Driven by its dialog's frame step.
/// </summary>
public sealed class DailyRewardRandomizer : Component
{
    public const float EARLY_COLLECT_DELAY_BEFORE_CLOSE = 0.2f;

    public Image[] rewardGraphics;
    public float animationDuration = 2f;
    public float curveMultiplier = 1f;
    public Curve positionCurve = new(new Keyframe(0f, 160f), new Keyframe(0.5f, 0f), new Keyframe(1f, -160f));
    public Curve alphaCurve = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
    public Curve positionCurveFinalReward = Curve.EaseInOut(0f, 160f, 1f, 0f);
    public Curve alphaCurveFinalReward = Curve.Linear(0f, 0f, 1f, 1f);
    public Curve scaleCurveFinalReward = new(new Keyframe(0f, 0.6f), new Keyframe(0.6f, 1.2f), new Keyframe(1f, 1f));
    public Vec3 graphicsScale = Vec3.One;
    public int rewardCycles = 3;
    public float finalRewardAnimationDuration = 0.9f;
    public RectTransform rewardFitter;
    /// <summary>
    /// Parallel to rewardGraphics: the same index, the reward type's number, picks the picture and
    /// the object that replaces it in the pop-up.
    /// </summary>
    public GameObject[] rewardGraphicsFitter;
    public Text rewardValueText;
    public AudioObject spinnerAudio = AudioManager.Sound(SoundNames.BUTTON_DOWN);
    public AudioObject finalRewardAudio = AudioManager.Sound(SoundNames.GEM);

    public bool isPlaying;
    public float normalizedTime;
    /// <summary>
    /// Seconds the current step lasts; NextStep changes it for the slide-in and the pop-up.
    /// </summary>
    public float durationPerReward;
    public int rewardIndex;
    /// <summary>
    /// Counts single pictures, not rounds through the array. With rewardCycles 3, steps 0 to 2
    /// spin, 3 slides in, 4 pops up and 5 ends the reveal.
    /// </summary>
    public int currentRewardCycle;
    public DialogState_DailyReward.DailyRewardType rewardType;
    public int rewardValue;
    public bool collectReward;
    public int finalRewardIndex;
    public float earlyCollectDelayBeforeClose;

    public void Play(DialogState_DailyReward.DailyRewardType type, int value)
    {
        rewardType = type;
        rewardValue = value;
        isPlaying = true;
        normalizedTime = 0f;
        rewardIndex = finalRewardIndex = (int)type;
        // With 4 pictures, 2 seconds and 3 cycles, a spin step lasts 2 / 4 / 3, about 0.17
        // seconds.
        durationPerReward = animationDuration / rewardGraphics.Length / rewardCycles;
        currentRewardCycle = 0;
        for (var i = 0; i < rewardGraphics.Length; i++)
        {
            Place(rewardGraphics[i], positionCurve, alphaCurve, 0f);
            // Pictures are hidden by zero scale, so showing one later only takes restoring
            // graphicsScale.
            rewardGraphics[i].Transform.LocalScale = i == rewardIndex ? graphicsScale : Vec3.Zero;
            rewardGraphicsFitter[i].SetActive(false);
        }
        rewardFitter.Transform.LocalScale = Vec3.One;
        rewardValueText.text = "";
        collectReward = false;
    }

    /// <summary>One frame of the reveal, or of the short wait before an early collect closes.</summary>
    public void Step(float deltaTime)
    {
        if (isPlaying)
        {
            Animate();
            // Advances after posing and stops at 1, so the next frame draws the exact end pose
            // before Animate moves on.
            normalizedTime = Math.Min(normalizedTime + deltaTime / durationPerReward, 1f);
            return;
        }
        if (!collectReward)
        {
            return;
        }
        if (earlyCollectDelayBeforeClose <= 0f)
        {
            CollectRewardAndCloseDialog();
        }
        else
        {
            earlyCollectDelayBeforeClose -= deltaTime;
        }
    }

    private void Animate()
    {
        var n = rewardCycles;
        var c = currentRewardCycle;
        if (c < n)
        {
            Place(rewardGraphics[rewardIndex], positionCurve, alphaCurve, normalizedTime);
        }
        else if (c == n)
        {
            Place(rewardGraphics[finalRewardIndex], positionCurveFinalReward, alphaCurveFinalReward, normalizedTime);
        }
        else if (c == n + 1)
        {
            var s = scaleCurveFinalReward.Evaluate(normalizedTime);
            rewardFitter.Transform.LocalScale = new Vec3(s, s, s);
        }
        if (normalizedTime >= 1f)
        {
            // Time and counter change before NextStep, which prepares the step just entered.
            normalizedTime = 0f;
            currentRewardCycle++;
            NextStep();
        }
    }

    private void NextStep()
    {
        var n = rewardCycles;
        var c = currentRewardCycle;
        if (c < n)
        {
            rewardGraphics[rewardIndex].Transform.LocalScale = Vec3.Zero;
            rewardIndex = (rewardIndex + 1) % rewardGraphics.Length;
            rewardGraphics[rewardIndex].Transform.LocalScale = graphicsScale;
            spinnerAudio?.Play();
        }
        else if (c == n)
        {
            durationPerReward *= 2f;
            // Hide first, then show: both indexes can be the same picture, as with 2 pictures and
            // 3 spin steps (0, 1, 0), and the reverse order would leave it invisible.
            rewardGraphics[rewardIndex].Transform.LocalScale = Vec3.Zero;
            rewardGraphics[finalRewardIndex].Transform.LocalScale = graphicsScale;
            spinnerAudio?.Play();
        }
        else if (c == n + 1)
        {
            durationPerReward = finalRewardAnimationDuration;
            rewardGraphics[finalRewardIndex].Transform.LocalScale = Vec3.Zero;
            rewardGraphicsFitter[finalRewardIndex].SetActive(true);
            rewardValueText.text = "x " + NumberTexts.Of(rewardValue);
            finalRewardAudio?.Play();
        }
        else
        {
            isPlaying = false;
        }
    }

    /// <summary>The player wants the reward: straight to the last spin step, and a short pause after the reveal.</summary>
    public void CollectReward()
    {
        collectReward = true;
        // Max only jumps forward: step 0 of 3 becomes 2, while a pop-up at step 4 carries on. The
        // time within the step is kept.
        currentRewardCycle = Math.Max(currentRewardCycle, rewardCycles - 1);
        // After the reveal has ended the delay is 0, so the next Step pays out.
        earlyCollectDelayBeforeClose = isPlaying ? EARLY_COLLECT_DELAY_BEFORE_CLOSE : 0f;
    }

    public void CollectRewardAndCloseDialog()
    {
        // Cleared first so that later Steps do not pay again.
        collectReward = false;
        isPlaying = false;
        CurrencyRewards.Give(rewardType == DialogState_DailyReward.DailyRewardType.Gem, rewardValue);
        // Comes after Give because it also saves the game.
        RetentionController.CollectReward();
        GameManager.Instance.CloseCurrentDialog();
    }

    private void Place(Image picture, Curve position, Curve alpha, float t)
    {
        var rect = picture.GameObject.RectTransform;
        rect.AnchoredPosition = new Vec2(rect.AnchoredPosition.X, position.Evaluate(t) * curveMultiplier);
        picture.Alpha = alpha.Evaluate(t);
    }
}
