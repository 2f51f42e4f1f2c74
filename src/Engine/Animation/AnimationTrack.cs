namespace Engine.Animation;

/// <summary>
/// Keys for one property of one object: the object by its path of child names below the
/// animator's object ("" for the object itself), and, where the property needs it, the component
/// by its type name.
/// </summary>
public abstract class AnimationTrack
{
    protected AnimationTrack(string path, string component, AnimatedProperty property, TrackValueKind keys)
    {
        if (property.Text == null)
        {
            throw new ArgumentException("a track needs a property");
        }
        if (property.ValueKind != keys)
        {
            throw new ArgumentException($"property \"{property}\" takes {Describe(property.ValueKind)} keys, not {Describe(keys)} keys");
        }
        if (property.NeedsComponent && string.IsNullOrEmpty(component))
        {
            throw new ArgumentException($"property \"{property}\" needs the component it belongs to");
        }
        Path = path ?? "";
        Component = string.IsNullOrEmpty(component) ? null : component;
        Property = property;
    }

    public string Path { get; }

    /// <summary>The component's type name (or a base type's), or null for the first that fits.</summary>
    public string Component { get; }

    public AnimatedProperty Property { get; }

    public static string Describe(TrackValueKind kind) => kind switch
    {
        TrackValueKind.Color => "colour",
        TrackValueKind.Sprite => "sprite",
        TrackValueKind.Toggle => "true/false",
        _ => "number",
    };
}
