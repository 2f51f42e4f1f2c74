using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Rendering.Painting;

/// <summary>
/// A 64-bit checksum of the art cache's files, fast enough to run over every pixel at start: four
/// lanes of multiply-rotate over eight-byte words, in the manner of xxHash. It finds damage, not
/// forgery; the cache holds nothing that another program would want to forge.
/// </summary>
internal sealed class ArtChecksum
{
    private const ulong PRIME1 = 11400714785074694791UL;
    private const ulong PRIME2 = 14029467366897019727UL;
    private const ulong PRIME3 = 1609587929392839161UL;
    private const ulong PRIME4 = 9650029242287828579UL;

    private ulong lane0 = unchecked(PRIME1 + PRIME2);
    private ulong lane1 = PRIME2;
    private ulong lane2;
    private ulong lane3 = unchecked(0UL - PRIME1);
    private ulong length;

    /// <summary>Adds the bytes: whole 32-byte stripes to the four lanes, the few left over one by one.</summary>
    public void Append(ReadOnlySpan<byte> bytes)
    {
        var stripes = bytes.Length / 32;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes[..(stripes * 32)]);
        for (var i = 0; i < words.Length; i += 4)
        {
            lane0 = Round(lane0, words[i]);
            lane1 = Round(lane1, words[i + 1]);
            lane2 = Round(lane2, words[i + 2]);
            lane3 = Round(lane3, words[i + 3]);
        }
        for (var i = stripes * 32; i < bytes.Length; i++)
        {
            lane0 = Round(lane0, bytes[i] * PRIME4 + length + (ulong)i);
        }
        length += (ulong)bytes.Length;
    }

    public ulong Value
    {
        get
        {
            var hash = BitOperations.RotateLeft(lane0, 1) + BitOperations.RotateLeft(lane1, 7) + BitOperations.RotateLeft(lane2, 12) + BitOperations.RotateLeft(lane3, 18);
            hash ^= length * PRIME3;
            hash ^= hash >> 33;
            hash *= PRIME2;
            hash ^= hash >> 29;
            hash *= PRIME3;
            return hash ^ (hash >> 32);
        }
    }

    private static ulong Round(ulong lane, ulong word) => BitOperations.RotateLeft(lane + (BitConverter.IsLittleEndian ? word : BinaryPrimitives.ReverseEndianness(word)) * PRIME2, 31) * PRIME1;
}
