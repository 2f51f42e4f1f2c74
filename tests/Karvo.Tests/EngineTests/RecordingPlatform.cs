using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;

namespace Karvo.Tests.EngineTests;

/// <summary>A headless platform that keeps what each frame drew, in drawing order: the textures' names and the items as handed over.</summary>
public sealed class RecordingPlatform : IPlatform, IRenderBackend
{
    public List<string> Drawn { get; } = new();

    /// <summary>The items behind <see cref="Drawn"/>, in the same order.</summary>
    public List<DrawItem> Items { get; } = new();

    public bool IsHeadless => true;

    public IRenderBackend Renderer => this;

    public Engine.Audio.IAudioBackend Audio { get; } = new Engine.Audio.SilentAudioBackend();

    public IFontMetrics FontMetrics { get; } = new ApproximateFontMetrics();

    public int TargetFrameRate { private get; set; }

    public PlatformFrame BeginFrame(InputState input) => new() { deltaTime = 1f / 60f, screenWidth = 1080, screenHeight = 1920 };

    public void EndFrame()
    {
    }

    public void OpenUrl(string url)
    {
    }

    public void BeginFrame(int width, int height)
    {
        Drawn.Clear();
        Items.Clear();
    }

    public void BeginCamera(bool clear, Rgba clearColor)
    {
    }

    public void Draw(in DrawItem item)
    {
        Drawn.Add(item.texture?.Name ?? "text");
        Items.Add(item);
    }
}
