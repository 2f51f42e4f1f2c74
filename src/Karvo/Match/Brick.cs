using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Karvo.Audio;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Misc;

namespace Karvo.Match;

/// <summary>
/// The base of every block of the level grid: its cell, hit points, score value, the power-up it
/// releases and the behaviours the level gives it on top of its type. A fading brick turns into a
/// ghost and back on a clock all fading bricks share; a moving brick slides along its row; a
/// spawning brick pops into existence.
/// </summary>
public abstract class Brick : Component
{
    public enum BrickFadeState
    {
        Solid = 0,
        FadeIn = 1,
        FadeOut = 2,
        Ghost = 3,
    }

    public const int CRITICAL_DAMAGE = 3;
    public const float FADING_BRICK_SOLID_DURATION = 2.5f;
    public const float FADING_BRICK_FADE_DURATION = 0.4f;
    public const float FADING_BRICK_GHOST_DURATION = 1.2f;
    public const int FADING_BRICK_VALUE_MULTIPLIER = 2;
    public const int SURVIVING_HIT_VALUE = 20;
    public const float MOVING_BRICK_VELOCITY = 1.0f;
    public const float SPAWNING_BRICK_FADEIN_DURATION = 0.18f;
    public const float ON_HIT_PROPAGATION_THRESHOLD = 0.01f;

    // A ghost stays faintly visible, so that the player sees where it will come back.
    private const float GHOST_OPACITY = 0.15f;
    private const float MOVING_BRICK_CLEARANCE = 0.001f;

    // A moving neighbour in the next column passes a hit pulse on only while this close, in brick widths.
    private const float PULSE_MOVING_NEIGHBOUR_REACH = 1.15f;

    /// <summary>Up, left, right, down, then the four diagonals, in a grid of 8 columns.</summary>
    protected static readonly int[] offsets = [-8, -1, 1, 8, -9, -7, 7, 9];

    private static bool[] isContainedInPropagationQueue;

    private static BrickFadeState brickFadeState;
    private static bool hasFadingBrickUpdatedThisFrame;
    private static float fadingBrickTime;
    private static float fadeValue;

    static Brick()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    protected Brick()
    {
        onHitAudioObject = AudioManager.Sound(HitSoundName);
        onDestroyedAudioObject = AudioManager.Sound(DestroyedSoundName);
    }

    /// <summary>The sound of a hit the brick survives; heavier bricks sound heavier.</summary>
    protected virtual string HitSoundName => SoundNames.BRICK_HIT;

    protected virtual string DestroyedSoundName => SoundNames.BRICK_DESTROYED;

    public AudioObject onHitAudioObject;
    public AudioObject onDestroyedAudioObject;
    public int brickValue = 1;
    public int startingHp = 2;
    public BrickType type;
    public int hp;
    public int brickIndex;
    public int brickRow;
    public int brickColumn;

    /// <summary>The template of the brick theme it was made from, which is also its pool stack.</summary>
    public byte templateIndex;

    public PowerUp.PowerUpType powerUpType = PowerUp.PowerUpType.Undefined;
    public bool hasUpdateBeenRunThisFrame;
    public bool ignoreCollision;
    public float onHitAnimationScaleDuration;
    public float onHitAnimationStrength = 1f;
    public Curve onHitAnimationScaleCurve;
    public float onHitPropagationNormalizedDelay = 0.3f;
    public float onHitPropagationMultiplier = 1f;

    /// <summary>Strength of the pulse the brick received last.</summary>
    public float propagationStrength;

    /// <summary>The brick's entry in the pool's animating bricks, or none.</summary>
    public LinkedListNode<Brick> onHitAnimatorBricksNode;

    /// <summary>The breadth-first queue of a walk started from this brick.</summary>
    public List<OnHitPropagationData> onHitPropagationQueue_BFS;

    public OnHitScalePropagationAnimation onHitScalePropagationAnimation;
    public BrickShield brickShield;
    public Vec3 brickOriginalScale = Vec3.One;
    public Vec3 destroyEffectPos;
    public bool isFadingBrick;
    public bool isMovingBrick;
    public bool isMovingRight = true;
    public float brickHalfWidth;
    public float brickHalfHeight;
    public float movingBrickOffset;
    public int movingBrickExtraSlotColumn = -1;
    public int movingBrickOriginIndex;
    public bool isSpawningBrick;
    public bool isSpawningAndFading;
    public bool spawningCollision;
    public float spawningFadeValue;
    public float spawningFadeInTime;
    public Curve popingAnimationCurve;

    protected BrickPool brickPool;

    private readonly float oneOverSpawnDuration = 1f / SPAWNING_BRICK_FADEIN_DURATION;
    private BrickTemplate template;
    private SpriteRenderer spriteRenderer;
    private SpriteRenderer shadowRenderer;

    public static BrickFadeState FadeState => brickFadeState;

    /// <summary>Seconds left in the shared fading state.</summary>
    public static float FadingBrickTime => fadingBrickTime;

    /// <summary>Opacity of fading bricks in the shared cycle, 0..1.</summary>
    public static float FadeValue => fadeValue;

    public bool IsFadingBrick => isFadingBrick;

    public bool IsMovingBrick => isMovingBrick;

    public bool IsMovingRight { get => isMovingRight; set => isMovingRight = value; }

    public BrickType Type => type;

    public int BrickIndex => brickIndex;

    public int BrickRow => brickRow;

    public int BrickColumn => brickColumn;

    public PowerUp.PowerUpType PowerUpType { get => powerUpType; set => powerUpType = value; }

    /// <summary>What destroying the brick scores: a fading brick is worth more.</summary>
    public int BrickValue => isFadingBrick ? brickValue * FADING_BRICK_VALUE_MULTIPLIER : brickValue;

    public float MovingBrickOffset => movingBrickOffset;

    public int MovingBrickExtraSlotColumn => movingBrickExtraSlotColumn;

    public Vec3 BrickOriginalScale => brickOriginalScale;

    public SpriteRenderer SpriteRenderer => spriteRenderer;

    public SpriteRenderer ShadowSpriteRenderer => shadowRenderer;

    public BrickShield BrickShield => brickShield;

    /// <summary>The grid's neighbour offsets, in the order pulses and explosions walk them.</summary>
    public static int[] NeighbourOffsets => offsets;

    /// <summary>Whether a walk in progress has queued the cell.</summary>
    public static bool IsContainedInPropagationQueue(int index) => isContainedInPropagationQueue[index];

    /// <summary>Restarts the shared fading cycle solid: for its full time, or with false to start fading at the next step.</summary>
    public static void ResetFadingBrickState(bool resetTime)
    {
        brickFadeState = BrickFadeState.Solid;
        fadingBrickTime = resetTime ? FADING_BRICK_SOLID_DURATION : 0f;
        fadeValue = 1f;
    }

    /// <summary>Advances the shared fading cycle, through as many states as the step covers.</summary>
    public static void AdvanceFadingCycle(float step)
    {
        fadingBrickTime -= step;
        while (fadingBrickTime <= 0f)
        {
            brickFadeState = NextFadeState(brickFadeState);
            fadingBrickTime += FadeStateDuration(brickFadeState);
        }
        fadeValue = brickFadeState switch
        {
            BrickFadeState.FadeOut => fadingBrickTime / FADING_BRICK_FADE_DURATION,
            BrickFadeState.Ghost => 0f,
            BrickFadeState.FadeIn => 1f - fadingBrickTime / FADING_BRICK_FADE_DURATION,
            _ => 1f,
        };
    }

    /// <summary>Lets the next fading brick of a frame advance the shared cycle again.</summary>
    public static void ClearFadingFrameGuard() => hasFadingBrickUpdatedThisFrame = false;

    private static BrickFadeState NextFadeState(BrickFadeState state) => state switch
    {
        BrickFadeState.Solid => BrickFadeState.FadeOut,
        BrickFadeState.FadeOut => BrickFadeState.Ghost,
        BrickFadeState.Ghost => BrickFadeState.FadeIn,
        _ => BrickFadeState.Solid,
    };

    private static float FadeStateDuration(BrickFadeState state) => state switch
    {
        BrickFadeState.Solid => FADING_BRICK_SOLID_DURATION,
        BrickFadeState.Ghost => FADING_BRICK_GHOST_DURATION,
        _ => FADING_BRICK_FADE_DURATION,
    };

    /// <summary>The template hands a new brick object its look.</summary>
    internal void Attach(BrickTemplate sourceTemplate, SpriteRenderer renderer, SpriteRenderer shadow)
    {
        template = sourceTemplate;
        spriteRenderer = renderer;
        shadowRenderer = shadow;
    }

    /// <summary>One-time set-up by the pool that made the brick.</summary>
    public void Initialize(BrickPool pool)
    {
        brickPool = pool;
        isMovingRight = true;
        movingBrickExtraSlotColumn = -1;
        ClearBehaviours();
        powerUpType = PowerUp.PowerUpType.Undefined;
        brickOriginalScale = Transform.LocalScale;
        brickShield?.Initialize();
        onHitScalePropagationAnimation = new OnHitScalePropagationAnimation(onHitAnimationScaleCurve, onHitAnimationScaleDuration);
        if (!OnHitPropagationData.IsInitialized)
        {
            OnHitPropagationData.Initialize();
            isContainedInPropagationQueue = new bool[Level.CELL_COUNT];
        }
        onHitPropagationQueue_BFS = new List<OnHitPropagationData>(Level.CELL_COUNT);
        OnInitialize();
    }

    protected virtual void OnInitialize()
    {
    }

    /// <summary>A fresh state for the cell at this grid index; run at every pull.</summary>
    public virtual void ResetBrick(int index)
    {
        powerUpType = PowerUp.PowerUpType.Undefined;
        isMovingRight = true;
        movingBrickExtraSlotColumn = -1;
        movingBrickOffset = 0f;
        movingBrickOriginIndex = index;
        ClearBehaviours();
        hasUpdateBeenRunThisFrame = false;
        hp = startingHp;
        brickIndex = index;
        brickRow = index / Level.LEVEL_COLUMNS;
        brickColumn = index % Level.LEVEL_COLUMNS;
        spriteRenderer.sprite = template.sprite;
        if (shadowRenderer != null)
        {
            shadowRenderer.sprite = template.shadowSprite;
        }
        ShowGridIndex();
        SetOpacity(1f, 1f);
        CancelOnHitAnimation();
        brickShield?.ResetShield();
    }

    /// <summary>
    /// False for a brick that never collides; a spawning brick, or a fading one out of the solid
    /// state, collides only once it has been made solid while spawning.
    /// </summary>
    public virtual bool IsSolidState()
    {
        if (ignoreCollision)
        {
            return false;
        }
        if (isSpawningBrick || (isFadingBrick && brickFadeState != BrickFadeState.Solid))
        {
            return spawningCollision;
        }
        return true;
    }

    /// <summary>Puts the brick at a position of the pool's space; with trySetLowestBrick it counts for its row.</summary>
    public void Place(Vec3 position, bool trySetLowestBrick)
    {
        Transform.LocalPosition = position;
        if (trySetLowestBrick && type != BrickType.Dummy && type != BrickType.BorderPortal)
        {
            brickPool.TrySetLowestBrick(this);
        }
    }

    public void MarkAsFading() => isFadingBrick = true;

    public void MarkAsMoving()
    {
        isMovingBrick = true;
        var size = brickPool.level.BrickSizeAndOffset;
        brickHalfWidth = size.X * 0.5f;
        brickHalfHeight = size.Y * 0.5f;
    }

    /// <summary>The brick pops in from nothing; with isAlsoFading it joins the fading bricks afterwards.</summary>
    public void MarkAsSpawning(bool isAlsoFading)
    {
        isSpawningBrick = true;
        isSpawningAndFading = isAlsoFading;
        spawningFadeInTime = 0f;
        spawningFadeValue = 0f;
        Transform.LocalScale = Vec3.Zero;
    }

    /// <summary>The level was mirrored: the brick now stands in another column of the same row.</summary>
    public void SetFlippedIndex(int index, int column)
    {
        brickIndex = index;
        brickColumn = column;
        ShowGridIndex();
    }

    public void SetMovingBrickOriginBrickIndex(int index) => movingBrickOriginIndex = index;

    /// <summary>
    /// Takes hit points away; at none left the brick is destroyed: counted, taken back by the
    /// pool and removed from the level's grid. True when it was destroyed.
    /// </summary>
    public virtual bool TakeDamage(int damage, Level level)
    {
        if (IsBreakoutLevelChangeInProgress())
        {
            return false;
        }
        hp -= damage;
        if (hp > 0)
        {
            ComboController.Instance?.AddCombo(ComboType.Normal, SURVIVING_HIT_VALUE);
            return false;
        }
        destroyEffectPos = Transform.Position;
        LevelManager.Instance.MatchStatTracker.OnBrickDestroyed(this);
        ComboController.Instance?.AddCombo(ComboType.Normal, BrickValue);
        ScoreController.Instance?.StartNewScoreAnimation(destroyEffectPos, BrickValue);
        brickPool.Put(this, false);
        level.Bricks[brickIndex] = null;
        ReleasePowerUp();
        return true;
    }

    /// <summary>
    /// The power-up the brick carries drops from where it was; a gem knows its gem brick. A type the
    /// power-up collection has no template for is not released.
    /// </summary>
    private void ReleasePowerUp()
    {
        var pool = PowerUpPool.Instance;
        if (powerUpType == PowerUp.PowerUpType.Undefined || !pool.HasTemplate(powerUpType))
        {
            return;
        }
        pool.Pull(powerUpType, new Vec2(destroyEffectPos.X, destroyEffectPos.Y), type == BrickType.Gem ? movingBrickOriginIndex : -1);
        powerUpType = PowerUp.PowerUpType.Undefined;
    }

    /// <summary>A hit no brick of up to three hit points survives.</summary>
    public bool TakeCriticalDamage() => TakeDamage(CRITICAL_DAMAGE, brickPool.level);

    /// <summary>Each frame before the balls move: the pop, the fading cycle and the sliding.</summary>
    public void OnEarlyUpdate()
    {
        if (IsBreakoutLevelChangeInProgress())
        {
            return;
        }
        if (isSpawningBrick && SpawningStep())
        {
            return;
        }
        if (isFadingBrick)
        {
            FadingAnimationStep();
            // A ghost that turns solid on top of a ball breaks.
            if (brickFadeState == BrickFadeState.Solid && IsAnyBallIntersecting() && TakeCriticalDamage())
            {
                return;
            }
        }
        if (isMovingBrick)
        {
            MovingBrickStep(brickPool.level);
        }
    }

    /// <summary>The fading brick takes the shared cycle's opacity; the first one in a frame advances the cycle.</summary>
    public virtual void FadingAnimationStep()
    {
        if (!hasFadingBrickUpdatedThisFrame)
        {
            hasFadingBrickUpdatedThisFrame = true;
            AdvanceFadingCycle(Time.DeltaTime);
        }
        SetOpacity(GHOST_OPACITY + (1f - GHOST_OPACITY) * fadeValue, fadeValue);
    }

    /// <summary>Each frame after the balls and the field moved: the shield's removal; types add their own behaviour.</summary>
    public virtual void OnUpdate() => brickShield?.ShieldDeactivationAnimationStep();

    /// <summary>A ball hit the brick at a contact point (x, y, normal x, normal y): it swells and, when it survives, sparks.</summary>
    public virtual void OnHitEffect(Vec4 collisionPointAndNormal)
    {
        OnHitEffectInitialize();
        if (hp > 0)
        {
            onHitAudioObject?.Play();
            brickPool.Effects.PlayHit(collisionPointAndNormal, EffectColor);
        }
    }

    /// <summary>
    /// Starts a pulse on this brick and walks the grid breadth first, so that it ripples through
    /// the neighbours, weaker and later with each step, until it dies out.
    /// </summary>
    public virtual void OnHitEffectInitialize()
    {
        var queue = onHitPropagationQueue_BFS;
        OnHitAnimatorInitialize(onHitAnimationStrength, 0f, queue);
        if (queue.Count == 0)
        {
            return;
        }
        // The queue grows while it is read.
        for (var i = 0; i < queue.Count; i++)
        {
            var entry = queue[i];
            entry.brick.OnHitAnimatorInitialize(entry.propagationStrengthWeight, entry.normalizedTimeOffset, queue);
        }
        for (var i = queue.Count - 1; i >= 0; i--)
        {
            OnHitPropagationData.Put(queue[i]);
        }
        queue.Clear();
        Array.Clear(isContainedInPropagationQueue);
    }

    /// <summary>The brick takes a pulse of a strength at a normalised time and queues its neighbours a step later.</summary>
    public virtual void OnHitAnimatorInitialize(float strength, float normalizedTimeOffset, List<OnHitPropagationData> queue)
    {
        if (strength < ON_HIT_PROPAGATION_THRESHOLD)
        {
            return;
        }
        propagationStrength = strength;
        onHitScalePropagationAnimation.AddAnimationValues(normalizedTimeOffset, strength, this);
        OnHitAnimatorPropagateToNeighbours_BFS(normalizedTimeOffset - onHitPropagationNormalizedDelay, queue);
    }

    /// <summary>
    /// Queues every neighbour not queued yet, with this brick's strength weighted by the direction.
    /// The brick the walk started from is never marked, so it can be reached again.
    /// </summary>
    public virtual void OnHitAnimatorPropagateToNeighbours_BFS(float normalizedTimeOffset, List<OnHitPropagationData> queue)
    {
        var bricks = brickPool.level.Bricks;
        var weights = brickPool.OnHitScaleAnimatorBrickPropagationWeights;
        for (var i = 0; i < offsets.Length; i++)
        {
            var index = brickIndex + offsets[i];
            if (!IsNeighbourCell(index) || isContainedInPropagationQueue[index])
            {
                continue;
            }
            var neighbour = bricks[index];
            if (neighbour == null || !IsReachableByPulse(neighbour))
            {
                continue;
            }
            queue.Add(OnHitPropagationData.Pull(neighbour, normalizedTimeOffset, onHitPropagationMultiplier * propagationStrength * weights[i]));
            isContainedInPropagationQueue[index] = true;
        }
    }

    /// <summary>One step of the brick's pulses.</summary>
    public void OnHitAnimatorUpdate() => onHitScalePropagationAnimation.UpdateAnimation(this);

    /// <summary>One step of the brick's pulses over a given time step.</summary>
    public void OnHitAnimatorUpdate(float step) => onHitScalePropagationAnimation.UpdateAnimation(this, step);

    /// <summary>Joins the pool's animating bricks.</summary>
    public void AddOnHitAnimatorNode() => onHitAnimatorBricksNode = brickPool.AddOnHitAnimatorNode(this);

    /// <summary>Leaves the pool's animating bricks.</summary>
    public void RemoveOnHitAnimatorNode()
    {
        brickPool.RemoveOnHitAnimatorNode(onHitAnimatorBricksNode);
        onHitAnimatorBricksNode = null;
    }

    /// <summary>Stops every pulse at once: the brick rests and leaves the animating bricks.</summary>
    public void CancelOnHitAnimation()
    {
        onHitScalePropagationAnimation.ResetAnimation(this);
        if (onHitAnimatorBricksNode != null)
        {
            RemoveOnHitAnimatorNode();
        }
    }

    /// <summary>The brick breaks apart where it was destroyed.</summary>
    public virtual void OnDestroyEffect()
    {
        onDestroyedAudioObject?.Play();
        brickPool.Effects.PlayDestroyed(destroyEffectPos, EffectColor);
    }

    /// <summary>Shows the look for the hit points left (index hp − 1), when there is one; on the shadow too when asked.</summary>
    protected void ShowHpSprite(Sprite[] sprites, bool onShadow)
    {
        if (hp < 1 || sprites == null || sprites.Length < hp)
        {
            return;
        }
        spriteRenderer.sprite = sprites[hp - 1];
        if (onShadow && shadowRenderer != null)
        {
            shadowRenderer.sprite = sprites[hp - 1];
        }
    }

    /// <summary>A grid index next to this brick: inside the grid and at most one column away, so that rows do not wrap.</summary>
    protected bool IsNeighbourCell(int index) =>
        index >= 0 && index < Level.CELL_COUNT && Math.Abs(index % Level.LEVEL_COLUMNS - brickColumn) <= 1;

    protected BrickTemplate Template => template;

    protected Rgba EffectColor => brickPool.CurrentBrickColorScheme.brickCoreColor[(int)type];

    protected static bool IsBreakoutLevelChangeInProgress() =>
        LevelManager.Instance.IsBreakoutMode && MatchLogicController.Instance.BreakoutLevelChangeInProgress;

    private void ClearBehaviours()
    {
        isFadingBrick = false;
        isMovingBrick = false;
        isSpawningBrick = false;
        isSpawningAndFading = false;
        spawningCollision = false;
        ignoreCollision = false;
    }

    /// <summary>The tint carries the grid index in red for the brick shader, which reads it as data, not as a colour.</summary>
    private void ShowGridIndex() => spriteRenderer.color = new Rgba(brickIndex / 255f, 0f, 0f, spriteRenderer.color.a);

    private void SetOpacity(float brick, float shadow)
    {
        spriteRenderer.color = spriteRenderer.color.WithAlpha(brick);
        if (shadowRenderer != null)
        {
            shadowRenderer.color = Rgba.White.WithAlpha(shadow);
        }
    }

    /// <summary>
    /// A pulse passes to a brick in the same column, between bricks that stand still, and
    /// otherwise only while a moving one is close enough to touch.
    /// </summary>
    private bool IsReachableByPulse(Brick neighbour)
    {
        if (neighbour.brickColumn == brickColumn || (!isMovingBrick && !neighbour.isMovingBrick))
        {
            return true;
        }
        var reach = PULSE_MOVING_NEIGHBOUR_REACH * brickPool.level.BrickSizeAndOffset.X;
        return MathF.Abs(neighbour.Transform.LocalPosition.X - Transform.LocalPosition.X) <= reach;
    }

    /// <summary>One step of the pop; true when the brick was destroyed by finishing over a ball.</summary>
    private bool SpawningStep()
    {
        if (spawningFadeInTime < SPAWNING_BRICK_FADEIN_DURATION)
        {
            spawningFadeInTime += Time.DeltaTime;
            if (spawningFadeInTime < SPAWNING_BRICK_FADEIN_DURATION)
            {
                spawningFadeValue = popingAnimationCurve.Evaluate(spawningFadeInTime * oneOverSpawnDuration);
                Transform.LocalScale = brickOriginalScale * spawningFadeValue;
                return false;
            }
            if (FinishSpawning())
            {
                return true;
            }
        }
        // A brick that pops in fading joins the cycle when the shared bricks are fully shown, so it never blinks.
        if (isSpawningAndFading && fadeValue == 1f)
        {
            isSpawningBrick = false;
            isSpawningAndFading = false;
            isFadingBrick = true;
        }
        return false;
    }

    private bool FinishSpawning()
    {
        spawningFadeValue = 1f;
        Transform.LocalScale = brickOriginalScale;
        isSpawningBrick = isSpawningAndFading;
        spawningCollision = true;
        return IsAnyBallIntersecting() && TakeCriticalDamage();
    }

    private void MovingBrickStep(Level level)
    {
        var step = MOVING_BRICK_VELOCITY * Time.DeltaTime;
        if (step <= 0f)
        {
            TurnAwayFromNeighbours(level);
            return;
        }
        var position = Transform.LocalPosition;
        var left = position.X - brickHalfWidth;
        var right = position.X + brickHalfWidth;
        var bound = isMovingRight
            ? MathF.Min(RightBorder(level), right + step + MOVING_BRICK_CLEARANCE)
            : MathF.Max(LeftBorder(level), left - step - MOVING_BRICK_CLEARANCE);
        bound = LimitByNeighbours(level, bound, step, left, right);
        if (IsSolidState())
        {
            bound = LimitByBalls(bound, position);
        }
        LeaveExtraColumn(level);
        var share = Math.Clamp((isMovingRight ? bound - right : left - bound) / step, 0f, 1f);
        position.X += isMovingRight ? share * step : -share * step;
        Transform.LocalPosition = position;
        if (share < 1f)
        {
            isMovingRight = !isMovingRight;
        }
        TryMoveToColumnOfCentre(level, position.X);
        UpdateExtraColumn(level, position.X);
    }

    // Moving bricks stay on the grid, so that the column of their centre is always one of its columns.
    private static float LeftBorder(Level level) => level.BrickSizeAndOffset.Z - level.BrickSizeAndOffset.X * 0.5f;

    private static float RightBorder(Level level) => LeftBorder(level) + level.BrickSizeAndOffset.X * Level.LEVEL_COLUMNS;

    private float LimitByNeighbours(Level level, float bound, float step, float left, float right)
    {
        var direction = isMovingRight ? 1 : -1;
        var cells = (int)(1f + step);
        for (var k = 1; k <= cells; k++)
        {
            var column = brickColumn + k * direction;
            if (column < 0 || column >= Level.LEVEL_COLUMNS)
            {
                break;
            }
            var other = NearestBrickAhead(level, brickRow * Level.LEVEL_COLUMNS + column, direction);
            if (other == null)
            {
                continue;
            }
            var otherHalfWidth = level.BrickSizeAndOffset.X * 0.5f;
            var otherX = other.Transform.LocalPosition.X;
            return isMovingRight
                ? MathF.Min(bound, RightLimitBefore(other, otherX - otherHalfWidth, right, step))
                : MathF.Max(bound, otherX + otherHalfWidth);
        }
        return bound;
    }

    /// <summary>
    /// Bricks of a row are updated from left to right: one that comes towards this one has not
    /// moved yet, so both stop where their edges meet after both moves.
    /// </summary>
    private static float RightLimitBefore(Brick other, float otherLeft, float right, float step)
    {
        if (!other.isMovingBrick || other.isMovingRight)
        {
            return otherLeft;
        }
        return right + step > otherLeft - step ? (right + otherLeft) * 0.5f : float.MaxValue;
    }

    /// <summary>The nearest other brick ahead in a cell: the one in its slot or one sliding through it.</summary>
    private Brick NearestBrickAhead(Level level, int index, int direction)
    {
        var x = Transform.LocalPosition.X;
        Brick nearest = null;
        var nearestDistance = float.MaxValue;
        ConsiderAhead(level.Bricks[index], x, direction, ref nearest, ref nearestDistance);
        var sliding = level.MovingBricks[index];
        for (var i = 0; i < sliding.Count; i++)
        {
            ConsiderAhead(sliding[i], x, direction, ref nearest, ref nearestDistance);
        }
        return nearest;
    }

    private void ConsiderAhead(Brick candidate, float x, int direction, ref Brick nearest, ref float nearestDistance)
    {
        if (candidate == null || candidate == this)
        {
            return;
        }
        var distance = (candidate.Transform.LocalPosition.X - x) * direction;
        if (distance > 0f && distance < nearestDistance)
        {
            nearest = candidate;
            nearestDistance = distance;
        }
    }

    /// <summary>A solid brick stops short of every ball ahead of it that reaches into its height.</summary>
    private float LimitByBalls(float bound, Vec3 position)
    {
        var field = brickPool.Transform.Position;
        for (var node = BallPool.Instance.ActiveBalls.First; node != null; node = node.Next)
        {
            var ball = node.Value;
            var centre = ball.Transform.Position - field;
            bound = LimitByBall(bound, position, new Vec2(centre.X, centre.Y), ball.Radius);
        }
        return bound;
    }

    /// <summary>
    /// A ball level with the brick stops it short of the ball's near point; one above or below,
    /// short of where the ball's outline crosses the brick's nearer edge line.
    /// </summary>
    private float LimitByBall(float bound, Vec3 position, Vec2 centre, float radius)
    {
        var beyondEdge = MathF.Abs(centre.Y - position.Y) - brickHalfHeight;
        if (beyondEdge >= radius)
        {
            return bound;
        }
        var reach = beyondEdge <= 0f ? radius : MathF.Sqrt(radius * radius - beyondEdge * beyondEdge);
        if (isMovingRight)
        {
            return centre.X > position.X ? MathF.Min(bound, centre.X - reach - MOVING_BRICK_CLEARANCE) : bound;
        }
        return centre.X < position.X ? MathF.Max(bound, centre.X + reach + MOVING_BRICK_CLEARANCE) : bound;
    }

    private bool IsAnyBallIntersecting()
    {
        var size = brickPool.level.BrickSizeAndOffset;
        var halfSize = new Vec2(size.X * 0.5f, size.Y * 0.5f);
        for (var node = BallPool.Instance.ActiveBalls.First; node != null; node = node.Next)
        {
            var ball = node.Value;
            var centre = ball.Transform.Position;
            if (CircleCollisionSolver.IsIntersecting(new Vec2(centre.X, centre.Y), ball.Radius, this, halfSize))
            {
                return true;
            }
        }
        return false;
    }

    private void LeaveExtraColumn(Level level)
    {
        if (movingBrickExtraSlotColumn != -1)
        {
            level.MovingBricks[brickRow * Level.LEVEL_COLUMNS + movingBrickExtraSlotColumn].RemoveReference(this);
        }
    }

    /// <summary>The brick takes the grid slot of the column its centre is in, when that slot is free.</summary>
    private void TryMoveToColumnOfCentre(Level level, float x)
    {
        var column = (int)((x + Level.LEVEL_COLUMNS * brickHalfWidth) / (2f * brickHalfWidth));
        if (column == brickColumn || column < 0 || column >= Level.LEVEL_COLUMNS)
        {
            return;
        }
        var newIndex = brickRow * Level.LEVEL_COLUMNS + column;
        if (level.Bricks[newIndex] != null)
        {
            return;
        }
        level.Bricks[brickIndex] = null;
        level.MovingBricks[brickIndex].RemoveReference(this);
        level.EmptyBrickIndices.Add((byte)brickIndex);
        level.EmptyBrickIndices.Remove((byte)newIndex);
        movingBrickExtraSlotColumn = brickColumn;
        brickIndex = newIndex;
        brickColumn = column;
        level.Bricks[newIndex] = this;
        level.MovingBricks[newIndex].Add(this);
    }

    /// <summary>Which neighbouring column the brick also overlaps, from the sign change of its offset in its column.</summary>
    private void UpdateExtraColumn(Level level, float x)
    {
        var previous = movingBrickOffset;
        var offset = x - (level.BrickSizeAndOffset.Z + brickColumn * level.BrickSizeAndOffset.X);
        movingBrickOffset = offset;
        if (isMovingRight)
        {
            if (previous <= 0f && offset > 0f && brickColumn < Level.LEVEL_COLUMNS - 1)
            {
                movingBrickExtraSlotColumn = brickColumn + 1;
            }
            else if (previous < 0f && offset >= 0f)
            {
                movingBrickExtraSlotColumn = -1;
            }
        }
        else if (previous >= 0f && offset < 0f && brickColumn > 0)
        {
            movingBrickExtraSlotColumn = brickColumn - 1;
        }
        else if (previous > 0f && offset <= 0f)
        {
            movingBrickExtraSlotColumn = -1;
        }
        if (movingBrickExtraSlotColumn != -1)
        {
            level.MovingBricks[brickRow * Level.LEVEL_COLUMNS + movingBrickExtraSlotColumn].Add(this);
        }
    }

    /// <summary>While time stands still a moving brick faces away from a neighbour it touches.</summary>
    private void TurnAwayFromNeighbours(Level level)
    {
        var bricks = level.Bricks;
        if (brickColumn < Level.LEVEL_COLUMNS - 1 && bricks[brickIndex + 1] != null)
        {
            isMovingRight = false;
        }
        if (brickColumn > 0 && bricks[brickIndex - 1] != null)
        {
            isMovingRight = true;
        }
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        isContainedInPropagationQueue = null;
        brickFadeState = BrickFadeState.Solid;
        hasFadingBrickUpdatedThisFrame = false;
        fadingBrickTime = FADING_BRICK_SOLID_DURATION;
        fadeValue = 1f;
    }
}
