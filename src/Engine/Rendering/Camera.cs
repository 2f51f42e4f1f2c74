using Engine.Core;
using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis. Cameras draw by ascending depth; one that does
/// not clear keeps the picture of the cameras below it.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the height of the view in world units.</summary>
    public float orthographicSize = 5f;

    public int depth;
    public bool clearColor;
    public Rgba backgroundColor = Rgba.Black;
    public int cullingMask = Layers.EVERYTHING;

    internal DrawList DrawList { get; } = new();

    public float Aspect => Screen.Height == 0 ? 1f : (float)Screen.Width / Screen.Height;

    public float HalfWidth => orthographicSize * Aspect;

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * orthographicSize);

    /// <summary>The world rectangle this camera sees.</summary>
    public Box2 ViewBounds
    {
        get
        {
            var p = Transform.Position;
            return new Box2(new Vec2(p.X, p.Y), new Vec2(HalfWidth, orthographicSize));
        }
    }

    /// <summary>World point to screen pixels with the origin at the bottom left.</summary>
    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        var p = Transform.Position;
        var scale = PixelsPerUnit;
        return new Vec3((world.X - p.X) * scale + Screen.Width * 0.5f, (world.Y - p.Y) * scale + Screen.Height * 0.5f, world.Z - p.Z);
    }

    /// <summary>Screen pixels (origin at the bottom left) to a world point; z is taken from the input as the distance in front of the camera.</summary>
    public Vec3 ScreenToWorldPoint(Vec3 screen)
    {
        var p = Transform.Position;
        var scale = PixelsPerUnit;
        return new Vec3((screen.X - Screen.Width * 0.5f) / scale + p.X, (screen.Y - Screen.Height * 0.5f) / scale + p.Y, p.Z + screen.Z);
    }

    /// <summary>World point to window pixels with the origin at the top left, as backends draw.</summary>
    internal Vec2 WorldToWindow(Vec3 world)
    {
        var p = Transform.Position;
        var scale = PixelsPerUnit;
        return new Vec2((world.X - p.X) * scale + Screen.Width * 0.5f, Screen.Height * 0.5f - (world.Y - p.Y) * scale);
    }
}
