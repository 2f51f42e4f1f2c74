/*
 * Turns a texture's pixels into a PNG file by writing the signature and then three chunks in the
 * order the format demands. Compress builds the image data in memory first, because WriteChunk
 * must put the length ahead of the data.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Rendering;

namespace ArtPreview;

/// <summary>Writes a texture as an 8-bit RGBA PNG: one IHDR, one zlib IDAT with no row filters, IEND.</summary>
internal static class PngWriter
{
    private static readonly byte[] signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static void Write(Texture2D texture, string path)
    {
        using var file = File.Create(path);
        file.Write(signature);
        // The last three bytes stay 0: deflate compression, the standard filter method and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(texture));
        WriteChunk(file, "IEND", []);
    }

    private static byte[] Compress(Texture2D texture)
    {
        var stride = texture.Width * 4;
        using var buffer = new MemoryStream();
        // The inner block has to close before ToArray, since disposing the zlib stream writes its
        // final bytes; leaveOpen keeps the buffer usable afterwards.
        using (var zlib = new ZLibStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < texture.Height; y++)
            {
                zlib.WriteByte(0); // filter: none
                zlib.Write(texture.Pixels, y * stride, stride);
            }
        }
        return buffer.ToArray();
    }

    private static void WriteChunk(Stream stream, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, while the checksum below covers the type and the data.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        stream.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        stream.Write(typeBytes);
        stream.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Update(Crc32.Update(0, typeBytes), data));
        stream.Write(word);
    }
}
