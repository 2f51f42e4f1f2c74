namespace Engine.Rendering;

/// <summary>
/// An image in main memory, RGBA with 8 bits per channel and the top row first. Backends upload
/// it on first use and again whenever <see cref="Version"/> changes.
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

    public byte[] Pixels { get; }

    public int Version { get; private set; }

    public bool bilinear = true;

    /// <summary>Clamped by default, so that bilinear sampling at a sprite's edge does not pull in the opposite edge.</summary>
    public TextureWrapMode wrapMode = TextureWrapMode.Clamp;

    /// <summary>Tells the backends that the pixels changed.</summary>
    public void Apply() => Version++;

    public void SetPixel(int x, int y, Mathematics.Rgba color)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = ToByte(color.r);
        Pixels[i + 1] = ToByte(color.g);
        Pixels[i + 2] = ToByte(color.b);
        Pixels[i + 3] = ToByte(color.a);
    }

    public Mathematics.Rgba GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Mathematics.Rgba.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
