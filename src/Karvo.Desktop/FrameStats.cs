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

    private long drawCalls;
    private long batches;
    private long warmAllocated;
    private long lastAllocated;
    private long playAllocated;
    private int playFrames;
    private int lastSavesWritten;
    private bool wasInPlay;
    private DateTime? loadedAt;

    public FrameStats(int? frameLimit)
    {
        var capacity = Math.Min(frameLimit ?? UNBOUNDED_CAPACITY, UNBOUNDED_CAPACITY);
        FrameTimes = new TimeSamples(capacity);
        CpuTimes = new TimeSamples(capacity);
    }

    public int Frames { get; private set; }

    /// <summary>Whether the first interactive frame has ended.</summary>
    public bool IsLoaded => loadedAt != null;

    /// <summary>Wall-clock milliseconds of the timed frames.</summary>
    public TimeSamples FrameTimes { get; }

    /// <summary>Milliseconds of the timed window frames spent before the picture went to the display; empty headless.</summary>
    public TimeSamples CpuTimes { get; }

    /// <summary>Draw calls per timed window frame, or null when there was none.</summary>
    public double? DrawCallsPerFrame => CpuTimes.Count == 0 ? null : (double)drawCalls / CpuTimes.Count;

    /// <summary>Batches (the vertices sent to the GPU at once) per timed window frame, or null when there was none.</summary>
    public double? BatchesPerFrame => CpuTimes.Count == 0 ? null : (double)batches / CpuTimes.Count;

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
    /// <param name="window">What the window measured of the frame; null headless.</param>
    public void EndFrame(long startTimestamp, bool inPlay, bool interactive, int savesWritten, Backend.WindowFrame? window = null)
    {
        var ms = Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;
        if (loadedAt != null)
        {
            FrameTimes.Add(ms);
            if (window is Backend.WindowFrame measured)
            {
                CpuTimes.Add(measured.cpuMs);
                drawCalls += measured.drawCalls;
                batches += measured.batches;
            }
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
}
