/*
 * Parses the arguments, does the one job they ask for and turns the way it ends into an exit code.
 * Failures travel as exceptions: Run maps a CommandLineException to the usage code, and a
 * RunFailure or other error from Execute to the failed code. Execute handles InputScriptException
 * itself, since Run's general catch would report it as unhandled.
 */
using Engine.Input;

namespace Karvo.Desktop;

/// <summary>Turns the arguments into a run and the run's outcome into an exit code.</summary>
internal static class Launcher
{
    public const int EXIT_OK = 0;
    public const int EXIT_FAILED = 1;
    public const int EXIT_USAGE = 2;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        CommandLine line;
        try
        {
            line = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            return Usage(e, errors);
        }
        try
        {
            return Execute(line, output, errors);
        }
        catch (CommandLineException e)
        {
            // A value that only the content or the data folder shows to be wrong.
            return Usage(e, errors);
        }
        catch (RunFailure e)
        {
            errors.WriteLine($"karvo: {e.Message}");
            return EXIT_FAILED;
        }
        catch (Exception e)
        {
            // Writes the whole exception, stack trace included, where a RunFailure gives only its
            // message.
            errors.WriteLine($"karvo: unhandled error: {e}");
            return EXIT_FAILED;
        }
    }

    private static int Usage(CommandLineException e, TextWriter errors)
    {
        errors.WriteLine($"karvo: {e.Message}");
        errors.WriteLine("Try --help for the options.");
        return EXIT_USAGE;
    }

    private static int Execute(CommandLine line, TextWriter output, TextWriter errors)
    {
        // The first match wins, so --help with other options prints the usage and runs nothing.
        if (line.help)
        {
            output.Write(CommandLine.USAGE);
            return EXIT_OK;
        }
        if (line.exportSounds != null)
        {
            return SoundExport.Run(line.exportSounds, output);
        }
        if (line.checkContent)
        {
            return GameRunner.CheckContent(line, output, errors);
        }
        RunReport report;
        try
        {
            report = GameRunner.Run(line, errors);
        }
        catch (InputScriptException e)
        {
            errors.WriteLine(e.Message);
            return EXIT_USAGE;
        }
        if (line.report != null)
        {
            // Reached only when the run returns, so a run that throws writes no report.
            report.WriteTo(line.report);
        }
        return EXIT_OK;
    }
}
