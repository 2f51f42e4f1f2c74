using System.Reflection;
using Engine.Core;
using Engine.Headless;
using Karvo.Desktop.Backend;

namespace Karvo.Desktop;

/// <summary>Runs the game as the command line asks: in a window or headless, or only checks the content.</summary>
internal static class GameRunner
{
    public static RunReport Run(CommandLine line)
    {
        var options = EngineOptionsFor(line, DataDirectory.Prepare(line.dataDir ?? DataDirectory.Default()));
        if (line.screenshot != null)
        {
            UserPaths.EnsureParentFolder(line.screenshot, "screenshot");
        }
        var platform = CreatePlatform(line);
        try
        {
            using var host = new EngineHost(platform, options);
            var session = KarvoApp.Boot(host, new BootOptions { level = line.level, endless = line.endless, autoplay = line.autoplay });
            var stats = new FrameStats(line.frames);
            RunFrames(host, line.frames, stats, line.autoplay ? session : null);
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

    /// <summary>Steps until the game quits, the frame limit, or (when watching a session) the match's outcome.</summary>
    private static void RunFrames(EngineHost host, int? frameLimit, FrameStats stats, GameSession untilOutcome)
    {
        var running = true;
        while (running && stats.Frames != frameLimit && untilOutcome?.Outcome == null)
        {
            var start = FrameStats.BeginFrame();
            running = host.Step();
            stats.EndFrame(start);
        }
    }

    private static IPlatform CreatePlatform(CommandLine line) => line.headless ? new HeadlessPlatform() : new RaylibPlatform();

    private static EngineOptions EngineOptionsFor(CommandLine line, string dataPath)
    {
        var options = new EngineOptions { dataPath = dataPath, version = Version() };
        if (line.seed is int seed)
        {
            options.seed = seed;
        }
        return options;
    }

    private static RunReport Summarise(FrameStats stats, EngineHost host, GameSession session, int seed) => new()
    {
        frames = stats.Frames,
        simulatedSeconds = host.Clock.UnscaledElapsed,
        state = session.StateName,
        dialog = session.DialogName,
        frameMsMean = stats.MeanMs,
        frameMsP99 = stats.P99Ms(),
        allocatedBytesPerFrame = stats.AllocatedBytesPerFrame,
        seed = seed,
        level = session.Level,
        outcome = session.Outcome,
        matchFrames = session.MatchFrames,
        score = session.Score,
        stars = session.Stars,
        powerUpsCaught = session.PowerUpsCaught(),
        round = session.Round,
    };

    private static string Version() =>
        typeof(GameRunner).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
