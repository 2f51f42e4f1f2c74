using System.Runtime;
using System.Runtime.InteropServices;

namespace Karvo.Desktop;

/// <summary>
/// Gives back the memory that only the load needed, once the first screen is up: the painting's
/// canvases, the pixels the GPU now holds, the sound making's buffers and the native heap's
/// leftovers of the driver's shader compiles. Play allocates nothing, so without this the
/// garbage collector would hold on to them for the whole run.
/// </summary>
internal static partial class LoadCleanup
{
    public static void Run()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux())
        {
            TrimNativeHeap();
        }
    }

    private static void TrimNativeHeap()
    {
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator keeps what it keeps.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
