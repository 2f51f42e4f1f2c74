namespace Engine.Ui;

public enum CanvasRenderMode
{
    /// <summary>Covers the view of its camera, scaled from the reference resolution.</summary>
    ScreenSpaceCamera,

    /// <summary>Placed in the world by its transform like any other object.</summary>
    WorldSpace,
}
