using System.Globalization;
using Engine.Core;
using Engine.Input;

namespace Karvo.Desktop;

/// <summary>The files of <c>--input</c> and <c>--record</c>: a script read and checked before the run, a recording begun.</summary>
internal static class InputScriptFile
{
    /// <summary>Reads and checks the script; <see cref="InputScriptException"/> for a file that cannot be played.</summary>
    public static InputScript Load(string path, bool headless)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (UserPaths.IsPathError(e))
        {
            throw new InputScriptException($"{path}: cannot read the input script: {e.Message}");
        }
        var script = InputScript.Parse(path, text);
        if (headless)
        {
            RejectScreenshots(script);
        }
        return script;
    }

    /// <summary>Opens the recording and writes its header: how the run was started, to start the replay the same way.</summary>
    public static InputRecorder StartRecording(CommandLine line, EngineOptions options)
    {
        UserPaths.EnsureParentFolder(line.record, "recording");
        StreamWriter writer;
        try
        {
            writer = new StreamWriter(line.record);
        }
        catch (Exception e) when (UserPaths.IsPathError(e))
        {
            throw new RunFailure($"cannot write the recording \"{line.record}\": {e.Message}", e);
        }
        writer.WriteLine($"# Karvo {options.version}: input recorded {(line.headless ? "headless" : "in a window")}.");
        writer.WriteLine($"# Replay: --headless{ReplayOptions(line, options)} --input {Path.GetFileName(line.record)}");
        return new InputRecorder(writer);
    }

    private static string ReplayOptions(CommandLine line, EngineOptions options)
    {
        var start = line.level is int level ? $" --level {level}" : line.endless ? " --endless" : "";
        var clock = (options.clockStart ?? LocalClock.SystemNow).ToString(RunReport.CLOCK_FORMAT, CultureInfo.InvariantCulture);
        return $"{start} --seed {options.seed} --clock {clock}";
    }

    private static void RejectScreenshots(InputScript script)
    {
        var problems = new List<string>();
        foreach (var line in script.Lines)
        {
            if (line.action == InputScriptAction.Screenshot)
            {
                problems.Add($"{script.FileName}:{line.lineNumber}: screenshot needs a window, and the run is --headless");
            }
        }
        if (problems.Count > 0)
        {
            throw new InputScriptException(string.Join(Environment.NewLine, problems));
        }
    }
}
