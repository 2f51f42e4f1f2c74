/*
 * Holds a finished state machine in arrays and finds its states and parameters by index, name or
 * hash. An index is a position in these arrays, and transitions refer to states by it. The
 * constructor checks nothing and keeps the parameter and state arrays it is given, relying on the
 * builder's checks. It sorts transitions by their starting state once, so that an animator only
 * fetches a ready array while stepping. Playback time and current state live in the animator, not
 * here.
 */
namespace Engine.Animation;

/// <summary>
/// An immutable state machine: parameters, states that each play a clip, and transitions.
/// Built by <see cref="AnimatorControllerBuilder"/> or read from a controller file; shared by
/// every animator that uses it.
/// </summary>
public sealed class AnimatorController
{
    private readonly AnimatorParameter[] parameters;
    private readonly AnimatorState[] states;
    /// <summary>
    /// Indexed by starting state; a state without transitions has an empty array, not null, so
    /// callers loop without a check.
    /// </summary>
    private readonly AnimatorTransition[][] transitionsFrom;

    internal AnimatorController(string name, AnimatorParameter[] parameters, AnimatorState[] states, AnimatorTransition[] transitions, int defaultState)
    {
        Name = name;
        this.parameters = parameters;
        this.states = states;
        DefaultState = defaultState;
        // The builder stores -1 as the starting state of a transition from any state.
        AnyStateTransitions = Select(transitions, -1);
        transitionsFrom = new AnimatorTransition[states.Length][];
        for (var i = 0; i < states.Length; i++)
        {
            transitionsFrom[i] = Select(transitions, i);
        }
    }

    public string Name { get; }

    public int ParameterCount => parameters.Length;

    public AnimatorParameter GetParameter(int index) => parameters[index];

    public int StateCount => states.Length;

    public AnimatorState GetState(int index) => states[index];

    /// <summary>The state an animator starts in.</summary>
    public int DefaultState { get; }

    /// <summary>Transitions from any state, tested before the current state's own, in the order given.</summary>
    public AnimatorTransition[] AnyStateTransitions { get; }

    /// <summary>
    /// Hands out the stored array itself, so a caller that wrote to it would change the machine for
    /// every animator sharing it.
    /// </summary>
    public AnimatorTransition[] TransitionsFrom(int state) => transitionsFrom[state];

    public int FindState(string name) => IndexOf(states, name);

    public int FindState(int hash) => IndexOf(states, hash);

    public int FindParameter(string name) => IndexOf(parameters, name);

    public int FindParameter(int hash) => IndexOf(parameters, hash);

    /// <summary>
    /// Compares exactly, case included, and gives -1 when nothing matches; the animator turns that
    /// into an exception for states.
    /// </summary>
    private static int IndexOf<T>(T[] entries, string name) where T : INamedEntry
    {
        for (var i = 0; i < entries.Length; i++)
        {
            if (entries[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    private static int IndexOf<T>(T[] entries, int hash) where T : INamedEntry
    {
        for (var i = 0; i < entries.Length; i++)
        {
            if (entries[i].Hash == hash)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// Keeps the given order, which decides ties in the animator. With starting states -1, 0, -1,
    /// selecting -1 yields the first and third transitions, in that order.
    /// </summary>
    private static AnimatorTransition[] Select(AnimatorTransition[] transitions, int fromState)
    {
        var selected = new List<AnimatorTransition>();
        foreach (var transition in transitions)
        {
            if (transition.FromState == fromState)
            {
                selected.Add(transition);
            }
        }
        return [.. selected];
    }

    public override string ToString() => Name;
}
