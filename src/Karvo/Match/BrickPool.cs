using Engine.Core;
using Engine.Scene;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Misc;

namespace Karvo.Match;

/// <summary>
/// Owns every brick of the match and is the parent of the brick field, so moving it moves the field.
/// Bricks are made from the current theme's templates, kept on one stack per template and never
/// destroyed during play. It tracks which rows hold bricks, and under time pressure lowers the
/// field towards the death line above the pad; the lowest brick reaching the line loses the match.
/// It also steps the bricks whose hit pulse is running.
/// </summary>
public sealed class BrickPool : Component
{
    /// <summary>Height of the death line above the pad, in ball radii.</summary>
    public const float DEATH_LINE_OFFSET_MULTIPLIER_BREAKOUT = 4.2f;
    public const float DEATH_LINE_OFFSET_MULTIPLIER_LEVELTREE = 4.2f;

    // A pulse passes on more of its strength to the four edge neighbours than to the diagonal ones.
    private const float EDGE_PROPAGATION_WEIGHT = 0.8f;
    private const float DIAGONAL_PROPAGATION_WEIGHT = 0.5f;

    // Warm-up passes run at least at this step, so that they end even while the game is paused.
    private const float PREWARM_MIN_STEP = 1f / 60f;
    private const int SPAWNER_NEIGHBOURS = 8;


    /// <summary>The drawn line the lowest brick must not reach; the match screen provides it.</summary>
    public DeathLine deathLine;

    /// <summary>The level whose grid the pool fills: the one that placed its bricks last.</summary>
    public Level level;

    private float lowestPosition;
    private Stack<Brick>[] pool;
    private BrickTemplate[] templates;
    private BrickTheme currentBrickTheme;
    private BrickColorScheme currentBrickColorScheme;
    private readonly List<Brick> destroyedBricks = new(Level.LEVEL_ROWS * Level.LEVEL_COLUMNS);
    private Vec3 newLocalPosition;
    private Vec2 moveVector;
    private float timePressureVelocity;
    private readonly int[] numberOfBricksInRow = new int[Level.LEVEL_ROWS];
    private int lowestBrickRow = -1;
    private float lowestBrickBottom;
    private readonly float[] lowestBrickBottoms = new float[Level.LEVEL_ROWS];
    private bool isLowestBrickOnLowestPoint;
    private int highestBrickRow;
    private float highestBrickTop;
    private Pad pad;
    private InfiniteBackgroundController infiniteBackgroundController;
    private float leftBorder;
    private float rightBorder;
    private BrickEffects effects;
    private readonly int[] onHitScaleAnimatorBrickOffsets = Brick.NeighbourOffsets;
    private readonly float[] onHitScaleAnimatorBrickPropagationWeights =
    [
        EDGE_PROPAGATION_WEIGHT, EDGE_PROPAGATION_WEIGHT, EDGE_PROPAGATION_WEIGHT, EDGE_PROPAGATION_WEIGHT,
        DIAGONAL_PROPAGATION_WEIGHT, DIAGONAL_PROPAGATION_WEIGHT, DIAGONAL_PROPAGATION_WEIGHT, DIAGONAL_PROPAGATION_WEIGHT,
    ];
    private readonly LinkedList<Brick> onHitAnimatorBricks = new();
    private readonly Stack<LinkedListNode<Brick>> onHitAnimatorNodesStack = new(Level.CELL_COUNT);
    private LinkedListNode<Brick> onHitAnimatorIterationNode;
    private LinkedListNode<Brick> onHitAnimatorIterationNodeNext;

    public static BrickPool Instance => GlobalState.Current.Get<BrickPool>();

    public BrickTheme CurrentBrickTheme => currentBrickTheme;

    /// <summary>The colour scheme the bricks were painted in last.</summary>
    public BrickColorScheme CurrentBrickColorScheme => currentBrickColorScheme;

    /// <summary>Bricks destroyed since the power-ups last heard of them.</summary>
    public List<Brick> DestroyedBricks => destroyedBricks;

    /// <summary>How far the field moved in its last step.</summary>
    public Vec2 MoveVector => moveVector;

    /// <summary>The lowest brick ended below the death line before the field was lifted back onto it.</summary>
    public bool IsLowestBrickOnLowestPoint => isLowestBrickOnLowestPoint;

    public int LowestBrickRow => lowestBrickRow;

    /// <summary>Bottom edge of the lowest row with bricks, in the pool's space.</summary>
    public float LowestBrickBottom => lowestBrickBottom;

    public int HighestBrickRow => highestBrickRow;

    /// <summary>Top edge of the highest row with bricks, in the pool's space.</summary>
    public float HighestBrickTop => highestBrickTop;

    /// <summary>World height of the death line: the pad's height when the field cannot descend.</summary>
    public float LowestPosition => lowestPosition;

    /// <summary>Descent speed of the field in world units per second; 0 without time pressure.</summary>
    public float TimePressureVelocity => timePressureVelocity;

    /// <summary>The field descends and can reach the death line: in the endless mode and in levels with moving bricks.</summary>
    public bool IsDeathLineActive => LevelManager.Instance.IsBreakoutMode || level.MovingBricksVelocity > 0f;

    /// <summary>Left and right screen borders of the match, in world x.</summary>
    public float LeftBorder => leftBorder;

    public float RightBorder => rightBorder;

    /// <summary>Grid offsets of the neighbours a hit pulse walks to, edges first.</summary>
    public int[] OnHitScaleAnimatorBrickOffsets => onHitScaleAnimatorBrickOffsets;

    /// <summary>The share of its strength a pulse passes on to the neighbour at the same place in the offsets.</summary>
    public float[] OnHitScaleAnimatorBrickPropagationWeights => onHitScaleAnimatorBrickPropagationWeights;

    /// <summary>The bricks whose hit pulse is running.</summary>
    public LinkedList<Brick> OnHitAnimatorBricks => onHitAnimatorBricks;

    /// <summary>List nodes waiting to be reused by the next brick that starts pulsing.</summary>
    public int FreeOnHitAnimatorNodes => onHitAnimatorNodesStack.Count;

    internal BrickEffects Effects => effects;

    /// <summary>Bricks counted in a row for the lowest and highest row.</summary>
    public int NumberOfBricksInRow(int row) => numberOfBricksInRow[row];

    /// <summary>Idle bricks of one template.</summary>
    public int PooledCount(int templateIndex) => pool[templateIndex].Count;

    protected override void Awake()
    {
        // A pool destroyed in this frame is still registered until its end; the first live pool wins.
        if (Instance == null || Instance.GameObject.IsDestroyed)
        {
            GlobalState.Current.Set(this);
        }
        effects = BrickEffects.Create(Transform);
        // A node for every cell, so that pulses never allocate during play.
        for (var i = 0; i < Level.CELL_COUNT; i++)
        {
            onHitAnimatorNodesStack.Push(new LinkedListNode<Brick>(null));
        }
    }

    protected override void OnDestroy()
    {
        GlobalState.Current.Remove(this);
    }

    /// <summary>
    /// At match start: row geometry from the level's brick size, the pad the death line stands on
    /// and the side borders (world x) the border portals open in; an endless run also makes in
    /// advance the bricks of its levels and the cleaner's images of them.
    /// </summary>
    public void Initialize(Level matchLevel, Pad padReference, float left, float right, BreakoutModeLevelCleaner levelCleaner = null)
    {
        pad = padReference;
        leftBorder = left;
        rightBorder = right;
        var size = matchLevel.BrickSizeAndOffset;
        for (var i = 0; i < Level.LEVEL_ROWS; i++)
        {
            lowestBrickBottoms[i] = size.W - size.Y * 0.5f - size.Y * i;
        }
        ResetBricksInRowTracker();
        if (LevelManager.Instance.IsBreakoutMode)
        {
            PrefillBreakoutLevels(levelCleaner);
        }
        else
        {
            PrefillBricks([matchLevel]);
        }
    }

    public void ResetBricksInRowTracker()
    {
        Array.Clear(numberOfBricksInRow);
        lowestBrickRow = -1;
        highestBrickRow = 0;
        isLowestBrickOnLowestPoint = false;
    }

    /// <summary>Sets up the templates of a theme; the same theme again only clears the frame's destroyed bricks.</summary>
    public void ApplyTheme(BrickTheme theme)
    {
        if (theme != currentBrickTheme)
        {
            if (currentBrickTheme != null)
            {
                ClearPool();
            }
            currentBrickTheme = theme;
            currentBrickColorScheme = theme.BrickColorSchemes.Count > 0 ? theme.BrickColorSchemes[0] : null;
            templates = theme.Bricks;
            pool = new Stack<Brick>[templates.Length];
            for (var i = 0; i < pool.Length; i++)
            {
                // Room for a whole grid of one template, so bricks coming back during play never grow a stack.
                pool[i] = new Stack<Brick>(Level.LEVEL_ROWS * Level.LEVEL_COLUMNS);
            }
        }
        destroyedBricks.Clear();
    }

    /// <summary>Paints every template, and so every brick pulled from now on, in one of the theme's colour schemes.</summary>
    public void ApplyBrickColorScheme(int index)
    {
        var schemes = currentBrickTheme.BrickColorSchemes;
        if (index < 0 || index >= schemes.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"colour scheme {index} does not exist; the brick theme has {schemes.Count}");
        }
        currentBrickColorScheme = schemes[index];
        for (var i = 0; i < templates.Length; i++)
        {
            currentBrickColorScheme.ApplyScheme(i, templates[i]);
        }
        Background?.SetNewBackgroundColor(currentBrickColorScheme.BackgroundColor);
    }

    /// <summary>The match's background; the match screen may be made after the pool.</summary>
    private InfiniteBackgroundController Background => infiniteBackgroundController ??= MatchLogicController.Instance?.InfiniteBackgroundController;

    /// <summary>
    /// Makes, for each template, as many idle bricks as the most demanding of these levels places or
    /// spawns, so that playing any of them makes no new bricks; a level cleaner gets as many images.
    /// </summary>
    public void PrefillBricks(IReadOnlyList<Level> levels, BreakoutModeLevelCleaner levelCleaner = null)
    {
        var needed = new int[templates.Length];
        var perLevel = new int[templates.Length];
        for (var i = 0; i < levels.Count; i++)
        {
            Array.Clear(perLevel);
            var spawners = 0;
            foreach (var cell in levels[i].BrickIndices)
            {
                if (cell != Level.EMPTY_CELL)
                {
                    perLevel[cell]++;
                    spawners += cell == (byte)BrickType.Spawning ? 1 : 0;
                }
            }
            // Each spawner can keep its eight neighbours filled, so that many may be live at once.
            perLevel[(int)levels[i].SpawningBrickType] += Math.Min(spawners * SPAWNER_NEIGHBOURS, Level.CELL_COUNT);
            for (var t = 0; t < needed.Length; t++)
            {
                needed[t] = Math.Max(needed[t], perLevel[t]);
            }
        }
        for (var t = 0; t < needed.Length; t++)
        {
            while (pool[t].Count < needed[t])
            {
                CreateBrick(t);
            }
            levelCleaner?.PrefillPool(templates[t], needed[t]);
        }
    }

    /// <summary>An active brick of a template, reset for a grid cell; a new one is made when the stack is empty.</summary>
    public Brick Pull(int templateIndex, int brickIndex)
    {
        level.EmptyBrickIndices.Remove((byte)brickIndex);
        var stack = pool[templateIndex];
        if (stack.Count == 0)
        {
            CreateBrick(templateIndex);
        }
        var brick = stack.Pop();
        brick.ResetBrick(brickIndex);
        brick.GameObject.SetActive(true);
        return brick;
    }

    /// <summary>Takes a brick back; unless ignoreDestroyed it counts as destroyed and leaves the row bookkeeping.</summary>
    public void Put(Brick brick, bool ignoreDestroyed)
    {
        brick.GameObject.SetActive(false);
        pool[brick.templateIndex].Push(brick);
        level.EmptyBrickIndices.Add((byte)brick.brickIndex);
        if (brick.isMovingBrick)
        {
            level.MovingBricks[brick.brickIndex].RemoveReference(brick);
            if (brick.movingBrickExtraSlotColumn != -1)
            {
                level.MovingBricks[brick.brickRow * Level.LEVEL_COLUMNS + brick.movingBrickExtraSlotColumn].RemoveReference(brick);
            }
        }
        if (!ignoreDestroyed)
        {
            destroyedBricks.Add(brick);
            RemoveFromRow(brick.brickRow);
        }
    }

    /// <summary>Returns every brick still in the level's grid without counting it as destroyed.</summary>
    public void ClearLevelBricks(Level clearedLevel)
    {
        var bricks = clearedLevel.Bricks;
        for (var i = 0; i < bricks.Length; i++)
        {
            var brick = bricks[i];
            if (brick == null)
            {
                continue;
            }
            brick.powerUpType = PowerUp.PowerUpType.Undefined;
            brick.GameObject.SetActive(false);
            pool[brick.templateIndex].Push(brick);
            bricks[i] = null;
        }
        var movingBricks = clearedLevel.MovingBricks;
        for (var i = 0; i < movingBricks.Length; i++)
        {
            movingBricks[i].Clear();
        }
        destroyedBricks.Clear();
        clearedLevel.EmptyBrickIndices.Clear();
    }

    /// <summary>Destroys every idle brick, for a change of theme; no pulse keeps running.</summary>
    public void ClearPool()
    {
        while (onHitAnimatorBricks.First != null)
        {
            onHitAnimatorBricks.First.Value.CancelOnHitAnimation();
        }
        for (var i = 0; i < pool.Length; i++)
        {
            while (pool[i].Count > 0)
            {
                GameObject.Destroy(pool[i].Pop().GameObject);
            }
        }
        destroyedBricks.Clear();
    }

    /// <summary>Counts a placed brick in its row; a row below the lowest so far becomes the lowest.</summary>
    public void TrySetLowestBrick(Brick brick)
    {
        var row = brick.brickRow;
        numberOfBricksInRow[row]++;
        if (row > lowestBrickRow)
        {
            lowestBrickRow = row;
            lowestBrickBottom = lowestBrickBottoms[row];
        }
    }

    /// <summary>The first row that counts bricks, or the last row when none does, and its top edge.</summary>
    public void SetHighestBrickTop()
    {
        highestBrickRow = Level.LEVEL_ROWS - 1;
        for (var row = 0; row < Level.LEVEL_ROWS - 1; row++)
        {
            if (numberOfBricksInRow[row] > 0)
            {
                highestBrickRow = row;
                break;
            }
        }
        var size = level.BrickSizeAndOffset;
        highestBrickTop = size.W + size.Y * 0.5f - size.Y * highestBrickRow;
    }

    /// <summary>
    /// Puts the death line a few ball radii above the pad when the field can descend, and shows it;
    /// otherwise hides it and leaves the lowest position at the pad.
    /// </summary>
    public void DeathLinePosition(float templateBallRadius)
    {
        lowestPosition = pad.Transform.Position.Y;
        if (!IsDeathLineActive)
        {
            deathLine.Hide();
            return;
        }
        var multiplier = LevelManager.Instance.IsBreakoutMode ? DEATH_LINE_OFFSET_MULTIPLIER_BREAKOUT : DEATH_LINE_OFFSET_MULTIPLIER_LEVELTREE;
        lowestPosition += multiplier * templateBallRadius;
        deathLine.Show(lowestPosition);
    }

    /// <summary>The field starts descending at the level's speed, or the endless mode's.</summary>
    public void TimePressureON() => timePressureVelocity = LevelManager.Instance.IsBreakoutMode
        ? BreakoutLevelCollection.Instance.BrickPoolMovingVelocity
        : level.MovingBricksVelocity;

    public void TimePressureOFF() => timePressureVelocity = 0f;

    /// <summary>Each frame before the balls move: every brick's early update, once each.</summary>
    public void UpdateBricks_EarlyUpdate()
    {
        var bricks = level.Bricks;
        for (var i = 0; i < bricks.Length; i++)
        {
            var brick = bricks[i];
            // A moving brick may take a slot further on; the guard keeps it from a second step.
            if (brick != null && !brick.hasUpdateBeenRunThisFrame)
            {
                brick.hasUpdateBeenRunThisFrame = true;
                brick.OnEarlyUpdate();
            }
        }
        ClearUpdateGuards(bricks);
        Brick.ClearFadingFrameGuard();
    }

    /// <summary>
    /// Each frame after the balls moved: the descent when it is allowed and time pressure is on,
    /// then every brick's per-frame update.
    /// </summary>
    public void UpdateBrickPoolPosition(bool allowTimePressureMove)
    {
        if (!allowTimePressureMove || timePressureVelocity == 0f)
        {
            UpdateBricks();
            return;
        }
        TimePressureMove();
        UpdateBricks();
        var current = Transform.LocalPosition;
        moveVector = new Vec2(newLocalPosition.X - current.X, newLocalPosition.Y - current.Y);
        if (moveVector.Y != 0f)
        {
            Transform.LocalPosition = newLocalPosition;
            if (LevelManager.Instance.IsBreakoutMode)
            {
                Background.ProgressToNewBackground(pad);
            }
        }
    }

    /// <summary>Places the field at once, for a new ball or a continued match.</summary>
    public void TeleportBrickPoolPosition(Vec2 position)
    {
        newLocalPosition = new Vec3(position, 0f);
        Transform.LocalPosition = newLocalPosition;
        if (lowestBrickRow != -1)
        {
            lowestBrickBottom = lowestBrickBottoms[lowestBrickRow];
        }
    }

    /// <summary>
    /// Sets where the field goes; it moves there with the next descent steps. The sample is how far
    /// a new endless round has come in, which the background follows.
    /// </summary>
    public void SetBrickPoolPosition(Vec2 position, float curveSample)
    {
        newLocalPosition = new Vec3(position, 0f);
        Background.SetNormalizedOffset(curveSample);
    }

    /// <summary>Every level of the endless run gets its grid set up, and the pool and the cleaner their bricks.</summary>
    private void PrefillBreakoutLevels(BreakoutModeLevelCleaner levelCleaner)
    {
        var levels = LevelManager.Instance.BreakoutLevels;
        var borders = MatchLogicController.Instance.ScreenBorders;
        Pad noPad = null;
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i].InitializeLevel(ref noPad, borders, currentBrickTheme, false);
        }
        PrefillBricks(levels, levelCleaner);
        PaintAllColorSchemes();
    }

    /// <summary>
    /// A scheme's bricks are painted the first time it is applied, which takes a noticeable while;
    /// rounds change the scheme during play, so every scheme is painted before it.
    /// </summary>
    private void PaintAllColorSchemes()
    {
        var schemes = currentBrickTheme.BrickColorSchemes;
        for (var s = 0; s < schemes.Count; s++)
        {
            for (var i = 0; i < templates.Length; i++)
            {
                schemes[s].ApplyScheme(i, templates[i]);
            }
        }
        for (var i = 0; i < templates.Length; i++)
        {
            currentBrickColorScheme.ApplyScheme(i, templates[i]);
        }
    }


    /// <summary>Hides the shield of every brick in the grid, at match start.</summary>
    public void DisableBrickShields() => BrickShield.DeactivateAllShields(false);

    /// <summary>A brick starts pulsing: it takes a recycled list node at the end of the animating bricks.</summary>
    public LinkedListNode<Brick> AddOnHitAnimatorNode(Brick brick)
    {
        var node = onHitAnimatorNodesStack.Count > 0 ? onHitAnimatorNodesStack.Pop() : new LinkedListNode<Brick>(brick);
        node.Value = brick;
        onHitAnimatorBricks.AddLast(node);
        return node;
    }

    public void RemoveOnHitAnimatorNode(LinkedListNode<Brick> node)
    {
        onHitAnimatorBricks.Remove(node);
        node.Value = null;
        onHitAnimatorNodesStack.Push(node);
    }

    /// <summary>One step of every pulsing brick, once a frame; a brick whose pulses ended leaves the list during its own step.</summary>
    public void OnHitAnimatorUpdate() => OnHitAnimatorUpdate(Time.DeltaTime);

    /// <summary>Runs whole steps until no brick pulses, so that first-use costs fall on the warm-up and not in play.</summary>
    public void PrewarmAnimatorUpdateUntilEmpty()
    {
        var step = MathF.Max(Time.DeltaTime, PREWARM_MIN_STEP);
        while (onHitAnimatorBricks.Count > 0)
        {
            OnHitAnimatorUpdate(step);
        }
    }

    private void OnHitAnimatorUpdate(float step)
    {
        for (onHitAnimatorIterationNode = onHitAnimatorBricks.First; onHitAnimatorIterationNode != null; onHitAnimatorIterationNode = onHitAnimatorIterationNodeNext)
        {
            onHitAnimatorIterationNodeNext = onHitAnimatorIterationNode.Next;
            onHitAnimatorIterationNode.Value.OnHitAnimatorUpdate(step);
        }
        onHitAnimatorIterationNodeNext = null;
    }

    private void UpdateBricks()
    {
        var bricks = level.Bricks;
        for (var i = 0; i < bricks.Length; i++)
        {
            var brick = bricks[i];
            if (brick != null && !brick.hasUpdateBeenRunThisFrame)
            {
                brick.hasUpdateBeenRunThisFrame = true;
                brick.OnUpdate();
            }
        }
        ClearUpdateGuards(bricks);
    }

    private static void ClearUpdateGuards(Brick[] bricks)
    {
        for (var i = 0; i < bricks.Length; i++)
        {
            if (bricks[i] != null)
            {
                bricks[i].hasUpdateBeenRunThisFrame = false;
            }
        }
    }

    /// <summary>
    /// Lowers the field by one step; a lowest brick that would cross the death line is stopped
    /// exactly on it, and with the death line active the match is lost.
    /// </summary>
    private void TimePressureMove()
    {
        // With no brick left nothing can reach the line; the stale bottom of the last row must not end the match.
        if (lowestBrickRow == -1)
        {
            return;
        }
        var gap = lowestBrickBottom + Transform.Position.Y - lowestPosition;
        if (gap < 0f)
        {
            isLowestBrickOnLowestPoint = true;
            newLocalPosition.Y -= gap;
            Transform.LocalPosition = newLocalPosition;
            return;
        }
        newLocalPosition.Y -= timePressureVelocity * Time.DeltaTime;
        var overshoot = lowestBrickBottom + newLocalPosition.Y - lowestPosition;
        isLowestBrickOnLowestPoint = overshoot < 0f;
        if (!isLowestBrickOnLowestPoint)
        {
            return;
        }
        newLocalPosition.Y -= overshoot;
        Transform.LocalPosition = newLocalPosition;
        if (IsDeathLineActive)
        {
            var controller = MatchLogicController.Instance;
            controller.SetLostCondition();
            controller.SetDeathLineReachedCondition();
        }
    }

    private void RemoveFromRow(int row)
    {
        numberOfBricksInRow[row]--;
        if (numberOfBricksInRow[row] > 0)
        {
            return;
        }
        if (row == lowestBrickRow)
        {
            MoveLowestRowUp();
        }
        if (row == highestBrickRow)
        {
            SetHighestBrickTop();
        }
    }

    private void MoveLowestRowUp()
    {
        for (var row = lowestBrickRow - 1; row >= 0; row--)
        {
            if (numberOfBricksInRow[row] > 0)
            {
                lowestBrickRow = row;
                lowestBrickBottom = lowestBrickBottoms[row];
                return;
            }
        }
        lowestBrickRow = -1;
    }

    private void CreateBrick(int templateIndex)
    {
        var brick = templates[templateIndex].CreateBrick(Transform);
        brick.templateIndex = (byte)templateIndex;
        brick.Initialize(this);
        brick.GameObject.SetActive(false);
        pool[templateIndex].Push(brick);
    }
}
