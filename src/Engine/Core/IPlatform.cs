using Engine.Audio;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Core;

/// <summary>A backend: the clock, input devices and, when there is one, a screen to draw on.</summary>
public interface IPlatform
{
    bool IsHeadless { get; }

    /// <summary>The drawing backend, or null when nothing is drawn.</summary>
    IRenderBackend Renderer { get; }

    /// <summary>Where sound goes; a platform without a device gives a <see cref="SilentAudioBackend"/>.</summary>
    IAudioBackend Audio { get; }

    /// <summary>
    /// Writes this frame's input and reports the frame's step; a backend that paces itself waits
    /// here, polling its devices, until the frame is due.
    /// </summary>
    PlatformFrame BeginFrame(InputState input);

    /// <summary>Presents what the frame drew, unless it is catching up and another frame follows at once.</summary>
    void EndFrame();

    int TargetFrameRate { set; }

    void OpenUrl(string url);
}
