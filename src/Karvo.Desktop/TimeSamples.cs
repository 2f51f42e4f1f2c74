namespace Karvo.Desktop;

/// <summary>
/// Milliseconds of timed frames in an array made before the run, so that keeping them adds
/// nothing to what is measured; the newest overwrite the oldest when a run outgrows it.
/// </summary>
internal sealed class TimeSamples(int capacity)
{
    private readonly double[] samples = new double[capacity];
    private double total;

    public int Count { get; private set; }

    /// <summary>The mean over every sample added, or null when there was none.</summary>
    public double? Mean => Count == 0 ? null : total / Count;

    public void Add(double ms)
    {
        samples[Count % samples.Length] = ms;
        total += ms;
        Count++;
    }

    /// <summary>The percentile (0 to 1) by nearest rank over the kept samples, or null when there was none.</summary>
    public double? Percentile(double fraction)
    {
        var count = Math.Min(Count, samples.Length);
        if (count == 0)
        {
            return null;
        }
        var sorted = new double[count];
        Array.Copy(samples, sorted, count);
        Array.Sort(sorted);
        return sorted[Math.Max((int)Math.Ceiling(fraction * count), 1) - 1];
    }
}
