using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Karvo.Audio;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Misc;

namespace Karvo.Match;

/// <summary>
/// One moving circle of the match: the ball, every extra ball, and the pad's projectiles (which
/// are not real balls). Each frame it walks its travel through the collision solver in at most
/// ten straight segments, damages what it hits, bounces, passes through border portals and
/// leaves play below the screen. All real balls share one global speed.
/// </summary>
public sealed class Ball : Component
{
    /// <summary>A pull on every ball before every travel segment; it may change the direction.</summary>
    public AudioObject onBallLossAudioObject = AudioManager.Sound(SoundNames.BALL_LOSS);
    public AudioObject portalInAO = AudioManager.Sound(SoundNames.PORTAL_IN);
    public delegate void ExternalBallForce(Ball ball);

    public const int MAX_COLLISION_RESOLVE_ITERATIONS = 10;
    public const float BALL_ACCELERATION_INTERVAL = 10f;
    public const float MOVING_BRICKS_OFFSET_MULTIPLIER = 0f;

    private const string CUTOFF_PROPERTY = "_Cutoff";
    private const float LOWEST_MAX_Y = -3.4028235e38f;
    private const float NORMALIZE_EPSILON = 0.00001f;
    private const float PORTAL_EXIT_MARGIN = 0.1f;
    private const float PLAY_FIELD_HALF_WIDTH = 2.8125f;
    private const float PORTAL_HALF_WIDTH = 2.7f;
    private const float CUTOFF_HALF_HEIGHT = 100f;
    private const float INSIDE_MARGIN = 0.001f;
    private const float UNDER_BRICK_MARGIN = 0.0001f;
    private const float NEAR_BRICKS_RADII = 3f;
    private const float POWER_UP_EVENT_SCALE = 0.5f;

    private static readonly Vec4 defaultCutoff = new(-PLAY_FIELD_HALF_WIDTH, PLAY_FIELD_HALF_WIDTH, -CUTOFF_HALF_HEIGHT, CUTOFF_HALF_HEIGHT);
    private static readonly Vec4 portalCutoff = new(-PORTAL_HALF_WIDTH, PORTAL_HALF_WIDTH, -CUTOFF_HALF_HEIGHT, CUTOFF_HALF_HEIGHT);

    private static Vec3 movingBricksOffset;
    private static Material defaultBallMaterialInstance;
    private static float currentMaxYBallPosition;
    private static List<ExternalBallForce> externalBallForces;
    private static float defaultVelocity;
    private static float globalBallVelocity;

    static Ball()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    public int defaultDamage = 1;
    public SpriteRenderer spriteRenderer;
    public SpriteRenderer shadowSpriteRenderer;
    public TrailRenderer trail;

    // The ball's own look while a power-up shows its painted one.
    private Sprite plainSprite;

    private float velocity;
    private int damage;
    private int breakThrough;
    private bool isBall;
    private float defaultRadius;
    private bool scaling;
    private float wantedScale;
    private float actualScale;
    private float scalingTime;
    private float oneOverScalingTime;
    private float scaleDiff;
    private float highestUpscaleingPoint;
    private Vec2 direction;
    private float radius;
    private PowerUp activePowerUp;
    private PowerUp.PowerUpEventData powerUpEventData;
    private MatchLogicController mlc;
    private List<int> movingBrickIndexCornersChecked;
    private List<int> movingBrickIndexLeftRightChecked;
    private bool isBallLost;
    private bool hasUsedPortal;
    private bool ignoreCollisionWithBorders;
    private Brick_BorderPortal portal;
    private Brick_BorderPortal outputPortal;
    private Vec2 outputDirection;
    private bool updatePortalCutoff;

    // One node for the ball's whole life, so joining the pool's active list never allocates.
    internal readonly LinkedListNode<Ball> activeNode;

    public Ball()
    {
        activeNode = new LinkedListNode<Ball>(this);
    }

    public static float CurrentMaxYBallPosition => currentMaxYBallPosition;

    /// <summary>This frame's carry from the brick field (x and y).</summary>
    public static Vec2 MovingBricksOffset => new(movingBricksOffset.X, movingBricksOffset.Y);

    /// <summary>The material shared by every ball without a power-up colour.</summary>
    public static Material DefaultBallMaterialInstance => defaultBallMaterialInstance;

    /// <summary>The speed of every real ball; in an endless level it never goes above the mode's maximum.</summary>
    public static float GlobalBallVelocity
    {
        get => globalBallVelocity;
        // A level's acceleration goes on for as long as the match lasts; the speed stops where a frame stays short.
        set => globalBallVelocity = MathF.Min(value, IsBreakoutLevel(LevelManager.Instance.CurrentLevel) ? BreakoutLevelCollection.Instance.BallMaximumVelocity : ContentLimits.MAX_BALL_VELOCITY);
    }

    public bool HasUsedPortal => hasUsedPortal;

    public bool IgnoreCollisionWithBorders => ignoreCollisionWithBorders;

    public int Damage { get => damage; set => damage = value; }

    public float Radius => radius;

    public float DefaultRadius => defaultRadius;

    public Vec2 Direction { get => direction; set => direction = value; }

    public float Velocity { get => velocity; set => velocity = value; }

    public int BreakThrough { get => breakThrough; set => breakThrough = value; }

    public bool IsBall => isBall;

    public bool IsBallLost => isBallLost;

    public PowerUp ActivePowerUp => activePowerUp;

    public PowerUp.PowerUpEventData PowerUpEventData => powerUpEventData;

    public MatchLogicController MatchLogicController => mlc;

    public SpriteRenderer SpriteRenderer => spriteRenderer;

    public SpriteRenderer ShadowSpriteRenderer => shadowSpriteRenderer;

    public TrailRenderer Trail => trail;

    public List<int> MovingBrickIndexCornersChecked => movingBrickIndexCornersChecked;

    public List<int> MovingBrickIndexLeftRightChecked => movingBrickIndexLeftRightChecked;

    /// <summary>Once per ball object: its event record and lists, the shared material and its own shadow material.</summary>
    public void InitializeBallConstants()
    {
        powerUpEventData = new PowerUp.PowerUpEventData();
        // Room for every cell: each lists a brick once, and a field may hold that many moving bricks.
        movingBrickIndexCornersChecked = new List<int>(Level.LEVEL_ROWS * Level.LEVEL_COLUMNS);
        movingBrickIndexLeftRightChecked = new List<int>(Level.LEVEL_ROWS * Level.LEVEL_COLUMNS);
        mlc = MatchLogicController.Instance;
        defaultBallMaterialInstance ??= new Material(spriteRenderer.material);
        spriteRenderer.material = defaultBallMaterialInstance;
        shadowSpriteRenderer.material = new Material(shadowSpriteRenderer.material);
    }

    /// <summary>Readies a pulled ball; one spawned on the pad rests on it, its centre a radius up, until launched.</summary>
    public void InitializeBall(Vec2 position, Vec2 ballDirection, bool isRealBall, bool spawnOnPad, bool createInstanceOfMaterial)
    {
        isBall = isRealBall;
        scaling = false;
        damage = defaultDamage;
        velocity = isRealBall ? globalBallVelocity : defaultVelocity;
        trail.Enabled = isRealBall;
        UpdateRadius();
        defaultRadius = radius;
        if (spawnOnPad)
        {
            position.Y += radius;
            velocity = 0f;
        }
        SetPosition(position);
        var length = ballDirection.Length();
        direction = length <= NORMALIZE_EPSILON ? Vec2.Zero : ballDirection / length;
        breakThrough = 0;
        activePowerUp = null;
        if (createInstanceOfMaterial)
        {
            spriteRenderer.material = new Material(spriteRenderer.material);
        }
        movingBrickIndexCornersChecked.Clear();
        movingBrickIndexLeftRightChecked.Clear();
        hasUsedPortal = false;
        ignoreCollisionWithBorders = false;
        portal = null;
        outputPortal = null;
    }

    /// <summary>Back to the resting state of the template, for the pool's stack.</summary>
    public void ResetBall(Transform template)
    {
        activePowerUp?.RemoveEffectedBall(this);
        isBallLost = false;
        scaling = false;
        Transform.LocalScale = template.LocalScale;
        UpdateRadius();
        trail.Clear();
        hasUsedPortal = false;
        ignoreCollisionWithBorders = false;
        updatePortalCutoff = false;
        SetCutoff(defaultCutoff);
    }

    /// <summary>One frame of travel: up to ten segments, each ending at the nearest contact or with the travel used up.</summary>
    public void UpdateBall(Level level, Vec4 screenBorders, Pad pad)
    {
        var move = velocity * Time.DeltaTime;
        if (move <= 0f)
        {
            return;
        }
        var brickPool = BrickPool.Instance;
        for (var i = 0; i < MAX_COLLISION_RESOLVE_ITERATIONS && move > 0f; i++)
        {
            move -= TravelSegment(level, screenBorders, pad, brickPool, move);
            if (powerUpEventData.hitPad && powerUpEventData.padCollisionPointAndNormal.W > 0f)
            {
                PowerUpPool.Instance.ActivateCollectedPowerUp(this);
            }
            HandOverEvents();
            // A power-up may have sent the ball back to the pool at its contact (a pad's shot does).
            if (activeNode.List == null)
            {
                return;
            }
            var position = Position;
            if (position.Y + radius < screenBorders.Z)
            {
                BallPool.Instance.Put(this);
                onBallLossAudioObject?.Play();
                return;
            }
            if (ignoreCollisionWithBorders && (position.X + radius + PORTAL_EXIT_MARGIN < screenBorders.X || position.X - radius - PORTAL_EXIT_MARGIN > screenBorders.Y))
            {
                OnBorderPortalOutput();
                position = Position;
            }
            if (position.Y - radius > brickPool.Transform.Position.Y + brickPool.HighestBrickTop)
            {
                CircleCollisionSolver.DetectBreakout(this);
            }
        }
        var end = Position;
        if (updatePortalCutoff && end.X - radius >= -PLAY_FIELD_HALF_WIDTH && end.X + radius <= PLAY_FIELD_HALF_WIDTH)
        {
            updatePortalCutoff = false;
            SetCutoff(defaultCutoff);
        }
    }

    /// <summary>After the field moved: the field's carry, a size-change step, then the field push and the pad correction.</summary>
    public void UpdateBall_ResolveCollisionsInPlace(Level level, Pad pad, Vec4 screenBorders)
    {
        Transform.Position += movingBricksOffset;
        if (scaling)
        {
            ScalingStep(pad, screenBorders);
        }
        if (CircleCollisionSolver.ResolveCollision_MovingBricks_StandardGrid(level, this, out var pushed))
        {
            SetPosition(pushed);
        }
        if (CircleCollisionSolver.ResolveCollision_Pad_MovingBricks(this, pad, out var corrected))
        {
            SetPosition(corrected);
        }
    }

    /// <summary>Loss below the pad, and the highest top among the real balls this frame.</summary>
    public void UpdateCurrentMaxYBallPosition()
    {
        if (!isBall)
        {
            return;
        }
        var top = Position.Y + radius;
        var padBottom = Pad.Instance.Bounds.Min.Y;
        if (ignoreCollisionWithBorders)
        {
            currentMaxYBallPosition = MathF.Max(currentMaxYBallPosition, padBottom);
        }
        else if (top < padBottom && !isBallLost && !mlc.WinCondition)
        {
            OnBallLost();
        }
        currentMaxYBallPosition = MathF.Max(currentMaxYBallPosition, top);
    }

    public static void ResetCurrentMaxYBallPosition() => currentMaxYBallPosition = LOWEST_MAX_Y;

    /// <summary>A life is lost when no real ball reaches above the pad's bottom.</summary>
    public static void TryTriggerLifeLost()
    {
        if (Pad.Instance.Bounds.Min.Y > currentMaxYBallPosition)
        {
            MatchLogicController.Instance.UpdateOnLifeLost();
        }
    }

    /// <summary>The level's starting speed; an endless level starts at the mode's.</summary>
    public static void ResetGlobalVelocity(Level level) =>
        globalBallVelocity = IsBreakoutLevel(level) ? BreakoutLevelCollection.Instance.BallStartingVelocity : level.StartingBallVelocity;

    private static bool IsBreakoutLevel(Level level) => level != null && level.LevelType == LevelType.Breakout;

    /// <summary>The balls' share of the field's move this frame; never upwards, and sideways only.</summary>
    public static void SetMovingBricksOffset()
    {
        var carry = BrickPool.Instance.MoveVector * MOVING_BRICKS_OFFSET_MULTIPLIER;
        if (carry.Y > 0f || !LevelManager.Instance.IsBreakoutMode)
        {
            carry.Y = 0f;
        }
        movingBricksOffset = new Vec3(carry.X, carry.Y, 0f);
    }

    public static void AddExternalBallForce(ExternalBallForce force)
    {
        externalBallForces ??= new List<ExternalBallForce>(4);
        externalBallForces.Add(force);
    }

    public static void ClearExternalBallForces() => externalBallForces?.Clear();

    public static void ClearDefaultBallMaterialInstance() => defaultBallMaterialInstance = null;

    /// <summary>Attaches a power-up; with setPowerUpColor the ball shows the power-up's material.</summary>
    public void ApplyPowerUp(PowerUp powerUp, bool setPowerUpColor)
    {
        activePowerUp = powerUp;
        if (!setPowerUpColor)
        {
            return;
        }
        spriteRenderer.material = powerUp.PowerUpBallMaterial;
        // Sprites are drawn tinted, not shaded: a power-up with a painted ball look shows that,
        // any other tints the ball in its colour.
        var core = PowerUpSprites.Instance.BallCore(powerUp.Type);
        if (core != null)
        {
            plainSprite ??= spriteRenderer.sprite;
            spriteRenderer.sprite = core;
            spriteRenderer.color = Engine.Mathematics.Rgba.White;
        }
        else
        {
            spriteRenderer.color = powerUp.RepresentativeColor;
        }
    }

    /// <summary>Detaches the power-up when it is the attached one; the ball looks like every other ball again.</summary>
    public void RemovePowerUp(PowerUp powerUp)
    {
        if (activePowerUp != powerUp)
        {
            return;
        }
        activePowerUp = null;
        spriteRenderer.material = defaultBallMaterialInstance;
        spriteRenderer.color = Engine.Mathematics.Rgba.White;
        if (plainSprite != null)
        {
            spriteRenderer.sprite = plainSprite;
            plainSprite = null;
        }
    }

    /// <summary>Starts a size change from one uniform scale to another over a duration, from where the scale is now.</summary>
    public void RescaleBall(float fromScale, float toScale, float duration)
    {
        var current = Transform.LocalScale.X;
        scaling = true;
        actualScale = current;
        wantedScale = toScale;
        scaleDiff = toScale - fromScale;
        scalingTime = (1f - (current - fromScale) / (toScale - fromScale)) * duration;
        oneOverScalingTime = 1f / scalingTime;
    }

    /// <summary>The collision radius is half the drawn width.</summary>
    public void UpdateRadius() => radius = spriteRenderer.Bounds.extents.X;

    /// <summary>The ball enters a border portal: it turns into the wall at the portal's height and vanishes there.</summary>
    public void OnBorderPortalHit(Brick_BorderPortal entryPortal)
    {
        hasUsedPortal = true;
        portalInAO?.Play();
        ignoreCollisionWithBorders = true;
        portal = entryPortal;
        outputPortal = entryPortal.OutputPortal;
        direction.X = -direction.X;
        outputDirection = CircleCollisionSolver.ClampDirection(direction);
        var portalPosition = entryPortal.Transform.Position;
        var position = Position;
        var intoWall = new Vec2(position.X >= portalPosition.X ? 1f : -1f, portalPosition.Y - position.Y);
        direction = Vec2.Normalize(intoWall);
        SetCutoff(portalCutoff);
    }

    /// <summary>
    /// The level changed while the ball was inside a portal: it comes back out where it went in,
    /// inside the border, flying the way it would have left the exit portal mirrored.
    /// </summary>
    public void OnBorderPortalInteruptedByBreakout()
    {
        if (!ignoreCollisionWithBorders)
        {
            return;
        }
        ignoreCollisionWithBorders = false;
        direction = new Vec2(-outputDirection.X, outputDirection.Y);
        var borders = mlc.ScreenBorders;
        var position = Position;
        position.X = position.X < 0f ? borders.X + radius + INSIDE_MARGIN : borders.Y - radius - INSIDE_MARGIN;
        SetPosition(position);
        trail.Clear();
        portal = null;
        outputPortal = null;
        updatePortalCutoff = true;
    }

    public void OnBallLost()
    {
        isBallLost = true;
        StatsManager.Instance.ReportBallLost();
    }

    private Vec2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vec2(p.X, p.Y);
        }
    }

    private void SetPosition(Vec2 position) => Transform.Position = new Vec3(position.X, position.Y, Transform.Position.Z);

    private void Move(Vec3 p, float distance) => Transform.Position = new Vec3(p.X + direction.X * distance, p.Y + direction.Y * distance, p.Z);

    /// <summary>
    /// One straight segment of travel: brick sweep, else pad sweep, then the border step; the ball
    /// moves to the nearest contact and turns. Returns the travel it used.
    /// </summary>
    internal float TravelSegment(Level level, Vec4 screenBorders, Pad pad, BrickPool brickPool, float move)
    {
        powerUpEventData.ResetEventData(this, direction);
        ApplyExternalForces();
        // The sweeps do not move the ball, so its place is read once for the whole segment.
        var start = Transform.Position;
        var p = new Vec2(start.X, start.Y);
        Vec2 resolveDirection;
        float sweepDistance;
        if (!CircleCollisionSolver.ResolveCollision_Bricks_StandardGrid(level, this, p, brickPool.Transform.Position, move, powerUpEventData, out resolveDirection, out sweepDistance, out _)
            && CircleCollisionSolver.ResolveCollision_Pad(screenBorders, this, p, move, pad, out resolveDirection, out sweepDistance, out var pushedTo))
        {
            // The pad moved into the ball: it is put outside at once, which uses no travel.
            direction = CircleCollisionSolver.ResolvePadReflectionWithClamp(direction, resolveDirection);
            SetPosition(pushedTo);
            return 0f;
        }
        CircleCollisionSolver.ResolveCollision_Borders(screenBorders, this, p, move, sweepDistance, out var borderDirection, out var borderDistance);
        if (sweepDistance < move && sweepDistance < borderDistance)
        {
            Move(start, sweepDistance);
            if (powerUpEventData.hitBrick)
            {
                HitBrick(level, resolveDirection);
            }
            else
            {
                direction = CircleCollisionSolver.ResolvePadReflectionWithClamp(direction, resolveDirection);
            }
            return sweepDistance;
        }
        // A brick or pad contact farther than the border's did not happen in this segment.
        powerUpEventData.hitBrick = false;
        powerUpEventData.hitPad = false;
        Move(start, borderDistance);
        direction = borderDirection;
        return borderDistance;
    }

    private void HitBrick(Level level, Vec2 resolveDirection)
    {
        var brick = powerUpEventData.brick;
        var destroyed = brick is Brick_Unstable unstable
            ? unstable.TakeDamage(damage, level, activePowerUp?.Type ?? PowerUp.PowerUpType.Undefined)
            : brick.TakeDamage(damage, level);
        if (destroyed && breakThrough > 0)
        {
            return;
        }
        var reflected = CircleCollisionSolver.ResolveReflectionWithClamp(direction, resolveDirection);
        direction = CircleCollisionSolver.ClampBrickCornerReflection(powerUpEventData.brickCollisionPointAndNormal, reflected);
    }

    private void ApplyExternalForces()
    {
        if (externalBallForces == null)
        {
            return;
        }
        for (var i = externalBallForces.Count - 1; i >= 0; i--)
        {
            externalBallForces[i](this);
        }
    }

    /// <summary>The segment's contacts go to the ball's own power-up.</summary>
    private void HandOverEvents()
    {
        activePowerUp?.UpdatePowerUpEvents(powerUpEventData, POWER_UP_EVENT_SCALE);
        PowerUpPool.Instance.PowerUpEventHandler.UpdatePowerUpEvents(powerUpEventData, Transform.LocalScale.X);
    }

    /// <summary>Out of the exit portal, half a brick width outwards of it, moving back into the field.</summary>
    private void OnBorderPortalOutput()
    {
        hasUsedPortal = false;
        ignoreCollisionWithBorders = false;
        var exit = outputPortal.Transform.Position;
        var halfBrick = BrickPool.Instance.level.BrickSizeAndOffset.X * 0.5f;
        SetPosition(new Vec2(exit.X + (outputPortal.brickColumn != 0 ? halfBrick : -halfBrick), exit.Y));
        trail.Clear();
        direction = outputDirection;
        if (outputPortal.brickColumn == portal.brickColumn)
        {
            direction.X = -direction.X;
        }
        portal = null;
        outputPortal = null;
        if (scaling && scaleDiff > 0f)
        {
            FinishScaling();
        }
        updatePortalCutoff = true;
    }

    private void FinishScaling()
    {
        scaling = false;
        actualScale = wantedScale;
        Transform.LocalScale = new Vec3(actualScale, actualScale, 0f);
        UpdateRadius();
    }

    /// <summary>
    /// One step of a size change. A growing ball close under the bricks takes its full size at
    /// once and is moved under them, and a grown ball never pokes into the pad or a side border.
    /// </summary>
    private void ScalingStep(Pad pad, Vec4 screenBorders)
    {
        var brickPool = BrickPool.Instance;
        highestUpscaleingPoint = brickPool.Transform.Position.Y + brickPool.LowestBrickBottom;
        var growing = scaleDiff > 0f;
        if ((growing && wantedScale < actualScale) || (!growing && wantedScale > actualScale))
        {
            scaling = false;
            actualScale = wantedScale;
        }
        Transform.LocalScale = new Vec3(actualScale, actualScale, 0f);
        // A shrinking ball takes its radius at every step, the last one included, or it would
        // keep colliding a step's size too large for the rest of its life.
        if (!growing)
        {
            UpdateRadius();
        }
        else
        {
            GrowTowardsBricks();
            KeepGrownBallInside(pad, screenBorders);
        }
        actualScale += scaleDiff * oneOverScalingTime * Time.DeltaTime;
    }

    private void GrowTowardsBricks()
    {
        // The radius measured at the template's scale, at the size this change grows to.
        var fullRadius = defaultRadius * wantedScale / BallPool.Instance.BallTemplateScaleX;
        if (radius >= fullRadius)
        {
            return;
        }
        var position = Position;
        if (highestUpscaleingPoint - position.Y >= NEAR_BRICKS_RADII * defaultRadius)
        {
            UpdateRadius();
            return;
        }
        radius = fullRadius;
        if (position.Y + fullRadius > highestUpscaleingPoint)
        {
            SetPosition(new Vec2(position.X, highestUpscaleingPoint - fullRadius - UNDER_BRICK_MARGIN));
        }
    }

    private void KeepGrownBallInside(Pad pad, Vec4 screenBorders)
    {
        var position = Position;
        var padTop = pad.Bounds.Max.Y;
        if (padTop > position.Y - radius)
        {
            position.Y = padTop + radius + INSIDE_MARGIN;
        }
        if (!ignoreCollisionWithBorders)
        {
            if (position.X - radius < screenBorders.X)
            {
                position.X = screenBorders.X + radius + INSIDE_MARGIN;
            }
            else if (position.X + radius > screenBorders.Y)
            {
                position.X = screenBorders.Y - radius - INSIDE_MARGIN;
            }
        }
        SetPosition(position);
    }

    private void SetCutoff(Vec4 cutoff)
    {
        spriteRenderer.material?.SetVector(CUTOFF_PROPERTY, cutoff);
        shadowSpriteRenderer.material?.SetVector(CUTOFF_PROPERTY, cutoff);
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        movingBricksOffset = Vec3.Zero;
        defaultBallMaterialInstance = null;
        currentMaxYBallPosition = LOWEST_MAX_Y;
        externalBallForces = null;
        defaultVelocity = 5f;
        globalBallVelocity = 5f;
    }
}
