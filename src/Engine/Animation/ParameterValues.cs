/*
 * Holds the parameters of one controller as plain numbers, whatever their type, and tests
 * transitions against them. Reset must run first, since it sets the controller the lookups need
 * and sizes the array. Find turns a name or hash into an index and checks the type; the indexer
 * then reads and writes by that index. Hold tells whether conditions are met, and ClearTriggers is
 * for a transition that has been taken.
 */
namespace Engine.Animation;

/// <summary>An animator's current parameter values, by the controller's parameter index.</summary>
internal sealed class ParameterValues
{
    private AnimatorController controller;
    private double[] values = [];

    public void Reset(AnimatorController newController)
    {
        controller = newController;
        // The array is reused when the count matches; each slot is overwritten below, so no value
        // of the earlier controller survives.
        if (values.Length != controller.ParameterCount)
        {
            values = new double[controller.ParameterCount];
        }
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = controller.GetParameter(i).DefaultValue;
        }
    }

    public double this[int index]
    {
        get => values[index];
        set => values[index] = value;
    }

    public int Find(string name, AnimatorParameterType type) => Checked(controller.FindParameter(name), type, name, 0);

    public int Find(int hash, AnimatorParameterType type) => Checked(controller.FindParameter(hash), type, null, hash);

    /// <summary>
    /// True for an empty array, so a transition without conditions passes.
    /// </summary>
    public bool Hold(BoundCondition[] conditions)
    {
        for (var i = 0; i < conditions.Length; i++)
        {
            if (!Holds(conditions[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Clears the triggers a transition tested: it has used them.</summary>
    public void ClearTriggers(AnimatorTransition transition)
    {
        if (!transition.TestsTrigger)
        {
            return;
        }
        foreach (var condition in transition.Conditions)
        {
            // Bool and number parameters tested by the same transition keep their values.
            if (controller.GetParameter(condition.Parameter).Type == AnimatorParameterType.Trigger)
            {
                values[condition.Parameter] = 0.0;
            }
        }
    }

    private bool Holds(BoundCondition condition)
    {
        var value = values[condition.Parameter];
        // A parameter at 3 fails both Greater 3 and Less 3 but passes Equals 3.
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value != 0.0,
            AnimatorConditionMode.IfNot => value == 0.0,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == condition.Threshold,
            _ => value != condition.Threshold,
        };
    }

    /// <summary>The index, checked; the name (or, without one, the hash) is only for the message.</summary>
    private int Checked(int index, AnimatorParameterType type, string name, int hash)
    {
        if (index < 0)
        {
            throw new ArgumentException($"controller {controller.Name} has no parameter {Describe(name, hash)}");
        }
        var actual = controller.GetParameter(index).Type;
        // Asking for a Float by the name of an Int throws instead of converting.
        if (actual != type)
        {
            throw new ArgumentException($"parameter \"{controller.GetParameter(index).Name}\" of controller {controller.Name} is {AnimatorParameter.Describe(actual)}, not {AnimatorParameter.Describe(type)}");
        }
        return index;
    }

    private static string Describe(string name, int hash) => name != null ? $"\"{name}\"" : $"with hash {hash}";
}
