using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Karvo.Managers;

namespace Karvo.Match;

/// <summary>
/// The base of every block of the level grid: its cell, the power-up it releases and the behaviours
/// the level gives it on top of its type (fading, moving).
/// </summary>
public abstract class Brick : Component
{
    public BrickType type;

    /// <summary>Hit points after a reset.</summary>
    public int startingHp = 2;

    public int hp;

    /// <summary>The template of the brick theme it was made from, which is also its pool stack.</summary>
    public byte templateIndex;

    public int brickIndex;
    public int brickRow;
    public int brickColumn;
    public PowerUp.PowerUpType powerUpType = PowerUp.PowerUpType.Undefined;
    public bool isFadingBrick;
    public bool isMovingBrick;
    public bool isMovingRight = true;
    public float brickHalfWidth;
    public float brickHalfHeight;
    public int movingBrickOriginIndex;

    protected BrickPool brickPool;
    private SpriteRenderer spriteRenderer;

    public SpriteRenderer SpriteRenderer => spriteRenderer;

    public bool IsMovingRight { get => isMovingRight; set => isMovingRight = value; }

    /// <summary>One-time set-up by the pool that made the brick.</summary>
    public void Initialize(BrickPool pool, SpriteRenderer renderer)
    {
        brickPool = pool;
        spriteRenderer = renderer;
        powerUpType = PowerUp.PowerUpType.Undefined;
        OnInitialize();
    }

    protected virtual void OnInitialize()
    {
    }

    /// <summary>A fresh state for the cell at this grid index; run at every pull.</summary>
    public virtual void ResetBrick(int index)
    {
        powerUpType = PowerUp.PowerUpType.Undefined;
        movingBrickOriginIndex = index;
        isFadingBrick = false;
        isMovingBrick = false;
        isMovingRight = true;
        hp = startingHp;
        brickIndex = index;
        brickRow = index / Level.LEVEL_COLUMNS;
        brickColumn = index % Level.LEVEL_COLUMNS;
        spriteRenderer.color = Rgba.White;
        spriteRenderer.sortingOrder = 1;
    }

    /// <summary>Puts the brick at a position of the pool's space; with trySetLowestBrick it counts for its row.</summary>
    public void Place(float x, float y, float z, bool trySetLowestBrick)
    {
        Transform.LocalPosition = new Vec3(x, y, z);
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

    /// <summary>The level was mirrored: the brick now stands in another column of the same row.</summary>
    public void SetFlippedIndex(int index, int column)
    {
        brickIndex = index;
        brickColumn = column;
    }

    public void SetMovingBrickOriginBrickIndex(int index) => movingBrickOriginIndex = index;

    /// <summary>Whether balls collide with the brick; the cells that only belong to a portal never do.</summary>
    public virtual bool IsSolidState() => type != BrickType.Dummy && type != BrickType.BorderPortal;

    /// <summary>Takes hit points off; at none left the brick leaves the grid for the pool. True when destroyed.</summary>
    public virtual bool TakeDamage(int damage, Level level)
    {
        hp -= damage;
        if (hp > 0)
        {
            return false;
        }
        LevelManager.Instance.MatchStatTracker?.OnBrickDestroyed(this);
        brickPool.Put(this, false);
        level.Bricks[brickIndex] = null;
        return true;
    }
}
