namespace Engine.Animation;

/// <summary>A named value of a controller that transitions test and game code sets.</summary>
public sealed class AnimatorParameter : INamedEntry
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
        Type = type;
        DefaultValue = defaultValue;
    }

    public string Name { get; }

    public int Hash { get; }

    public AnimatorParameterType Type { get; }

    /// <summary>The value at the start; 0 or 1 for booleans, never set for triggers.</summary>
    public float DefaultValue { get; }

    /// <summary>The type as a message says it: "an Int", "a Trigger".</summary>
    internal static string Describe(AnimatorParameterType type) => (type == AnimatorParameterType.Int ? "an " : "a ") + type;
}
