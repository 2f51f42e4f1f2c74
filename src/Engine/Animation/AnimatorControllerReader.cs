/*
 * Checks a controller's JSON and feeds it piece by piece to an AnimatorControllerBuilder. Read
 * makes one reader per controller; ReadController runs ReadList over each array, and ReadList
 * hands every element to its reader method with a path such as "states[2]" for messages. Those
 * methods take fields through the shared JsonContentReader and pass results to the builder through
 * Apply. Failures are recorded as a rising problem count, so reading goes on after a bad element
 * and one run can report several problems.
 */
using System.Text.Json;
using Engine.Assets;

namespace Engine.Animation;

/// <summary>
/// Turns a controller file's JSON object into an <see cref="AnimatorController"/>: parameters,
/// then states (each with a clip by resource path or written in place), then transitions, in that
/// order whatever the order of the fields. Every problem is noted with its line and field.
/// </summary>
internal sealed class AnimatorControllerReader
{
    private const float MAX_SPEED = 100f;

    /// <summary>
    /// The field names each kind of object is read with, handed to TryFields. The methods below
    /// look fields up by the same spellings, so a renamed field must change in both places.
    /// </summary>
    private static readonly string[] controllerFields = ["parameters", "states", "defaultState", "transitions"];
    private static readonly string[] parameterFields = ["name", "type", "default"];
    private static readonly string[] stateFields = ["name", "clip", "speed", "timeParameter"];
    private static readonly string[] transitionFields = ["from", "to", "exitTime", "conditions"];
    private static readonly string[] conditionFields = ["parameter", "mode", "value"];

    private static readonly AnimatorParameterType[] parameterTypes =
        [AnimatorParameterType.Float, AnimatorParameterType.Int, AnimatorParameterType.Bool, AnimatorParameterType.Trigger];

    private static readonly AnimatorConditionMode[] modes =
    [
        AnimatorConditionMode.If, AnimatorConditionMode.IfNot, AnimatorConditionMode.Greater,
        AnimatorConditionMode.Less, AnimatorConditionMode.Equals, AnimatorConditionMode.NotEqual,
    ];

    private readonly JsonContentReader values;
    private readonly ResourceStore store;
    private readonly string name;
    private readonly AnimatorControllerBuilder builder;

    private AnimatorControllerReader(JsonContentReader values, ResourceStore store, string name)
    {
        this.values = values;
        this.store = store;
        this.name = name;
        builder = new AnimatorControllerBuilder(name);
    }

    /// <summary>The controller, or null when the file has problems.</summary>
    public static AnimatorController Read(JsonContentReader values, ResourceStore store, string name, JsonLineValue root)
    {
        // The reader is shared, so only problems added by this read count: with 2 noted before and
        // 3 after the result is null, with 2 and 2 the controller is returned.
        var before = values.ProblemCount;
        var controller = new AnimatorControllerReader(values, store, name).ReadController(root);
        return values.ProblemCount == before ? controller : null;
    }

    private AnimatorController ReadController(JsonLineValue root)
    {
        var before = values.ProblemCount;
        var fields = values.TryFields(root, "a controller", "a JSON object", controllerFields);
        if (fields == null)
        {
            return null;
        }
        // Parameters must be in the builder before transitions are read, because ReadCondition
        // looks up each condition's parameter there and reports one it cannot find.
        ReadList(fields, "parameters", "an array of parameters", ReadParameter);
        if (!fields.TryGetValue("states", out var states))
        {
            values.Problem(root.line, "a controller needs \"states\"");
            return null;
        }
        ReadList(fields, "states", "an array of states", ReadState);
        if (fields.TryGetValue("defaultState", out var defaultState) && values.TryText(defaultState, "defaultState", out var stateName))
        {
            Apply(defaultState.line, "defaultState", () => builder.DefaultState(stateName));
        }
        ReadList(fields, "transitions", "an array of transitions", ReadTransition);
        // A state left out for its own problems must not be reported again as missing.
        if (values.ProblemCount != before)
        {
            return null;
        }
        try
        {
            // Build judges the controller as a whole, so what it refuses belongs to no single
            // element and is noted at the line of "states", without a path.
            return builder.Build();
        }
        catch (ArgumentException e)
        {
            values.Problem(states.line, e.Message);
            return null;
        }
    }

    private void ReadList(Dictionary<string, JsonLineValue> fields, string field, string expected, Action<JsonLineValue, string> read)
    {
        // An absent list is skipped without a problem, so a list that must exist has to be checked
        // by the caller, as ReadController does for "states".
        if (!fields.TryGetValue(field, out var list) || !values.TryKind(list, field, JsonValueKind.Array, expected))
        {
            return;
        }
        for (var i = 0; i < list.items.Count; i++)
        {
            read(list.items[i], $"{field}[{i}]");
        }
    }

    private void ReadParameter(JsonLineValue value, string path)
    {
        var fields = values.TryFields(value, path, "a parameter object", parameterFields);
        // The tests short-circuit, so with both fields missing only "name" is reported.
        if (fields == null || !Require(fields, value, path, "name", out var nameValue) || !Require(fields, value, path, "type", out var typeValue))
        {
            return;
        }
        if (!values.TryText(nameValue, path + ".name", out var parameter) || !values.TryName(typeValue, path + ".type", parameterTypes, out var type))
        {
            return;
        }
        var defaultValue = 0f;
        if (fields.TryGetValue("default", out var given) && !ReadDefault(given, path + ".default", type, out defaultValue))
        {
            return;
        }
        Apply(value.line, path, () => builder.Parameter(parameter, type, defaultValue));
    }

    /// <summary>
    /// Gives each type's default as the one float the builder takes: true becomes 1, false 0, and
    /// an Int 5 becomes 5. A false result keeps the parameter from being added.
    /// </summary>
    private bool ReadDefault(JsonLineValue value, string path, AnimatorParameterType type, out float result)
    {
        result = 0f;
        switch (type)
        {
            case AnimatorParameterType.Bool:
                var ok = values.TryBool(value, path, out var on);
                result = on ? 1f : 0f;
                return ok;
            case AnimatorParameterType.Int:
                var whole = values.TryInt(value, path, int.MinValue, int.MaxValue, out var number);
                result = number;
                return whole;
            case AnimatorParameterType.Float:
                return values.TryFloat(value, path, float.MinValue, false, float.MaxValue, out result);
            default:
                values.Problem(value.line, $"{path}: a Trigger has no default");
                return false;
        }
    }

    private void ReadState(JsonLineValue value, string path)
    {
        var fields = values.TryFields(value, path, "a state object", stateFields);
        if (fields == null || !Require(fields, value, path, "name", out var nameValue) || !Require(fields, value, path, "clip", out var clipValue))
        {
            return;
        }
        if (!values.TryText(nameValue, path + ".name", out var state))
        {
            return;
        }
        // Clip, speed and time parameter are all read before the state is added or dropped, so a
        // bad clip and a bad speed are both reported.
        var clip = ReadClip(clipValue, path + ".clip", state);
        var speed = 1f;
        if (fields.TryGetValue("speed", out var speedValue))
        {
            // The result can be ignored: a noted problem already keeps Build from running,
            // whatever speed is left in the variable.
            values.TryFloat(speedValue, path + ".speed", 0f, false, MAX_SPEED, out speed);
        }
        string timeParameter = null;
        if (fields.TryGetValue("timeParameter", out var timeValue))
        {
            values.TryText(timeValue, path + ".timeParameter", out timeParameter);
        }
        if (clip != null)
        {
            Apply(value.line, path, () => builder.State(state, clip, speed, timeParameter));
        }
    }

    /// <summary>A clip by resource path, whose own problems are told here with its file, or a clip written in place.</summary>
    private AnimationClip ReadClip(JsonLineValue value, string path, string state)
    {
        if (value.kind == JsonValueKind.Object)
        {
            // The clip is named after its controller and state, so "Run" in "hero" becomes
            // "hero#Run". The path ends in a dot so that the clip's field names can follow it.
            return AnimationClipReader.Read(values, store, $"{name}#{state}", value, path + ".");
        }
        if (!values.TryText(value, path, out var clipPath))
        {
            return null;
        }
        // Tested before loading, so a wrong path gets its own message, apart from a clip that
        // exists but fails to load.
        if (!store.Has<AnimationClip>(clipPath))
        {
            values.Problem(value.line, $"{path}: there is no clip \"{clipPath}\"");
            return null;
        }
        var clip = store.LoadUncached<AnimationClip>(clipPath, out var problem);
        if (problem != null)
        {
            values.Problem(value.line, $"{path}: clip \"{clipPath}\" cannot be used: {problem.Message}");
        }
        return clip;
    }

    private void ReadTransition(JsonLineValue value, string path)
    {
        var fields = values.TryFields(value, path, "a transition object", transitionFields);
        if (fields == null || !Require(fields, value, path, "from", out var fromValue) || !Require(fields, value, path, "to", out var toValue))
        {
            return;
        }
        var before = values.ProblemCount;
        values.TryText(fromValue, path + ".from", out var from);
        values.TryText(toValue, path + ".to", out var to);
        // Presence is kept apart from the value because an "exitTime" of 0 still makes an exit
        // transition, while a missing one makes a plain transition.
        var hasExitTime = fields.TryGetValue("exitTime", out var exitValue);
        var exitTime = 0f;
        if (hasExitTime)
        {
            values.TryFloat(exitValue, path + ".exitTime", 0f, false, AnimationClipReader.MAX_SECONDS, out exitTime);
        }
        var conditions = new List<AnimatorCondition>();
        if (fields.TryGetValue("conditions", out var list) && values.TryKind(list, path + ".conditions", JsonValueKind.Array, "an array of conditions"))
        {
            for (var i = 0; i < list.items.Count; i++)
            {
                ReadCondition(list.items[i], $"{path}.conditions[{i}]", conditions);
            }
        }
        // Checked only after every field is read, so several problems can be told at once. A
        // dropped condition must drop the transition too, or it would be taken on fewer tests than
        // the file asks for.
        if (values.ProblemCount != before)
        {
            return;
        }
        // Missing or empty "conditions" give an empty array. The chosen lambda runs at once inside
        // Apply, which copies the list into an array of its own.
        Apply(value.line, path, hasExitTime
            ? () => builder.ExitTransition(from, to, exitTime, [.. conditions])
            : () => builder.Transition(from, to, [.. conditions]));
    }

    private void ReadCondition(JsonLineValue value, string path, List<AnimatorCondition> conditions)
    {
        var fields = values.TryFields(value, path, "a condition object", conditionFields);
        if (fields == null || !Require(fields, value, path, "parameter", out var parameterValue) || !values.TryText(parameterValue, path + ".parameter", out var parameter))
        {
            return;
        }
        // A parameter left out for its own problems is not found here either, so conditions on it
        // are reported too.
        if (!builder.TryGetParameterType(parameter, out var type))
        {
            values.Problem(parameterValue.line, $"{path}.parameter: there is no parameter \"{parameter}\"");
            return;
        }
        // Stands when no mode is given, which only Bool and Trigger parameters may do: a condition
        // naming just the Bool "grounded" holds while it is true.
        var mode = AnimatorConditionMode.If;
        if (fields.TryGetValue("mode", out var modeValue))
        {
            if (!values.TryName(modeValue, path + ".mode", modes, out mode))
            {
                return;
            }
        }
        else if (type is not (AnimatorParameterType.Trigger or AnimatorParameterType.Bool))
        {
            values.Problem(value.line, $"{path}: a condition on {type} \"{parameter}\" needs a \"mode\" and a \"value\"");
            return;
        }
        var comparison = mode is not (AnimatorConditionMode.If or AnimatorConditionMode.IfNot);
        var hasValue = fields.TryGetValue("value", out var thresholdValue);
        // If and IfNot test the parameter alone, while the other modes compare it with a value. So
        // Greater without a "value" is refused, and so is If with one.
        if (hasValue != comparison)
        {
            values.Problem(value.line, comparison ? $"{path}: mode {mode} needs a \"value\"" : $"{path}: mode {mode} takes no \"value\"");
            return;
        }
        var threshold = 0f;
        if (hasValue && !values.TryFloat(thresholdValue, path + ".value", float.MinValue, false, float.MaxValue, out threshold))
        {
            return;
        }
        // For If and IfNot the threshold stays 0, and ParameterValues does not read it in those
        // modes.
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
    }

    /// <summary>
    /// Looks up a field that must be there. A missing field has no line of its own, so the problem
    /// is noted at the line of the object that lacks it.
    /// </summary>
    private bool Require(Dictionary<string, JsonLineValue> fields, JsonLineValue owner, string path, string field, out JsonLineValue value)
    {
        if (fields.TryGetValue(field, out value))
        {
            return true;
        }
        values.Problem(owner.line, $"{path}: \"{field}\" is missing");
        return false;
    }

    /// <summary>Runs a builder call; what it refuses is noted at the line of the part being read.</summary>
    private void Apply(int line, string path, Func<AnimatorControllerBuilder> call)
    {
        // Only an ArgumentException becomes a problem; other exceptions pass through to the
        // caller. The builder returned by the call is dropped, since later steps use the field.
        try
        {
            call();
        }
        catch (ArgumentException e)
        {
            values.Problem(line, $"{path}: {e.Message}");
        }
    }
}
