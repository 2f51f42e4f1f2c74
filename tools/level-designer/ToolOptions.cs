/*
 * Reads the command line into plain fields whose initial values serve as defaults. Parse checks
 * the form of the options but not the command's name or which options it needs; Program does that
 * and reports the ArgumentException thrown here.
 */
using System.Globalization;

namespace LevelDesigner;

/// <summary>The command line: a command, then options of the form <c>--name value</c>.</summary>
public sealed class ToolOptions
{
    public string command;
    /// <summary>
    /// Stays null unless --levels is given, which is how design and verify notice that it is
    /// missing.
    /// </summary>
    public List<int> levels;
    public int[] seeds = [1, 2, 3, 4, 5];
    /// <summary>
    /// Half the processors, yet at least one: a single core would otherwise give 0.
    /// </summary>
    public int jobs = Math.Max(1, Environment.ProcessorCount / 2);
    public int treeSize = 300;
    public string table;

    public static ToolOptions Parse(string[] args)
    {
        if (args.Length == 0)
        {
            throw new ArgumentException("no command");
        }
        var options = new ToolOptions { command = args[0] };
        // Steps over name and value together, so a repeated option overwrites the earlier one.
        for (var i = 1; i < args.Length; i += 2)
        {
            if (i + 1 >= args.Length)
            {
                throw new ArgumentException($"{args[i]} needs a value");
            }
            var value = args[i + 1];
            switch (args[i])
            {
                case "--levels":
                    options.levels = LevelSelection.Parse(value);
                    break;
                case "--seeds":
                    // Goes through the level parser, so seeds accept ranges and come out sorted
                    // without duplicates.
                    options.seeds = [.. LevelSelection.Parse(value)];
                    break;
                case "--jobs":
                    options.jobs = Number(args[i], value);
                    break;
                case "--size":
                    options.treeSize = Number(args[i], value);
                    break;
                case "--table":
                    options.table = value;
                    break;
                default:
                    throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        return options;
    }

    private static int Number(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0
            ? number
            : throw new ArgumentException($"{name}: \"{value}\" is not a whole number above 0");
}
