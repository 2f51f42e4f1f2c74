using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Headless;

/// <summary>
/// A backend without a window: a fixed step of 1/60 s per frame, touches and keys from a
/// script, silent sound that still keeps time, and nothing drawn. Frames run as fast as the machine allows.
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    public const float FIXED_STEP = GameClock.FIXED_STEP;

    private readonly FingerTracker finger = new(0);
    private bool fingerDown;
    private Vec2 fingerPosition;
    private bool backPressed;
    private PauseChange pendingPause;

    public HeadlessPlatform(int screenWidth = 1080, int screenHeight = 1920)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    public bool IsHeadless => true;

    public IRenderBackend Renderer => null;

    public IAudioBackend Audio { get; } = new SilentAudioBackend();

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public int TargetFrameRate { private get; set; }

    /// <summary>Addresses the game asked to open, newest last.</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Puts the finger down (or moves it while down) at a screen point, origin bottom left.</summary>
    public void Press(Vec2 screenPoint)
    {
        fingerDown = true;
        fingerPosition = screenPoint;
    }

    public void Release() => fingerDown = false;

    public void PressBack() => backPressed = true;

    public void Pause() => pendingPause = PauseChange.Paused;

    public void Resume() => pendingPause = PauseChange.Resumed;

    public PlatformFrame BeginFrame(InputState input)
    {
        finger.Sample(fingerDown, fingerPosition, input);
        input.BackKeyDown = backPressed;
        input.PauseChange = pendingPause;
        backPressed = false;
        pendingPause = PauseChange.None;
        return new PlatformFrame
        {
            deltaTime = FIXED_STEP,
            screenWidth = ScreenWidth,
            screenHeight = ScreenHeight,
        };
    }

    public void EndFrame()
    {
    }

    public void OpenUrl(string url) => OpenedUrls.Add(url);
}
