/*
 * Writes several animated axes of one vector in a single read, change and write. TrackBinder
 * creates the binding for the first axis track, uses Writes to find it again for later ones, and
 * hands over each curve through SetAxis before playback applies it. Every kind passes through a
 * Vec4, whatever its real size.
 */
using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Animation;

/// <summary>
/// The animated axes of one vector (position, scale, rotation, a rectangle's anchored position or
/// size, a material vector): the other axes keep their value.
/// </summary>
internal sealed class VectorBinding : TrackBinding
{
    /// <summary>
    /// Indexed 0 to 3 for X, Y, Z and W; a null slot marks an axis no track animates.
    /// </summary>
    private readonly Curve[] axes = new Curve[4];
    private readonly AnimatedPropertyKind kind;
    private readonly Component target;
    private readonly string materialProperty;

    public VectorBinding(AnimatedPropertyKind kind, Component target, string materialProperty)
    {
        this.kind = kind;
        this.target = target;
        this.materialProperty = materialProperty;
    }

    /// <summary>Whether another track of this property joins this binding.</summary>
    public bool Writes(AnimatedPropertyKind otherKind, Component otherTarget, string otherMaterialProperty) =>
        kind == otherKind && target == otherTarget && materialProperty == otherMaterialProperty;

    /// <summary>
    /// An axis outside 0 to 3 throws, and setting the same axis twice keeps the last curve.
    /// </summary>
    public void SetAxis(int axis, Curve curve) => axes[axis] = curve;

    public override void Apply(float time)
    {
        // Reads the current value on each call, so changes made elsewhere to unanimated axes
        // survive. With a position of (1, 2, 3) and only a Y curve giving 5, (1, 5, 3) is written
        // back.
        var value = Read();
        for (var axis = 0; axis < axes.Length; axis++)
        {
            if (axes[axis] != null)
            {
                value = With(value, axis, axes[axis].Evaluate(time));
            }
        }
        Write(value);
    }

    /// <summary>
    /// Shorter vectors are padded with zeros that Write drops again. The casts hold because
    /// TrackBinder chose the target by the same kind.
    /// </summary>
    private Vec4 Read()
    {
        switch (kind)
        {
            case AnimatedPropertyKind.Position:
                return new Vec4(((Transform)target).LocalPosition, 0f);
            case AnimatedPropertyKind.Scale:
                return new Vec4(((Transform)target).LocalScale, 0f);
            case AnimatedPropertyKind.Rotation:
                return new Vec4(((Transform)target).LocalEulerAngles, 0f);
            case AnimatedPropertyKind.AnchoredPosition:
                return new Vec4(((RectTransform)target).AnchoredPosition, 0f, 0f);
            case AnimatedPropertyKind.SizeDelta:
                return new Vec4(((RectTransform)target).SizeDelta, 0f, 0f);
            default:
                // Without a material the value starts from zero, and Write then does nothing.
                return MaterialOf(target)?.GetVector(materialProperty) ?? Vec4.Zero;
        }
    }

    private void Write(Vec4 value)
    {
        var xyz = new Vec3(value.X, value.Y, value.Z);
        var xy = new Vec2(value.X, value.Y);
        switch (kind)
        {
            case AnimatedPropertyKind.Position:
                ((Transform)target).LocalPosition = xyz;
                break;
            case AnimatedPropertyKind.Scale:
                ((Transform)target).LocalScale = xyz;
                break;
            case AnimatedPropertyKind.Rotation:
                ((Transform)target).LocalEulerAngles = xyz;
                break;
            case AnimatedPropertyKind.AnchoredPosition:
                ((RectTransform)target).AnchoredPosition = xy;
                break;
            case AnimatedPropertyKind.SizeDelta:
                ((RectTransform)target).SizeDelta = xy;
                break;
            default:
                // The material is fetched anew here and in Read, so nothing is held between frames
                // that a swap could make stale.
                MaterialOf(target)?.SetVector(materialProperty, value);
                break;
        }
    }

    /// <summary>
    /// Returns the changed vector, which Apply must assign back for the next axis to build on. Any
    /// axis other than 0, 1 or 2 lands in W; Apply passes only 0 to 3.
    /// </summary>
    private static Vec4 With(Vec4 value, int axis, float component)
    {
        switch (axis)
        {
            case 0:
                value.X = component;
                break;
            case 1:
                value.Y = component;
                break;
            case 2:
                value.Z = component;
                break;
            default:
                value.W = component;
                break;
        }
        return value;
    }
}
