namespace Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another, taken when every condition holds and,
/// with an exit time, once the state's normalized time has reached it.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(int fromState, int toState, BoundCondition[] conditions, bool hasExitTime, float exitTime, bool testsTrigger)
    {
        FromState = fromState;
        ToState = toState;
        Conditions = conditions;
        HasExitTime = hasExitTime;
        ExitTime = exitTime;
        TestsTrigger = testsTrigger;
    }

    /// <summary>The state index, or −1 for any state.</summary>
    public int FromState { get; }

    public int ToState { get; }

    public bool HasExitTime { get; }

    /// <summary>Normalized time of the state (1 is the end of its first pass).</summary>
    public float ExitTime { get; }

    internal BoundCondition[] Conditions { get; }

    /// <summary>Whether a trigger is among the conditions; taking the transition clears it.</summary>
    internal bool TestsTrigger { get; }
}
