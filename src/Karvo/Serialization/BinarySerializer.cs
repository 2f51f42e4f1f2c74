using System.Buffers.Binary;
using System.Text;
using Engine.Storage;

namespace Karvo.Serialization;

/// <summary>
/// The save file's in-memory image and its encoding. Records write themselves into the
/// image (<see cref="Serialize"/>) and read themselves from it (<see cref="Deserialize"/>) through
/// <see cref="IBinaryWrite"/> and <see cref="IBinaryRead"/>; the image is exchanged with the file
/// as a whole.
/// <para>
/// It does not keep the file open and overwrite it in place, which
/// loses the save when the process dies mid-write: <see cref="WriteBufferToFile"/> replaces the file
/// atomically and keeps the previous one as a backup (<see cref="AtomicFile"/>), and
/// <see cref="LoadFile"/> falls back to the backup when the file does not read. The bytes are the
/// same. Main thread only.
/// </para>
/// </summary>
public sealed class BinarySerializer : IBinaryRead, IBinaryWrite
{
    public const int STARTING_BUFFER_SIZE = 1024;

    /// <summary>No string of the save comes near this; a longer length prefix is damage.</summary>
    public const int MAX_STRING_BYTES = 64 * 1024;

    /// <summary>The encoding of every string ; invalid bytes read as U+FFFD.</summary>
    public static readonly Encoding defaultEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private readonly AtomicFile file;
    private byte[] buffer = new byte[STARTING_BUFFER_SIZE];
    private int length;
    private int position;

    /// <summary>
    /// A serializer for the save file at <paramref name="filePath"/> (the persistent data folder +
    /// "/player.bin"). Nothing is read yet: <see cref="LoadFile"/> reads it.
    /// </summary>
    public BinarySerializer(string filePath)
    {
        file = new AtomicFile(filePath);
    }

    /// <summary>A serializer without a file: an image in memory (a cloud copy, tests).</summary>
    public BinarySerializer()
    {
    }

    /// <summary>The save file's path, or null without a file.</summary>
    public string FilePath => file?.Path;

    /// <summary>The backup kept by <see cref="WriteBufferToFile"/>, or null without a file.</summary>
    public string BackupPath => file?.BackupPath;

    /// <summary>Whether there is a save to load: the file, its backup or an unfinished replacement.</summary>
    public bool FileExists => file != null && file.Exists;

    /// <summary>The number of bytes the image holds.</summary>
    public int Length => length;

    /// <summary>Where the next read or write happens.</summary>
    public int Position
    {
        get => position;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, length);
            position = value;
        }
    }

    /// <summary>Why the last <see cref="WriteBufferToFile"/> failed, or null.</summary>
    public StorageFailure LastWriteFailure { get; private set; }

    /// <summary>The system's words for the last failure, or null.</summary>
    public string LastWriteError => LastWriteFailure?.Detail;

    public long BytesRemaining => length - position;

    /// <summary>
    /// Reads the file into the image, trying the candidates of <see cref="AtomicFile.Load"/>: each is
    /// put into the image at position 0 and handed to <paramref name="readRecords"/>, which returns
    /// null to accept it or the problem to reject it. Afterwards the image holds the accepted bytes
    /// (position 0), or nothing.
    /// </summary>
    public AtomicFileLoadResult LoadFile(Func<BinarySerializer, string> readRecords)
    {
        ArgumentNullException.ThrowIfNull(readRecords);
        if (file == null)
        {
            throw new InvalidOperationException("This serializer has no file.");
        }

        var result = file.Load((data, count) =>
        {
            SetImage(data, count);
            return readRecords(this);
        });
        if (result.Status is AtomicFileLoadStatus.Missing or AtomicFileLoadStatus.Damaged)
        {
            length = 0;
        }

        position = 0;
        return result;
    }

    /// <summary>The record writes itself at the current position.</summary>
    public void Serialize(IBinarySerializable record) => record.Serialize(this);

    /// <summary>The record reads itself from the current position; with an empty image it keeps its defaults.</summary>
    public void Deserialize(IBinarySerializable record)
    {
        if (length > 0)
        {
            record.Deserialize(this);
        }
    }

    /// <summary>
    /// Writes the image from 0 to the current position to the file, atomically, keeping the previous
    /// file as the backup. Returns false when the file system refused (a full disk, for example):
    /// the previous save is then still intact, <see cref="LastWriteError"/> says why, and the next
    /// save tries again. Without a file it does nothing.
    /// </summary>
    public bool WriteBufferToFile()
    {
        if (file == null)
        {
            return true;
        }

        try
        {
            file.Write(buffer.AsSpan(0, position));
            LastWriteFailure = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastWriteFailure = StorageFailure.Of(e, file);
            return false;
        }
    }

    /// <summary>The image's underlying buffer; <paramref name="size"/> = the current position (the valid bytes after writing).</summary>
    public byte[] GetBuffer(out long size)
    {
        size = position;
        return buffer;
    }

    /// <summary>Position 0: the next record written starts a new image.</summary>
    public void ClearBuffer()
    {
        position = 0;
        length = 0;
    }

    /// <summary>Puts the given bytes into the image at position 0 (a cloud copy read through the normal readers).</summary>
    public void FillBuffer(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        SetImage(bytes, bytes.Length);
    }

    private void SetImage(byte[] bytes, int count)
    {
        // Capacity: 1024, or the data's length + 1000 for larger data.
        var capacity = count < STARTING_BUFFER_SIZE ? STARTING_BUFFER_SIZE : count + 1000;
        if (buffer.Length < capacity)
        {
            buffer = new byte[capacity];
        }

        Buffer.BlockCopy(bytes, 0, buffer, 0, count);
        length = count;
        position = 0;
    }

    // ---- writing ----

    public void Write(bool value) => Write(value ? (byte)1 : (byte)0);

    public void Write(byte value)
    {
        Reserve(1)[0] = value;
    }

    public void Write(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Reserve(8), value);

    public void Write(short value) => BinaryPrimitives.WriteInt16LittleEndian(Reserve(2), value);

    public void Write(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    public void Write(long value) => BinaryPrimitives.WriteInt64LittleEndian(Reserve(8), value);

    public void Write(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var byteCount = defaultEncoding.GetByteCount(value);
        Span<byte> prefix = stackalloc byte[5];
        var prefixLength = 0;
        var remaining = (uint)byteCount;
        while (remaining >= 0x80)
        {
            prefix[prefixLength++] = (byte)(remaining | 0x80);
            remaining >>= 7;
        }
        prefix[prefixLength++] = (byte)remaining;
        var target = Reserve(prefixLength + byteCount);
        prefix[..prefixLength].CopyTo(target);
        defaultEncoding.GetBytes(value, target[prefixLength..]);
    }

    private Span<byte> Reserve(int count)
    {
        var end = position + count;
        if (end > buffer.Length)
        {
            var capacity = Math.Max(end, buffer.Length * 2);
            Array.Resize(ref buffer, capacity);
        }
        var span = buffer.AsSpan(position, count);
        position = end;
        if (end > length)
        {
            length = end;
        }

        return span;
    }

    // ---- reading ----

    public bool ReadBoolean() => Take(1)[0] != 0;

    public byte ReadByte() => Take(1)[0];

    public short ReadInt16() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    public string ReadString()
    {
        var start = position;
        uint byteCount = 0;
        for (var shift = 0; ; shift += 7)
        {
            if (shift > 28)
            {
                throw new InvalidDataException($"string at {start}: the length prefix is longer than 5 bytes");
            }

            var b = Take(1)[0];
            if (shift == 28 && b > 0x0F)
            {
                throw new InvalidDataException($"string at {start}: the length prefix overflows 32 bits");
            }

            byteCount |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                break;
            }
        }
        if (byteCount > MAX_STRING_BYTES)
        {
            throw new InvalidDataException($"string at {start}: length {byteCount} over the limit of {MAX_STRING_BYTES}");
        }

        if (byteCount == 0)
        {
            return string.Empty;
        }

        return defaultEncoding.GetString(Take((int)byteCount));
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count > length - position)
        {
            throw new EndOfStreamException($"Unable to read {count} bytes at {position}: the data ends at {length}.");
        }

        ReadOnlySpan<byte> span = buffer.AsSpan(position, count);
        position += count;
        return span;
    }
}
