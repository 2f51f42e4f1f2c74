/*
 * Reads command-line options in order and turns their values into checked types. The caller loops
 * on MoveNext, looks at Name, then calls the one method that fits the option: Flag for a switch,
 * or a typed reader that fetches its text through Value. Both steps share the position in the
 * argument list, so each option's value must be read once, before the next MoveNext. Bad input
 * ends in a CommandLineException naming the option or argument.
 */
using System.Globalization;
using Engine.Core;

namespace Karvo.Desktop;

/// <summary>Walks the arguments option by option; a value comes from "--name=value" or from the next argument.</summary>
internal sealed class ArgumentReader
{
    private static readonly string[] localDateTimeFormats = [RunReport.CLOCK_FORMAT, "yyyy-MM-dd'T'HH:mm"];

    private readonly IReadOnlyList<string> args;
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    /// <summary>
    /// Index of the first argument not yet consumed; MoveNext and Value both advance it.
    /// </summary>
    private int next;
    /// <summary>
    /// Text after the equals sign; null when there was none, empty for "--name=".
    /// </summary>
    private string inlineValue;

    public ArgumentReader(IReadOnlyList<string> args)
    {
        this.args = args;
    }

    /// <summary>The option being read, e.g. "--frames".</summary>
    public string Name { get; private set; }

    public bool MoveNext()
    {
        if (next >= args.Count)
        {
            return false;
        }
        var arg = args[next++];
        if (!arg.StartsWith("--", StringComparison.Ordinal))
        {
            throw new CommandLineException($"unexpected argument \"{arg}\" (options start with --)");
        }
        // Only the first equals sign splits, so "--name=a=b" gives the value "a=b".
        var equals = arg.IndexOf('=');
        Name = equals < 0 ? arg : arg[..equals];
        inlineValue = equals < 0 ? null : arg[(equals + 1)..];
        // The name is compared without its value, so "--name=1" and "--name 2" count as
        // duplicates.
        if (!seen.Add(Name))
        {
            throw new CommandLineException($"{Name} is given more than once");
        }
        return true;
    }

    /// <summary>
    /// Returns true or throws; calling it is what rejects "--name=value" for a switch.
    /// </summary>
    public bool Flag()
    {
        if (inlineValue != null)
        {
            throw new CommandLineException($"{Name} takes no value");
        }
        return true;
    }

    public string Path(string placeholder)
    {
        var value = Value(placeholder);
        if (value.Length == 0)
        {
            throw new CommandLineException($"{Name} needs a {placeholder}, not an empty string");
        }
        return value;
    }

    public int Integer(string placeholder, int minimum)
    {
        var value = Value(placeholder);
        // Only a leading sign and digits parse: spaces, separators and numbers beyond the int
        // range get the same error.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            throw new CommandLineException($"{Name} needs a whole number {placeholder}, not \"{value}\"");
        }
        if (number < minimum)
        {
            throw new CommandLineException($"{Name} needs {placeholder} of at least {minimum}, not {number}");
        }
        return number;
    }

    /// <summary>One of a few words, each standing for a value.</summary>
    public T Choice<T>(string placeholder, IReadOnlyDictionary<string, T> choices)
    {
        var value = Value(placeholder);
        if (!choices.TryGetValue(value, out var chosen))
        {
            throw new CommandLineException($"{Name} needs {placeholder} of {string.Join(", ", choices.Keys)}, not \"{value}\"");
        }
        return chosen;
    }

    /// <summary>An ISO 8601 local date and time, to the second or the minute: 2027-03-01T23:59:50.</summary>
    public DateTime LocalDateTime(string placeholder)
    {
        var value = Value(placeholder);
        // The format must match exactly, and the result carries no time zone (its Kind is
        // Unspecified).
        if (!DateTime.TryParseExact(value, localDateTimeFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
        {
            throw new CommandLineException($"{Name} needs a local date and time {placeholder} such as 2027-03-01T23:59:50, not \"{value}\"");
        }
        if (!LocalClock.IsValidLocalTime(time))
        {
            throw new CommandLineException($"{Name} {value} does not exist here: the local clocks skip it for daylight saving");
        }
        return time;
    }

    /// <summary>
    /// Prefers the inline value and otherwise consumes the next argument, so a second call for the
    /// same option could take another argument.
    /// </summary>
    private string Value(string placeholder)
    {
        if (inlineValue != null)
        {
            return inlineValue;
        }
        // A following "--" word is taken as the next option, but "-5" passes as a value. A value
        // that itself starts with "--" has to be written inline.
        if (next >= args.Count || args[next].StartsWith("--", StringComparison.Ordinal))
        {
            throw new CommandLineException($"{Name} needs a value: {Name} {placeholder}");
        }
        return args[next++];
    }
}
