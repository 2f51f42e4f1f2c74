/*
 * Collects tracks and events through chained calls and makes an AnimationClip of them in Build.
 * Property texts are parsed as each track is added, so a bad one throws at that call, while the
 * clip's length and the event times are checked by the clip's constructor in Build.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>Builds a clip in code, for clips registered as factories under a resource path.</summary>
public sealed class AnimationClipBuilder
{
    private readonly string name;
    private readonly float length;
    private readonly List<AnimationTrack> tracks = new();
    private readonly List<AnimationEvent> events = new();
    private bool isLooping;

    public AnimationClipBuilder(string name, float length)
    {
        this.name = name;
        this.length = length;
    }

    public AnimationClipBuilder Looping()
    {
        isLooping = true;
        return this;
    }

    /// <summary>A number property ("position.y", "alpha", "materialFloat:_Progress", a component's field).</summary>
    public AnimationClipBuilder Curve(string path, string property, Curve curve, string component = null) =>
        Add(new FloatTrack(path, component, AnimatedProperty.Parse(property), curve));

    /// <summary>A colour property ("color", "materialColor:_LaserColor").</summary>
    public AnimationClipBuilder Color(string path, string property, ColorGradient gradient, string component = null) =>
        Add(new ColorTrack(path, component, AnimatedProperty.Parse(property), gradient));

    /// <summary>
    /// The step keys hold a value rather than blend, and the property is fixed here so that the key
    /// type always matches its value kind.
    /// </summary>
    public AnimationClipBuilder Sprites(string path, params StepKey<Sprite>[] keys) =>
        Add(new StepTrack<Sprite>(path, null, AnimatedProperty.Parse("sprite"), keys));

    public AnimationClipBuilder Active(string path, params StepKey<bool>[] keys) =>
        Add(new StepTrack<bool>(path, null, AnimatedProperty.Parse("active"), keys));

    /// <summary>
    /// The component is a required argument because NeedsComponent is true for "enabled".
    /// </summary>
    public AnimationClipBuilder Enabled(string path, string component, params StepKey<bool>[] keys) =>
        Add(new StepTrack<bool>(path, component, AnimatedProperty.Parse("enabled"), keys));

    /// <summary>
    /// Calls may come in any time order: the clip sorts events by time, and those at the same time
    /// keep the order of the calls.
    /// </summary>
    public AnimationClipBuilder Event(float time, string function, int intParameter = 0, float floatParameter = 0f, string stringParameter = null)
    {
        events.Add(new AnimationEvent(time, function, intParameter, floatParameter, stringParameter));
        return this;
    }

    public AnimationClipBuilder Add(AnimationTrack track)
    {
        tracks.Add(track);
        return this;
    }

    /// <summary>
    /// The lists are copied into new arrays, so adding to the builder afterwards leaves a clip
    /// already built unchanged.
    /// </summary>
    public AnimationClip Build() => new(name, length, isLooping, [.. tracks], [.. events]);
}
