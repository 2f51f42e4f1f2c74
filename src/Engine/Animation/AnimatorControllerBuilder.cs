/*
 * Collects parameters, states and transitions in lists and copies them into a controller on Build.
 * Names are resolved to list positions during each call; since entries are only appended, those
 * positions stay valid and become the controller's indexes. Parameters therefore come before
 * states and transitions that use them, and states before DefaultState and the transitions. Each
 * call finishes its checks before it stores anything, so one that throws leaves the builder as it
 * was.
 */
namespace Engine.Animation;

/// <summary>
/// Builds a controller in code. Each call checks what it is given at once and throws an
/// <see cref="ArgumentException"/> that says what is wrong, so parameters and states come before
/// the transitions that name them.
/// </summary>
public sealed class AnimatorControllerBuilder
{
    /// <summary>The "from" of a transition that may be taken in any state.</summary>
    public const string ANY_STATE = "*";

    private readonly string name;
    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> transitions = new();
    /// <summary>
    /// Stays 0 unless DefaultState is called, which makes the first state added the default.
    /// </summary>
    private int defaultState;

    public AnimatorControllerBuilder(string name)
    {
        this.name = name;
    }

    public AnimatorControllerBuilder Trigger(string parameter) => Parameter(parameter, AnimatorParameterType.Trigger, 0f);

    public AnimatorControllerBuilder Bool(string parameter, bool defaultValue = false) =>
        Parameter(parameter, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorControllerBuilder Int(string parameter, int defaultValue = 0) => Parameter(parameter, AnimatorParameterType.Int, defaultValue);

    public AnimatorControllerBuilder Float(string parameter, float defaultValue = 0f) => Parameter(parameter, AnimatorParameterType.Float, defaultValue);

    public AnimatorControllerBuilder Parameter(string parameter, AnimatorParameterType type, float defaultValue)
    {
        CheckName(parameter, "parameter");
        // A shared hash is refused as well as a shared name, because lookup by hash returns the
        // first match and the second entry could not be reached that way.
        CheckUnique(parameter, "parameter", FindParameter(parameter) >= 0, parameters.Exists(p => p.Hash == Animator.StringToHash(parameter)));
        // An Int default must equal its rounded value: 3 passes, while 2.5 rounds to 2 and is
        // refused.
        if (!float.IsFinite(defaultValue) || (type == AnimatorParameterType.Int && defaultValue != MathF.Round(defaultValue)))
        {
            throw new ArgumentException($"parameter \"{parameter}\" cannot start at {defaultValue}");
        }
        // A trigger starts unset, whatever default was passed.
        parameters.Add(new AnimatorParameter(parameter, type, type == AnimatorParameterType.Trigger ? 0f : defaultValue));
        return this;
    }

    /// <summary>A state; with a time parameter (a float) the state shows the pose at that normalized time instead of playing.</summary>
    public AnimatorControllerBuilder State(string state, AnimationClip clip, float speed = 1f, string timeParameter = null)
    {
        CheckName(state, "state");
        // AddTransition reads this name as any state, so a state called that could not be the
        // start of its own transitions.
        if (state == ANY_STATE)
        {
            throw new ArgumentException($"\"{ANY_STATE}\" stands for any state and cannot be a state's name");
        }
        CheckUnique(state, "state", HasState(state), states.Exists(s => s.Hash == Animator.StringToHash(state)));
        ArgumentNullException.ThrowIfNull(clip);
        // The finite test is needed for NaN, which would slip past the comparison with 0. Speed 0
        // is allowed: the state's time then stands still.
        if (!float.IsFinite(speed) || speed < 0f)
        {
            throw new ArgumentException($"state \"{state}\" has speed {speed}; it must be 0 or more");
        }
        // -1 marks a state that plays by the clock; the animator tests for 0 or more to see
        // whether a parameter sets the time.
        var time = -1;
        if (timeParameter != null)
        {
            time = RequireParameter(timeParameter);
            // The animator clamps this parameter to 0..1 and multiplies it by the clip's length,
            // so 0.25 on a clip of 2 s shows the pose at 0.5 s.
            if (parameters[time].Type != AnimatorParameterType.Float)
            {
                throw new ArgumentException($"time parameter \"{timeParameter}\" of state \"{state}\" must be a Float, not {AnimatorParameter.Describe(parameters[time].Type)}");
            }
        }
        states.Add(new AnimatorState(state, clip, speed, time));
        return this;
    }

    /// <summary>
    /// The state must have been added already; when called again, the last call wins.
    /// </summary>
    public AnimatorControllerBuilder DefaultState(string state)
    {
        defaultState = RequireState(state);
        return this;
    }

    /// <summary>A transition taken as soon as every condition holds.</summary>
    public AnimatorControllerBuilder Transition(string from, string to, params AnimatorCondition[] conditions) =>
        AddTransition(from, to, false, 0f, conditions);

    /// <summary>A transition taken once the state has played to the exit time (normalized) and every condition holds.</summary>
    public AnimatorControllerBuilder ExitTransition(string from, string to, float exitTime, params AnimatorCondition[] conditions)
    {
        // Values above 1 are valid, because the animator's time counts on through every pass: 2.5
        // on a looping clip of 2 s is due 5 s after entry.
        if (!float.IsFinite(exitTime) || exitTime < 0f)
        {
            throw new ArgumentException($"exit time {exitTime} must be 0 or more");
        }
        return AddTransition(from, to, true, exitTime, conditions);
    }

    public bool HasState(string state) => FindState(state) >= 0;

    public bool TryGetParameterType(string parameter, out AnimatorParameterType type)
    {
        var index = FindParameter(parameter);
        // An unknown parameter leaves the enum's default in the out value, so it means something
        // only when the result is true.
        type = index >= 0 ? parameters[index].Type : default;
        return index >= 0;
    }

    /// <summary>
    /// The arrays are fresh copies of the lists, so later calls on the builder do not alter a
    /// controller already built. At least one state is required, or the default index 0 would point
    /// at nothing.
    /// </summary>
    public AnimatorController Build()
    {
        if (states.Count == 0)
        {
            throw new ArgumentException($"controller \"{name}\" needs at least one state");
        }
        return new AnimatorController(name, [.. parameters], [.. states], [.. transitions], defaultState);
    }

    private AnimatorControllerBuilder AddTransition(string from, string to, bool hasExitTime, float exitTime, AnimatorCondition[] conditions)
    {
        // The any-state mark works only as a start. As a target it fails in RequireState, since no
        // state can bear that name.
        var fromState = from == ANY_STATE ? -1 : RequireState(from);
        var toState = RequireState(to);
        // Without a condition or an exit time such a transition would be due at every moment in
        // every other state. From a named state the same is accepted and means leaving at once.
        if (fromState < 0 && !hasExitTime && conditions.Length == 0)
        {
            throw new ArgumentException($"a transition from any state to \"{to}\" needs a condition or an exit time");
        }
        var bound = new BoundCondition[conditions.Length];
        // The animator lets a transition from any state restart the current state only when this
        // is true. One trigger among several conditions is enough.
        var testsTrigger = false;
        for (var i = 0; i < conditions.Length; i++)
        {
            bound[i] = Bind(conditions[i]);
            testsTrigger |= parameters[bound[i].Parameter].Type == AnimatorParameterType.Trigger;
        }
        transitions.Add(new AnimatorTransition(fromState, toState, bound, hasExitTime, exitTime, testsTrigger));
        return this;
    }

    /// <summary>
    /// Replaces the parameter's name with its index, so the animator needs no name lookup when it
    /// tests conditions. The type is checked before the threshold, so a misfitting mode is reported
    /// first.
    /// </summary>
    private BoundCondition Bind(AnimatorCondition condition)
    {
        var index = RequireParameter(condition.Parameter);
        var type = parameters[index].Type;
        if (!AnimatorCondition.Fits(type, condition.Mode))
        {
            throw new ArgumentException($"parameter \"{condition.Parameter}\" is {AnimatorParameter.Describe(type)} and cannot be tested with {condition.Mode}");
        }
        if (!float.IsFinite(condition.Threshold))
        {
            throw new ArgumentException($"the test of \"{condition.Parameter}\" needs a finite value");
        }
        // Int values are whole, so a fraction is refused: 1.5 differs from its rounded value 2,
        // while 4 passes.
        if (type == AnimatorParameterType.Int && condition.Threshold != MathF.Round(condition.Threshold))
        {
            throw new ArgumentException($"parameter \"{condition.Parameter}\" is an Int and cannot be compared with {condition.Threshold}");
        }
        return new BoundCondition(index, condition.Mode, condition.Threshold);
    }

    /// <summary>
    /// Turns the -1 of FindState into an exception, so an index returned from here can be used
    /// unchecked; RequireParameter does the same for parameters.
    /// </summary>
    private int RequireState(string state)
    {
        var index = FindState(state);
        return index >= 0 ? index : throw new ArgumentException($"there is no state \"{state}\"");
    }

    private int RequireParameter(string parameter)
    {
        var index = FindParameter(parameter);
        return index >= 0 ? index : throw new ArgumentException($"there is no parameter \"{parameter}\"");
    }

    private int FindState(string state) => states.FindIndex(s => s.Name == state);

    private int FindParameter(string parameter) => parameters.FindIndex(p => p.Name == parameter);

    /// <summary>
    /// The name is tested first because equal names also have equal hashes, and a repeated name
    /// would otherwise be reported as a hash clash.
    /// </summary>
    private static void CheckUnique(string value, string what, bool nameTaken, bool hashTaken)
    {
        if (nameTaken)
        {
            throw new ArgumentException($"{what} \"{value}\" is given twice");
        }
        if (hashTaken)
        {
            throw new ArgumentException($"{what} \"{value}\" has the same hash as another {what}; rename one of them");
        }
    }

    /// <summary>
    /// Runs before CheckUnique because Animator.StringToHash loops over the name and cannot take
    /// null.
    /// </summary>
    private static void CheckName(string value, string what)
    {
        if (string.IsNullOrEmpty(value))
        {
            throw new ArgumentException($"a {what} needs a name");
        }
    }
}
