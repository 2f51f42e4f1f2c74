namespace Engine.Rendering;

/// <summary>
/// An image in main memory, RGBA with 8 bits per channel and the top row first. Backends upload
/// it on first use and again whenever <see cref="Version"/> changes. A backend that keeps its own
/// copy may let the pixels here go (<see cref="ReleasePixels"/>) unless <see cref="keepPixels"/>
/// says they are still needed.
/// </summary>
public sealed class Texture2D
{
    private static int nextId;

    public Texture2D(int width, int height, string name = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width} x {height} must be positive");
        }
        Width = width;
        Height = height;
        Name = name ?? $"texture{nextId}";
        Pixels = new byte[width * height * 4];
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels; null once a backend has let them go.</summary>
    public byte[] Pixels { get; private set; }

    public int Version { get; private set; }

    public bool bilinear = true;

    /// <summary>Clamped by default, so that bilinear sampling at a sprite's edge does not pull in the opposite edge.</summary>
    public TextureWrapMode wrapMode = TextureWrapMode.Clamp;

    /// <summary>Set on a texture whose pixels change or are read after it is first drawn; the others give their memory back once uploaded.</summary>
    public bool keepPixels;

    /// <summary>Tells the backends that the pixels changed.</summary>
    public void Apply()
    {
        ThrowIfReleased();
        Version++;
    }

    /// <summary>Called by a backend that holds its own copy; a texture that keeps its pixels keeps them.</summary>
    public void ReleasePixels()
    {
        if (!keepPixels)
        {
            Pixels = null;
        }
    }

    public void SetPixel(int x, int y, Mathematics.Rgba color)
    {
        ThrowIfReleased();
        var i = (y * Width + x) * 4;
        Pixels[i] = ToByte(color.r);
        Pixels[i + 1] = ToByte(color.g);
        Pixels[i + 2] = ToByte(color.b);
        Pixels[i + 3] = ToByte(color.a);
    }

    public Mathematics.Rgba GetPixel(int x, int y)
    {
        ThrowIfReleased();
        var i = (y * Width + x) * 4;
        return Mathematics.Rgba.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    private void ThrowIfReleased()
    {
        if (Pixels == null)
        {
            throw new InvalidOperationException($"texture {Name} let its pixels go once uploaded; set keepPixels on a texture that changes or is read later");
        }
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
