/*
 * Turns the tracks of a clip into bindings that can write to live components. Bind walks the
 * tracks in order, and BindTrack resolves each one's object by path, picks a component that
 * accepts the property and adds a binding to a shared list. Problems travel back as text, with
 * null meaning success, and Bind logs them. The list is also searched while it fills, so that
 * tracks for separate axes of one vector end up in a single binding.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Animation;

/// <summary>
/// Finds what each track of a clip writes to, below an animator's object. A track whose object or
/// component is missing is logged as an error and left out; the rest of the clip still plays.
/// </summary>
internal static class TrackBinder
{
    public static ClipBinding Bind(AnimationClip clip, Transform root)
    {
        // The track count is only an upper limit: axis tracks may share a binding, and a failed
        // track adds none.
        var bindings = new List<TrackBinding>(clip.TrackCount);
        for (var i = 0; i < clip.TrackCount; i++)
        {
            var track = clip.GetTrack(i);
            var problem = BindTrack(track, root, bindings);
            if (problem != null)
            {
                var where = track.Path.Length == 0 ? "its own object" : $"\"{track.Path}\"";
                Log.Error($"animator of {root.Name}: clip {clip.Name}: track \"{track.Property}\" on {where}: {problem}");
            }
        }
        return new ClipBinding([.. bindings]);
    }

    private static string BindTrack(AnimationTrack track, Transform root, List<TrackBinding> bindings)
    {
        // An empty path means the animator's own object; other paths are looked up from the root.
        var target = track.Path.Length == 0 ? root : root.Find(track.Path);
        if (target == null)
        {
            return "no such object";
        }
        var property = track.Property;
        var component = FindComponent(target.GameObject, track.Component, property.Kind);
        // A game component's own field may share a built-in name ("alpha"): naming the component says which is meant.
        var own = component == null && track.Component != null ? FindComponent(target.GameObject, track.Component, AnimatedPropertyKind.Field) : null;
        // Reached when the named component refuses the built-in kind but is IAnimatable. A track
        // for "alpha" on such a component is then bound by the property's text as a field. Tracks
        // that are not FloatTrack fall through to the error below, since component is still null.
        if (own != null && track is FloatTrack field)
        {
            return BindField(field, own, property.Text, bindings);
        }
        if (component == null)
        {
            return track.Component == null ? "the object has nothing this property belongs to" : $"the object has no {track.Component} that takes this property";
        }
        // The order matters for the cast in the default arm: StepTrack accepts only Sprite and
        // bool, so a step track that gets past the sprite case holds bool. A new track class needs
        // its own case before the default, or the cast throws.
        switch (track)
        {
            case FloatTrack number:
                return BindNumber(number, component, bindings);
            case ColorTrack color:
                bindings.Add(new ColorBinding(component, property.Kind == AnimatedPropertyKind.MaterialColor ? property.Name : null, color.Gradient));
                return null;
            case StepTrack<Sprite> sprites:
                bindings.Add(new SpriteBinding(component, sprites));
                return null;
            default:
                bindings.Add(new ToggleBinding(component, property.Kind == AnimatedPropertyKind.Active, (StepTrack<bool>)track));
                return null;
        }
    }

    private static string BindNumber(FloatTrack track, Component component, List<TrackBinding> bindings)
    {
        var property = track.Property;
        switch (property.Kind)
        {
            case AnimatedPropertyKind.Alpha:
            case AnimatedPropertyKind.MaterialFloat:
                // The -1 fills the field id, which only bindings made by BindField look up.
                bindings.Add(new FloatBinding(property.Kind, component, property.Name, -1, track.Curve));
                return null;
            case AnimatedPropertyKind.Field:
                return BindField(track, component, property.Name, bindings);
            default:
                // The remaining kinds are vectors. Position tracks for x and y on one transform
                // give one VectorBinding with two curves; a second track for the same axis
                // replaces the earlier curve.
                VectorFor(property, component, bindings).SetAxis(property.Axis, track.Curve);
                return null;
        }
    }

    /// <summary>
    /// The cast needs a component found with the Field kind, because that is when Takes demands
    /// IAnimatable; both callers meet this. The name becomes an id here once, and a negative id
    /// means the component doesn't know the field.
    /// </summary>
    private static string BindField(FloatTrack track, Component component, string field, List<TrackBinding> bindings)
    {
        var id = ((IAnimatable)component).FindAnimatedField(field);
        if (id < 0)
        {
            return $"{component.GetType().Name} has no animated field \"{field}\"";
        }
        bindings.Add(new FloatBinding(AnimatedPropertyKind.Field, component, null, id, track.Curve));
        return null;
    }

    /// <summary>The binding that already writes this vector, so the axes of one vector are written together.</summary>
    private static VectorBinding VectorFor(AnimatedProperty property, Component component, List<TrackBinding> bindings)
    {
        foreach (var binding in bindings)
        {
            if (binding is VectorBinding vector && vector.Writes(property.Kind, component, property.Name))
            {
                return vector;
            }
        }
        var added = new VectorBinding(property.Kind, component, property.Name);
        bindings.Add(added);
        return added;
    }

    /// <summary>
    /// Returns the first match in component order, so with two components of a suitable type the
    /// later one can't be reached. A null type name accepts any component that takes the kind.
    /// </summary>
    private static Component FindComponent(GameObject target, string typeName, AnimatedPropertyKind kind)
    {
        for (var i = 0; i < target.ComponentCount; i++)
        {
            var component = target.GetComponentAt(i);
            if ((typeName == null || IsNamed(component, typeName)) && Takes(component, kind))
            {
                return component;
            }
        }
        return null;
    }

    /// <summary>Whether the component's type, or a type it derives from, has this name.</summary>
    private static bool IsNamed(Component component, string typeName)
    {
        for (var type = component.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            if (type.Name == typeName)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Guards the casts made later by the bindings, such as VectorBinding's to Transform and
    /// RectTransform, so both must change together. Active asks for the Transform because
    /// ToggleBinding reaches the object through it. A new kind without an arm here falls to the
    /// IAnimatable test.
    /// </summary>
    private static bool Takes(Component component, AnimatedPropertyKind kind) => kind switch
    {
        AnimatedPropertyKind.Position or AnimatedPropertyKind.Scale or AnimatedPropertyKind.Rotation or AnimatedPropertyKind.Active => component is Transform,
        AnimatedPropertyKind.AnchoredPosition or AnimatedPropertyKind.SizeDelta => component is RectTransform,
        AnimatedPropertyKind.Color => component is SpriteRenderer or Graphic,
        AnimatedPropertyKind.Alpha => component is SpriteRenderer or Graphic or CanvasGroup,
        AnimatedPropertyKind.MaterialFloat or AnimatedPropertyKind.MaterialColor or AnimatedPropertyKind.MaterialVector => component is Renderer or Graphic,
        AnimatedPropertyKind.Sprite => component is SpriteRenderer or Image,
        AnimatedPropertyKind.Enabled => component is not Transform,
        _ => component is IAnimatable,
    };
}
