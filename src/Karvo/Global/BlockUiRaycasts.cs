using Engine.Mathematics;
using Engine.Rendering;
using Engine.Ui;

/// <summary>A graphic that draws nothing but catches touches over its rectangle, so they do not reach what lies beneath.</summary>
public sealed class BlockUiRaycasts : Graphic
{
    protected override void EmitGraphic(DrawContext context, Rgba tint) => EmitHitArea(context);
}
