/*
 * Turns the program's arguments into one object whose fields the rest of the program reads. Parse
 * walks the arguments with an ArgumentReader, Apply stores one option per step, and Validate then
 * refuses combinations that contradict each other. A bad option or combination raises a
 * CommandLineException, so a caller gets either a checked object or none. Nullable fields stay
 * null when their option is absent, which is how Validate and later readers tell "not given" from
 * a given value.
 */
namespace Karvo.Desktop;

/// <summary>What the program was asked to do; every option is optional.</summary>
internal sealed class CommandLine
{
    /// <summary>
    /// The indentation of the closing quotes is cut from every line, so "Usage" prints at the left
    /// edge, and the blank last line leaves the text ending in a line break. Nothing ties this text
    /// to the switch in Apply: an option added or changed there must be changed here too.
    /// </summary>
    public const string USAGE = """
        Usage: Karvo.Desktop [options]
          (from the repository: dotnet run --project src/Karvo.Desktop -c Release -- [options])

          --data-dir DIR     folder for saves and settings (default: the user's data folder, under Karvo)
          --cache-dir DIR    folder for the painted art kept between starts (default: the user's cache
                             folder, under Karvo; with --data-dir and without this option, none)
          --headless         no window and no sound; fixed 1/60 s steps as fast as possible
          --frames N         quit after N frames (without it a run lasts until the game quits,
                             which a headless game left alone may never do)
          --fps N            window frames a second, each 1/60 s of play (default 60; 0: back to back, uncapped)
          --screenshot FILE  after the last frame, write the field as a PNG file (not with --headless)
          --level N          start in level N of the level tree instead of the home screen
          --endless          start a run of the endless mode instead of the home screen
          --seed S           seed of the game's random numbers (default: from the clock)
          --autoplay         a simulated finger plays: with --level or --endless that match, and the run
                             ends at its outcome; otherwise the level tree, level after level, from the map
          --autoplay-lose    as --autoplay, but the finger only launches and never moves the pad
          --clock T          start the game's clock at the local date and time T (2027-03-01T23:59:50)
          --input FILE       play the input script FILE: taps, touches and keys at given frames
          --record FILE      write this run's input to FILE as an input script, to replay it
          --store MODE       the store stand-in: on (default: free test purchases), off (no store),
                             deferred (payments stay pending) or fail (payments are declined)
          --check-content    check every content file, print each problem as file:line: message, and exit
          --export-sounds DIR  write every sound and music track to DIR as WAV files, and exit
          --ads MODE         adverts: on (cards of the game's own, the default), off (none) or instant (done at once)
          --report FILE      at exit, write a JSON summary of the run (frames, times, allocations, outcome)
          --help             show this help and exit

        """;

    /// <summary>
    /// The words --store takes, compared ordinally, so "on" is a key and "On" is not. The key
    /// "fail" stands for the Failing mode.
    /// </summary>
    private static readonly Dictionary<string, Engine.Store.StoreMode> storeModes = new(StringComparer.Ordinal)
    {
        ["on"] = Engine.Store.StoreMode.On,
        ["off"] = Engine.Store.StoreMode.Off,
        ["deferred"] = Engine.Store.StoreMode.Deferred,
        ["fail"] = Engine.Store.StoreMode.Failing,
    };

    /// <summary>The window's frame rate when --fps is not given: play at the wall clock's pace.</summary>
    public const int DEFAULT_FPS = 60;

    /// <summary>
    /// Null when not given. CacheDirectory also reads it: a data folder without a cacheDir means no
    /// art cache is kept.
    /// </summary>
    public string dataDir;
    public string cacheDir;
    public bool headless;
    /// <summary>
    /// Null means no frame limit, so the run goes on until the game itself quits.
    /// </summary>
    public int? frames;
    /// <summary>
    /// Null and 0 differ: null leaves the rate to DEFAULT_FPS, while 0 asks for frames back to
    /// back.
    /// </summary>
    public int? fps;
    public string screenshot;
    public int? level;
    public bool endless;
    public int? seed;
    public bool autoplay;
    /// <summary>
    /// Neither this flag nor autoplay sets the other, so each has to be tested by itself.
    /// </summary>
    public bool autoplayLose;
    public DateTime? clock;
    public string input;
    public string record;
    /// <summary>
    /// Has no initializer, so without --store it holds the enum's zero value, and the numbering of
    /// StoreMode decides the default. The ads field names its default outright.
    /// </summary>
    public Engine.Store.StoreMode store;
    public bool checkContent;
    public string exportSounds;
    public string report;
    public Engine.Ads.AdMode ads = Engine.Ads.AdMode.Card;
    public bool help;

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var line = new CommandLine();
        var reader = new ArgumentReader(args);
        while (reader.MoveNext())
        {
            line.Apply(reader);
        }
        // Waits until every argument is applied, so order does not matter: "--headless --fps 30"
        // and "--fps 30 --headless" are refused alike. It runs for --help as well.
        line.Validate();
        return line;
    }

    private void Apply(ArgumentReader reader)
    {
        // Names are matched exactly, case included. The reader call in each case fits the kind of
        // value the option takes, and the word passed to it, such as "DIR", is the one the usage
        // text shows.
        switch (reader.Name)
        {
            case "--data-dir":
                dataDir = reader.Path("DIR");
                break;
            case "--cache-dir":
                cacheDir = reader.Path("DIR");
                break;
            case "--headless":
                headless = reader.Flag();
                break;
            case "--frames":
                // The lower bound is 1 because a run of no frames has no last frame to quit after;
                // --fps passes 0 since that is a meaningful rate, and --seed passes int.MinValue
                // so that negative seeds are allowed.
                frames = reader.Integer("N", 1);
                break;
            case "--fps":
                fps = reader.Integer("N", 0);
                break;
            case "--screenshot":
                screenshot = reader.Path("FILE");
                break;
            case "--level":
                level = reader.Integer("N", 1);
                break;
            case "--endless":
                endless = reader.Flag();
                break;
            case "--seed":
                seed = reader.Integer("S", int.MinValue);
                break;
            case "--autoplay":
                autoplay = reader.Flag();
                break;
            case "--autoplay-lose":
                autoplayLose = reader.Flag();
                break;
            case "--clock":
                clock = reader.LocalDateTime("T");
                break;
            case "--input":
                input = reader.Path("FILE");
                break;
            case "--record":
                record = reader.Path("FILE");
                break;
            case "--store":
                store = reader.Choice("MODE", storeModes);
                break;
            case "--check-content":
                checkContent = reader.Flag();
                break;
            case "--export-sounds":
                exportSounds = reader.Path("DIR");
                break;
            case "--report":
                report = reader.Path("FILE");
                break;
            case "--ads":
                // Takes the word as text and leaves the check to AdModeOf, where --store has
                // Choice look it up in a table.
                ads = AdModeOf(reader.Path("MODE"));
                break;
            case "--help":
                help = reader.Flag();
                break;
            default:
                // An unknown name ends parsing at once, so a mistyped option is reported instead
                // of being ignored.
                throw new CommandLineException($"unknown option {reader.Name}");
        }
    }

    /// <summary>
    /// Matches exact lower-case words: "off" gives Off, while "OFF" falls to the last arm and
    /// throws, quoting what was typed.
    /// </summary>
    private static Engine.Ads.AdMode AdModeOf(string value) => value switch
    {
        "on" => Engine.Ads.AdMode.Card,
        "off" => Engine.Ads.AdMode.Off,
        "instant" => Engine.Ads.AdMode.Instant,
        _ => throw new CommandLineException($"--ads needs on, off or instant, not \"{value}\""),
    };

    /// <summary>
    /// Stops at the first broken rule, so a command line with several conflicts reports one of
    /// them, in the order of the checks below.
    /// </summary>
    private void Validate()
    {
        if (screenshot != null && headless)
        {
            throw new CommandLineException("--screenshot needs a window: it cannot go with --headless");
        }
        // Tests for null rather than comparing with the default, so even "--headless --fps 60" is
        // refused.
        if (fps != null && headless)
        {
            throw new CommandLineException("--fps paces a window: it cannot go with --headless, which runs as fast as it can");
        }
        // Case is ignored here: "shot.PNG" passes and "shot.jpg" does not.
        if (screenshot != null && !screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new CommandLineException($"--screenshot writes a PNG file: \"{screenshot}\" must end in .png");
        }
        // The condition and its message list the same options by hand, so an option added to one
        // belongs in the other. The data folder, seed and headless flag are left out and may
        // accompany the check.
        if (checkContent && (screenshot != null || frames != null || report != null || level != null || endless || autoplay || autoplayLose
            || clock != null || input != null || record != null || fps != null))
        {
            throw new CommandLineException("--check-content runs no game: it cannot go with --screenshot, --frames, --report, --level, --endless, --autoplay, --autoplay-lose, --clock, --input, --record or --fps");
        }
        // Also settles the clash with --check-content, which the test above does not look for.
        // Unlike that test, it refuses --headless, --data-dir and --seed too.
        if (exportSounds != null && (checkContent || headless || dataDir != null || screenshot != null || frames != null || report != null
            || level != null || endless || autoplay || autoplayLose || seed != null || clock != null || input != null || record != null))
        {
            throw new CommandLineException("--export-sounds runs no game: it goes with no other option");
        }
        // Level is tested for null because any number given, 1 included, already picks a starting
        // place.
        if (endless && level != null)
        {
            throw new CommandLineException("--endless and --level both choose where the game starts: give one of them");
        }
    }
}
