using System.Diagnostics;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Raylib_cs;

namespace Karvo.Desktop.Backend;

/// <summary>
/// The desktop backend: a resizable portrait window that shows the 9:16 field letterboxed. It runs
/// its own loop: the game steps in fixed frames of 1/60 s as wall-clock time accumulates, like a
/// headless run; the devices are polled between frames, and the picture is presented once the due
/// frames have run, as often as the display takes it. On a high-density display the field is
/// drawn at the window's pixel size. Another frame rate than 60 plays faster or slower than the
/// wall clock; at 0 the frames run back to back, each presented, so a frame's whole cost shows.
/// </summary>
internal sealed class RaylibPlatform : IPlatform, IDisposable
{
    public const int DEFAULT_WIDTH = 540;
    public const int DEFAULT_HEIGHT = 960;
    private const int MINIMUM_WIDTH = 180;
    private const int MINIMUM_HEIGHT = 320;

    /// <summary>Frames run at once after a stall; the rest of the stalled time is not played.</summary>
    private const int MAX_CATCH_UP_FRAMES = 4;

    /// <summary>Longest wait between two polls while no frame is due, in seconds.</summary>
    private const double POLL_INTERVAL = 0.002;

    /// <summary>How long the size must stay unchanged before play goes on after a resize.</summary>
    private static readonly TimeSpan resizeSettleTime = TimeSpan.FromSeconds(0.25);

    private readonly FieldTarget target = new();
    private readonly WindowInput windowInput = new();
    private readonly InputState gathered = new();
    private readonly PauseChange[] pauseChanges = new PauseChange[8];
    private readonly StepAccumulator frames;
    private readonly bool uncapped;
    private readonly bool keepsPicture;
    private readonly Stopwatch wallClock = new();
    private readonly RaylibRenderer renderer;
    private readonly RaylibAudio audio;
    private readonly DesktopWindow window;
    private Letterbox field;
    private FieldScreen screen;
    private TimeSpan lastPoll;
    private TimeSpan resizeSettles;
    private int framesDue;
    private int pauseChangeCount;
    private bool closeRequested;
    private InputState frameInput;
    private long frameDue;

    /// <param name="dataPath">The data folder, where the window keeps its place.</param>
    /// <param name="framesPerSecond">Frames run a wall-clock second, each 1/60 s of play; 0 for back to back.</param>
    /// <param name="keepsPicture">Whether every frame is kept in the field's texture, for screenshots taken after it was shown.</param>
    public RaylibPlatform(string dataPath, int framesPerSecond, bool keepsPicture)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(framesPerSecond);
        DisplayCheck.EnsureDisplay();
        uncapped = framesPerSecond == 0;
        this.keepsPicture = keepsPicture;
        frames = new StepAccumulator(uncapped ? GameClock.FIXED_STEP : 1d / framesPerSecond, MAX_CATCH_UP_FRAMES);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Always run: raylib otherwise stops in its poll while the window is minimised, and the
        // game would never see the minimise that should pause it. Uncapped, nothing waits for the display.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | DesktopWindow.DensityFlag;
        Raylib.SetConfigFlags(uncapped ? flags : flags | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DEFAULT_WIDTH, DEFAULT_HEIGHT, "Karvo");
        if (!Raylib.IsWindowReady())
        {
            throw new RunFailure("cannot open a window (is a display available? --headless runs without one)");
        }
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        window = new DesktopWindow(dataPath, MINIMUM_WIDTH, MINIMUM_HEIGHT);
        window.Restore(DEFAULT_WIDTH, DEFAULT_HEIGHT);
        // The loop paces itself; raylib must not wait in EndDrawing.
        Raylib.SetTargetFPS(0);
        field = Letterbox.Fit(DEFAULT_WIDTH, DEFAULT_HEIGHT);
        screen = FieldScreen.For(field);
        renderer = new RaylibRenderer(target);
        audio = new RaylibAudio(Console.Error);
    }

    public bool IsHeadless => false;

    public IRenderBackend Renderer => renderer;

    public IAudioBackend Audio => audio;

    /// <summary>Frames are fixed at 60 a second and drawing follows the display, which meets the game's 60 by itself.</summary>
    public int TargetFrameRate
    {
        set { }
    }


    public PlatformFrame BeginFrame(InputState input)
    {
        if (framesDue == 0)
        {
            WaitForFrame();
        }
        framesDue--;
        frameDue = Stopwatch.GetTimestamp();
        target.DrawDirect = !keepsPicture && FillsWindow();
        // The window reacts to F11 and Alt+Enter after the frame, from whoever pressed them.
        frameInput = input;
        windowInput.Deliver(input);
        input.TakeDeviceInput(gathered);
        input.PauseChange = TakePauseChange();
        return new PlatformFrame
        {
            deltaTime = GameClock.FIXED_STEP,
            screenWidth = screen.width,
            screenHeight = screen.height,
            quitRequested = closeRequested,
            moreFramesDue = framesDue > 0,
        };
    }

    /// <summary>What the last frame cost on the CPU and the draw calls it made, known once it has ended.</summary>
    public WindowFrame LastFrame { get; private set; }

    public void EndFrame()
    {
        LastFrame = new WindowFrame(Stopwatch.GetElapsedTime(frameDue).TotalMilliseconds, renderer.TakeDrawCalls(), renderer.TakeBatches());
        if (framesDue == 0)
        {
            Present();
        }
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
        windowInput.Dispose();
        audio.Dispose();
        renderer.Dispose();
        target.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>Polls and waits in short slices until a frame is due; the first frame is due at once.</summary>
    private void WaitForFrame()
    {
        if (!wallClock.IsRunning)
        {
            wallClock.Start();
            Raylib.PollInputEvents();
            AfterPoll();
            framesDue = 1;
            return;
        }
        while (true)
        {
            var now = wallClock.Elapsed;
            // Uncapped, one frame is due each time round: the last one was presented, which polled the devices.
            framesDue = uncapped ? 1 : frames.Add((now - lastPoll).TotalSeconds);
            lastPoll = now;
            if (closeRequested)
            {
                framesDue = 1;
                return;
            }
            if (now < resizeSettles)
            {
                // While the window is being resized play stands still, and the last picture follows the new size.
                frames.Drop();
                framesDue = 0;
                Present();
            }
            else if (framesDue > 0)
            {
                return;
            }
            Raylib.WaitTime(Math.Min(frames.UntilNextFrame, POLL_INTERVAL));
            Raylib.PollInputEvents();
            AfterPoll();
        }
    }

    /// <summary>Shows the field's last picture, letterboxed; presenting also polls the devices.</summary>
    private void Present()
    {
        if (Raylib.IsWindowMinimized() && !target.DrawnDirect)
        {
            Raylib.PollInputEvents();
        }
        else if (!target.Present(field))
        {
            // The last frame went straight into the window and a resize left no picture to scale:
            // the window keeps what it shows until play goes on.
            Raylib.PollInputEvents();
        }
        AfterPoll();
    }

    /// <summary>The field covers the whole window at one pixel a pixel, and no resize is settling.</summary>
    private bool FillsWindow() =>
        field.x == 0 && field.y == 0 && field.width == Raylib.GetRenderWidth() && field.height == Raylib.GetRenderHeight()
        && DesktopWindow.PixelScale == 1f && wallClock.Elapsed >= resizeSettles;

    /// <summary>Reads what the last poll brought: size, close, the devices and the pause state.</summary>
    private void AfterPoll()
    {
        if (Raylib.IsWindowResized())
        {
            // The time spent resizing is not played: a resize never costs a ball.
            resizeSettles = wallClock.Elapsed + resizeSettleTime;
        }
        var fitted = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), DesktopWindow.PixelScale);
        // A minimised window can report no size; the field keeps the last one.
        if (!fitted.IsEmpty)
        {
            field = fitted;
            screen = FieldScreen.For(field);
        }
        // raylib reports a close only until the next poll.
        closeRequested |= Raylib.WindowShouldClose();
        var change = windowInput.Sample(gathered, field, screen);
        if (change != PauseChange.None && pauseChangeCount < pauseChanges.Length)
        {
            pauseChanges[pauseChangeCount++] = change;
        }
    }

    /// <summary>One pause change per frame, in the order they happened, so a short minimise is still a pause.</summary>
    private PauseChange TakePauseChange()
    {
        if (pauseChangeCount == 0)
        {
            return PauseChange.None;
        }
        var change = pauseChanges[0];
        pauseChangeCount--;
        Array.Copy(pauseChanges, 1, pauseChanges, 0, pauseChangeCount);
        return change;
    }
}
