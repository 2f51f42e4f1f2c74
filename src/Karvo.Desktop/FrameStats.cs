using System.Diagnostics;

namespace Karvo.Desktop;

/// <summary>
/// Wall-clock time and managed allocation of each frame, kept in arrays made before the run so
/// that measuring adds nothing to what is measured. The frames up to the first interactive one
/// (loading and painting the art) are timed apart, as the load, so they do not weigh on the
/// frame figures.
/// </summary>
internal sealed class FrameStats
{
    /// <summary>Frames left out of the allocation figure: loading, first-use caches and JIT.</summary>
    public const int WARM_UP_FRAMES = 120;

    /// <summary>Samples kept for the percentile when a run has no frame limit (about 18 minutes at 60 fps).</summary>
    public const int UNBOUNDED_CAPACITY = 1 << 16;

    private readonly double[] samples;
    private double totalMs;
    private long warmAllocated;
    private long lastAllocated;
    private long playAllocated;
    private int playFrames;
    private int lastSavesWritten;
    private bool wasInPlay;
    private int timedFrames;
    private DateTime? loadedAt;

    public FrameStats(int? frameLimit)
    {
        samples = new double[Math.Min(frameLimit ?? UNBOUNDED_CAPACITY, UNBOUNDED_CAPACITY)];
    }

    public int Frames { get; private set; }

    /// <summary>Whether the first interactive frame has ended.</summary>
    public bool IsLoaded => loadedAt != null;

    /// <summary>Mean wall-clock milliseconds of the timed frames, or null when there was none.</summary>
    public double? MeanMs => timedFrames == 0 ? null : totalMs / timedFrames;

    /// <summary>Milliseconds from the process's start to the end of the first interactive frame, or null before it.</summary>
    public double? LoadMs(DateTime processStartUtc) => loadedAt is DateTime at ? (at - processStartUtc).TotalMilliseconds : null;

    /// <summary>Managed bytes per frame after the warm-up, or null when the run was not longer than it.</summary>
    public double? AllocatedBytesPerFrame =>
        Frames > WARM_UP_FRAMES ? (double)(lastAllocated - warmAllocated) / (Frames - WARM_UP_FRAMES) : null;

    /// <summary>
    /// Managed bytes per frame of a match in play after the warm-up, or null when there was no such
    /// frame. A frame counts when the match was in play at its start and at its end: the frame that
    /// builds the match and the one that reaches its outcome are not play. Nor is a frame that wrote
    /// the save (the launch that spends a life, a quest completed): the runtime's file classes
    /// allocate for every write, and that is the disk's cost, not the match's.
    /// </summary>
    public double? AllocatedBytesPerPlayFrame => playFrames > 0 ? (double)playAllocated / playFrames : null;

    /// <summary>Marks the start of a frame; give the mark back to <see cref="EndFrame"/>.</summary>
    public static long BeginFrame() => Stopwatch.GetTimestamp();

    /// <param name="startTimestamp">The mark of <see cref="BeginFrame"/>.</param>
    /// <param name="inPlay">Whether a match was being played at the end of the frame.</param>
    /// <param name="interactive">Whether the frame showed a screen the player can use (headless: had one at its end).</param>
    /// <param name="savesWritten">Save files the game has written since start, at the end of the frame.</param>
    public void EndFrame(long startTimestamp, bool inPlay, bool interactive, int savesWritten)
    {
        var ms = Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;
        if (loadedAt != null)
        {
            // The newest samples overwrite the oldest when a long run outgrows the array.
            samples[timedFrames % samples.Length] = ms;
            totalMs += ms;
            timedFrames++;
        }
        else if (interactive)
        {
            loadedAt = DateTime.UtcNow;
        }
        Frames++;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var wroteSave = savesWritten != lastSavesWritten;
        lastSavesWritten = savesWritten;
        if (inPlay && wasInPlay && !wroteSave && Frames > WARM_UP_FRAMES)
        {
            playAllocated += allocated - lastAllocated;
            playFrames++;
        }
        wasInPlay = inPlay;
        lastAllocated = allocated;
        if (Frames == WARM_UP_FRAMES)
        {
            warmAllocated = lastAllocated;
        }
    }

    /// <summary>The 99th percentile by nearest rank over the kept samples of the timed frames, or null when there was none.</summary>
    public double? P99Ms()
    {
        var count = Math.Min(timedFrames, samples.Length);
        if (count == 0)
        {
            return null;
        }
        var sorted = new double[count];
        Array.Copy(samples, sorted, count);
        Array.Sort(sorted);
        return sorted[(int)Math.Ceiling(0.99 * count) - 1];
    }
}
