/*
 * Writes one number from a curve to a component at a given time, the kind choosing between an
 * alpha, a material property and a field of an IAnimatable.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Animation;

/// <summary>A single number: an alpha, a material float or a game component's field.</summary>
internal sealed class FloatBinding : TrackBinding
{
    private readonly AnimatedPropertyKind kind;
    private readonly Component target;
    private readonly string materialProperty;
    /// <summary>
    /// Read only by the default case of Apply.
    /// </summary>
    private readonly int fieldId;
    private readonly Curve curve;

    public FloatBinding(AnimatedPropertyKind kind, Component target, string materialProperty, int fieldId, Curve curve)
    {
        this.kind = kind;
        this.target = target;
        this.materialProperty = materialProperty;
        this.fieldId = fieldId;
        this.curve = curve;
    }

    public override void Apply(float time)
    {
        var value = curve.Evaluate(time);
        switch (kind)
        {
            case AnimatedPropertyKind.Alpha:
                SetAlpha(value);
                break;
            case AnimatedPropertyKind.MaterialFloat:
                // Without a material the write is skipped.
                MaterialOf(target)?.SetFloat(materialProperty, value);
                break;
            // Any other kind needs a target that implements IAnimatable; the cast throws
            // otherwise.
            default:
                ((IAnimatable)target).SetAnimatedField(fieldId, value);
                break;
        }
    }

    private void SetAlpha(float value)
    {
        // Only the alpha is written, so the rest of the tint keeps its values. A target of another
        // type is left untouched.
        switch (target)
        {
            case SpriteRenderer sprite:
                sprite.color.a = value;
                break;
            case Graphic graphic:
                graphic.color.a = value;
                break;
            case CanvasGroup group:
                group.alpha = value;
                break;
        }
    }
}
