/*
 * Builds the whole file in one array, a 44-byte header followed by the samples, and hands it to
 * the stream in a single write; the path overload opens the file and delegates to it.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Karvo.Audio;

/// <summary>Writes a sound as a mono 16-bit PCM WAV file, the form every audio tool opens.</summary>
public static class WavWriter
{
    private const int HEADER_BYTES = 44;
    private const short BITS_PER_SAMPLE = 16;

    public static void Write(Stream stream, AudioClip sound)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(sound);
        var pcm = sound.Pcm;
        var dataBytes = pcm.Length * 2;
        var bytes = new byte[HEADER_BYTES + dataBytes];
        WriteHeader(bytes, sound.SampleRate, dataBytes);
        for (var i = 0; i < pcm.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(HEADER_BYTES + i * 2), pcm[i]);
        }
        // The stream stays open; closing it is left to the caller.
        stream.Write(bytes);
    }

    public static void Write(string path, AudioClip sound)
    {
        // Replaces a file already at the path, and closes it even if writing throws.
        using var file = File.Create(path);
        Write(file, sound);
    }

    private static void WriteHeader(Span<byte> header, int sampleRate, int dataBytes)
    {
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out the first 8 bytes: 44100 data bytes give 44136.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], HEADER_BYTES - 8 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        // Format 1 is plain PCM; one channel.
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        // Bytes per second, with no channel factor because the sound is mono: 22050 Hz gives
        // 44100.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * BITS_PER_SAMPLE / 8);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], BITS_PER_SAMPLE / 8);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], BITS_PER_SAMPLE);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
    }
}
