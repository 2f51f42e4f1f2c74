using Engine.Rendering;
using Engine.Scene;

namespace Karvo.Match;

/// <summary>
/// Owns every brick of the match and is the parent of the brick field, so moving it moves the field.
/// Bricks are made from the current theme's templates, kept on one stack per template and never
/// destroyed during play. It also tracks which rows hold bricks.
/// </summary>
public sealed class BrickPool : Component
{
    private const string BRICKS_SORTING_LAYER = "Bricks";

    private static BrickPool instance;

    private Stack<Brick>[] pool;
    private BrickTemplate[] templates;
    private BrickTheme currentBrickTheme;
    private readonly List<Brick> destroyedBricks = new(16);
    private readonly int[] numberOfBricksInRow = new int[Level.LEVEL_ROWS];
    private readonly float[] lowestBrickBottoms = new float[Level.LEVEL_ROWS];
    private int lowestBrickRow = -1;
    private float lowestBrickBottom;
    private int highestBrickRow;
    private float highestBrickTop;

    /// <summary>The level whose grid the pool fills: the one that placed its bricks last.</summary>
    public Level level;

    public static BrickPool Instance => instance;

    public BrickTheme CurrentBrickTheme => currentBrickTheme;

    /// <summary>Bricks destroyed since the power-ups last heard of them.</summary>
    public List<Brick> DestroyedBricks => destroyedBricks;

    public int LowestBrickRow => lowestBrickRow;

    public float LowestBrickBottom => lowestBrickBottom;

    public int HighestBrickRow => highestBrickRow;

    public float HighestBrickTop => highestBrickTop;

    /// <summary>Bricks counted in a row for the lowest and highest row.</summary>
    public int NumberOfBricksInRow(int row) => numberOfBricksInRow[row];

    /// <summary>Idle bricks of one template.</summary>
    public int PooledCount(int templateIndex) => pool[templateIndex].Count;

    protected override void Awake()
    {
        // A pool of a finished run may still be referenced; the running scene's first pool wins.
        if (instance == null || instance.GameObject.IsDestroyed || instance.GameObject.Scene != GameObject.Scene)
        {
            instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Row geometry from the level's brick size, at match start.</summary>
    public void Initialize(Level matchLevel)
    {
        var size = matchLevel.BrickSizeAndOffset;
        for (var i = 0; i < Level.LEVEL_ROWS; i++)
        {
            lowestBrickBottoms[i] = size.W - size.Y * 0.5f - size.Y * i;
        }
        ResetBricksInRowTracker();
    }

    public void ResetBricksInRowTracker()
    {
        Array.Clear(numberOfBricksInRow);
        lowestBrickRow = -1;
        highestBrickRow = 0;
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
            templates = theme.Bricks;
            pool = new Stack<Brick>[templates.Length];
            for (var i = 0; i < pool.Length; i++)
            {
                pool[i] = new Stack<Brick>(16);
            }
        }
        destroyedBricks.Clear();
    }

    /// <summary>Paints every template, and so every brick, in one of the theme's colour schemes.</summary>
    public void ApplyBrickColorScheme(int index)
    {
        var schemes = currentBrickTheme.BrickColorSchemes;
        if (index < 0 || index >= schemes.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"colour scheme {index} does not exist; the brick theme has {schemes.Count}");
        }
        var scheme = schemes[index];
        for (var i = 0; i < templates.Length; i++)
        {
            scheme.ApplyScheme(i, templates[i]);
        }
    }

    /// <summary>
    /// Makes, for each template, as many idle bricks as the most demanding of these levels places,
    /// so that showing any of them makes no new bricks.
    /// </summary>
    public void PrefillBricks(IReadOnlyList<Level> levels)
    {
        var needed = new int[templates.Length];
        var perLevel = new int[templates.Length];
        for (var i = 0; i < levels.Count; i++)
        {
            Array.Clear(perLevel);
            foreach (var cell in levels[i].BrickIndices)
            {
                if (cell != Level.EMPTY_CELL)
                {
                    perLevel[cell]++;
                }
            }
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
            level.MovingBricks[brick.brickIndex].Remove(brick);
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

    /// <summary>Destroys every idle brick, for a change of theme.</summary>
    public void ClearPool()
    {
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
        var template = templates[templateIndex];
        var brickObject = new GameObject(template.type.ToString(), Transform);
        var renderer = brickObject.AddComponent<SpriteRenderer>();
        renderer.sprite = template.sprite;
        renderer.SortingLayerName = BRICKS_SORTING_LAYER;
        var brick = template.AddBrickComponent(brickObject);
        brick.type = template.type;
        brick.templateIndex = (byte)templateIndex;
        brick.Initialize(this, renderer);
        brickObject.SetActive(false);
        pool[templateIndex].Push(brick);
    }
}
