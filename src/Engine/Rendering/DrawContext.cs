using Engine.Mathematics;
using Engine.Ui;

namespace Engine.Rendering;

/// <summary>What a drawable needs to add its items for one camera: the projection and its place in the sort.</summary>
public sealed class DrawContext
{
    /// <summary>Second coordinates of a quad that is a whole graphic.</summary>
    public static Vec4 WholeQuad => new(0f, 0f, 1f, 1f);

    private DrawList list;

    internal DrawContext()
    {
    }

    public Camera Camera { get; private set; }

    /// <summary>Sorting layer rank and order of the canvas or renderer being drawn.</summary>
    public int Layer { get; internal set; }

    public int Order { get; internal set; }

    internal int Sequence { get; set; }

    /// <summary>Product of the canvas groups above the graphic being drawn.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    public bool GroupBlocksRaycasts { get; internal set; } = true;

    /// <summary>Whether the drawable is inside a mask, and the mask's window rectangle (x and y at its top left).</summary>
    internal bool Clipped { get; set; }

    internal Rect2 Clip { get; set; }

    /// <summary>Whether only the UI's hit areas are wanted, as when nothing will be drawn.</summary>
    internal bool HitAreasOnly { get; set; }

    internal void Begin(Camera camera)
    {
        Camera = camera;
        list = camera.DrawList;
        list.Clear();
    }

    public Vec2 ToWindow(Vec3 world) => Camera.WorldToWindow(world);

    /// <summary>Adds a quad given by its world corners (top-left, top-right, bottom-right, bottom-left), in one colour and whole in its own second coordinates.</summary>
    public void AddQuad(Vec3 topLeft, Vec3 topRight, Vec3 bottomRight, Vec3 bottomLeft, Texture2D texture, Vec4 uv, Rgba color, Material material = null) =>
        AddQuad(topLeft, topRight, bottomRight, bottomLeft, texture, uv, WholeQuad, color, color, material);

    /// <summary>Adds a quad with its place in its graphic (<see cref="DrawItem.uv2"/>) and a tint from top to bottom.</summary>
    public void AddQuad(Vec3 topLeft, Vec3 topRight, Vec3 bottomRight, Vec3 bottomLeft, Texture2D texture, Vec4 uv, Vec4 uv2, Rgba top, Rgba bottom, Material material)
    {
        var item = new DrawItem
        {
            kind = DrawKind.Quad,
            texture = texture,
            material = material,
            p0 = ToWindow(topLeft),
            p1 = ToWindow(topRight),
            p2 = ToWindow(bottomRight),
            p3 = ToWindow(bottomLeft),
            uv = uv,
            uv2 = uv2,
            color = top,
            colorBottom = bottom,
        };
        Add(ref item);
    }

    /// <summary>Adds a hit area that draws nothing.</summary>
    public void AddHitArea(Vec3 topLeft, Vec3 topRight, Vec3 bottomRight, Vec3 bottomLeft, Graphic hitTarget)
    {
        var item = new DrawItem
        {
            kind = DrawKind.HitOnly,
            p0 = ToWindow(topLeft),
            p1 = ToWindow(topRight),
            p2 = ToWindow(bottomRight),
            p3 = ToWindow(bottomLeft),
            hitTarget = hitTarget,
        };
        Add(ref item);
    }

    /// <summary>Adds one line of text starting at the top left of the line, in world space.</summary>
    public void AddText(Vec3 lineTopLeft, Font font, ReadOnlyMemory<char> text, int start, int length, float worldSize, float rotationDegrees, Rgba color)
    {
        var item = new DrawItem
        {
            kind = DrawKind.Text,
            font = font,
            text = text,
            textStart = start,
            textLength = length,
            p0 = ToWindow(lineTopLeft),
            fontPixelSize = worldSize * Camera.PixelsPerUnit,
            rotationDegrees = rotationDegrees,
            color = color,
        };
        Add(ref item);
    }

    private void Add(ref DrawItem item)
    {
        item.layer = Layer;
        item.order = Order;
        item.sequence = Sequence;
        item.clipped = Clipped;
        item.clip = Clip;
        if (item.kind != DrawKind.Text && IsOutside(item, Clipped ? Clip : new Rect2(0f, 0f, Core.Screen.Width, Core.Screen.Height)))
        {
            return;
        }
        list.Add(item);
    }

    private static bool IsOutside(in DrawItem item, Rect2 area)
    {
        var minX = MathF.Min(MathF.Min(item.p0.X, item.p1.X), MathF.Min(item.p2.X, item.p3.X));
        var maxX = MathF.Max(MathF.Max(item.p0.X, item.p1.X), MathF.Max(item.p2.X, item.p3.X));
        var minY = MathF.Min(MathF.Min(item.p0.Y, item.p1.Y), MathF.Min(item.p2.Y, item.p3.Y));
        var maxY = MathF.Max(MathF.Max(item.p0.Y, item.p1.Y), MathF.Max(item.p2.Y, item.p3.Y));
        return maxX < area.XMin || minX > area.XMax || maxY < area.YMin || minY > area.YMax;
    }
}
