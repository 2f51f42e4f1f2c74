using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Animation;

/// <summary>A colour: the tint of a sprite or graphic, or a material colour.</summary>
internal sealed class ColorBinding : TrackBinding
{
    private readonly Component target;
    private readonly string materialProperty;
    private readonly ColorGradient gradient;

    /// <summary>With a material property the material's colour is written, otherwise the tint.</summary>
    public ColorBinding(Component target, string materialProperty, ColorGradient gradient)
    {
        this.target = target;
        this.materialProperty = materialProperty;
        this.gradient = gradient;
    }

    public override void Apply(float time)
    {
        var value = gradient.Evaluate(time);
        if (materialProperty != null)
        {
            MaterialOf(target)?.SetColor(materialProperty, value);
            return;
        }
        switch (target)
        {
            case SpriteRenderer sprite:
                sprite.color = value;
                break;
            case Graphic graphic:
                graphic.color = value;
                break;
        }
    }
}
