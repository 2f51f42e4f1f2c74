using System.Globalization;
using Engine.Core;

namespace Karvo.Serialization;

/// <summary>
/// Brings the values of a save that reads cleanly into what the game can use: a value outside its
/// range becomes the nearest one inside, and each change is logged. A save is random bytes to a
/// damaged disk, and a value the file format allows (a pad colour of 200, 10^16 coins, a date in
/// the year 9000) must not crash a match or hand out what no play can earn.
/// </summary>
public sealed class SaveRepair
{
    /// <summary>A time span in whole seconds is counted in an int by the timers that show it.</summary>
    public static TimeSpan MaxTimeAhead { get; } = TimeSpan.FromSeconds(int.MaxValue);

    private readonly List<string> repairs = [];

    /// <param name="now">The clock's time, later than which no moment that has happened can be.</param>
    public SaveRepair(DateTime now)
    {
        Now = now;
    }

    public DateTime Now { get; }

    /// <summary>What was changed, one line per value.</summary>
    public IReadOnlyList<string> Repairs => repairs;

    public int Clamp(int value, int min, int max, string what) => (int)Clamp((long)value, min, max, what);

    public long Clamp(long value, long min, long max, string what)
    {
        if (value >= min && value <= max)
        {
            return value;
        }
        var repaired = Math.Clamp(value, min, max);
        Note(what, value.ToString(CultureInfo.InvariantCulture), repaired.ToString(CultureInfo.InvariantCulture));
        return repaired;
    }

    /// <summary>An index that names nothing the game has: <paramref name="sound"/> instead.</summary>
    public byte Replace(byte value, byte sound, string what, string why)
    {
        Note(what, value.ToString(CultureInfo.InvariantCulture), $"{sound} ({why})");
        return sound;
    }

    public byte Clamp(byte value, byte max, string what) => (byte)Clamp(value, 0, max, what);

    public short AtLeastZero(short value, string what) => (short)Clamp(value, 0, short.MaxValue, what);

    /// <summary>A count or a total: finite and not below 0.</summary>
    public double AtLeastZero(double value, string what)
    {
        if (double.IsFinite(value) && value >= 0)
        {
            return value;
        }
        Note(what, value.ToString(CultureInfo.InvariantCulture), "0");
        return 0;
    }

    /// <summary>A moment that has happened (stored form): not after now. "Never" stays.</summary>
    public long Past(long stored, string what) => Latest(stored, Now, what);

    /// <summary>A moment to come (stored form): not further ahead than the game can count.</summary>
    public long Ahead(long stored, string what) => Latest(stored, Now + MaxTimeAhead, what);

    public DateTime Past(DateTime value, string what) =>
        StoredDate.FromStored(Past(StoredDate.ToStored(value), what));

    /// <summary>Entries outside [min, max] are removed.</summary>
    public void KeepWithin(List<int> values, int min, int max, string what)
    {
        var removed = values.RemoveAll(v => v < min || v > max);
        if (removed > 0)
        {
            Note(what, $"{removed} entries outside {min} to {max}", "removed");
        }
    }

    private long Latest(long stored, DateTime latest, string what)
    {
        if (stored == StoredDate.NEVER || StoredDate.FromStored(stored).ToUniversalTime() <= latest.ToUniversalTime())
        {
            return stored;
        }
        var repaired = StoredDate.ToStored(latest);
        Note(what, StoredDate.FromStored(stored).ToString("u", CultureInfo.InvariantCulture), latest.ToString("u", CultureInfo.InvariantCulture));
        return repaired;
    }

    private void Note(string what, string from, string to)
    {
        var line = $"save: {what} was {from}, repaired to {to}";
        repairs.Add(line);
        Log.Warning(line);
    }
}
