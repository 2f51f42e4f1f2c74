using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Karvo.Match;

/// <summary>
/// A designer-made playfield: the brick in each cell of a 14 × 8 grid, the bricks that carry
/// power-ups, fade, move or act as portals, the ball's speed, the stars and the goals. Once placed
/// it also holds the live grid: the brick object of each cell, the empty and special cells, the
/// brick counters and the active goals. Row 0 is the top row; brick index = row × 8 + column.
/// </summary>
public sealed class Level
{
    public const int LEVEL_ROWS = 14;
    public const int LEVEL_COLUMNS = 8;
    public const int CELL_COUNT = LEVEL_ROWS * LEVEL_COLUMNS;
    public const float BRICKS_TOP_OFFSET = 0.4f;
    public const float PPU = 192f;
    public const float WALL_PADDING_PX = 40f;
    public const byte EMPTY_CELL = 255;
    public const PowerUp.PowerUpType LEVEL_HELPER_POWERUP_TYPE = PowerUp.PowerUpType.ElectricBall;

    private const string MAIN_TEX_PROPERTY_ID = "_MainTex";

    /// <summary>A power-up fixed to the brick of a cell.</summary>
    public struct PowerUpTypeAndBrickIndex
    {
        public PowerUpTypeAndBrickIndex(PowerUp.PowerUpType powerUpType, byte brickIndex)
        {
            this.powerUpType = powerUpType;
            this.brickIndex = brickIndex;
        }

        public PowerUp.PowerUpType powerUpType;
        public byte brickIndex;
    }

    internal Texture2D levelBackground;
    internal int levelHelpPowerupFirstActivation = 1;
    internal int levelHelpPowerupRepetition;
    internal LevelType levelType;
    internal byte breakoutModeBucket;
    internal LevelGoalTemplate[] levelGoalPrefabs = [];
    internal int brickColorSchemeIndex;
    internal BrickType spawningBrickType;
    internal byte[] brickIndices = CreateEmptyGrid();
    internal List<PowerUpTypeAndBrickIndex> powerUps = new();
    internal int numberOfRandomPowerUps;
    internal List<PowerUp.PowerUpType> selectedRandomPowerUps = new();
    internal int maxStars = 3;
    internal int maxStarScore;
    internal float maxStarTime;
    internal int[] starScoreThresholds = [];
    internal int[] starRewards = [];
    internal float[] starTimeThresholds = [];
    internal List<byte> borderPortalIndices = new();
    internal float movingBricksVelocity;
    internal float startingBallVelocity = 5f;
    internal float ballAcceleration;
    internal List<int> fadingBrickIndices = new();
    internal List<int> movingBrickIndices = new();

    private Vec4 brickSizeAndOffset;
    private float levelPadding;
    private Brick[] bricks;
    private LevelGoal[] activeLevelGoals;
    internal List<byte> destroyableBricksIndices;
    internal List<byte> unbreakableBricksIndices;
    internal List<byte> unstableBrickIndices;
    internal List<byte> emptyBrickIndices;
    internal List<byte> bricksAvailableForPowerUp;
    private int numberOfDestroyableBricks;
    private int numberOfUnbreakableBricks;
    private int numberOfUnstableBricks;
    private ILevelProgress currentLevelData;
    private bool isInitialized;
    private int goalDisplays;
    private List<Brick>[] movingBricks;

    public byte BreakoutModeBucket => breakoutModeBucket;

    /// <summary>Per cell, the moving bricks that occupy it now.</summary>
    public List<Brick>[] MovingBricks => movingBricks;

    /// <summary>Brick width, brick height, x of column 0's centre, y of row 0's centre, in the brick field's space.</summary>
    public Vec4 BrickSizeAndOffset => brickSizeAndOffset;

    public float LevelPadding => levelPadding;

    public Brick[] Bricks { get => bricks; set => bricks = value; }

    public LevelGoal[] ActiveLevelGoals { get => activeLevelGoals; set => activeLevelGoals = value; }

    /// <summary>Bricks that must be destroyed to clear the level; a spawned brick adds one.</summary>
    public int NumberOfDestroyableBricks { get => numberOfDestroyableBricks; set => numberOfDestroyableBricks = value; }

    public int StartingNumberOfDestroyableBricks => destroyableBricksIndices.Count;

    public int NumberOfUnbreakableBricks => numberOfUnbreakableBricks;

    public int NumberOfUnstableBricks => numberOfUnstableBricks;

    public int BrickColorSchemeIndex => brickColorSchemeIndex;

    public BrickType SpawningBrickType => spawningBrickType;

    public int LevelHelpPowerupFirstActivation => levelHelpPowerupFirstActivation;

    public int LevelHelpPowerupRepetition => levelHelpPowerupRepetition;

    public Texture2D LevelBackground => levelBackground;

    public LevelType LevelType => levelType;

    public int MaxStars => maxStars;

    public int MaxStarScore => maxStarScore;

    public int[] StarScoreThresholds => starScoreThresholds;

    public float MaxStarTime => maxStarTime;

    public float[] StarTimeThresholds => starTimeThresholds;

    public List<PowerUpTypeAndBrickIndex> PowerUps => powerUps;

    public List<byte> BorderPortalIndices => borderPortalIndices;

    public byte[] BrickIndices => brickIndices;

    /// <summary>Total coins for one, two and three stars.</summary>
    public int[] StarRewards => starRewards;

    public float MovingBricksVelocity => movingBricksVelocity;

    public float StartingBallVelocity => startingBallVelocity;

    /// <summary>Added to the ball's speed every 10 seconds.</summary>
    public float BallAcceleration => ballAcceleration;

    public List<int> FadingBrickIndices => fadingBrickIndices;

    public List<int> MovingBrickIndices => movingBrickIndices;

    public LevelGoalTemplate[] LevelGoalPrefabs => levelGoalPrefabs;

    public List<PowerUp.PowerUpType> SelectedRandomPowerUps => selectedRandomPowerUps;

    public List<byte> EmptyBrickIndices { get => emptyBrickIndices; set => emptyBrickIndices = value; }

    private bool IsBreakoutLevel => levelType == LevelType.Breakout;

    /// <summary>The mirrored cell of the same row.</summary>
    public static int FlipColumnIndex(int index) => index / LEVEL_COLUMNS * LEVEL_COLUMNS + LEVEL_COLUMNS - 1 - index % LEVEL_COLUMNS;

    /// <summary>The mirrored cell of the same row, with the cell's column and the mirrored column.</summary>
    public static int FlipColumnIndex(int index, out int column, out int flippedColumn)
    {
        column = index % LEVEL_COLUMNS;
        flippedColumn = LEVEL_COLUMNS - 1 - column;
        return index - column + flippedColumn;
    }

    /// <summary>
    /// Readies the level for a match, or for the endless mode's pre-fill. The first call for a loaded
    /// asset gives the pools the player's looks and sets up its grid with the brick theme and screen
    /// borders (left, right, bottom, top) of that moment; with <paramref name="applyPadSkin"/> the
    /// pad in the reference is replaced by a new one of the player's pad skin.
    /// </summary>
    public void InitializeLevel(ref Pad padInstance, Vec4 screenBorders, BrickTheme brickTheme, bool applyPadSkin)
    {
        if (!isInitialized)
        {
            BallPool.Instance.ApplyTheme(PadSkins.Pellora);
            BrickPool.Instance.ApplyTheme(brickTheme);
            InitializeBrickData(screenBorders.W);
            isInitialized = true;
        }
        if (applyPadSkin)
        {
            var player = Managers.PlayerManager.Instance.CurrentPlayer;
            Pad.ApplyPadSkin(PadSkins.Of(player.EquippedPadId), player.EquippedPadColorId, ref padInstance, screenBorders.X, screenBorders.Y);
        }
        Brick.ResetFadingBrickState(true);
        ResetNumberOfBricks();
    }

    /// <summary>Places a level-tree level with the player's saved progress on it and creates its goals.</summary>
    public void DisplayLevel(ILevelProgress levelData)
    {
        // The progress is needed while placing: it decides the level-help power-up and the collected gems.
        currentLevelData = IsBreakoutLevel ? null : levelData;
        PlaceBricks_StandardGrid();
        InitializeLevelGoals();
    }

    /// <summary>Places an endless-mode level, mirrored half of the time, and creates its goals.</summary>
    public void DisplayBreakoutLevel()
    {
        PlaceBricks_StandardGrid();
        if (PlatformRandom.Value < 0.5f)
        {
            FlipHorizontal();
        }
        InitializeLevelGoals();
    }

    public void HideBreakoutLevel()
    {
        DeactivateLevelGoals();
        BrickPool.Instance.ClearLevelBricks(this);
    }

    public void ResetNumberOfBricks()
    {
        numberOfDestroyableBricks = destroyableBricksIndices.Count;
        numberOfUnbreakableBricks = unbreakableBricksIndices.Count;
        numberOfUnstableBricks = unstableBrickIndices.Count;
    }

    /// <summary>Sets the background material's texture to the level's background; the colour is not used.</summary>
    public void SetLevelBackgroundTextureAndColor(Material material, Rgba color) => material.SetTexture(MAIN_TEX_PROPERTY_ID, levelBackground);

    /// <summary>Pulls a brick for every filled cell and gives out the fixed, random and help power-ups.</summary>
    public void PlaceBricks_StandardGrid()
    {
        var brickPool = BrickPool.Instance;
        brickPool.level = this;
        if (!IsBreakoutLevel)
        {
            brickPool.ApplyBrickColorScheme(brickColorSchemeIndex);
        }
        // Portals register their pull again as they are pulled.
        Ball.ClearExternalBallForces();
        bricksAvailableForPowerUp.Clear();
        bricksAvailableForPowerUp.AddRange(destroyableBricksIndices);
        for (var i = 0; i < powerUps.Count; i++)
        {
            bricksAvailableForPowerUp.Remove(powerUps[i].brickIndex);
        }
        emptyBrickIndices.Clear();
        ResetNumberOfBricks();
        PullBricks(brickPool);
        brickPool.SetHighestBrickTop();
        AssignFixedPowerUps();
        AssignRandomPowerUps();
        AssignLevelHelpPowerUp();
        MarkFadingAndMovingBricks();
        if (!IsBreakoutLevel)
        {
            ReplaceCollectedGems(brickPool);
        }
        CreateLinkBetweenPortals();
    }

    /// <summary>Mirrors the placed level left to right: bricks, moving lists and the free-cell lists.</summary>
    public void FlipHorizontal()
    {
        for (var row = 0; row < LEVEL_ROWS; row++)
        {
            for (var column = 0; column < LEVEL_COLUMNS / 2; column++)
            {
                var left = row * LEVEL_COLUMNS + column;
                var right = row * LEVEL_COLUMNS + LEVEL_COLUMNS - 1 - column;
                (bricks[left], bricks[right]) = (bricks[right], bricks[left]);
                MoveToFlippedCell(bricks[left], left, column);
                MoveToFlippedCell(bricks[right], right, LEVEL_COLUMNS - 1 - column);
                (movingBricks[left], movingBricks[right]) = (movingBricks[right], movingBricks[left]);
            }
        }
        MirrorColumns(bricksAvailableForPowerUp);
        MirrorColumns(emptyBrickIndices);
    }

    /// <summary>
    /// Links the portals in pairs, the last with the first when their count is odd, and points the
    /// dummy cells above and below each portal at it.
    /// </summary>
    public void CreateLinkBetweenPortals()
    {
        var count = borderPortalIndices.Count;
        for (var i = 0; i < count; i += 2)
        {
            var first = (Brick_BorderPortal)bricks[borderPortalIndices[i]];
            var second = (Brick_BorderPortal)bricks[borderPortalIndices[i + 1 < count ? i + 1 : 0]];
            first.outputPortal = second;
            second.outputPortal = first;
            PointDummiesAt(first);
            PointDummiesAt(second);
        }
    }

    /// <summary>Puts away the goals of an earlier display and makes one goal from each template.</summary>
    /// <summary>The goals' templates, with room for the live goals made now, so showing the level later allocates nothing.</summary>
    internal void SetLevelGoalPrefabs(LevelGoalTemplate[] goals)
    {
        levelGoalPrefabs = goals;
        activeLevelGoals = new LevelGoal[goals.Length];
    }

    public void InitializeLevelGoals()
    {
        goalDisplays++;
        DeactivateLevelGoals();
        if (activeLevelGoals == null || activeLevelGoals.Length != levelGoalPrefabs.Length)
        {
            activeLevelGoals = new LevelGoal[levelGoalPrefabs.Length];
        }
        var powerUpPool = PowerUpPool.Instance;
        for (var i = 0; i < activeLevelGoals.Length; i++)
        {
            activeLevelGoals[i] = powerUpPool.PullLevelGoal(levelGoalPrefabs[i]);
        }
    }

    /// <summary>Asks each goal whether it is achieved; an achieved goal is handled once and put away.</summary>
    public void UpdateLevelGoals()
    {
        if (activeLevelGoals == null)
        {
            return;
        }
        for (var i = 0; i < activeLevelGoals.Length; i++)
        {
            var goal = activeLevelGoals[i];
            if (goal == null || !goal.IsAchived(currentLevelData))
            {
                continue;
            }
            var display = goalDisplays;
            goal.OnAchived(currentLevelData);
            // Achieving may have moved on to another display, of this level or another, whose goals are fresh.
            if (display != goalDisplays || activeLevelGoals[i] != goal)
            {
                return;
            }
            goal.Deactivate();
            activeLevelGoals[i] = null;
        }
    }

    /// <summary>A fresh goal from one template in place of the one in its slot, for a continued match.</summary>
    public LevelGoal ReinitializeLevelGoal(int index)
    {
        activeLevelGoals[index]?.Deactivate();
        var goal = PowerUpPool.Instance.PullLevelGoal(levelGoalPrefabs[index]);
        activeLevelGoals[index] = goal;
        return goal;
    }

    private static byte[] CreateEmptyGrid()
    {
        var grid = new byte[CELL_COUNT];
        Array.Fill(grid, EMPTY_CELL);
        return grid;
    }

    /// <summary>The one-time set-up of the grid geometry, lists and counters for this loaded asset.</summary>
    private void InitializeBrickData(float topBorder)
    {
        levelPadding = WALL_PADDING_PX / PPU;
        var size = BrickPool.Instance.CurrentBrickTheme.Bricks[(int)BrickType.Normal].Size;
        brickSizeAndOffset = new Vec4(size.X, size.Y, -3.5f * size.X, topBorder - levelPadding - 0.5f * size.Y - BRICKS_TOP_OFFSET);
        destroyableBricksIndices = new List<byte>(32);
        unbreakableBricksIndices = new List<byte>(8);
        unstableBrickIndices = new List<byte>(16);
        // Every cell is empty for a moment while the bricks are placed.
        emptyBrickIndices = new List<byte>(LEVEL_ROWS * LEVEL_COLUMNS);
        // Room for every cell: it is filled each time the level is shown, in an endless run during play.
        bricksAvailableForPowerUp = new List<byte>(CELL_COUNT);
        bricks = new Brick[CELL_COUNT];
        movingBricks = new List<Brick>[CELL_COUNT];
        numberOfDestroyableBricks = 0;
        numberOfUnbreakableBricks = 0;
        numberOfUnstableBricks = 0;
        for (var i = 0; i < CELL_COUNT; i++)
        {
            movingBricks[i] = new List<Brick>(2);
            SortCell((byte)i, (BrickType)brickIndices[i]);
        }
    }

    private void SortCell(byte index, BrickType type)
    {
        switch (type)
        {
            case BrickType.Dummy or BrickType.BorderPortal or (BrickType)EMPTY_CELL:
                return;
            case BrickType.Unbreakable:
                unbreakableBricksIndices.Add(index);
                return;
            case BrickType.Unstable:
                unstableBrickIndices.Add(index);
                break;
        }
        destroyableBricksIndices.Add(index);
    }

    private Vec3 CellPosition(int row, int column) =>
        new(brickSizeAndOffset.Z + column * brickSizeAndOffset.X, brickSizeAndOffset.W - row * brickSizeAndOffset.Y, 0f);

    private void PullBricks(BrickPool brickPool)
    {
        for (var row = 0; row < LEVEL_ROWS; row++)
        {
            for (var column = 0; column < LEVEL_COLUMNS; column++)
            {
                var index = row * LEVEL_COLUMNS + column;
                movingBricks[index].Clear();
                emptyBrickIndices.Add((byte)index);
                bricks[index] = brickIndices[index] == EMPTY_CELL ? null : PullBrick(brickPool, index, CellPosition(row, column));
            }
        }
    }

    private Brick PullBrick(BrickPool brickPool, int index, Vec3 position)
    {
        var brick = brickPool.Pull(brickIndices[index], index);
        if (brick.type == BrickType.Gem)
        {
            brick.powerUpType = PowerUp.PowerUpType.Gem;
            bricksAvailableForPowerUp.Remove((byte)index);
        }
        brick.Place(position, true);
        return brick;
    }

    private void AssignFixedPowerUps()
    {
        for (var i = 0; i < powerUps.Count; i++)
        {
            var brick = bricks[powerUps[i].brickIndex];
            if (brick.type != BrickType.Gem)
            {
                brick.powerUpType = powerUps[i].powerUpType;
            }
        }
    }

    private void AssignRandomPowerUps()
    {
        for (var i = 0; i < numberOfRandomPowerUps && bricksAvailableForPowerUp.Count > 0; i++)
        {
            GiveRandomAvailableBrick(PowerUp.PowerUpType.Random);
        }
    }

    /// <summary>
    /// Until the level is first won, the help power-up comes on attempt number
    /// levelHelpPowerupFirstActivation and then on every levelHelpPowerupRepetition-th attempt.
    /// </summary>
    private void AssignLevelHelpPowerUp()
    {
        if (bricksAvailableForPowerUp.Count == 0 || levelHelpPowerupRepetition <= 0 || currentLevelData == null || currentLevelData.LevelCompleted)
        {
            return;
        }
        var attemptsSinceFirst = currentLevelData.Analytics_replaysUntilFirstVictory - levelHelpPowerupFirstActivation + 1;
        if (attemptsSinceFirst >= 0 && attemptsSinceFirst % levelHelpPowerupRepetition == 0)
        {
            GiveRandomAvailableBrick(LEVEL_HELPER_POWERUP_TYPE);
        }
    }

    private void GiveRandomAvailableBrick(PowerUp.PowerUpType type)
    {
        var pick = Utility.Random.Next(0, bricksAvailableForPowerUp.Count);
        bricks[bricksAvailableForPowerUp[pick]].powerUpType = type;
        bricksAvailableForPowerUp.RemoveAt(pick);
    }

    private void MarkFadingAndMovingBricks()
    {
        for (var i = 0; i < fadingBrickIndices.Count; i++)
        {
            bricks[fadingBrickIndices[i]].MarkAsFading();
        }
        for (var i = 0; i < movingBrickIndices.Count; i++)
        {
            var index = movingBrickIndices[i];
            bricks[index].MarkAsMoving();
            movingBricks[index].Add(bricks[index]);
        }
    }

    /// <summary>A gem collected in an earlier play is shown as a normal brick.</summary>
    private void ReplaceCollectedGems(BrickPool brickPool)
    {
        if (currentLevelData == null)
        {
            return;
        }
        var collected = currentLevelData.GemBricksCollected;
        for (var i = 0; i < collected.Count; i++)
        {
            if (!IsGemCell(collected[i]) && !HandleLevelWithCollectedGemChange(collected, i))
            {
                i--;
                continue;
            }
            ReplaceGemWithNormalBrick(brickPool, collected[i]);
        }
    }

    /// <summary>
    /// The level's gems moved since the save: the entry takes the first gem cell not yet listed, or is
    /// dropped when there is none. Either way the repaired list is saved. False when it was dropped.
    /// </summary>
    private bool HandleLevelWithCollectedGemChange(List<int> collected, int entry)
    {
        currentLevelData.RequestSave();
        for (var index = 0; index < CELL_COUNT; index++)
        {
            if (IsGemCell(index) && !collected.Contains(index))
            {
                collected[entry] = index;
                return true;
            }
        }
        collected.RemoveAt(entry);
        return false;
    }

    private bool IsGemCell(int index) => index >= 0 && index < CELL_COUNT && bricks[index] != null && bricks[index].type == BrickType.Gem;

    private void ReplaceGemWithNormalBrick(BrickPool brickPool, int index)
    {
        var gem = bricks[index];
        var wasFading = gem.isFadingBrick;
        var wasMoving = gem.isMovingBrick;
        var slot = movingBricks[index].IndexOf(gem);
        var position = gem.Transform.LocalPosition;
        brickPool.Put(gem, true);
        var brick = brickPool.Pull((int)BrickType.Normal, index);
        brick.Place(position, false);
        if (wasFading)
        {
            brick.MarkAsFading();
        }
        if (wasMoving)
        {
            brick.MarkAsMoving();
            movingBricks[index].Insert(Math.Clamp(slot, 0, movingBricks[index].Count), brick);
        }
        bricks[index] = brick;
    }

    private void MoveToFlippedCell(Brick brick, int index, int column)
    {
        if (brick == null)
        {
            return;
        }
        brick.SetFlippedIndex(index, column);
        var position = brick.Transform.LocalPosition;
        position.X = brickSizeAndOffset.Z + column * brickSizeAndOffset.X;
        brick.Transform.LocalPosition = position;
        if (brick.isMovingBrick)
        {
            brick.SetMovingBrickOriginBrickIndex(index);
        }
        if (brick is Brick_BorderPortal portal)
        {
            portal.RefreshPortalSide();
        }
        else if (brick is Brick_Spawning spawning)
        {
            spawning.RefreshSurroundingIndices();
        }
    }

    private static void MirrorColumns(List<byte> indices)
    {
        for (var i = 0; i < indices.Count; i++)
        {
            indices[i] = (byte)(indices[i] ^ (LEVEL_COLUMNS - 1));
        }
    }

    private void PointDummiesAt(Brick_BorderPortal portal)
    {
        ((Brick_Dummy)bricks[portal.brickIndex - LEVEL_COLUMNS]).brickPointer = portal;
        ((Brick_Dummy)bricks[portal.brickIndex + LEVEL_COLUMNS]).brickPointer = portal;
    }

    private void DeactivateLevelGoals()
    {
        if (activeLevelGoals == null)
        {
            return;
        }
        for (var i = 0; i < activeLevelGoals.Length; i++)
        {
            activeLevelGoals[i]?.Deactivate();
            activeLevelGoals[i] = null;
        }
    }
}
