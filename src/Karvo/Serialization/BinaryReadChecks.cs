namespace Karvo.Serialization;

/// <summary>
/// The checks that keep a damaged save from making a reader allocate or loop without bound, and
/// the errors that make the loader reject the file. Every error is an <see cref="InvalidDataException"/>; reading past the end is an
/// <see cref="EndOfStreamException"/>.
/// </summary>
public static class BinaryReadChecks
{
    /// <summary>
    /// Checks a count just read: 0 ≤ <paramref name="count"/> ≤ <paramref name="maxCount"/>, and the
    /// bytes left hold at least <paramref name="minBytesPerElement"/> per element.
    /// </summary>
    public static int CheckCount(this IBinaryRead br, int count, int minBytesPerElement, int maxCount, string what)
    {
        if (count < 0 || count > maxCount)
        {
            throw new InvalidDataException($"{what}: count {count} outside 0 to {maxCount}");
        }

        if ((long)count * minBytesPerElement > br.BytesRemaining)
        {
            throw new EndOfStreamException($"{what}: count {count} needs at least {(long)count * minBytesPerElement} bytes, {br.BytesRemaining} left");
        }

        return count;
    }

    /// <summary>An int count followed by its elements.</summary>
    public static int ReadCount32(this IBinaryRead br, int minBytesPerElement, int maxCount, string what) =>
        br.CheckCount(br.ReadInt32(), minBytesPerElement, maxCount, what);

    /// <summary>A byte count followed by its elements.</summary>
    public static int ReadCount8(this IBinaryRead br, int minBytesPerElement, string what) =>
        br.CheckCount(br.ReadByte(), minBytesPerElement, byte.MaxValue, what);

    /// <summary>
    /// The error for a format id without a reader. Skipping just that record is not enough: the
    /// whole file is rejected, because what follows would be read from the wrong place and the
    /// next save would overwrite progress written by a newer or damaged file.
    /// </summary>
    public static InvalidDataException UnknownFormat(string record, int formatId) =>
        new($"{record}: format id {formatId} has no reader");

    /// <summary>An int that must be a defined value of an enumeration from 0 to <paramref name="count"/> − 1.</summary>
    public static int ReadEnum32(this IBinaryRead br, int count, string what)
    {
        var value = br.ReadInt32();
        if (value < 0 || value >= count)
        {
            throw new InvalidDataException($"{what}: value {value} outside 0 to {count - 1}");
        }

        return value;
    }

    /// <summary>A stored date (<see cref="StoredDate"/>), kept as its long; rejected when no date has that form.</summary>
    public static long ReadStoredDate(this IBinaryRead br, string what)
    {
        var value = br.ReadInt64();
        if (!StoredDate.IsValid(value))
        {
            throw new InvalidDataException($"{what}: {value} is not a stored date");
        }

        return value;
    }

    /// <summary>A stored date turned into a date (local dates into the device's local time).</summary>
    public static DateTime ReadDate(this IBinaryRead br, string what) =>
        StoredDate.FromStored(br.ReadStoredDate(what));

    /// <summary>Writes a date in the stored form.</summary>
    public static void WriteDate(this IBinaryWrite bw, DateTime value) => bw.Write(StoredDate.ToStored(value));
}
