using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Karvo.Desktop.Backend;

/// <summary>
/// Quiets the ALSA library while raylib looks for a sound device: on a machine without one it
/// would print a screenful of lines about missing cards, where the game says once that it plays silently.
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string LIBRARY = "libasound.so.2";

    /// <summary>Runs <paramref name="action"/> with ALSA's error lines dropped; without ALSA it just runs it.</summary>
    public static void Quiet(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var quieted = TrySetHandler(&Drop);
        try
        {
            action();
        }
        finally
        {
            if (quieted)
            {
                TrySetHandler(null);
            }
        }
    }

    private static bool TrySetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(LIBRARY, out var library))
        {
            return false;
        }
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return false;
        }
        ((delegate* unmanaged[Cdecl]<nint, int>)setHandler)((nint)handler);
        return true;
    }

    // ALSA's handler is variadic; the extra arguments are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}
