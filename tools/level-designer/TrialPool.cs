using System.Diagnostics;
using System.Globalization;

namespace LevelDesigner;

/// <summary>
/// Plays levels with the bot in worker processes of this tool, as many at once as asked: the
/// engine's globals belong to the process, so parallel matches need processes of their own.
/// </summary>
public sealed class TrialPool
{
    private readonly string contentRoot;
    private readonly SemaphoreSlim slots;

    public TrialPool(string contentRoot, int jobs)
    {
        this.contentRoot = contentRoot;
        slots = new SemaphoreSlim(Math.Max(1, jobs));
    }

    /// <summary>The bot's match of the level on each seed, in seed order.</summary>
    public async Task<List<TrialResult>> PlayAsync(int level, IReadOnlyList<int> seeds)
    {
        await slots.WaitAsync();
        try
        {
            using var worker = Process.Start(WorkerStart(level, seeds)) ?? throw new InvalidOperationException("the worker did not start");
            var errors = worker.StandardError.ReadToEndAsync();
            var output = await worker.StandardOutput.ReadToEndAsync();
            await worker.WaitForExitAsync();
            if (worker.ExitCode != 0)
            {
                throw new InvalidOperationException($"level {level}: the worker failed ({worker.ExitCode}): {await errors}");
            }
            var results = new List<TrialResult>();
            foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                results.Add(TrialResult.Parse(line));
            }
            return results;
        }
        finally
        {
            slots.Release();
        }
    }

    private ProcessStartInfo WorkerStart(int level, IReadOnlyList<int> seeds)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run through the dotnet host, the worker is this tool's own assembly.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(TrialPool).Assembly.Location);
        }
        start.ArgumentList.Add("play");
        start.ArgumentList.Add(contentRoot);
        foreach (var seed in seeds)
        {
            start.ArgumentList.Add(level.ToString(CultureInfo.InvariantCulture));
            start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        }
        return start;
    }
}
