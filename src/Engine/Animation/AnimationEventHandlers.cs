using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// The methods an animator's clip events call, by function name. An event without a handler is
/// reported once per name, as a warning: the clip goes on.
/// </summary>
internal sealed class AnimationEventHandlers
{
    private readonly Dictionary<string, Action<AnimationEvent>> handlers = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public void Set(string function, Action<AnimationEvent> handler)
    {
        ArgumentException.ThrowIfNullOrEmpty(function);
        if (handler == null)
        {
            handlers.Remove(function);
        }
        else
        {
            handlers[function] = handler;
        }
    }

    public void Fire(AnimationEvent e, AnimationClip clip, string owner)
    {
        if (handlers.TryGetValue(e.FunctionName, out var handler))
        {
            handler(e);
        }
        else if (reported.Add(e.FunctionName))
        {
            Log.Warning($"animator of {owner}: clip {clip.Name} calls {e.FunctionName} at {e.Time} s, which has no handler");
        }
    }
}
