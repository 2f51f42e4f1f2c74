using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Karvo.Audio;
using Karvo.GameStates;

namespace Karvo.Match;

/// <summary>
/// The player's pad at the bottom of the field: a box that follows the finger, bounces balls with
/// an aim that depends on where they land, shows the power-up it caught, grows and shrinks, and
/// carries modules. The size change is drawn by the concrete skin.
/// </summary>
public abstract class Pad : Component
{
    public const float PAD_BOUNDS_MIN_EXTENTS = 0.7518711f;
    public const float PAD_BOUNDS_MAX_EXTENTS = 1.056971f;
    public const float PAD_REFLECTION_SLOPE = 0.51f;

    // Halfway between a plain ball and a wrecking ball's doubled size.
    private const float GROWN_BALL_SCALE_FACTOR = 1.5f;

    private const string BACKLIGHT_COLOR_PROPERTY = "_BacklightColor";
    private const string POWER_UP_COLOR_1_PROPERTY = "_Color1";
    private const string POWER_UP_COLOR_2_PROPERTY = "_Color2";
    private const string POWER_UP_COLOR_3_PROPERTY = "_Color3";
    private const string POWER_UP_COLOR_MULTIPLIER_PROPERTY = "_ColorDivide";
    private const float RADIANS_TO_DEGREES = 180f / MathF.PI;


    /// <summary>How fast the pad closes in on the finger's position, in world units per second.</summary>
    public static float padAproachingSpeed;

    static Pad()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    public string padDisplayName;
    public int padPrice = 100;
    public PadColorScheme[] padColorSchemes = [];

    /// <summary>The pad body; the hit animation dips it.</summary>
    public SpriteRenderer padBaseSprite;

    /// <summary>Every part that takes the pad's material.</summary>
    public SpriteRenderer[] padRenderers = [];

    public SpriteRenderer powerUpSlotSprite;
    public Sprite powerUpSlotEmptySprite;

    /// <summary>The collision box; its top edge is at the pad's position.</summary>
    public Box2 bounds;

    /// <summary>The aiming arrow shown before launch; its up axis is the aim.</summary>
    public SpriteRenderer startingDirectionSprite;

    public AudioObject padHitSoundObject = AudioManager.Sound(SoundNames.PAD_HIT);
    public float padHitAnimationDuration = 0.2f;
    public Curve padHitAnimationCurve;
    public float padHitAnimationCurveMultiplierNormal;
    public float padHitAnimationCurveMultiplierWrecking;
    public PadModule[] padModules = [];

    /// <summary>Where projectiles start: the muzzles of the two guns.</summary>
    public Transform projectileSpawnLeft;
    public Transform projectileSpawnRight;

    public PadGun leftGun;
    public PadGun rightGun;

    protected float leftBorder;
    protected float rightBorder;
    protected float halfWidth;
    protected bool sizeChangingInProgress;
    protected bool expanding;

    private Box2 lastValidBounds;
    private float lastInputX;
    private bool expandCommand;
    private bool shrinkCommand;
    private Rgba padBacklightColor;
    private Material powerUpSlotSharedMaterial;
    private PadColorScheme padColorScheme;
    private Material padMaterial;
    private bool isPadHitAnimationPlaying;
    private float padHitAnimationCurveMultiplier;
    private float padHitAnimationNormalizedTime;
    private PowerUp_ExpandPad expandPadPowerUp;
    private PowerUp_ShootingPad shootingPad;

    public static Pad Instance => GlobalState.Current.Get<Pad>();

    public string PadDisplayName => padDisplayName;

    public int PadPrice => padPrice;

    public Material PadMaterial => padMaterial;

    public Rgba PadBacklightColor => padBacklightColor;

    public PadColorScheme[] PadColorSchemes => padColorSchemes;

    public PadColorScheme PadColorScheme => padColorScheme;

    /// <summary>The box as it was at the start of the frame, before the pad moved.</summary>
    public Box2 LastValidBounds => lastValidBounds;

    /// <summary>The collision box, re-centred under the pad's position on every read.</summary>
    public Box2 Bounds
    {
        get
        {
            var p = Transform.Position;
            bounds.center = new Vec2(p.X, p.Y - bounds.extents.Y);
            return bounds;
        }
        set => bounds = value;
    }

    public float ReflectionSlope => PAD_REFLECTION_SLOPE;

    public float HalfWidth => halfWidth;

    public bool SizeChangingInProgress => sizeChangingInProgress;

    public SpriteRenderer PowerUpSlotSprite => powerUpSlotSprite;

    public Sprite ProjectileSprite => padColorScheme.ProjectileSprite;

    public Material ProjectileMaterial => padColorScheme.ProjectileMaterial;

    /// <summary>The running expand power-up, or none.</summary>
    public PowerUp_ExpandPad ExpandPadPowerUp { get => expandPadPowerUp; set => expandPadPowerUp = value; }

    /// <summary>The running shooting power-up, or none.</summary>
    public PowerUp_ShootingPad ShootingPad { get => shootingPad; set => shootingPad = value; }

    public Transform ProjectileSpawnLeft => projectileSpawnLeft;

    public Transform ProjectileSpawnRight => projectileSpawnRight;

    /// <summary>Replaces the pad in the reference by a new one of the skin, set up between the borders in a colour scheme.</summary>
    public static void ApplyPadSkin(PadSkin padSkin, int padColorSchemeId, ref Pad padReference, float left, float right)
    {
        if (padReference != null)
        {
            GameObject.Destroy(padReference.GameObject);
        }
        padReference = padSkin.pad.Instantiate().GetComponent<Pad>();
        GlobalState.Current.Set(padReference);
        padReference.Initialize(left, right);
        padReference.ApplyPadColorScheme(padColorSchemeId, false);
    }

    /// <summary>Stores the level's backlight colour and gives it to the pad's material.</summary>
    public static void ApplyPadBacklightColor(Rgba color, Pad pad)
    {
        pad.padBacklightColor = color;
        pad.padMaterial?.SetColor(BACKLIGHT_COLOR_PROPERTY, color);
    }

    public void Initialize(float left, float right)
    {
        if (powerUpSlotSprite.material != null)
        {
            powerUpSlotSharedMaterial = new Material(powerUpSlotSprite.material);
            powerUpSlotSprite.material = powerUpSlotSharedMaterial;
        }
        HideStartingDirection();
        leftBorder = left;
        rightBorder = right;
        OnInitializePad();
        for (var i = 0; i < padModules.Length; i++)
        {
            padModules[i].Initialize(this);
        }
        DisplayPowerUp(null);
        halfWidth = bounds.extents.X;
        lastValidBounds = Bounds;
        expandCommand = false;
        shrinkCommand = false;
        sizeChangingInProgress = false;
        expanding = false;
        GlobalState.Current.Set(this);
    }

    /// <summary>First in the frame: the hit dip, the guns, the start-of-frame box, and a size change that may be running.</summary>
    public void UpdatePadSize()
    {
        if (isPadHitAnimationPlaying)
        {
            OnHitAnimationStep();
        }
        // A bare pad without guns never gets the shooting power-up's calls either.
        leftGun?.UpdateAnimationStep();
        rightGun?.UpdateAnimationStep();
        lastValidBounds = Bounds;
        if (!sizeChangingInProgress)
        {
            if (!expandCommand && !shrinkCommand)
            {
                return;
            }
            expanding = expandCommand;
            sizeChangingInProgress = true;
            expandCommand = false;
            shrinkCommand = false;
        }
        if (expanding)
        {
            ExpandPadLogic();
        }
        else
        {
            ShrinkPadLogic();
        }
        halfWidth = bounds.extents.X;
        SetX(Transform.Position.X);
    }

    /// <summary>
    /// Follows the finger (its x in screen pixels): the pad copies the finger's drags at once and
    /// drifts towards the finger's position at up to <see cref="padAproachingSpeed"/>.
    /// </summary>
    public void UpdatePad(float touchX, bool startTouch)
    {
        var a = MatchLogicController.Instance.GameCamera.ScreenToWorldPoint(new Vec3(touchX, 0f, 0f)).X;
        var b = Transform.Position.X;
        var c = startTouch ? 0f : a - lastInputX;
        var e = b + c - a;
        var s = padAproachingSpeed * Time.DeltaTime;
        if (e > s)
        {
            c -= s;
        }
        else if (e < -s)
        {
            c += s;
        }
        else
        {
            c -= e;
        }
        lastInputX = a;
        SetX(b + c);
    }

    public void UpdatePadModules()
    {
        for (var i = 0; i < padModules.Length; i++)
        {
            padModules[i].UpdateModule();
        }
    }

    public void ExpandPad()
    {
        expandCommand = true;
        OnExpandPadCommand();
    }

    public void ShrinkPad()
    {
        shrinkCommand = true;
        OnShrinkPadCommand();
    }

    /// <summary>Ends a running shooting and expand power-up; the pad keeps the size it has.</summary>
    public void ForceDeactivatePowerUps()
    {
        shootingPad?.ForceDeactivate();
        expandPadPowerUp?.ForceDeactivate();
    }

    public void TriggerGunMountAnimation()
    {
        leftGun.Mount();
        rightGun.Mount();
    }

    public void TriggerHideGunsAnimation()
    {
        leftGun.Unmount();
        rightGun.Unmount();
    }

    public void TriggerGunShootAnimation(bool left, bool right)
    {
        if (left)
        {
            leftGun.Recoil();
        }
        if (right)
        {
            rightGun.Recoil();
        }
    }

    public void HideStartingDirection() => startingDirectionSprite.GameObject.SetActive(false);

    /// <summary>The skin's reaction to the pad's move this frame.</summary>
    public virtual void OnUpdatePadPosition(Vec2 lastPosition, Vec2 newPosition)
    {
    }

    /// <summary>The scheme at the index becomes the pad's; every pad part takes its material.</summary>
    public virtual void ApplyPadColorScheme(int index, bool isPadExpanded)
    {
        padColorScheme = padColorSchemes[index];
        padColorScheme.Initialize();
        padMaterial = padColorScheme.PadMaterial;
        for (var i = 0; i < padRenderers.Length; i++)
        {
            padRenderers[i].material = padMaterial;
        }
    }

    /// <summary>Shows a caught power-up's sprite in the slot, with its colours, or the empty slot.</summary>
    public virtual void DisplayPowerUp(SpriteRenderer powerUpSprite)
    {
        var black = new Rgba(0f, 0f, 0f, 1f);
        powerUpSlotSprite.sprite = powerUpSprite != null ? powerUpSprite.sprite : powerUpSlotEmptySprite;
        if (powerUpSlotSharedMaterial == null)
        {
            return;
        }
        var source = powerUpSprite?.material;
        powerUpSlotSharedMaterial.SetColor(POWER_UP_COLOR_1_PROPERTY, source?.GetColor(POWER_UP_COLOR_1_PROPERTY) ?? black);
        powerUpSlotSharedMaterial.SetColor(POWER_UP_COLOR_2_PROPERTY, source?.GetColor(POWER_UP_COLOR_2_PROPERTY) ?? black);
        powerUpSlotSharedMaterial.SetColor(POWER_UP_COLOR_3_PROPERTY, source?.GetColor(POWER_UP_COLOR_3_PROPERTY) ?? black);
        if (source != null)
        {
            powerUpSlotSharedMaterial.SetFloat(POWER_UP_COLOR_MULTIPLIER_PROPERTY, source.GetFloat(POWER_UP_COLOR_MULTIPLIER_PROPERTY));
        }
    }

    /// <summary>The aiming arrow from the top of the ball resting on the pad, pointing along the aim.</summary>
    public virtual void UpdateStartingDirection(Vec3 direction, float ballRadius)
    {
        var arrow = startingDirectionSprite.Transform;
        startingDirectionSprite.GameObject.SetActive(true);
        arrow.LocalPosition = new Vec3(0f, ballRadius, 0f);
        arrow.LocalEulerAngles = new Vec3(0f, 0f, MathF.Atan2(direction.Y, direction.X) * RADIANS_TO_DEGREES - 90f);
    }

    public virtual void OnExpandPadCommand()
    {
    }

    public virtual void OnShrinkPadCommand()
    {
    }

    /// <summary>Each frame while the expand power-up is about to run out.</summary>
    public virtual void OnExpandTimeRunningLow()
    {
    }

    public virtual void ResetExpandTimeRunningLow()
    {
    }

    /// <summary>A ball landing on the top or a top corner throws sparks in the pad's colour.</summary>
    public virtual void OnHitEffect(Vec4 collisionPointAndNormal, float ballScale)
    {
        padHitSoundObject?.Play();
        if (collisionPointAndNormal.W > 0f)
        {
            BrickPool.Instance.Effects.PlayHit(collisionPointAndNormal, padColorScheme.RepresentativeColor);
        }
    }

    /// <summary>A ball landing on the top or a top corner dips the pad, deeper for a ball grown into a wrecking ball.</summary>
    public virtual void OnHitAnimation(Vec4 collisionPointAndNormal, float ballScale)
    {
        if (collisionPointAndNormal.W <= 0f || isPadHitAnimationPlaying)
        {
            return;
        }
        isPadHitAnimationPlaying = true;
        padHitAnimationNormalizedTime = 0f;
        // Our ball template is drawn at scale 1, so a grown ball is one above the template's scale.
        padHitAnimationCurveMultiplier = ballScale > BallPool.Instance.BallTemplateScaleX * GROWN_BALL_SCALE_FACTOR
            ? padHitAnimationCurveMultiplierWrecking
            : padHitAnimationCurveMultiplierNormal;
    }

    public virtual void OnHitAnimationStep()
    {
        var body = padBaseSprite.Transform;
        var p = body.LocalPosition;
        body.LocalPosition = new Vec3(p.X, -padHitAnimationCurve.Evaluate(padHitAnimationNormalizedTime) * padHitAnimationCurveMultiplier, p.Z);
        if (padHitAnimationNormalizedTime >= 1f)
        {
            isPadHitAnimationPlaying = false;
            return;
        }
        padHitAnimationNormalizedTime = MathF.Min(padHitAnimationNormalizedTime + Time.DeltaTime / padHitAnimationDuration, 1f);
    }

    public virtual void OnInitializePad()
    {
    }

    /// <summary>One step of growing; the skin ends the change by clearing <see cref="sizeChangingInProgress"/>.</summary>
    public abstract void ExpandPadLogic();

    /// <summary>One step of shrinking; the skin ends the change by clearing <see cref="sizeChangingInProgress"/>.</summary>
    public abstract void ShrinkPadLogic();

    /// <summary>Places the pad at an x that keeps its box inside the borders; y stays, z is 0.</summary>
    private void SetX(float x)
    {
        var p = Transform.Position;
        Transform.Position = new Vec3(Math.Clamp(x, leftBorder + halfWidth, rightBorder - halfWidth), p.Y, 0f);
        _ = Bounds;
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        padAproachingSpeed = 10f;
    }
}
