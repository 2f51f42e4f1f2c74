using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Karvo.Bench;

/// <summary>
/// A whole start of the desktop program, headless: the runtime's start, the boot, the art and the
/// sounds, up to the end of the first frame that shows the home screen, and the exit after it. With
/// <see cref="Cache"/> "none" every start paints its art; with "warm" it reads the art that the
/// first run stored. A new data folder each start, so that every start is a player's first.
/// </summary>
[MemoryDiagnoser(false)]
[WarmupCount(1)]
[IterationCount(12)]
[InvocationCount(1)]
public class StartupBenchmarks
{
    // The loading frame, then the frame that preloads the screens and shows the home screen.
    private const int FRAMES_TO_HOME = 2;

    private readonly string root = Path.Combine(Path.GetTempPath(), "karvo-startup-" + Guid.NewGuid().ToString("N"));
    private string program;
    private int runs;

    [Params("none", "warm")]
    public string Cache { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        program = Path.Combine(AppContext.BaseDirectory, "Karvo.Desktop.dll");
        if (!File.Exists(program))
        {
            throw new FileNotFoundException($"the desktop program is not beside the benchmarks: {program}");
        }
        // The warm cache's first run paints and stores.
        Start();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(root, true);

    [Benchmark]
    public void StartToHome() => Start();

    private void Start()
    {
        var data = Path.Combine(root, "data" + runs++);
        var arguments = new List<string> { program, "--headless", "--frames", FRAMES_TO_HOME.ToString(), "--data-dir", data };
        if (Cache == "warm")
        {
            arguments.AddRange(["--cache-dir", Path.Combine(root, "cache")]);
        }
        var start = new ProcessStartInfo("dotnet", arguments) { RedirectStandardError = true, UseShellExecute = false };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"the start failed with exit code {process.ExitCode}: {errors}");
        }
    }
}
