using Engine.Input;
using Engine.Rendering;

namespace Engine.Core;

/// <summary>A backend: the clock, input devices and, when there is one, a screen to draw on.</summary>
public interface IPlatform
{
    bool IsHeadless { get; }

    /// <summary>The drawing backend, or null when nothing is drawn.</summary>
    IRenderBackend Renderer { get; }

    /// <summary>Polls devices, writes this frame's input and reports the frame's step.</summary>
    PlatformFrame BeginFrame(InputState input);

    /// <summary>Presents the frame and waits for the next one as the target frame rate says.</summary>
    void EndFrame();

    int TargetFrameRate { set; }

    void OpenUrl(string url);
}
