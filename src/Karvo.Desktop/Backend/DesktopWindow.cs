using Engine.Core;
using Engine.Input;
using Engine.Storage;
using Raylib_cs;

namespace Karvo.Desktop.Backend;

/// <summary>
/// Where the window is and whether it fills the screen. F11 and Alt+Enter switch between the window
/// and borderless fullscreen, where the letterbox keeps the field 9:16. The windowed size and
/// position and the fullscreen state are kept in <see cref="FILE_NAME"/> in the data folder and
/// brought back at start, moved onto a monitor that is still there. The windowed placement is
/// remembered here and put back after fullscreen, because raylib does not restore it reliably on X11.
/// </summary>
internal sealed class DesktopWindow
{
    public const string FILE_NAME = "window.txt";
    public const string X_KEY = "WindowX";
    public const string Y_KEY = "WindowY";
    public const string WIDTH_KEY = "WindowWidth";
    public const string HEIGHT_KEY = "WindowHeight";
    public const string FULLSCREEN_KEY = "WindowFullscreen";

    /// <summary>Frames after a switch in which the window may still report its old size; nothing is remembered then.</summary>
    public const int SETTLE_FRAMES = 10;

    private readonly IntPreferences preferences;
    private readonly int minWidth;
    private readonly int minHeight;
    private WindowPlacement windowed;
    private bool fullscreen;
    private int settleFrames;

    public DesktopWindow(string dataPath, int minWidth, int minHeight)
    {
        preferences = new IntPreferences(Path.Combine(dataPath, FILE_NAME));
        if (preferences.LoadResult.Status == AtomicFileLoadStatus.Damaged)
        {
            Log.Warning($"{preferences.LoadResult.Problem}; the window opens at its default place (the damaged file is kept as {preferences.LoadResult.DamagedFileKeptAs})");
        }
        this.minWidth = minWidth;
        this.minHeight = minHeight;
    }

    public bool IsFullscreen => fullscreen;

    /// <summary>
    /// macOS measures windows in points and draws a Retina window at its pixels only when asked.
    /// Windows and X11 measure windows in pixels already; there raylib 5.5's high-density mode
    /// mixes points and pixels after the first resize, so it stays off and the window is made
    /// larger by the display's scale instead.
    /// </summary>
    public static ConfigFlags DensityFlag => OperatingSystem.IsMacOS() ? ConfigFlags.HighDpiWindow : 0;

    /// <summary>Framebuffer pixels per window unit: two on a Retina Mac, one where windows are measured in pixels.</summary>
    public static float PixelScale => OperatingSystem.IsMacOS() ? DisplayScale : 1f;

    /// <summary>How many times larger than its size in points the window opens: the display's scale where windows are measured in pixels.</summary>
    private static float SizeScale => OperatingSystem.IsMacOS() ? 1f : DisplayScale;

    /// <summary>The scale the system asks of applications on this display: 1, or 2 at 200 %.</summary>
    private static float DisplayScale => Math.Max(1f, Raylib.GetWindowScaleDPI().X);

    /// <summary>
    /// Right after the window opened: the saved placement fitted to today's monitors, or the default
    /// size scaled for the display and centred on its monitor; then fullscreen if it was.
    /// </summary>
    public void Restore(int defaultWidth, int defaultHeight)
    {
        var scale = SizeScale;
        var smallestWidth = (int)(minWidth * scale);
        var smallestHeight = (int)(minHeight * scale);
        Raylib.SetWindowMinSize(smallestWidth, smallestHeight);
        Span<WindowPlacement> monitors = stackalloc WindowPlacement[Math.Clamp(Raylib.GetMonitorCount(), 0, 16)];
        for (var i = 0; i < monitors.Length; i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            monitors[i] = new WindowPlacement((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        windowed = Current();
        if (preferences.HasKey(WIDTH_KEY) && preferences.HasKey(HEIGHT_KEY))
        {
            var saved = new WindowPlacement(
                preferences.GetInt(X_KEY, windowed.X), preferences.GetInt(Y_KEY, windowed.Y),
                preferences.GetInt(WIDTH_KEY), preferences.GetInt(HEIGHT_KEY));
            windowed = WindowPlacement.Fit(saved, monitors, smallestWidth, smallestHeight);
            Place(windowed);
        }
        else if (scale > 1f)
        {
            var width = (int)(defaultWidth * scale);
            var height = (int)(defaultHeight * scale);
            var centred = windowed with { X = windowed.X + (windowed.Width - width) / 2, Y = windowed.Y + (windowed.Height - height) / 2, Width = width, Height = height };
            windowed = WindowPlacement.Fit(centred, monitors, smallestWidth, smallestHeight);
            Place(windowed);
        }
        if (preferences.GetInt(FULLSCREEN_KEY) != 0)
        {
            Toggle();
        }
    }

    /// <summary>After each frame: a switch asked for with F11 or Alt+Enter, else the windowed placement remembered.</summary>
    public void Update(InputState input)
    {
        if (input.WasKeyPressed(Key.F11) || (input.IsAltDown && input.WasKeyPressed(Key.Enter)))
        {
            Toggle();
            return;
        }
        if (settleFrames > 0)
        {
            settleFrames--;
            return;
        }
        if (!fullscreen && !Raylib.IsWindowMinimized())
        {
            windowed = Current();
        }
    }

    public void Toggle()
    {
        Raylib.ToggleBorderlessWindowed();
        fullscreen = !fullscreen;
        if (!fullscreen)
        {
            Place(windowed);
        }
        settleFrames = SETTLE_FRAMES;
    }

    /// <summary>Writes the placement for the next start; a file that cannot be written costs only that.</summary>
    public void Save()
    {
        preferences.SetInt(X_KEY, windowed.X);
        preferences.SetInt(Y_KEY, windowed.Y);
        preferences.SetInt(WIDTH_KEY, windowed.Width);
        preferences.SetInt(HEIGHT_KEY, windowed.Height);
        preferences.SetInt(FULLSCREEN_KEY, fullscreen ? 1 : 0);
        try
        {
            preferences.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the window's place could not be saved to {preferences.Path}: {e.Message}");
        }
    }

    private static WindowPlacement Current()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static void Place(WindowPlacement placement)
    {
        // Size first: some window managers keep a window inside the screen by its old size.
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
    }
}
