/*
 * Computes the checksum a byte at a time from a table of 256 entries, built once when the class is
 * first used. Start with 0 and pass a result back in to continue over more bytes.
 */
namespace ArtPreview;

/// <summary>The CRC-32 of PNG chunks (polynomial 0xEDB88320).</summary>
internal static class Crc32
{
    private static readonly uint[] table = BuildTable();

    public static uint Update(uint crc, ReadOnlySpan<byte> bytes)
    {
        // Undoes the inversion made on return, which is what lets calls be chained.
        crc = ~crc;
        foreach (var b in bytes)
        {
            crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return ~crc;
    }

    private static uint[] BuildTable()
    {
        var result = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            result[n] = c;
        }
        return result;
    }
}
