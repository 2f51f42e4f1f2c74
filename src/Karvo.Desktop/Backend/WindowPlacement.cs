namespace Karvo.Desktop.Backend;

/// <summary>A window's or a monitor's position and size, in the system's screen coordinates.</summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>How much of the window's top edge must lie on a monitor for it to be reachable there.</summary>
    public const int GRAB_HEIGHT = 32;

    public bool Contains(int px, int py) => px >= X && px < X + Width && py >= Y && py < Y + Height;

    /// <summary>
    /// The saved placement made to fit the monitors there are now: on the monitor that holds the
    /// middle of its top edge (where the title bar is grabbed), or centred on the first monitor
    /// when none does (one was unplugged, or the resolution shrank), at most that monitor's size
    /// and at least the window's minimum, and moved inside that monitor.
    /// </summary>
    public static WindowPlacement Fit(WindowPlacement saved, ReadOnlySpan<WindowPlacement> monitors, int minWidth, int minHeight)
    {
        var width = Math.Max(saved.Width, minWidth);
        var height = Math.Max(saved.Height, minHeight);
        if (monitors.Length == 0)
        {
            return saved with { Width = width, Height = height };
        }
        var grabX = saved.X + saved.Width / 2;
        var grabY = saved.Y + Math.Min(GRAB_HEIGHT, saved.Height) / 2;
        var monitor = monitors[0];
        var onMonitor = false;
        for (var i = 0; i < monitors.Length && !onMonitor; i++)
        {
            onMonitor = monitors[i].Contains(grabX, grabY);
            monitor = onMonitor ? monitors[i] : monitor;
        }
        width = Math.Min(width, Math.Max(monitor.Width, minWidth));
        height = Math.Min(height, Math.Max(monitor.Height, minHeight));
        var x = onMonitor ? saved.X : monitor.X + (monitor.Width - width) / 2;
        var y = onMonitor ? saved.Y : monitor.Y + (monitor.Height - height) / 2;
        x = Math.Clamp(x, monitor.X, Math.Max(monitor.X, monitor.X + monitor.Width - width));
        y = Math.Clamp(y, monitor.Y, Math.Max(monitor.Y, monitor.Y + monitor.Height - height));
        return new WindowPlacement(x, y, width, height);
    }
}
