using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;

namespace Karvo.Desktop.Backend;

/// <summary>
/// Draws the engine's items into the field with rlgl: every item is one or more textured quads
/// with free corners, so rotated, mirrored and skewed sprites and text draw alike.
/// </summary>
internal sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    private readonly FieldTarget target;
    private readonly RaylibTextures textures = new();
    private readonly RaylibFonts fonts = new();
    private bool scissored;
    private (int x, int y, int width, int height) scissor;

    public RaylibRenderer(FieldTarget target)
    {
        this.target = target;
    }

    public IFontMetrics FontMetrics => fonts;

    public void BeginFrame(int width, int height)
    {
        target.Begin(width, height);
        // Straight alpha for colour; coverage adds up in alpha so the field stays opaque where it was.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // Mirrored sprites turn their corners round; none may be culled.
        Rlgl.DisableBackfaceCulling();
        // Without a camera that clears, a frame starts from black rather than the last frame's picture.
        Raylib.ClearBackground(Color.Black);
    }

    public void BeginCamera(bool clear, Rgba clearColor)
    {
        Clip(false, default);
        if (clear)
        {
            // raylib clears at once but draws its batch later: what is batched belongs under the clear.
            Rlgl.DrawRenderBatchActive();
            Raylib.ClearBackground(ToColor(clearColor));
        }
    }

    public void Draw(in DrawItem item)
    {
        Clip(item.clipped, item.clip);
        switch (item.kind)
        {
            case DrawKind.Quad:
                DrawQuad(item);
                break;
            case DrawKind.Text:
                DrawText(item);
                break;
        }
    }

    public void EndFrame()
    {
        Clip(false, default);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        target.End();
    }

    public void Dispose()
    {
        textures.Dispose();
        fonts.Dispose();
    }

    /// <summary>Cuts drawing to a window rectangle, or stops cutting; raylib draws its batch before the cut changes.</summary>
    private void Clip(bool clipped, Rect2 area)
    {
        var x = (int)MathF.Floor(area.XMin);
        var y = (int)MathF.Floor(area.YMin);
        var rectangle = (x, y, width: (int)MathF.Ceiling(area.XMax) - x, height: (int)MathF.Ceiling(area.YMax) - y);
        if (clipped == scissored && (!clipped || rectangle == scissor))
        {
            return;
        }
        if (clipped)
        {
            Raylib.BeginScissorMode(rectangle.x, rectangle.y, rectangle.width, rectangle.height);
        }
        else
        {
            Raylib.EndScissorMode();
        }
        scissored = clipped;
        scissor = rectangle;
    }

    private void DrawQuad(in DrawItem item)
    {
        var uv = item.uv;
        EmitQuad(textures.IdOf(item.texture), item.p0, item.p1, item.p2, item.p3, uv.X, uv.Y, uv.Z, uv.W, ToColor(item.color));
    }

    private void DrawText(in DrawItem item)
    {
        if (item.font == null || item.text == null || item.fontPixelSize <= 0f)
        {
            return;
        }
        var atlas = fonts.Get(item.font);
        var scale = item.fontPixelSize / FontAtlas.BASE_SIZE;
        // The engine's rotations turn counter-clockwise on screen; window y grows downwards.
        var (sin, cos) = MathF.SinCos(item.rotationDegrees * (MathF.PI / 180f));
        var right = new Vec2(cos, -sin);
        var down = new Vec2(sin, cos);
        var color = ToColor(item.color);
        var pen = 0f;
        var end = Math.Min(item.textStart + item.textLength, item.text.Length);
        for (var i = item.textStart; i < end; i++)
        {
            var index = atlas.IndexOf(item.text[i]);
            if (!char.IsWhiteSpace(item.text[i]))
            {
                DrawGlyph(atlas, index, item.p0 + right * pen, right * scale, down * scale, color);
            }
            pen += atlas.Advance(index) * scale;
        }
    }

    private static void DrawGlyph(FontAtlas atlas, int index, Vec2 origin, Vec2 right, Vec2 down, Color color)
    {
        var rect = atlas.Rect(index);
        if (rect.Width <= 0f)
        {
            return;
        }
        var glyph = atlas.Glyph(index);
        var pad = atlas.GlyphPadding;
        // Atlas cells carry a padding around the ink that bilinear sampling needs.
        var left = glyph.OffsetX - pad;
        var top = glyph.OffsetY - pad;
        var width = rect.Width + 2 * pad;
        var height = rect.Height + 2 * pad;
        var topLeft = origin + right * left + down * top;
        var across = right * width;
        var downwards = down * height;
        var texture = atlas.Texture;
        var u0 = (rect.X - pad) / texture.Width;
        var v0 = (rect.Y - pad) / texture.Height;
        var u1 = (rect.X + rect.Width + pad) / texture.Width;
        var v1 = (rect.Y + rect.Height + pad) / texture.Height;
        EmitQuad(texture.Id, topLeft, topLeft + across, topLeft + across + downwards, topLeft + downwards, u0, v0, u1, v1, color);
    }

    /// <summary>Corners are top-left, top-right, bottom-right, bottom-left of the texture rectangle.</summary>
    private static void EmitQuad(uint textureId, Vec2 p0, Vec2 p1, Vec2 p2, Vec2 p3, float u0, float v0, float u1, float v1, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.End();
    }

    private static Color ToColor(Rgba c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
