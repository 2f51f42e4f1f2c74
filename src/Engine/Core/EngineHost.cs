using Engine.Assets;
using Engine.Audio;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Core;

/// <summary>
/// Runs the game on a backend: each step polls input, advances the clocks, routes pointers to
/// the UI, runs starts, updates, animators and late updates, destroys what was destroyed and draws.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly RenderPipeline pipeline = new();
    private readonly List<IInputSource> inputSources = new(2);
    private int targetFrameRate = -1;
    private bool lastFrameDrawn;
    private bool quitAnnounced;

    public EngineHost(IPlatform platform, EngineOptions options)
    {
        Platform = platform;
        Options = options;
        Random = new Random(options.seed);
        LocalClock = new LocalClock(options.clockStart ?? LocalClock.SystemNow, followsRealTime: !platform.IsHeadless);
        Resources = new ResourceStore(options.contentRoot);
        Events = new EventSystem(pipeline);
        World = new World();
        Audio = new AudioOutput(platform.Audio ?? new SilentAudioBackend());
        Log.Reset();
        Application.Reset();
        GlobalState.ResetStatics();
        FontMetrics.Current = platform.Renderer?.FontMetrics ?? new ApproximateFontMetrics();
        MakeCurrent();
    }

    public static EngineHost Current { get; private set; }

    /// <summary>Whether the last frame was drawn: a frame run to catch up is not.</summary>
    public bool LastFrameDrawn => lastFrameDrawn;

    public IPlatform Platform { get; }

    public EngineOptions Options { get; }

    public World World { get; }

    /// <summary>This host's voices, mixer and sound backend.</summary>
    public AudioOutput Audio { get; }

    /// <summary>This host's singletons; see <see cref="GlobalState"/>.</summary>
    public GlobalState Globals { get; } = new();

    public GameClock Clock { get; } = new();

    /// <summary>The game's local date and time: headless it moves by the frames' fixed steps, in a window with the wall clock.</summary>
    public LocalClock LocalClock { get; }

    public InputState InputState { get; } = new();

    public ResourceStore Resources { get; }

    public Random Random { get; }

    internal EventSystem Events { get; }

    public int ScreenWidth { get; private set; } = 1080;

    public int ScreenHeight { get; private set; } = 1920;

    public bool IsQuitRequested { get; private set; }

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = value;
            Platform.TargetFrameRate = value;
        }
    }

    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>Tells the game, once, that it is quitting after its last frame, however the run ended.</summary>
    public void AnnounceQuit()
    {
        if (quitAnnounced)
        {
            return;
        }
        quitAnnounced = true;
        MakeCurrent();
        Application.RaiseQuitting();
    }

    /// <summary>Adds code-made input to every following frame.</summary>
    public void AddInputSource(IInputSource source) => inputSources.Add(source);

    /// <summary>Runs one frame; false once the application should quit.</summary>
    public bool Step()
    {
        MakeCurrent();
        InputState.Clear();
        var frame = Platform.BeginFrame(InputState);
        if (frame.screenWidth > 0 && frame.screenHeight > 0)
        {
            ScreenWidth = frame.screenWidth;
            ScreenHeight = frame.screenHeight;
        }
        // After the screen's size: code-made input aims at the screen of this frame.
        for (var i = 0; i < inputSources.Count; i++)
        {
            inputSources[i].AddInput(InputState);
        }
        Clock.Advance(frame.deltaTime);
        LocalClock.Step();
        if (InputState.PauseChange != PauseChange.None)
        {
            Application.RaisePauseChanged(InputState.PauseChange == PauseChange.Paused);
        }
        if (frame.quitRequested)
        {
            RequestQuit();
        }
        try
        {
            RunFrame(draw: !frame.moreFramesDue);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            throw;
        }
        Audio.Update(frame.deltaTime);
        Platform.EndFrame();
        return !IsQuitRequested;
    }

    /// <summary>Draws the scene as it is when the last frame was skipped in a catch-up, e.g. before a screenshot.</summary>
    public void EnsureDrawn()
    {
        if (!lastFrameDrawn && Platform.Renderer != null)
        {
            MakeCurrent();
            pipeline.Collect(World, forDrawing: true);
            Submit();
        }
    }

    /// <summary>Destroys every object, so the next host starts from an empty scene.</summary>
    public void Dispose()
    {
        MakeCurrent();
        World.DestroyAll();
        Globals.Clear();
        if (Current == this)
        {
            Current = null;
            World.Active = null;
        }
    }

    private void RunFrame(bool draw)
    {
        LayoutCanvases();
        Events.Process(InputState);
        World.RunStarts();
        World.RunUpdates();
        World.RunAnimations();
        World.RunLateUpdates();
        World.FlushDestroyed();
        LayoutCanvases();
        // Collected every frame even when not drawn: the next frame's pointers hit what this one
        // holds. A frame that is not drawn collects only the hit areas.
        draw &= Platform.Renderer != null;
        pipeline.Collect(World, forDrawing: draw);
        lastFrameDrawn = false;
        if (draw)
        {
            Submit();
        }
    }

    private void Submit()
    {
        if (Platform.Renderer != null)
        {
            pipeline.Submit(Platform.Renderer);
            lastFrameDrawn = true;
        }
    }

    private void LayoutCanvases()
    {
        var canvases = World.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].UpdateLayout();
        }
    }

    private void MakeCurrent()
    {
        Current = this;
        World.Active = World;
    }
}
