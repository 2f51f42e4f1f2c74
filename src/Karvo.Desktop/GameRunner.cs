using System.Diagnostics;
using System.Reflection;
using Engine.Core;
using Engine.Headless;
using Engine.Input;
using Engine.Rendering.Painting;
using Karvo.Art;
using Karvo.Audio.Synthesis;
using Karvo.Desktop.Backend;

namespace Karvo.Desktop;

/// <summary>Runs the game as the command line asks: in a window or headless, or only checks the content.</summary>
internal static class GameRunner
{
    /// <param name="line">What to run.</param>
    /// <param name="errors">Hears the input script's lines that cannot act, and goes on.</param>
    public static RunReport Run(CommandLine line, TextWriter errors)
    {
        var script = line.input != null ? InputScriptFile.Load(line.input, line.headless) : null;
        var options = EngineOptionsFor(line, DataDirectory.Prepare(line.dataDir ?? DataDirectory.Default()));
        RunChecks.Check(line, options);
        if (line.screenshot != null)
        {
            UserPaths.EnsureParentFolder(line.screenshot, "screenshot");
        }
        using var recorder = line.record != null ? InputScriptFile.StartRecording(line, options) : null;
        // Sounds and art are made on other threads while the window opens.
        var sounds = new SynthesizedSoundLibrary();
        var soundsMade = sounds.StartMaking();
        ArtCache.Shared = CacheDirectory.ArtCacheFor(line);
        var making = Task.WhenAll(soundsMade, GameArt.StartMaking());
        var platform = CreatePlatform(line, script, options.dataPath);
        try
        {
            using var host = new EngineHost(platform, options);
            var session = KarvoApp.Boot(host, new BootOptions { level = line.level, endless = line.endless, autoplay = line.autoplay, autoplayLose = line.autoplayLose, autoplayFromHome = line.record == null, storeMode = line.store, ads = line.ads, soundLibrary = sounds });
            var player = script != null ? new ScriptedInput(script, host.World, message => errors.WriteLine($"karvo: {message}")) : null;
            AddInputSource(host, player);
            // Last, so that it records the frame's input whole.
            AddInputSource(host, recorder);
            var stats = new FrameStats(line.frames);
            RunFrames(new RunningGame(host, line, stats, session, player, platform as RaylibPlatform, making));
            host.AnnounceQuit();
            recorder?.Finish();
            if (line.screenshot != null)
            {
                host.EnsureDrawn();
                ((RaylibPlatform)platform).SaveScreenshot(line.screenshot);
            }
            return Summarise(stats, host, session, options.seed);
        }
        finally
        {
            (platform as IDisposable)?.Dispose();
        }
    }

    /// <summary>Writes each content problem to the error output, and answers with the exit code.</summary>
    public static int CheckContent(CommandLine line, TextWriter output, TextWriter errors)
    {
        var options = EngineOptionsFor(line, line.dataDir ?? DataDirectory.Default());
        using var host = new EngineHost(new HeadlessPlatform(), options);
        var problems = KarvoApp.CheckContent(host);
        foreach (var problem in problems)
        {
            errors.WriteLine(problem);
        }
        if (problems.Count > 0)
        {
            errors.WriteLine($"content check failed: {problems.Count} problem{(problems.Count == 1 ? "" : "s")}");
            return Launcher.EXIT_FAILED;
        }
        output.WriteLine("content ok");
        return Launcher.EXIT_OK;
    }

    /// <summary>
    /// Steps until the game quits, the frame limit, or with the bot in one level or endless run that
    /// match's outcome (a bot playing the tree goes on); writes the script's screenshots.
    /// </summary>
    private static void RunFrames(RunningGame run)
    {
        var running = true;
        while (running && run.stats.Frames != run.line.frames && !EndsAtOutcome(run))
        {
            var start = FrameStats.BeginFrame();
            running = run.host.Step();
            var loading = !run.stats.IsLoaded;
            run.stats.EndFrame(start, run.session.IsMatchInPlay, ShowsInteractiveScreen(run), run.session.SavesWritten, run.window?.LastFrame);
            if (loading && run.stats.IsLoaded)
            {
                LoadCleanup.Run(run.making);
            }
            if (run.script?.ScreenshotsDue.Count > 0)
            {
                SaveScreenshots(run);
            }
        }
    }

    /// <summary>
    /// The game has a screen the player can use, uncovered, and the window shows it: a frame run to
    /// catch up after a long loading frame is not drawn, and a player sees the screen only with the next.
    /// </summary>
    private static bool ShowsInteractiveScreen(RunningGame run) =>
        run.session.StateName != "None" && !run.session.IsLoading && (run.window == null || run.host.LastFrameDrawn);

    /// <summary>A bot's one level, or its endless run without a frame count, ends at the outcome.</summary>
    private static bool EndsAtOutcome(RunningGame run) =>
        (run.line.autoplay || run.line.autoplayLose) && (run.line.level != null || run.line.endless)
        && run.session.Outcome != null && !(run.line.endless && run.line.frames != null);

    private static void SaveScreenshots(RunningGame run)
    {
        run.host.EnsureDrawn();
        foreach (var path in run.script.ScreenshotsDue)
        {
            UserPaths.EnsureParentFolder(path, "screenshot");
            run.window.SaveScreenshot(path);
        }
        run.script.ScreenshotsDue.Clear();
    }

    private static void AddInputSource(EngineHost host, IInputSource source)
    {
        if (source != null)
        {
            host.AddInputSource(source);
        }
    }

    private static IPlatform CreatePlatform(CommandLine line, InputScript script, string dataPath) =>
        line.headless ? new HeadlessPlatform() : new RaylibPlatform(dataPath, line.fps ?? CommandLine.DEFAULT_FPS, line.screenshot != null || TakesScreenshots(script));

    private static bool TakesScreenshots(InputScript script)
    {
        if (script == null)
        {
            return false;
        }
        foreach (var line in script.Lines)
        {
            if (line.action == InputScriptAction.Screenshot)
            {
                return true;
            }
        }
        return false;
    }

    private static EngineOptions EngineOptionsFor(CommandLine line, string dataPath)
    {
        var options = new EngineOptions { dataPath = dataPath, version = Version(), systemLanguage = SystemLanguageName.Read(Environment.GetEnvironmentVariable) };
        if (line.seed is int seed)
        {
            options.seed = seed;
        }
        // To the second, as a recording's header and the report write it, so a replay starts at the same time.
        var now = LocalClock.SystemNow;
        options.clockStart = line.clock ?? now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond));
        return options;
    }

    private static RunReport Summarise(FrameStats stats, EngineHost host, GameSession session, int seed) => new()
    {
        frames = stats.Frames,
        simulatedSeconds = host.Clock.UnscaledElapsed,
        state = session.StateName,
        dialog = session.DialogName,
        loadMs = stats.LoadMs(Process.GetCurrentProcess().StartTime.ToUniversalTime()),
        frameMsMean = stats.FrameTimes.Mean,
        frameMsMedian = stats.FrameTimes.Percentile(0.5),
        frameMsP99 = stats.FrameTimes.Percentile(0.99),
        cpuMsMean = stats.CpuTimes.Mean,
        cpuMsP99 = stats.CpuTimes.Percentile(0.99),
        drawCallsPerFrame = stats.DrawCallsPerFrame,
        batchesPerFrame = stats.BatchesPerFrame,
        allocatedBytesPerFrame = stats.AllocatedBytesPerFrame,
        allocatedBytesPerPlayFrame = stats.AllocatedBytesPerPlayFrame,
        peakWorkingSetMB = Process.GetCurrentProcess().PeakWorkingSet64 / (1024d * 1024d),
        seed = seed,
        level = session.Level,
        outcome = session.Outcome,
        matchFrames = session.MatchFrames,
        score = session.Score,
        stars = session.Stars,
        powerUpsCaught = session.PowerUpsCaught(),
        round = session.Round,
        clock = session.Clock,
        coins = session.Coins,
        gems = session.Gems,
        lives = session.Lives,
        unlimitedLivesSeconds = session.UnlimitedLivesSeconds,
        highestCompletedLevel = session.HighestCompletedLevel,
        boosters = session.Boosters(),
        questsRenewed = session.QuestsRenewedOn,
        quests = session.Quests(),
        soundsPlayed = session.SoundsPlayed(),
    };

    private static string Version() =>
        typeof(GameRunner).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
