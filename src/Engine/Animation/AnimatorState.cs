namespace Engine.Animation;

/// <summary>A named state of a controller: the clip it plays and how fast.</summary>
public sealed class AnimatorState : INamedEntry
{
    internal AnimatorState(string name, AnimationClip clip, float speed, int timeParameter)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
        Clip = clip;
        Speed = speed;
        TimeParameter = timeParameter;
    }

    public string Name { get; }

    public int Hash { get; }

    public AnimationClip Clip { get; }

    public float Speed { get; }

    /// <summary>
    /// The float parameter that sets the state's normalized time instead of the clock (a pose
    /// picked by a value from 0 to 1), or −1.
    /// </summary>
    public int TimeParameter { get; }

    public override string ToString() => Name;
}
