using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Karvo.Desktop.Backend.Shaders;
using Raylib_cs;
using Material = Engine.Rendering.Material;

namespace Karvo.Desktop.Backend;

/// <summary>
/// Draws the engine's items into the field with rlgl: every item is one or more textured quads
/// with free corners, so rotated, mirrored and skewed sprites and text draw alike. A camera's
/// quads are gathered and grouped by material, texture and clip, moved only where that keeps the
/// picture (see <see cref="QuadBatcher"/>), and drawn at the camera's end. Each group draws with
/// its material's shader; the batch is drawn out only when the shader, its blend, the values its
/// uniforms take or the clip change, so groups in a row that agree share one batch.
/// </summary>
internal sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    private readonly FieldTarget target;
    private readonly RaylibTextures textures = new();
    private readonly RaylibFonts fonts = new();
    private readonly QuadBatcher batcher = new();
    private ScissorRect? scissor;
    private bool cleared;
    private readonly RaylibShaderDevice device = new();
    private readonly ShaderLibrary shaders;
    private readonly MaterialStates states;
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
        states = new MaterialStates(shaders);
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
        cleared = false;
    }

    public void BeginCamera(bool clear, Rgba clearColor)
    {
        DrawGathered();
        Clip(null);
        if (clear)
        {
            // raylib clears at once but draws its batch later: what is batched belongs under the clear.
            DrawBatch();
            ClearTo(ToColor(clearColor));
        }
        else
        {
            StartFromBlack();
        }
    }

    public void Draw(in DrawItem item)
    {
        ScissorRect? clip = item.clipped ? ScissorRect.Covering(item.clip) : null;
        switch (item.kind)
        {
            case DrawKind.Quad:
                GatherQuad(item);
                batcher.EndItem(new BatchKey(states.IdOf(item.material), item.material, textures.IdOf(item.texture), clip));
                break;
            case DrawKind.Text:
                GatherText(item, out var texture);
                batcher.EndItem(new BatchKey(states.IdOf(null), null, texture, clip));
                break;
        }
    }

    public void EndFrame()
    {
        StartFromBlack();
        DrawGathered();
        // Materials may change before the next frame, and pooled ones should not be kept alive.
        states.Clear();
        Clip(null);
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

    /// <summary>
    /// Without a camera that clears first, a frame starts from black rather than the last frame's
    /// picture; when the first camera clears, that clear is the frame's only full-screen fill.
    /// </summary>
    private void StartFromBlack()
    {
        if (!cleared)
        {
            ClearTo(Color.Black);
        }
    }

    private void ClearTo(Color color)
    {
        Raylib.ClearBackground(color);
        cleared = true;
    }

    /// <summary>Draws the camera's gathered quads, group after group.</summary>
    private void DrawGathered()
    {
        batcher.Order();
        for (var g = 0; g < batcher.GroupCount; g++)
        {
            var key = batcher.KeyOf(g);
            Clip(key.clip);
            Bind(key.material);
            var quads = batcher.QuadsOf(g);
            for (var i = 0; i < quads.Length; i++)
            {
                EmitQuad(key.texture, quads[i]);
            }
        }
        batcher.Clear();
    }

    /// <summary>Cuts drawing to a window rectangle, or stops cutting; the batch goes out before the cut changes.</summary>
    private void Clip(ScissorRect? clip)
    {
        if (clip == scissor)
        {
            return;
        }
        DrawBatch();
        if (clip is ScissorRect r)
        {
            Raylib.BeginScissorMode(r.X, r.Y, r.Width, r.Height);
        }
        else
        {
            Raylib.EndScissorMode();
        }
        scissor = clip;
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

    private void GatherQuad(in DrawItem item) =>
        batcher.NextQuad() = new BatchedQuad(item.p0, item.p1, item.p2, item.p3, item.uv, item.uv2, ToColor(item.color), ToColor(item.colorBottom));

    private void GatherText(in DrawItem item, out uint texture)
    {
        texture = 0;
        if (item.font == null || item.text.IsEmpty || item.fontPixelSize <= 0f)
        {
            return;
        }
        var atlas = fonts.Get(item.font);
        texture = atlas.Texture.Id;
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
                GatherGlyph(atlas, index, item.p0 + right * pen, right * scale, down * scale, color);
            }
            pen += atlas.Advance(index) * scale;
        }
    }

    private void GatherGlyph(FontAtlas atlas, int index, Vec2 origin, Vec2 right, Vec2 down, Color color)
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
        batcher.NextQuad() = new BatchedQuad(
            topLeft, topLeft + across, topLeft + across + downwards, topLeft + downwards, new Vec4(u0, v0, u1, v1), DrawContext.WholeQuad, color, color);
    }

    /// <summary>Hands a quad to rlgl's batch. The place in the graphic goes as the normal; see sprite.vert.</summary>
    private void EmitQuad(uint textureId, in BatchedQuad p)
    {
        var uv = p.uv;
        var uv2 = p.uv2;
        var top = p.top;
        var bottom = p.bottom;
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
}
