using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Audio;
using Karvo.Levels;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Ui;

namespace Karvo.LevelTree;

/// <summary>
/// A level capsule of the map; the capsule itself is the event data of its button, and its object
/// is named after its level ("Level-12") so that input scripts can tap it. The face takes the
/// colour of the level's brick colour scheme; a locked face turns grey through its material's
/// "GRAYSCALE" keyword, under a dimmed frame and the padlock. The newest level wears the focus
/// effect, and the first time it is shown its face fills up with colour (the unlock animation).
/// </summary>
public sealed class LevelTreeButtonController : Component
{
    public const string PROGRESS_PROPERTY = "_Progress";
    public const string EMPTY_OPACITY_PROPERTY = "_EmptyOpacity";
    public const string GRAYSCALE_KEYWORD = "GRAYSCALE";
    public const string FILL_VERTICAL_KEYWORD = "FILL_VERTICAL";

    /// <summary>Animator states and events of the unlock animation.</summary>
    public const string IDLE_STATE = "Idle";
    public const string UNLOCK_STATE = "Unlock";
    public const string BURST_EVENT = "UnlockBurst";
    public const string FILLED_EVENT = "UnlockFilled";

    /// <summary>The focus flare turns this many degrees a second and breathes by this share of its size.</summary>
    public const float FLARE_TURN_SPEED = 4f;
    public const float FLARE_PULSE = 0.15f;

    /// <summary>The lines' points lie this far in front of the map, in world units.</summary>
    public const float LINE_Z = 0.05f;

    private static readonly int shaderId_Progress = Shader.PropertyToID(PROGRESS_PROPERTY);
    private static readonly int grayscaleKeywordId = Shader.PropertyToID(GRAYSCALE_KEYWORD);

    public int levelId;
    public UiButton uiButton;
    public LevelTreeStarsController starsController;
    public AudioObject levelUnlockedAudioObject = AudioManager.Sound(SoundNames.LEVEL_UNLOCKED);

    /// <summary>Dims a locked capsule: its frame, and its face over the level colour, so the padlock stands out.</summary>
    public Rgba inactiveColor = Rgba.FromHex("#7C84AC");

    /// <summary>The face, drawn with its own copy of the capsule material.</summary>
    public Image capsuleRawImage;
    public Image frameImage;
    public Image padlock;
    public RectTransform rectTranform;

    /// <summary>The part that grows and shrinks in the unlock animation: face, frame, number and padlock.</summary>
    public RectTransform body;
    public RectTransform connectionPoint;
    public LineRenderer lineRendererIn;
    public LineRenderer lineRendererOut;
    public float lineWidth = 0.07f;
    public Rgba activeLinesColor = new(1f, 1f, 1f, 1f);
    public Rgba inActiveLinesColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Image bottomGlow;
    public CanvasGroup focusEffectCanvasGroup;
    public Image radialFlare;
    public Image lensFlare;
    public ParticleSystem focusIdlePS;
    public ParticleSystem focusBurstPS;
    public Animator unlockAnimator;
    public bool isAnimationRunning;
    public Vec3 baseScale = Vec3.One;
    public GameObject gemOnLevelIndicator;

    // Object names by level id, made once for the whole tree so that pulling a capsule allocates nothing.
    private static string[] capsuleNames = [];

    private Material capsuleMaterial;

    public int LevelId => levelId;

    /// <summary>The object name of a level's capsule, "Level-12"; names up to the id are made on first use.</summary>
    public static string CapsuleName(int id)
    {
        if (id >= capsuleNames.Length)
        {
            var names = new string[id + 1];
            for (var i = 0; i < names.Length; i++)
            {
                names[i] = LevelTreeController.CAPSULE_NAME_PREFIX + NumberTexts.Of(i);
            }
            capsuleNames = names;
        }
        return capsuleNames[id];
    }

    protected override void Awake()
    {
        capsuleMaterial = new Material(capsuleRawImage.material);
        capsuleRawImage.material = capsuleMaterial;
        baseScale = body.LocalScale;
        uiButton.BindEvent(this);
        unlockAnimator.SetEventHandler(BURST_EVENT, _ => Burst());
        unlockAnimator.SetEventHandler(FILLED_EVENT, _ => isAnimationRunning = false);
    }

    protected override void OnDisable()
    {
        isAnimationRunning = false;
        body.LocalScale = baseScale;
    }

    public void SetPositionAndId(Vec2 position, int id)
    {
        levelId = id;
        GameObject.name = CapsuleName(id);
        rectTranform.AnchoredPosition = position;
        RefreshValues();
    }

    /// <summary>Shows the level as the saved progress has it: its number, stars, lock, gems and the line up to the next level.</summary>
    public void RefreshValues()
    {
        uiButton.text.text = NumberTexts.Of(levelId);
        var player = PlayerManager.Instance.CurrentPlayer;
        var data = player.GetLevelData(levelId);
        var locked = data == null || data.Locked;
        starsController.SetStars(data?.StarsCount ?? 0, locked);
        SetInteractable(!locked, data);
        var next = levelId < LevelManager.Instance.NumberOfLevels ? player.GetLevelData(levelId + 1) : null;
        SetLineColor(lineRendererOut, next != null && !next.Locked);
        gemOnLevelIndicator.SetActive(data != null && data.GemCount - data.GemBricksCollected.Count > 0);
    }

    private void SetInteractable(bool interactable, LevelData data)
    {
        var color = LevelColor(data);
        uiButton.interactable = interactable;
        capsuleRawImage.color = interactable ? color : color * inactiveColor;
        capsuleMaterial.SetKeyword(grayscaleKeywordId, !interactable);
        frameImage.color = interactable ? Rgba.White : inactiveColor;
        padlock.GameObject.SetActive(!interactable);
        uiButton.text.GameObject.SetActive(interactable);
        bottomGlow.Enabled = interactable;
        bottomGlow.color = new Rgba(color.r, color.g, color.b, bottomGlow.color.a);
        SetLineColor(lineRendererIn, interactable);
        if (interactable && levelId == PlayerManager.Instance.CurrentPlayer.MaxLevelCompleted + 1)
        {
            ShowFocus(color);
        }
        else
        {
            HideFocus();
        }
    }

    /// <summary>The newest level: the focus effect in the level colour, and the unlock animation the first time.</summary>
    private void ShowFocus(Rgba color)
    {
        focusBurstPS.Stop();
        StartFillAnimation();
        if (!isAnimationRunning)
        {
            capsuleMaterial.SetFloat(shaderId_Progress, 1f);
            focusEffectCanvasGroup.alpha = 1f;
            focusEffectCanvasGroup.Transform.LocalScale = Vec3.One;
        }
        focusEffectCanvasGroup.GameObject.SetActive(true);
        radialFlare.color = new Rgba(color.r, color.g, color.b, radialFlare.color.a);
        lensFlare.color = new Rgba(color.r, color.g, color.b, lensFlare.color.a);
        focusIdlePS.startColor = color;
        focusBurstPS.startColor = color;
        focusIdlePS.Play();
        var scope = GameObject.GetComponentInParent<FocusScope>();
        if (scope != null)
        {
            // A keyboard player starts on the level to play next.
            scope.defaultButton = uiButton;
        }
    }

    private void HideFocus()
    {
        capsuleMaterial.SetFloat(shaderId_Progress, 1f);
        focusEffectCanvasGroup.GameObject.SetActive(false);
        StopFillAnimation();
    }

    /// <summary>
    /// Starts the one-time unlock animation, unless a dialog that asks for the player's eyes is open
    /// (a later refresh starts it) or it has played for this level before. It is marked as played at once.
    /// </summary>
    public void StartFillAnimation()
    {
        var manager = GameManager.Instance;
        if (manager != null && (manager.SpecificDialogOpened(DialogStateEnum.DialogState_RateThisApp) || manager.SpecificDialogOpened(DialogStateEnum.DialogState_BoosterUnlocked)))
        {
            return;
        }
        var player = PlayerManager.Instance.CurrentPlayer;
        if (player.LatestLevelIdWithFocusAnimationPlayed >= levelId)
        {
            return;
        }
        player.LatestLevelIdWithFocusAnimationPlayed = levelId;
        manager?.SaveGame();
        isAnimationRunning = true;
        unlockAnimator.Play(UNLOCK_STATE);
    }

    private void StopFillAnimation()
    {
        if (!isAnimationRunning)
        {
            return;
        }
        isAnimationRunning = false;
        unlockAnimator.Play(IDLE_STATE);
        body.LocalScale = baseScale;
    }

    /// <summary>Half-way through the fill: the burst and the unlock sound.</summary>
    private void Burst()
    {
        if (!focusBurstPS.IsPlaying)
        {
            focusBurstPS.Play();
            levelUnlockedAudioObject?.Play();
        }
    }

    /// <summary>The frame step of the focus flare: it turns slowly and breathes.</summary>
    public void UpdateCapsule()
    {
        if (!radialFlare.GameObject.ActiveInHierarchy)
        {
            return;
        }
        var flare = radialFlare.Transform;
        var angles = flare.LocalEulerAngles;
        flare.LocalEulerAngles = new Vec3(angles.X, angles.Y, angles.Z + FLARE_TURN_SPEED * Time.DeltaTime);
        var scale = 1f + FLARE_PULSE * MathF.Sin(Time.Elapsed);
        flare.LocalScale = new Vec3(scale, scale, 1f);
    }

    /// <summary>
    /// Joins this capsule with the level below (a vertical line down to its height) or above (a
    /// horizontal line across to its x); with the neighbour's own line they make an L-shaped joint.
    /// </summary>
    public void ConnectWithNeighbour(LevelTreeButtonController neighbour, bool isNeighbourLower)
    {
        var own = connectionPoint.Position;
        var other = neighbour.connectionPoint.Position;
        var line = isNeighbourLower ? lineRendererIn : lineRendererOut;
        var w = lineWidth;
        line.Enabled = true;
        line.startWidth = line.endWidth = w;
        var from = isNeighbourLower
            ? new Vec3(own.X, other.Y + w * 0.5f, LINE_Z)
            : new Vec3(own.X > other.X ? other.X - w * 0.5f : other.X + w * 0.5f, own.Y, LINE_Z);
        line.SetPositionCount(2);
        line.SetPosition(0, from);
        line.SetPosition(1, new Vec3(own.X, own.Y, LINE_Z));
        SetLineColor(line, isNeighbourLower ? uiButton.interactable : neighbour.uiButton.interactable);
    }

    public void DisconnectFromNeighbors()
    {
        lineRendererIn.Enabled = false;
        lineRendererOut.Enabled = false;
    }

    private void SetLineColor(LineRenderer line, bool active)
    {
        var color = active ? activeLinesColor : inActiveLinesColor;
        line.startColor = color;
        line.endColor = color;
    }

    /// <summary>The representative colour of the level's colour scheme in the player's brick theme.</summary>
    private static Rgba LevelColor(LevelData data)
    {
        var schemes = BrickPool.Instance.CurrentBrickTheme.BrickColorSchemes;
        var index = Math.Clamp(data?.BrickColorSchemeIndex ?? 0, 0, schemes.Count - 1);
        return schemes[index].GetRepresentativeColor();
    }
}
