using System.Reflection;
using System.Text;
using Engine.Core;

namespace Engine.Rendering.Painting;

/// <summary>
/// Painted art kept in files between runs, so that a start loads pixels instead of painting them.
/// Each set of art has a file of its own, named after it, that holds a key made from the painting
/// code's version and the art's parameters: a file with another key is stale and painted over.
/// The contents carry a checksum; a file that does not match it, or cannot be read, counts as
/// missing. Writing goes through a temporary file, so a reader never sees half a file.
/// </summary>
public sealed class ArtCache
{
    public const string FILE_EXTENSION = ".art";

    private const int FORMAT_VERSION = 1;
    private const int MAX_TEXTURE_SIZE = 16384;
    private const int MAX_COUNT = 4096;
    private static readonly byte[] magic = "KARVOART"u8.ToArray();

    // The magic, the checksum, and the lengths of the metadata and of all that follows the header.
    private static readonly int headerSize = magic.Length + sizeof(ulong) + sizeof(int) + sizeof(long);

    private readonly string codeVersion;

    /// <param name="directory">Where the files go; made when the first one is written.</param>
    /// <param name="codeVersion">Changes whenever the painting code may paint differently, see <see cref="CodeVersionOf"/>.</param>
    public ArtCache(string directory, string codeVersion)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        Directory = directory;
        this.codeVersion = codeVersion ?? "";
    }

    /// <summary>The cache the game's art goes through; null paints every time.</summary>
    public static ArtCache Shared { get; set; }

    public string Directory { get; }

    /// <summary>The build ids of the assemblies whose code paints: a rebuild that changes any of them makes every file stale.</summary>
    public static string CodeVersionOf(params Assembly[] assemblies)
    {
        var text = new StringBuilder();
        foreach (var assembly in assemblies)
        {
            text.Append(assembly.ManifestModule.ModuleVersionId.ToString("N")).Append(';');
        }
        return text.ToString();
    }

    public string PathOf(string name) => Path.Combine(Directory, name + FILE_EXTENSION);

    /// <summary>The art stored under the name for these parameters, or null when it is missing, stale or damaged.</summary>
    public CachedArt Load(string name, string parameters)
    {
        try
        {
            using var file = new FileStream(PathOf(name), FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            return Read(file, KeyOf(name, parameters));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"art cache: cannot read {PathOf(name)} ({e.Message}); painting instead");
            return null;
        }
    }

    /// <summary>Keeps the art for the next run. A folder that refuses the file only costs that run its painting.</summary>
    public void Store(string name, string parameters, CachedArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var path = PathOf(name);
        var temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.ReadWrite, FileShare.None))
            {
                Write(file, KeyOf(name, parameters), art);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"art cache: cannot write {path} ({e.Message}); the art is painted again next time");
            TryDelete(temporary);
        }
    }

    private string KeyOf(string name, string parameters) => $"{FORMAT_VERSION}\n{codeVersion}\n{name}\n{parameters}";

    private static void Write(FileStream file, string key, CachedArt art)
    {
        var meta = Metadata(key, art);
        var hash = new ArtChecksum();
        file.SetLength(headerSize);
        file.Position = headerSize;
        file.Write(meta);
        hash.Append(meta);
        long payload = meta.Length;
        foreach (var texture in art.Textures)
        {
            file.Write(texture.Pixels);
            hash.Append(texture.Pixels);
            payload += texture.Pixels.Length;
        }
        file.Position = 0;
        using var header = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true);
        header.Write(magic);
        header.Write(hash.Value);
        header.Write(meta.Length);
        header.Write(payload);
    }

    private static byte[] Metadata(string key, CachedArt art)
    {
        using var buffer = new MemoryStream();
        using var writer = new BinaryWriter(buffer, Encoding.UTF8);
        writer.Write(key);
        writer.Write(art.Textures.Length);
        foreach (var texture in art.Textures)
        {
            writer.Write(texture.Width);
            writer.Write(texture.Height);
            writer.Write(texture.Name);
        }
        writer.Write(art.Images.Length);
        foreach (var image in art.Images)
        {
            writer.Write(image.Texture);
            writer.Write(image.X);
            writer.Write(image.Y);
            writer.Write(image.Width);
            writer.Write(image.Height);
        }
        writer.Flush();
        return buffer.ToArray();
    }

    private static CachedArt Read(FileStream file, string key)
    {
        var header = new byte[headerSize];
        if (file.Length < headerSize || file.Read(header) != headerSize || !header.AsSpan(0, magic.Length).SequenceEqual(magic))
        {
            return Damaged(file);
        }
        var checksum = BitConverter.ToUInt64(header, magic.Length);
        var metaLength = BitConverter.ToInt32(header, headerSize - sizeof(long) - sizeof(int));
        var payload = BitConverter.ToInt64(header, headerSize - sizeof(long));
        if (metaLength <= 0 || metaLength > payload || headerSize + payload != file.Length)
        {
            return Damaged(file);
        }
        var meta = new byte[metaLength];
        file.ReadExactly(meta);
        using var reader = new BinaryReader(new MemoryStream(meta), Encoding.UTF8);
        if (ReadKey(reader) != key)
        {
            // Another build or other parameters painted it (or the key itself was damaged): painted over either way.
            return null;
        }
        var art = Parse(reader, payload - metaLength);
        if (art == null)
        {
            return Damaged(file);
        }
        var hash = new ArtChecksum();
        hash.Append(meta);
        foreach (var texture in art.Textures)
        {
            file.ReadExactly(texture.Pixels);
            hash.Append(texture.Pixels);
        }
        return hash.Value == checksum ? art : Damaged(file);
    }

    private static string ReadKey(BinaryReader reader)
    {
        try
        {
            return reader.ReadString();
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException)
        {
            return null;
        }
    }

    /// <summary>The textures and images the metadata describes, or null when it does not add up to the pixels that follow it.</summary>
    private static CachedArt Parse(BinaryReader reader, long pixelBytes)
    {
        try
        {
            var textures = new Texture2D[CountOf(reader)];
            long expected = 0;
            for (var i = 0; i < textures.Length; i++)
            {
                int width = reader.ReadInt32(), height = reader.ReadInt32();
                var name = reader.ReadString();
                if (width is <= 0 or > MAX_TEXTURE_SIZE || height is <= 0 or > MAX_TEXTURE_SIZE)
                {
                    return null;
                }
                expected += (long)width * height * 4;
                if (expected > pixelBytes)
                {
                    return null;
                }
                textures[i] = new Texture2D(width, height, name);
            }
            var images = new CachedImage[CountOf(reader)];
            for (var i = 0; i < images.Length; i++)
            {
                images[i] = new CachedImage(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
                if (!Fits(images[i], textures))
                {
                    return null;
                }
            }
            return expected == pixelBytes && reader.BaseStream.Position == reader.BaseStream.Length ? new CachedArt(textures, images) : null;
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException)
        {
            return null;
        }
    }

    private static int CountOf(BinaryReader reader)
    {
        var count = reader.ReadInt32();
        return count is >= 0 and <= MAX_COUNT ? count : throw new EndOfStreamException();
    }

    private static bool Fits(CachedImage image, Texture2D[] textures) =>
        image.Texture >= 0 && image.Texture < textures.Length && image.X >= 0 && image.Y >= 0 && image.Width > 0 && image.Height > 0
        && image.X + image.Width <= textures[image.Texture].Width && image.Y + image.Height <= textures[image.Texture].Height;

    private static CachedArt Damaged(FileStream file)
    {
        Log.Warning($"art cache: {file.Name} is damaged; painting instead");
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next write of the same art uses another name or replaces it.
        }
    }
}
