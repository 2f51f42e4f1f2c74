using System.Globalization;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo.Audio;
using Karvo.Managers;

namespace Karvo.Match;

/// <summary>
/// The match screen's moment of a win: the screen dims, the banner pops in with the coins the new
/// stars earn, the completed sound plays, and after a short pause the post-match dialog opens.
/// </summary>
public sealed class LevelCompletedController : Component
{
    public float normalizedTimeDelayForAudio = 0.25f;
    public AudioObject levelCompletedAudioObject = AudioManager.Sound(SoundNames.LEVEL_COMPLETED);
    public Transform levelCompleted;
    public float animationDuration = 1f;
    public float scaleCurveMultiplier = 1f;
    public Curve scaleCurve = new(new Keyframe(0f, 0f), new Keyframe(0.35f, 1.15f), new Keyframe(0.55f, 0.95f), new Keyframe(0.7f, 1f), new Keyframe(1f, 1f));
    public Curve opacityCurve = new(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(1f, 1f));
    public Image darkOverlay;

    /// <summary>The overlay's alpha when fully dark.</summary>
    public float darkOverlayAlpha = 0.6f;
    public float endDelay = 0.5f;
    public GameObject levelCompletedRewardRoot;
    public Text levelCompletedRewardText;

    private bool levelCompletedAudioWasPlayed;
    private float normalizedTime;
    private bool isAnimating;
    private bool wasPlayed;
    private bool isEndDelay;
    private float currentEndDelay;

    public bool IsAnimating => isAnimating;

    public bool WasPlayed => wasPlayed;

    /// <summary>Starts the view after <paramref name="delay"/> seconds, showing the coins the stars earned (none: no line).</summary>
    public void Play(float delay, int starReward)
    {
        if (wasPlayed || isAnimating)
        {
            return;
        }
        isAnimating = true;
        normalizedTime = -delay;
        levelCompletedRewardRoot.SetActive(starReward > 0);
        levelCompletedRewardText.text = "+ " + Utility.SpacingForNumbers(starReward.ToString(CultureInfo.InvariantCulture));
        GameObject.SetActive(true);
        Apply(0f);
        Time.TimeScale = 1f;
    }

    /// <summary>One match frame of the view; when it has played it hides and opens the post-match dialog.</summary>
    public void UpdateController()
    {
        if (!isAnimating)
        {
            return;
        }
        if (isEndDelay)
        {
            currentEndDelay -= Time.DeltaTime;
            if (currentEndDelay <= 0f)
            {
                Finish();
            }
            return;
        }
        if (normalizedTime >= 0f)
        {
            Apply(normalizedTime);
        }
        if (!levelCompletedAudioWasPlayed && normalizedTime >= normalizedTimeDelayForAudio)
        {
            levelCompletedAudioWasPlayed = true;
            levelCompletedAudioObject?.Play();
        }
        normalizedTime = MathF.Min(normalizedTime + Time.DeltaTime / animationDuration, 1f);
        if (normalizedTime >= 1f)
        {
            Apply(1f);
            isEndDelay = true;
            currentEndDelay = endDelay;
        }
    }

    /// <summary>Each match entry: nothing shown, ready to play again.</summary>
    public void ResetController()
    {
        levelCompletedAudioWasPlayed = isAnimating = wasPlayed = isEndDelay = false;
        normalizedTime = 0f;
        GameObject.SetActive(false);
    }

    private void Apply(float t)
    {
        var scale = scaleCurve.Evaluate(t) * scaleCurveMultiplier;
        levelCompleted.LocalScale = new Vec3(scale, scale, 1f);
        darkOverlay.color = darkOverlay.color.WithAlpha(darkOverlayAlpha * opacityCurve.Evaluate(t));
    }

    private void Finish()
    {
        isAnimating = false;
        wasPlayed = true;
        GameObject.SetActive(false);
        GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_LevelTree_Postmatch);
    }
}
