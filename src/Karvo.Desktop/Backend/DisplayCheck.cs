using System.Runtime.InteropServices;

namespace Karvo.Desktop.Backend;

/// <summary>
/// raylib's window library ends the process with a segmentation fault when it cannot reach a
/// display, so a window run asks the X server first (off Windows and macOS, where X11 is the only
/// window system the shipped library speaks) and fails with a reason instead.
/// </summary>
internal static partial class DisplayCheck
{
    public const string NO_DISPLAY = "no display to open a window on (DISPLAY is not set); use --headless or run under a desktop";

    public static void EnsureDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return;
        }
        var problem = Problem(Environment.GetEnvironmentVariable("DISPLAY"), CanConnect);
        if (problem != null)
        {
            throw new RunFailure(problem);
        }
    }

    /// <summary>Why no window can open on <paramref name="display"/>, or null when one can.</summary>
    public static string Problem(string display, Func<string, bool> canConnect)
    {
        if (string.IsNullOrEmpty(display))
        {
            return NO_DISPLAY;
        }
        return canConnect(display)
            ? null
            : $"no display to open a window on (cannot connect to DISPLAY={display}); use --headless or run under a desktop";
    }

    private static bool CanConnect(string display)
    {
        try
        {
            // raylib's window library starts Xlib's thread support, which must come before any other
            // Xlib call; once started, its own call finds it so.
            XInitThreads();
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                return false;
            }
            XCloseDisplay(connection);
            return true;
        }
        catch (DllNotFoundException)
        {
            throw new RunFailure("cannot open a window: the X11 library (libX11.so.6) is not installed; use --headless");
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
