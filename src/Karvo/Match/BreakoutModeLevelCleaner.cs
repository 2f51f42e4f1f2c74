using Engine.Scene;

namespace Karvo.Match;

/// <summary>
/// Sweeps the bricks of a cleared endless round off the field while the next level slides in: the
/// bricks go back to the brick pool at once and images of them, pooled here per brick type, play
/// the sweep. The variants decide how the images leave.
/// </summary>
public abstract class BreakoutModeLevelCleaner : Component
{
    /// <summary>The longest head start of an image over the sweep, in normalised time, at its start.</summary>
    public float animationDuration = 0.2f;

    protected readonly List<BrickTypeAndSpriteRendererWrapper> brickWrappers = new(Level.CELL_COUNT);
    protected float breakoutTransitionNormalizedTime;
    protected float scaledAnimationDuration;

    /// <summary>The brick field's last step, which the images follow.</summary>
    protected Vec3 moveVector;

    private Stack<BrickTypeAndSpriteRendererWrapper>[] imagePool;
    private bool areImagesOut;
    private bool isInitialized;

    /// <summary>The images of the last cleared round, in the sweep or (once it ended) back in the pool.</summary>
    public List<BrickTypeAndSpriteRendererWrapper> BrickWrappers => brickWrappers;

    /// <summary>Images of one brick type waiting in the pool.</summary>
    public int PooledCount(BrickType type) => imagePool[(int)type].Count;

    /// <summary>At each endless match entry: the pool's stacks once, then the variant's set-up.</summary>
    public virtual void Initialize()
    {
        if (isInitialized)
        {
            return;
        }
        imagePool = new Stack<BrickTypeAndSpriteRendererWrapper>[(int)BrickType.Count];
        for (var i = 0; i < imagePool.Length; i++)
        {
            imagePool[i] = new Stack<BrickTypeAndSpriteRendererWrapper>(Level.CELL_COUNT);
        }
        isInitialized = true;
    }

    /// <summary>On tall screens, for variants whose sweep depends on the screen's shape.</summary>
    public virtual void AdjustToNarrowerAspectRatios()
    {
    }

    /// <summary>Makes images of a template's brick type in advance, while the brick pool pre-fills.</summary>
    public void PrefillPool(BrickTemplate template, int count)
    {
        var stack = imagePool[(int)template.type];
        for (var i = 0; i < count; i++)
        {
            stack.Push(new BrickTypeAndSpriteRendererWrapper(template.type, Transform));
        }
    }

    /// <summary>
    /// A round was cleared: an image takes the place and look of every brick still in the level,
    /// before the level puts its bricks away.
    /// </summary>
    public void TransferRemainingBricksToCleaner()
    {
        ReturnImagesToPool();
        brickWrappers.Clear();
        var bricks = BrickPool.Instance.level.Bricks;
        for (var i = 0; i < bricks.Length; i++)
        {
            var brick = bricks[i];
            // A primed unstable brick is about to explode; it is not swept away as if it were whole.
            if (brick == null || brick is Brick_Unstable { IsStable: false })
            {
                continue;
            }
            var wrapper = PullImage(brick.type);
            wrapper.CopyBrick(brick);
            OnTransferRemainingBricksToCleaner(wrapper);
            brickWrappers.Add(wrapper);
        }
        areImagesOut = brickWrappers.Count > 0;
    }

    /// <summary>One frame of the sweep at normalised time t; at 1 the images go back to the pool.</summary>
    public void AnimationStep(float t)
    {
        breakoutTransitionNormalizedTime = t;
        OnBeforeAnimationStep();
        for (var i = 0; i < brickWrappers.Count; i++)
        {
            OnAnimationStep(brickWrappers[i]);
        }
        if (t >= 1f)
        {
            ReturnImagesToPool();
        }
    }

    /// <summary>When the match is left: every image is put away and then destroyed.</summary>
    public void ClearBreakoutModeLevelCleaner()
    {
        ReturnImagesToPool();
        brickWrappers.Clear();
        if (imagePool == null)
        {
            return;
        }
        for (var i = 0; i < imagePool.Length; i++)
        {
            while (imagePool[i].Count > 0)
            {
                GameObject.Destroy(imagePool[i].Pop().gameObject);
            }
        }
    }

    protected virtual void OnTransferRemainingBricksToCleaner(BrickTypeAndSpriteRendererWrapper wrapper)
    {
    }

    /// <summary>The head starts shrink as the sweep goes on; the images follow the field.</summary>
    protected virtual void OnBeforeAnimationStep()
    {
        scaledAnimationDuration = animationDuration * (1f - breakoutTransitionNormalizedTime);
        var step = BrickPool.Instance.MoveVector;
        moveVector = new Vec3(step.X, step.Y, 0f);
    }

    protected abstract void OnAnimationStep(BrickTypeAndSpriteRendererWrapper wrapper);

    /// <summary>The nearer side edge of x: −1 for the left one, +1 for the right one.</summary>
    protected static int NearerSide(float x, float left, float right) => x - left < right - x ? -1 : 1;

    private BrickTypeAndSpriteRendererWrapper PullImage(BrickType type)
    {
        var stack = imagePool[(int)type];
        return stack.Count > 0 ? stack.Pop() : new BrickTypeAndSpriteRendererWrapper(type, Transform);
    }

    // The images of a sweep stay listed after it ends, so they must not go back a second time.
    private void ReturnImagesToPool()
    {
        if (!areImagesOut)
        {
            return;
        }
        areImagesOut = false;
        for (var i = 0; i < brickWrappers.Count; i++)
        {
            var wrapper = brickWrappers[i];
            wrapper.gameObject.SetActive(false);
            imagePool[(int)wrapper.brickType].Push(wrapper);
        }
    }
}
