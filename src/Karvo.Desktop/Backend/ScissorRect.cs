using Engine.Mathematics;

namespace Karvo.Desktop.Backend;

/// <summary>A clip rectangle in whole window pixels, x and y its top left: the pixels a clip of fractional edges can reach.</summary>
internal readonly record struct ScissorRect(int X, int Y, int Width, int Height)
{
    public static ScissorRect Covering(Rect2 area)
    {
        var x = (int)MathF.Floor(area.XMin);
        var y = (int)MathF.Floor(area.YMin);
        return new ScissorRect(x, y, (int)MathF.Ceiling(area.XMax) - x, (int)MathF.Ceiling(area.YMax) - y);
    }
}
