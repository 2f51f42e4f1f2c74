/*
 * Turns the text naming an animated property into a small read-only value: the kind of target, the
 * axis, and the material property or component field. TryParse tests the material prefixes first,
 * then looks for a dot, then takes the text as a plain word, and Parse wraps it to throw instead
 * of reporting. ValueKind follows from Kind, and AnimationClipReader uses it to choose how keys
 * are read and which type of track is built.
 */
namespace Engine.Animation;

/// <summary>
/// A track's property as written in a clip: "position.y", "color", "materialFloat:_Progress",
/// "materialVector:_Offset2.x", "sprite", "active", or the name of a game component's own field.
/// </summary>
public readonly struct AnimatedProperty
{
    private const string MATERIAL_FLOAT = "materialFloat:";
    private const string MATERIAL_COLOR = "materialColor:";
    private const string MATERIAL_VECTOR = "materialVector:";
    private const string AXES = "xyzw";

    private AnimatedProperty(string text, AnimatedPropertyKind kind, int axis, string name)
    {
        Text = text;
        Kind = kind;
        Axis = axis;
        Name = name;
    }

    /// <summary>The property as written.</summary>
    public string Text { get; }

    public AnimatedPropertyKind Kind { get; }

    /// <summary>0 to 3 for x to w on vector properties, otherwise −1.</summary>
    public int Axis { get; }

    /// <summary>The material property or component field name, otherwise null.</summary>
    public string Name { get; }

    /// <summary>
    /// The last arm takes every kind not named above it, Alpha, MaterialVector and Field among
    /// them, so a new kind counts as a number until it gets an arm here.
    /// </summary>
    public TrackValueKind ValueKind => Kind switch
    {
        AnimatedPropertyKind.Color or AnimatedPropertyKind.MaterialColor => TrackValueKind.Color,
        AnimatedPropertyKind.Sprite => TrackValueKind.Sprite,
        AnimatedPropertyKind.Active or AnimatedPropertyKind.Enabled => TrackValueKind.Toggle,
        _ => TrackValueKind.Number,
    };

    /// <summary>Whether a track must name the component the property belongs to.</summary>
    public bool NeedsComponent => Kind is AnimatedPropertyKind.Enabled or AnimatedPropertyKind.Field;

    /// <summary>
    /// For clips built in code, where a bad property stops the build at once; the clip reader calls
    /// TryParse so that it can note the problem with its line.
    /// </summary>
    public static AnimatedProperty Parse(string text) =>
        TryParse(text, out var property, out var problem) ? property : throw new ArgumentException(problem);

    /// <summary>
    /// On false, property is the default value, whose Kind reads as Position and Axis as 0, so the
    /// result must be checked before property is used; problem then holds the reason.
    /// </summary>
    public static bool TryParse(string text, out AnimatedProperty property, out string problem)
    {
        property = default;
        problem = null;
        if (string.IsNullOrEmpty(text))
        {
            problem = "a property is needed";
            return false;
        }
        // The prefixes must be tested before the dot, because "materialVector:_Offset2.x" contains
        // one and TryAxis would refuse it.
        if (text.StartsWith(MATERIAL_FLOAT, StringComparison.Ordinal))
        {
            return TryMaterial(text, MATERIAL_FLOAT, AnimatedPropertyKind.MaterialFloat, out property, out problem);
        }
        if (text.StartsWith(MATERIAL_COLOR, StringComparison.Ordinal))
        {
            return TryMaterial(text, MATERIAL_COLOR, AnimatedPropertyKind.MaterialColor, out property, out problem);
        }
        if (text.StartsWith(MATERIAL_VECTOR, StringComparison.Ordinal))
        {
            return TryMaterialVector(text, out property, out problem);
        }
        var dot = text.IndexOf('.');
        if (dot >= 0)
        {
            return TryAxis(text, dot, out property, out problem);
        }
        // A word without a dot is never refused: one that PlainKind does not list, even "position"
        // with its axis left out, becomes a Field with the whole text as its name.
        var kind = PlainKind(text);
        property = new AnimatedProperty(text, kind, -1, kind == AnimatedPropertyKind.Field ? text : null);
        return true;
    }

    private static AnimatedPropertyKind PlainKind(string text) => text switch
    {
        "color" => AnimatedPropertyKind.Color,
        "alpha" => AnimatedPropertyKind.Alpha,
        "sprite" => AnimatedPropertyKind.Sprite,
        "active" => AnimatedPropertyKind.Active,
        "enabled" => AnimatedPropertyKind.Enabled,
        _ => AnimatedPropertyKind.Field,
    };

    private static bool TryAxis(string text, int dot, out AnimatedProperty property, out string problem)
    {
        property = default;
        problem = null;
        // The number says how many letters of AXES the property may use, and 0 marks a name that
        // takes no axis.
        var (kind, axes) = text[..dot] switch
        {
            "position" => (AnimatedPropertyKind.Position, 3),
            "scale" => (AnimatedPropertyKind.Scale, 3),
            "rotation" => (AnimatedPropertyKind.Rotation, 3),
            "anchoredPosition" => (AnimatedPropertyKind.AnchoredPosition, 2),
            "sizeDelta" => (AnimatedPropertyKind.SizeDelta, 2),
            _ => (AnimatedPropertyKind.Field, 0),
        };
        if (axes == 0)
        {
            problem = $"\"{text}\" is not a property: axes go with position, scale, rotation, anchoredPosition and sizeDelta";
            return false;
        }
        // For "position.y" the dot is at 8 and "y" gives axis 1. "sizeDelta.z" fails because only
        // "xy" is searched, and "position.x.y" fails because "x.y" is longer than one letter.
        var axis = AxisOf(text.AsSpan(dot + 1), axes);
        if (axis < 0)
        {
            problem = $"\"{text}\" needs one of the axes {AXES[..axes]} after the dot";
            return false;
        }
        property = new AnimatedProperty(text, kind, axis, null);
        return true;
    }

    private static bool TryMaterial(string text, string prefix, AnimatedPropertyKind kind, out AnimatedProperty property, out string problem)
    {
        property = default;
        problem = null;
        var name = text[prefix.Length..];
        if (name.Length == 0)
        {
            problem = $"\"{text}\" needs the material property's name after the colon";
            return false;
        }
        property = new AnimatedProperty(text, kind, -1, name);
        return true;
    }

    private static bool TryMaterialVector(string text, out AnimatedProperty property, out string problem)
    {
        property = default;
        problem = null;
        var rest = text[MATERIAL_VECTOR.Length..];
        // The last dot splits name from axis, so the name may contain dots itself: "_Offset2.x"
        // splits at 8 into "_Offset2" and axis 0. A dot at 0 would leave no name and is refused.
        var dot = rest.LastIndexOf('.');
        var axis = dot > 0 ? AxisOf(rest.AsSpan(dot + 1), 4) : -1;
        if (axis < 0)
        {
            problem = $"\"{text}\" needs a property name and one of the axes x, y, z, w after a dot: \"{MATERIAL_VECTOR}_Offset2.x\"";
            return false;
        }
        property = new AnimatedProperty(text, AnimatedPropertyKind.MaterialVector, axis, rest[..dot]);
        return true;
    }

    /// <summary>
    /// The position in AXES is the axis number; empty text, more than one letter or a letter past
    /// the allowed count gives −1.
    /// </summary>
    private static int AxisOf(ReadOnlySpan<char> axis, int axes) => axis.Length == 1 ? AXES.AsSpan(0, axes).IndexOf(axis[0]) : -1;

    public override string ToString() => Text;
}
