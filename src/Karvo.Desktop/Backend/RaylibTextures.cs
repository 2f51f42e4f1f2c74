/*
 * Keeps one GL texture for each engine texture it is asked for, together with the version, filter
 * and wrap mode last applied to it. The renderer calls IdOf while it gathers items. A first
 * request uploads through Create; a later one compares the recorded state with the engine texture
 * and calls Refresh only if something differs. Dispose needs the GL context, so the platform runs
 * it before closing the window.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Karvo.Desktop.Backend;

/// <summary>
/// Engine textures on the GPU: uploaded on first use and again when their pixels change. Once
/// uploaded, a texture that does not keep its pixels lets them go: the GPU has them.
/// </summary>
internal sealed unsafe class RaylibTextures : IDisposable
{
    private readonly Dictionary<Engine.Rendering.Texture2D, Uploaded> uploaded = new();

    /// <summary>The GL texture that draws an engine texture; null draws with raylib's 1×1 white.</summary>
    public uint IdOf(Engine.Rendering.Texture2D texture)
    {
        if (texture == null)
        {
            return Rlgl.GetTextureIdDefault();
        }
        // The ref points into the dictionary's own storage, so Refresh changes the stored struct
        // without a second lookup. Adding an entry can move that storage, which is why the adding
        // branch returns from its own copy and leaves the ref alone.
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(uploaded, texture);
        if (Unsafe.IsNullRef(ref entry))
        {
            var created = new Uploaded { texture = Create(texture), version = texture.Version, bilinear = texture.bilinear, wrapMode = texture.wrapMode };
            uploaded.Add(texture, created);
            // Create throws when the upload fails, so the pixels are let go only once the GPU
            // holds them.
            texture.ReleasePixels();
            return created.texture.Id;
        }
        if (entry.version != texture.Version || entry.bilinear != texture.bilinear || entry.wrapMode != texture.wrapMode)
        {
            Refresh(ref entry, texture);
        }
        return entry.texture.Id;
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values)
        {
            Raylib.UnloadTexture(entry.texture);
        }
        uploaded.Clear();
    }

    private static Raylib_cs.Texture2D Create(Engine.Rendering.Texture2D source)
    {
        if (source.Pixels == null)
        {
            throw new InvalidOperationException($"the texture {source.Name} let its pixels go after another window uploaded it; one window draws it per process");
        }
        Raylib_cs.Texture2D texture;
        // The image only borrows the pinned array for the length of the upload. The garbage
        // collector owns that memory, so raylib must not be asked to unload the image.
        fixed (byte* pixels = source.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (!Raylib.IsTextureValid(texture))
        {
            throw new InvalidOperationException($"raylib could not upload the texture {source.Name} ({source.Width} x {source.Height})");
        }
        SetWrap(texture, source.wrapMode);
        SetFilter(texture, source.bilinear);
        return texture;
    }

    private static void Refresh(ref Uploaded entry, Engine.Rendering.Texture2D source)
    {
        // Quads already batched with the old pixels must be drawn before the pixels change.
        Rlgl.DrawRenderBatchActive();
        // Each property is compared alone: switching only bilinear costs one filter call and no
        // pixel upload.
        if (entry.version != source.Version)
        {
            fixed (byte* pixels = source.Pixels)
            {
                Raylib.UpdateTexture(entry.texture, pixels);
            }
            entry.version = source.Version;
        }
        if (entry.bilinear != source.bilinear)
        {
            SetFilter(entry.texture, source.bilinear);
            entry.bilinear = source.bilinear;
        }
        if (entry.wrapMode != source.wrapMode)
        {
            SetWrap(entry.texture, source.wrapMode);
            entry.wrapMode = source.wrapMode;
        }
    }

    private static void SetWrap(Raylib_cs.Texture2D texture, Engine.Rendering.TextureWrapMode mode) =>
        Raylib.SetTextureWrap(texture, mode == Engine.Rendering.TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);

    private static void SetFilter(Raylib_cs.Texture2D texture, bool bilinear) =>
        Raylib.SetTextureFilter(texture, bilinear ? TextureFilter.Bilinear : TextureFilter.Point);

    /// <summary>
    /// Records what the GL texture has now. Every change made there must be written back here, or
    /// IdOf would refresh, and so draw out the batch, on every request.
    /// </summary>
    private struct Uploaded
    {
        public Raylib_cs.Texture2D texture;
        public int version;
        public bool bilinear;
        public Engine.Rendering.TextureWrapMode wrapMode;
    }
}
