using System.Runtime;

namespace Karvo.Desktop;

/// <summary>
/// Gives back the managed memory that only the load needed, once the first screen is up: the
/// painting's canvases, the pixels the GPU now holds and the sound making's buffers; and once more
/// when the sounds and art still being made then are done, as their leftovers would otherwise stay.
/// Play allocates nothing, so without this the garbage collector would hold on to them for the
/// whole run.
/// </summary>
internal static class LoadCleanup
{
    public static void Run(Task making)
    {
        Collect();
        if (!making.IsCompleted)
        {
            _ = making.ContinueWith(_ => Collect(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    private static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
