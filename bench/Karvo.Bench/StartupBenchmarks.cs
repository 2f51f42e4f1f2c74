using System.Diagnostics;
using System.Text.Json;
using BenchmarkDotNet.Attributes;

namespace Karvo.Bench;

/// <summary>
/// A whole start of the desktop program as its release build leaves it, headless: the runtime's
/// start, the boot, the art and the sounds, up to the end of the first frame that shows the first
/// screen, and the exit after it. With <see cref="Cache"/> "none" every start paints its art; with
/// "warm" it reads the art that the first run stored. A <see cref="Player"/> "first" starts with a
/// new data folder, so the first screen is level 1; "returning" with a copy of a save that a bot's
/// short session left, so it is the home screen. Each start is checked to have reached that screen.
/// </summary>
[MemoryDiagnoser(false)]
[WarmupCount(1)]
[IterationCount(12)]
[InvocationCount(1)]
public class StartupBenchmarks
{
    // The loading frame, the frame that preloads the screens and switches to the first one under
    // the loading screen's cover, and the frame that uncovers it.
    private const int FRAMES_TO_FIRST_SCREEN = 3;

    private readonly string root = Path.Combine(Path.GetTempPath(), "karvo-startup-" + Guid.NewGuid().ToString("N"));
    private string program;
    private string returningSave;
    private string data;
    private int runs;

    [Params("none", "warm")]
    public string Cache { get; set; }

    [Params("first", "returning")]
    public string Player { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        program = DesktopProgram();
        if (!File.Exists(program))
        {
            throw new FileNotFoundException($"the desktop program's release build is missing: {program}");
        }
        // The bot answers the consent questions and plays a little of level 1, which saves.
        returningSave = Path.Combine(root, "returning");
        Run(["--headless", "--autoplay", "--frames", "120", "--data-dir", returningSave]);
        // The warm cache's first run paints and stores.
        PrepareData();
        Start();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(root, true);

    [IterationSetup]
    public void PrepareData()
    {
        data = Path.Combine(root, "data" + runs++);
        if (Player == "returning")
        {
            CopyFolder(returningSave, data);
        }
    }

    [Benchmark]
    public void StartToFirstScreen() => Start();

    /// <summary>
    /// The program as its own release build leaves it, compiled ahead: the copies beside the
    /// benchmarks are the game's assemblies as the benchmarks use them, which start slower.
    /// </summary>
    private static string DesktopProgram()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Karvo.sln")))
            {
                return Path.Combine(folder.FullName, "src", "Karvo.Desktop", "bin", "Release", "net10.0", "Karvo.Desktop.dll");
            }
        }
        throw new DirectoryNotFoundException($"no Karvo.sln above {AppContext.BaseDirectory}: the benchmarks run from the repository's build");
    }

    private void Start()
    {
        var report = Path.Combine(root, "report.json");
        var arguments = new List<string> { "--headless", "--frames", FRAMES_TO_FIRST_SCREEN.ToString(), "--data-dir", data, "--report", report };
        if (Cache == "warm")
        {
            arguments.AddRange(["--cache-dir", Path.Combine(root, "cache")]);
        }
        Run(arguments);
        var state = JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("state").GetString();
        var expected = Player == "first" ? "Match" : "Home";
        if (state != expected)
        {
            throw new InvalidOperationException($"a {Player} player's start ended in {state}, not {expected}");
        }
    }

    private void Run(List<string> arguments)
    {
        var start = new ProcessStartInfo("dotnet", [program, .. arguments]) { RedirectStandardError = true, UseShellExecute = false };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"the start failed with exit code {process.ExitCode}: {errors}");
        }
    }

    private static void CopyFolder(string source, string target)
    {
        Directory.CreateDirectory(target);
        foreach (var file in Directory.EnumerateFiles(source))
        {
            File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
        }
    }
}
