using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Raylib_cs;

namespace Karvo.Desktop.Backend;

/// <summary>
/// The desktop backend: a resizable portrait window that shows the 9:16 field letterboxed, paced
/// by vsync and the game's target frame rate. On a high-density display the field is drawn at
/// the window's pixel size.
/// </summary>
internal sealed class RaylibPlatform : IPlatform, IDisposable
{
    public const int DEFAULT_WIDTH = 540;
    public const int DEFAULT_HEIGHT = 960;
    private const int MINIMUM_WIDTH = 180;
    private const int MINIMUM_HEIGHT = 320;

    private readonly FieldTarget target = new();
    private readonly WindowInput windowInput = new();
    private readonly RaylibRenderer renderer;
    private readonly DesktopWindow window;
    private Letterbox field;
    private InputState frameInput;

    /// <param name="dataPath">The data folder, where the window keeps its place.</param>
    public RaylibPlatform(string dataPath)
    {
        DisplayCheck.EnsureDisplay();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | DesktopWindow.DensityFlag);
        Raylib.InitWindow(DEFAULT_WIDTH, DEFAULT_HEIGHT, "Karvo");
        if (!Raylib.IsWindowReady())
        {
            throw new RunFailure("cannot open a window (is a display available? --headless runs without one)");
        }
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        window = new DesktopWindow(dataPath, MINIMUM_WIDTH, MINIMUM_HEIGHT);
        window.Restore(DEFAULT_WIDTH, DEFAULT_HEIGHT);
        field = Letterbox.Fit(DEFAULT_WIDTH, DEFAULT_HEIGHT);
        renderer = new RaylibRenderer(target);
    }

    public bool IsHeadless => false;

    public IRenderBackend Renderer => renderer;

    public int TargetFrameRate
    {
        set => Raylib.SetTargetFPS(Math.Max(value, 0));
    }

    public PlatformFrame BeginFrame(InputState input)
    {
        // The window reacts to F11 and Alt+Enter after the frame, from whoever pressed them.
        frameInput = input;
        var fitted = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), DesktopWindow.PixelScale);
        // A minimised window can report no size; the field keeps the last one.
        if (!fitted.IsEmpty)
        {
            field = fitted;
        }
        return new PlatformFrame
        {
            deltaTime = Raylib.GetFrameTime(),
            screenWidth = field.PixelWidth,
            screenHeight = field.PixelHeight,
            pauseChange = windowInput.Sample(input, field),
            quitRequested = Raylib.WindowShouldClose(),
        };
    }

    public void EndFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        target.Present(field);
        // raylib polls the devices here, so the next frame's input is read at its start.
        Raylib.EndDrawing();
        window.Update(frameInput);
    }

    public void OpenUrl(string url)
    {
        // raylib hands the address to the system's opener: only web addresses go there.
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
        {
            Raylib.OpenURL(uri.AbsoluteUri);
        }
        else
        {
            Log.Warning($"not opening \"{url}\": only http and https addresses are opened");
        }
    }

    /// <summary>Writes the field of the last frame to a PNG file.</summary>
    public void SaveScreenshot(string path)
    {
        if (!target.Export(path))
        {
            throw new RunFailure($"cannot write the screenshot {path}");
        }
    }

    public void Dispose()
    {
        window.Save();
        renderer.Dispose();
        target.Dispose();
        Raylib.CloseWindow();
    }
}
