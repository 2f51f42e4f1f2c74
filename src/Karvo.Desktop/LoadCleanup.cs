using System.Runtime;

namespace Karvo.Desktop;

/// <summary>
/// Gives back the managed memory that only the load needed, once the first screen is up: the
/// painting's canvases, the pixels the GPU now holds and the sound making's buffers. Play
/// allocates nothing, so without this the garbage collector would hold on to them for the whole
/// run.
/// </summary>
internal static class LoadCleanup
{
    public static void Run()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
