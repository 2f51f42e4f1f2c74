using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Karvo.Desktop.Backend.Shaders;
using Raylib_cs;
using Material = Engine.Rendering.Material;

namespace Karvo.Desktop.Backend;

/// <summary>
/// Draws the engine's items into the field with rlgl: every item is one or more textured quads
/// with free corners, so rotated, mirrored and skewed sprites and text draw alike. Each item draws
/// with its material's shader; the batch is drawn out only when the shader, its blend or the
/// values its uniforms take change, so items in a row that agree share one draw call.
/// </summary>
internal sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    private readonly FieldTarget target;
    private readonly RaylibTextures textures = new();
    private readonly RaylibFonts fonts = new();
    private bool scissored;
    private (int x, int y, int width, int height) scissor;
    private readonly RaylibShaderDevice device = new();
    private readonly ShaderLibrary shaders;
    private ShaderProgram currentProgram;
    private ShaderBlend? currentBlend;
    private Material boundMaterial;
    private int boundVersion;
    private bool batchOpen;
    private uint batchTexture;
    private int drawCalls;
    private int batches;

    public RaylibRenderer(FieldTarget target)
    {
        this.target = target;
        shaders = new ShaderLibrary(device, ShaderCatalog.Definitions, ShaderCatalog.Read);
    }

    public IFontMetrics FontMetrics => fonts;

    /// <summary>Draw calls since the last time they were taken: one for each run of quads with one texture within a batch.</summary>
    public int TakeDrawCalls()
    {
        var taken = drawCalls;
        drawCalls = 0;
        return taken;
    }

    /// <summary>Batches sent to the GPU since the last time they were taken.</summary>
    public int TakeBatches()
    {
        var taken = batches;
        batches = 0;
        return taken;
    }

    public void BeginFrame(int width, int height)
    {
        target.Begin(width, height);
        shaders.BeginFrame(Time.Elapsed);
        currentProgram = null;
        currentBlend = null;
        boundMaterial = null;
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
            DrawBatch();
            Raylib.ClearBackground(ToColor(clearColor));
        }
    }

    public void Draw(in DrawItem item)
    {
        Clip(item.clipped, item.clip);
        switch (item.kind)
        {
            case DrawKind.Quad:
                Bind(item.material);
                DrawQuad(item);
                break;
            case DrawKind.Text:
                Bind(null);
                DrawText(item);
                break;
        }
    }

    public void EndFrame()
    {
        Clip(false, default);
        DrawBatch();
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        target.End();
    }

    public void Dispose()
    {
        shaders.Dispose();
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
        DrawBatch();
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

    /// <summary>Makes the material's shader and values current, drawing out the batch first when they change.</summary>
    private void Bind(Material material)
    {
        if (currentProgram != null && material == boundMaterial && (material == null || material.Version == boundVersion))
        {
            return;
        }
        var program = shaders.ProgramFor(material);
        if (program != currentProgram)
        {
            DrawBatch();
            device.Use(program.Handle);
            SetBlend(program.Blend);
            currentProgram = program;
            program.Stage(material);
            program.Commit(device);
        }
        else if (program.Stage(material))
        {
            DrawBatch();
            program.Commit(device);
        }
        boundMaterial = material;
        boundVersion = material?.Version ?? 0;
    }

    /// <summary>Sends the batched quads to the GPU, as every change of state must first.</summary>
    private void DrawBatch()
    {
        Rlgl.DrawRenderBatchActive();
        batchOpen = false;
    }

    private void SetBlend(ShaderBlend blend)
    {
        if (currentBlend == blend)
        {
            return;
        }
        currentBlend = blend;
        if (blend == ShaderBlend.Additive)
        {
            // Light adds to the colour below and leaves the field's coverage as it was.
            Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE, Rlgl.ZERO, Rlgl.ONE, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        }
        else
        {
            // Straight alpha for colour; coverage adds up in alpha so the field stays opaque where it was.
            Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        }
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private void DrawQuad(in DrawItem item)
    {
        var uv = item.uv;
        var uv2 = item.uv2;
        var corners = new Corners(item.p0, item.p1, item.p2, item.p3);
        EmitQuad(textures.IdOf(item.texture), corners, uv, uv2, ToColor(item.color), ToColor(item.colorBottom));
    }

    private void DrawText(in DrawItem item)
    {
        if (item.font == null || item.text.IsEmpty || item.fontPixelSize <= 0f)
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
        var text = item.text.Span;
        var end = Math.Min(item.textStart + item.textLength, text.Length);
        for (var i = item.textStart; i < end; i++)
        {
            var index = atlas.IndexOf(text[i]);
            if (!char.IsWhiteSpace(text[i]))
            {
                DrawGlyph(atlas, index, item.p0 + right * pen, right * scale, down * scale, color);
            }
            pen += atlas.Advance(index) * scale;
        }
    }

    private void DrawGlyph(FontAtlas atlas, int index, Vec2 origin, Vec2 right, Vec2 down, Color color)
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
        var corners = new Corners(topLeft, topLeft + across, topLeft + across + downwards, topLeft + downwards);
        EmitQuad(texture.Id, corners, new Vec4(u0, v0, u1, v1), DrawContext.WholeQuad, color, color);
    }

    /// <summary>
    /// Top-left, top-right, bottom-right, bottom-left of the texture rectangle, with the top tint on
    /// the first two. The place in the graphic goes as the normal; see sprite.vert.
    /// </summary>
    private void EmitQuad(uint textureId, in Corners p, Vec4 uv, Vec4 uv2, Color top, Color bottom)
    {
        Count(textureId);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        // The colour is rlgl state: the bottom-right corner keeps the bottom-left one's.
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Vertex(p.topLeft, uv.X, uv.Y, uv2.X, uv2.Y);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Vertex(p.bottomLeft, uv.X, uv.W, uv2.X, uv2.W);
        Vertex(p.bottomRight, uv.Z, uv.W, uv2.Z, uv2.W);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Vertex(p.topRight, uv.Z, uv.Y, uv2.Z, uv2.Y);
        Rlgl.End();
    }

    /// <summary>Counts a quad as rlgl batches it: a texture change starts a draw call, and the first quad after a send a batch.</summary>
    private void Count(uint textureId)
    {
        if (!batchOpen)
        {
            batches++;
            drawCalls++;
        }
        else if (textureId != batchTexture)
        {
            drawCalls++;
        }
        batchOpen = true;
        batchTexture = textureId;
    }

    private static void Vertex(Vec2 position, float u, float v, float u2, float v2)
    {
        Rlgl.Normal3f(u2, v2, 1f);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(position.X, position.Y);
    }

    private static Color ToColor(Rgba c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    private readonly struct Corners(Vec2 topLeft, Vec2 topRight, Vec2 bottomRight, Vec2 bottomLeft)
    {
        public readonly Vec2 topLeft = topLeft;
        public readonly Vec2 topRight = topRight;
        public readonly Vec2 bottomRight = bottomRight;
        public readonly Vec2 bottomLeft = bottomLeft;
    }
}
