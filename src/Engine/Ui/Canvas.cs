using Engine.Core;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// The root of a UI tree. A screen-space canvas covers its camera's view and is scaled from the
/// reference resolution, matching width or height as <see cref="matchWidthOrHeight"/> says.
/// </summary>
public sealed class Canvas : Component
{
    private string sortingLayerName = "Default";

    public CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceCamera;
    public Camera worldCamera;
    public Vec2 referenceResolution = new(1080f, 1920f);

    /// <summary>0 scales by width, 1 by height, between blends them logarithmically.</summary>
    public float matchWidthOrHeight = 0.5f;

    public int sortingOrder;

    /// <summary>Distance in front of the camera, so the canvas is not at the camera's own z.</summary>
    public float planeDistance = 10f;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = value;
            SortingLayer = SortingLayers.IndexOf(value);
        }
    }

    public int SortingLayer { get; private set; }

    /// <summary>Canvas units per screen pixel's inverse: screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => GameObject.RectTransform;

    /// <summary>Fits a screen-space canvas to its camera; called before input and drawing.</summary>
    internal void UpdateLayout()
    {
        if (renderMode != CanvasRenderMode.ScreenSpaceCamera || worldCamera == null || RectTransform == null)
        {
            return;
        }
        var screen = new Vec2(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
        var logWidth = MathF.Log2(screen.X / referenceResolution.X);
        var logHeight = MathF.Log2(screen.Y / referenceResolution.Y);
        ScaleFactor = MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
        var size = screen / ScaleFactor;
        var rect = RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vec2(0.5f, 0.5f);
        rect.SizeDelta = size;
        var worldPerUnit = 2f * worldCamera.orthographicSize / size.Y;
        var parentScale = rect.Parent?.LossyScale ?? Vec3.One;
        rect.LocalScale = new Vec3(worldPerUnit / parentScale.X, worldPerUnit / parentScale.Y, 1f);
        var cameraPosition = worldCamera.Transform.Position;
        rect.Position = new Vec3(cameraPosition.X, cameraPosition.Y, cameraPosition.Z + planeDistance);
    }

    /// <summary>Canvas point (in the canvas root's units, origin at its centre) for a screen pixel.</summary>
    public Vec2 ScreenToCanvasPoint(Vec2 screen)
    {
        var size = RectTransform.Size;
        return new Vec2(screen.X / Screen.Width * size.X - size.X * 0.5f, screen.Y / Screen.Height * size.Y - size.Y * 0.5f);
    }
}
