using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;

namespace Karvo.Tests.Rendering;

/// <summary>A headless platform whose drawing backend keeps every item of the last frame as it was handed over.</summary>
public sealed class DrawItemRecorder : IPlatform, IRenderBackend
{
    public List<DrawItem> Items { get; } = new();

    public bool IsHeadless => true;

    public IRenderBackend Renderer => this;

    public IFontMetrics FontMetrics { get; } = new ApproximateFontMetrics();

    public int TargetFrameRate { private get; set; }

    public PlatformFrame BeginFrame(InputState input) => new() { deltaTime = 1f / 60f, screenWidth = 1080, screenHeight = 1920 };

    public void EndFrame()
    {
    }

    public void OpenUrl(string url)
    {
    }

    public void BeginFrame(int width, int height) => Items.Clear();

    public void BeginCamera(bool clear, Rgba clearColor)
    {
    }

    public void Draw(in DrawItem item) => Items.Add(item);
}
