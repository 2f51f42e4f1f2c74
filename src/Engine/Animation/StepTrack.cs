/*
 * Holds the time-ordered keys of a value that switches without blending, for sprites and booleans
 * only. The constructor settles the value kind, checks the keys and keeps its own copy, and
 * Evaluate relies on that order.
 */
namespace Engine.Animation;

/// <summary>
/// A property that jumps between values: sprites, activation, enabling. Before the first key the
/// first value holds.
/// </summary>
public sealed class StepTrack<T> : AnimationTrack
{
    private readonly StepKey<T>[] keys;

    public StepTrack(string path, string component, AnimatedProperty property, params StepKey<T>[] keys)
        : base(path, component, property, KindOf())
    {
        if (keys == null || keys.Length == 0)
        {
            throw new ArgumentException($"track \"{property}\" needs at least one key");
        }
        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
            {
                throw new ArgumentException($"track \"{property}\" has its keys out of time order");
            }
        }
        // The copy keeps a caller's later change to its array from breaking the order checked
        // above.
        this.keys = (StepKey<T>[])keys.Clone();
    }

    public int KeyCount => keys.Length;

    public StepKey<T> this[int index] => keys[index];

    public T Evaluate(float time)
    {
        // Steps forward while the next key has been reached, so of keys sharing a time the last
        // wins: with keys at 0, 0.5 and 0.5, time 0.5 gives index 2.
        var i = 0;
        while (i + 1 < keys.Length && keys[i + 1].Time <= time)
        {
            i++;
        }
        return keys[i].Value;
    }

    private static TrackValueKind KindOf()
    {
        if (typeof(T) == typeof(bool))
        {
            return TrackValueKind.Toggle;
        }
        if (typeof(T) == typeof(Rendering.Sprite))
        {
            return TrackValueKind.Sprite;
        }
        throw new ArgumentException($"a step track holds sprites or true/false, not {typeof(T).Name}");
    }
}
