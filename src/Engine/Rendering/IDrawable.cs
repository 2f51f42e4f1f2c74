namespace Engine.Rendering;

/// <summary>A component that adds draw items for the camera that is collecting.</summary>
public interface IDrawable
{
    void Emit(DrawContext context);
}
