using Engine.Core;
namespace Karvo.Match;

/// <summary>
/// One step of a hit pulse's walk over the grid: the brick it reaches, how many pulse durations
/// after the hit its pulse starts (negative: later) and how strong it is. Entries are recycled
/// through one shared stack, so a walk allocates nothing once the stack is warm.
/// </summary>
public sealed class OnHitPropagationData
{
    private static Stack<OnHitPropagationData> stack;
    private static bool isInitialized;

    static OnHitPropagationData()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    public Brick brick;
    public float normalizedTimeOffset;
    public float propagationStrengthWeight;

    public static bool IsInitialized => isInitialized;

    /// <summary>Free entries waiting for the next walk.</summary>
    public static int FreeCount => stack.Count;

    /// <summary>Creates the shared stack, filled with an entry for every cell so that the first walks allocate nothing either.</summary>
    public static void Initialize()
    {
        stack = new Stack<OnHitPropagationData>(Level.CELL_COUNT);
        for (var i = 0; i < Level.CELL_COUNT; i++)
        {
            stack.Push(new OnHitPropagationData());
        }
        isInitialized = true;
    }

    public static OnHitPropagationData Pull(Brick brick, float normalizedTimeOffset, float propagationStrengthWeight)
    {
        var entry = stack.Count > 0 ? stack.Pop() : new OnHitPropagationData();
        entry.brick = brick;
        entry.normalizedTimeOffset = normalizedTimeOffset;
        entry.propagationStrengthWeight = propagationStrengthWeight;
        return entry;
    }

    public static void Put(OnHitPropagationData entry)
    {
        entry.brick = null;
        stack.Push(entry);
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        stack = null;
        isInitialized = false;
    }
}
