using Engine.Core;

namespace Karvo.Serialization;

/// <summary>
/// The save file's 64-bit date form: the kind in the top two bits (00 unspecified, 01
/// UTC, 10 local) and 100-ns ticks since 0001-01-01 in the other 62; a local time is stored as its
/// UTC equivalent and read back with the device's current offset. It is .NET's binary date form,
/// so <see cref="DateTime.ToBinary"/> and <see cref="DateTime.FromBinary"/> do the work. 0 (the
/// smallest date, unspecified) means never.
/// </summary>
public static class StoredDate
{
    public const long NEVER = 0;

    public static long ToStored(DateTime value) => value.ToBinary();

    /// <summary>The date; <see cref="InvalidDataException"/> for a value no date has.</summary>
    public static DateTime FromStored(long value)
    {
        try
        {
            return DateTime.FromBinary(value);
        }
        catch (ArgumentException)
        {
            throw new InvalidDataException($"{value} is not a stored date");
        }
    }

    public static bool IsValid(long value)
    {
        if (value == NEVER)
        {
            return true;
        }

        try
        {
            DateTime.FromBinary(value);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The game clock's current local time, stored.</summary>
    public static long Now => Time.Now.ToBinary();

    /// <summary>Today's local date (midnight) by the game clock, stored.</summary>
    public static long Today => Time.Today.ToBinary();
}
