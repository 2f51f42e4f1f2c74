using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>What a backend that puts pixels on a screen provides to the engine.</summary>
public interface IRenderBackend
{
    IFontMetrics FontMetrics { get; }

    void BeginFrame(int width, int height);

    /// <summary>Starts a camera's pass; a camera that clears fills the screen first.</summary>
    void BeginCamera(bool clear, Rgba clearColor);

    void Draw(in DrawItem item);

    void EndFrame();
}
