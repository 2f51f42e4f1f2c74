namespace Engine.Animation;

/// <summary>
/// A call at a time of a clip: the animator hands it to the handler registered under its function
/// name, with its parameters.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName, int intParameter = 0, float floatParameter = 0f, string stringParameter = null)
    {
        if (string.IsNullOrEmpty(functionName))
        {
            throw new ArgumentException("an event needs a function name");
        }
        if (!float.IsFinite(time) || time < 0f)
        {
            throw new ArgumentException($"event \"{functionName}\" has time {time}; it must be 0 or more");
        }
        Time = time;
        FunctionName = functionName;
        IntParameter = intParameter;
        FloatParameter = floatParameter;
        StringParameter = stringParameter;
    }

    public float Time { get; }

    public string FunctionName { get; }

    public int IntParameter { get; }

    public float FloatParameter { get; }

    public string StringParameter { get; }
}
