/*
 * Exports the game's sounds through the launcher and reads the files back byte by byte, so that
 * both the WAV header and the samples are checked against the synthesized library. ReadWav checks
 * the header and returns the samples, which must equal the library's own. A second test makes the
 * export fail and checks that the reason is printed.
 */
using System.Buffers.Binary;
using System.Text;
using Karvo.Audio;
using Karvo.Desktop;
using Karvo.Tests.Audio;

namespace Karvo.Tests.Desktop;

public sealed class SoundExportTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "karvo-sounds-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Every_sound_is_written_as_a_16_bit_mono_wav_file_that_reads_back_as_the_sound()
    {
        // Neither level of this path exists, so the export has to create both.
        var target = Path.Combine(folder, "new", "sounds");
        var output = new StringWriter();

        Assert.Equal(Launcher.EXIT_OK, Launcher.Run(["--export-sounds", target], output, TextWriter.Null));

        Assert.Contains($"{SoundNames.all.Length} sounds written", output.ToString());
        // With the loop below, the count shows that there is one file for each name and no stray
        // one.
        Assert.Equal(SoundNames.all.Length, Directory.GetFiles(target, "*.wav").Length);
        foreach (var name in SoundNames.all)
        {
            var sound = SynthesizedSounds.Library.Get(name);
            var samples = ReadWav(File.ReadAllBytes(Path.Combine(target, name + ".wav")), sound.SampleRate);
            Assert.Equal(sound.Pcm.ToArray(), samples);
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_made_fails_the_run_with_the_reason()
    {
        Directory.CreateDirectory(folder);
        var inTheWay = Path.Combine(folder, "file");
        // A file already has the name of the wanted folder, so creating the folder fails.
        File.WriteAllText(inTheWay, "not a folder");
        var errors = new StringWriter();

        Assert.Equal(Launcher.EXIT_FAILED, Launcher.Run(["--export-sounds", inTheWay], TextWriter.Null, errors));

        Assert.StartsWith($"karvo: cannot make the folder for the sounds \"{inTheWay}\"", errors.ToString());
        // Lines of a stack trace begin this way; the user should see only the reason.
        Assert.DoesNotContain("   at ", errors.ToString());
    }

    /// <summary>Checks every header field of a plain mono 16-bit WAV file and gives its samples.</summary>
    private static short[] ReadWav(byte[] bytes, int sampleRate)
    {
        var data = bytes.AsSpan();
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the first 8 bytes, which are the tag and the size itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(data[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        // The format block is 16 bytes long, the size for plain PCM, which puts the data tag at
        // byte 36 and the samples at byte 44.
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(data[16..]));
        // Format 1 is uncompressed PCM; the next field is the channel count.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(data[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(data[22..]));
        Assert.Equal(sampleRate, BinaryPrimitives.ReadInt32LittleEndian(data[24..]));
        // Bytes per second: one channel of 2 bytes per sample. The field after it is the size of
        // one sample frame.
        Assert.Equal(sampleRate * 2, BinaryPrimitives.ReadInt32LittleEndian(data[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(data[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(data[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        var length = BinaryPrimitives.ReadInt32LittleEndian(data[40..]);
        // The samples must run to the end of the file, with no block after them.
        Assert.Equal(bytes.Length - 44, length);
        var samples = new short[length / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            // Samples are little-endian whatever the machine, hence the explicit read instead of a
            // cast.
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(44 + i * 2)..]);
        }
        return samples;
    }
}
