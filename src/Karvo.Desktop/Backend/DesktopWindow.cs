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
        if (preferences.LoadResult.Status is not (AtomicFileLoadStatus.Missing or AtomicFileLoadStatus.Loaded))
        {
            Log.Warning($"{preferences.Path}: {preferences.LoadResult.Problem}; the window opens at its default place");
        }
        this.minWidth = minWidth;
        this.minHeight = minHeight;
    }

    public bool IsFullscreen => fullscreen;

    /// <summary>Screen units per window unit: the window's size is set in pixels on Windows and X11, in points on macOS.</summary>
    private static float SizeScale => OperatingSystem.IsMacOS() ? 1f : Math.Max(1f, Raylib.GetWindowScaleDPI().X);

    /// <summary>Right after the window opened: the saved placement, fitted to today's monitors, and fullscreen if it was.</summary>
    public void Restore()
    {
        windowed = Current();
        if (preferences.HasKey(WIDTH_KEY) && preferences.HasKey(HEIGHT_KEY))
        {
            var saved = new WindowPlacement(
                preferences.GetInt(X_KEY, windowed.X), preferences.GetInt(Y_KEY, windowed.Y),
                preferences.GetInt(WIDTH_KEY), preferences.GetInt(HEIGHT_KEY));
            Span<WindowPlacement> monitors = stackalloc WindowPlacement[Math.Min(Raylib.GetMonitorCount(), 16)];
            for (var i = 0; i < monitors.Length; i++)
            {
                var p = Raylib.GetMonitorPosition(i);
                monitors[i] = new WindowPlacement((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            }
            var scale = SizeScale;
            windowed = WindowPlacement.Fit(saved, monitors, (int)(minWidth * scale), (int)(minHeight * scale));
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
        var scale = SizeScale;
        return new WindowPlacement((int)position.X, (int)position.Y, (int)MathF.Round(Raylib.GetScreenWidth() * scale), (int)MathF.Round(Raylib.GetScreenHeight() * scale));
    }

    private static void Place(WindowPlacement placement)
    {
        // Size first: some window managers keep a window inside the screen by its old size.
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
    }
}
