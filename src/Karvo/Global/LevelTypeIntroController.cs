using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Audio;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Match;

/// <summary>
/// The banner that flies across a darkened match at the start of a level-tree match and says
/// what the level asks. The match waits while it runs; a tap hurries it to its middle once.
/// </summary>
public sealed class LevelTypeIntroController : Component, ILateFrameUpdate
{
    public const int WAITING_FRAMES = 5;
    public const string OPACITY_PROPERTY = "_Opacity";

    private static readonly int opacity_propId = Shader.PropertyToID(OPACITY_PROPERTY);

    public Text text;

    /// <summary>The level's number over the objective.</summary>
    public Text levelText;
    public LocalizationFontType fontType = LocalizationFontType.Font_1;
    public RectTransform banner;
    public Image darkOverlay;
    public Curve opacityCurve = Curve.Constant(1f);
    public float animationDuration = 1f;
    public float skipIntroConditionNormalizedTime = 0.5f;
    public float skipIntroJumpNormalizedTime = 0.5f;
    public float positionMultiplier = 1f;

    /// <summary>The banner's x over the intro; the match screen gives it its flight.</summary>
    public Curve positionCurve = Curve.Constant(0f);
    public AudioObject flyInSoundObject = AudioManager.Sound(SoundNames.FLY_IN);
    public AudioObject flyOutSoundObject = AudioManager.Sound(SoundNames.FLY_OUT);
    public float startFlyInSound;
    public float startFlyOutSound = 0.75f;

    /// <summary>Shown with the banner of a level that runs against a clock.</summary>
    public GameObject timeLimitIcon;

    private bool flyInSoundNotYetPlayed;
    private bool flyOutSoundNotYetPlayed;
    private float normalizedTime;
    private bool isAnimating;
    private float baseOpacity;
    private bool isInitialized;
    private bool skipIntro;
    private int waitingFrames;

    public bool IsAnimating => isAnimating;

    public float NormalizedTime => normalizedTime;

    public void ResetAndRunAnimation(string levelTypeDescription)
    {
        isAnimating = true;
        normalizedTime = 0f;
        PlaceBanner(0f);
        text.text = levelTypeDescription;
        text.font = LocalizationManager.Get(fontType);
        levelText.text = LevelManager.Instance.LocalizationParser_LevelId();
        levelText.font = text.font;
        Show();
        flyInSoundNotYetPlayed = flyOutSoundNotYetPlayed = true;
        waitingFrames = WAITING_FRAMES;
    }

    public void Show()
    {
        if (!isInitialized)
        {
            // The overlay's material is its own, so the opacity written here darkens nothing else.
            darkOverlay.material = darkOverlay.material != null ? new Material(darkOverlay.material) : new Material(ShaderNames.OVERLAY);
            baseOpacity = darkOverlay.material.HasProperty(opacity_propId) ? darkOverlay.material.GetFloat(opacity_propId) : 0f;
            isInitialized = true;
        }
        timeLimitIcon?.SetActive(LevelManager.Instance.CurrentLevel?.LevelType == LevelType.StarHunt);
        darkOverlay.material.SetFloat(opacity_propId, baseOpacity);
        skipIntro = false;
        banner.GameObject.SetActive(true);
        darkOverlay.GameObject.SetActive(true);
    }

    public void Hide()
    {
        banner.GameObject.SetActive(false);
        darkOverlay.GameObject.SetActive(false);
        if (isInitialized)
        {
            darkOverlay.material.SetFloat(opacity_propId, baseOpacity);
        }
    }

    /// <summary>A tap on the intro: it jumps to its middle once it gets there; too late a tap changes nothing.</summary>
    public void SkipIntro()
    {
        if (isAnimating && normalizedTime < skipIntroJumpNormalizedTime)
        {
            skipIntro = true;
        }
    }

    /// <summary>One frame of the intro, driven by the match while it runs.</summary>
    public void UpdateAnimationStep()
    {
        if (waitingFrames > 0)
        {
            waitingFrames--;
            return;
        }
        if (skipIntro && normalizedTime > skipIntroConditionNormalizedTime)
        {
            normalizedTime = skipIntroJumpNormalizedTime;
            skipIntro = false;
        }
        PlaceBanner(normalizedTime);
        darkOverlay.material.SetFloat(opacity_propId, baseOpacity + (1f - baseOpacity) * opacityCurve.Evaluate(normalizedTime));
        if (normalizedTime >= 1f)
        {
            isAnimating = false;
            Hide();
            return;
        }
        normalizedTime += Time.DeltaTime / animationDuration;
        if (flyInSoundNotYetPlayed && normalizedTime > startFlyInSound)
        {
            flyInSoundNotYetPlayed = false;
            flyInSoundObject?.Play();
        }
        if (flyOutSoundNotYetPlayed && normalizedTime >= startFlyOutSound)
        {
            flyOutSoundNotYetPlayed = false;
            flyOutSoundObject?.Play();
        }
        normalizedTime = MathF.Min(normalizedTime, 1f);
    }

    // A dialog over the match hides the darkening, which would otherwise dim the dialog's own.
    public void LateUpdate()
    {
        if (isAnimating)
        {
            darkOverlay.GameObject.SetActive(!GameManager.Instance.IsDialogActive);
        }
    }

    private void PlaceBanner(float time)
    {
        var p = banner.AnchoredPosition;
        banner.AnchoredPosition = new Vec2(positionCurve.Evaluate(time) * positionMultiplier, p.Y);
    }
}
