/*
 * Turns the argument array into one immutable options record, or into a single reason for refusing
 * it. Parsing walks the arguments once, copies the record with one property changed for each
 * option, and stops at the first error. Rules about combinations are checked only after the last
 * argument, so the order on the command line does not matter. The scene name is checked in a
 * separate call, because the caller supplies the list of known scenes. Numbers keep the one-based
 * form the player typed; the code that uses them subtracts 1.
 */
using System.Globalization;

namespace TruckGame.App;

/// <summary>The command line, read once at start-up.</summary>
public sealed record Options
{
    public string? DataDir { get; init; }
    public bool Offline { get; init; }
    /// <summary>
    /// Null when the option is absent; a headless run then takes int.MaxValue as its limit.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null starts the game at scene index 0; Level, Truck and Job are accepted only together with
    /// a matching name here.
    /// </summary>
    public string? Scene { get; init; }
    public bool Autopilot { get; init; }

    /// <summary>With --scene Gameplay: the level to play, 1 to 20.</summary>
    public int? Level { get; init; }

    /// <summary>With --scene Gameplay: the truck to drive, 1 to 5 in garage order.</summary>
    public int? Truck { get; init; }

    /// <summary>The trailer job to play (1 to 12), with the trailer jobs' scene.</summary>
    public int? Job { get; init; }
    public bool Help { get; init; }

    public const string Usage =
        """
        Usage: HeavyTruckTransport [options]

          --data-dir DIR       keep settings, the log and analytics in DIR
          --offline            the game sees no network
          --frames N           run N frames, then quit
          --screenshot FILE    save the last frame as a PNG before quitting (needs the window)
          --headless           no window: run at 60 frames a second of game time, as fast as possible
          --scene NAME         start at the named scene (for development)
          --autopilot          the autopilot drives every level (for development and showing)
          --level N            with --scene Gameplay: play level N (1 to 20)
          --truck N            with --scene Gameplay: drive truck N (1 to 5, in garage order)
          --help               show this text
        """;

    /// <summary>Reads the arguments; a wrong one gives the reason instead of options.</summary>
    public static OptionsParse Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        // Holds names without their values, so "--frames=5 --frames 9" is refused as a repeat. The
        // comparison is case-sensitive, and "-h" and "--help" count as two different names.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            if (!seen.Add(name)) return OptionsParse.Fail($"{name} is given twice.");
            // The arms below are tried in order: a flag written with a value, such as
            // "--offline=1", must be caught before the arm that would accept the bare flag. An
            // inline value wins over the next argument, and an empty one ("--frames=") is not
            // null, so it is refused rather than replaced by the argument after it.
            string? error;
            (options, error) = name switch
            {
                "--offline" or "--headless" or "--autopilot" or "--help" when inlineValue is not null => (options, $"{name} takes no value."),
                "--offline" => (options with { Offline = true }, null),
                "--headless" => (options with { Headless = true }, null),
                "--autopilot" => (options with { Autopilot = true }, null),
                "--help" or "-h" => (options with { Help = true }, null),
                "--data-dir" or "--frames" or "--screenshot" or "--scene" or "--level" or "--job" or "--truck" => WithValue(options, name, inlineValue ?? Next(args, ref i)),
                _ => (options, $"Unknown option: {args[i]}"),
            };
            if (error is not null) return OptionsParse.Fail(error);
        }
        // Reached with --help as well, so "--help --level 3" without a scene is a usage error
        // rather than a request for help.
        return Check(options);
    }

    /// <summary>The scene the game starts with must be one the build list knows.</summary>
    public string? SceneError(IReadOnlyCollection<string> sceneNames) =>
        Scene is null || sceneNames.Contains(Scene)
            ? null
            : $"Unknown scene: {Scene} (the scenes are {string.Join(", ", sceneNames)}).";

    /// <summary>
    /// Splits at the first equals sign only: "--frames=60" gives "--frames" and "60", and
    /// "--data-dir=a=b" gives "a=b". The sign must lie beyond index 2, so "--=x" has no name to
    /// split off and stays whole, ending as an unknown option.
    /// </summary>
    private static (string Name, string? Value) Split(string arg)
    {
        int equals = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    /// <summary>The next argument as an option's value; another option is not a value.</summary>
    private static string? Next(IReadOnlyList<string> args, ref int i)
    {
        // The index stays put here, so the option that follows is still read in its own turn. A
        // value that itself begins with two dashes can only be given in the inline form; a single
        // dash passes, and "--frames -5" is refused later by the number check.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
        // Moves the caller's loop index onto the value, so the loop does not read it again as an
        // option.
        return args[++i];
    }

    /// <summary>
    /// The last arm serves --frames, the one name left over from the list in Parse. A name added to
    /// that list without an arm of its own here would be read as a frame count.
    /// </summary>
    private static (Options, string?) WithValue(Options options, string name, string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return (options, $"{name} needs a value.");
        return name switch
        {
            "--data-dir" => (options with { DataDir = value }, null),
            "--screenshot" => (options with { Screenshot = value }, null),
            "--scene" => (options with { Scene = value }, null),
            "--level" => LevelFrom(options, value),
            "--truck" => TruckFrom(options, value),
            "--job" => JobFrom(options, value),
            _ => FramesFrom(options, value),
        };
    }

    /// <summary>
    /// NumberStyles.None takes digits alone: a sign, a space or a thousands separator fails, and so
    /// does a number too large for an int. Each gets the same message as 0.
    /// </summary>
    private static (Options, string?) FramesFrom(Options options, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames > 0
            ? (options with { Frames = frames }, null)
            : (options, $"--frames needs a whole number of frames above 0, not '{value}'.");

    /// <summary>
    /// Stored as typed: level 20 becomes index 19 only when GameRunner sets the game's state.
    /// </summary>
    private static (Options, string?) LevelFrom(Options options, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int level) && level is >= 1 and <= 20
            ? (options with { Level = level }, null)
            : (options, $"--level needs a level number from 1 to 20, not '{value}'.");

    private static (Options, string?) TruckFrom(Options options, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int truck) && truck is >= 1 and <= 5
            ? (options with { Truck = truck }, null)
            : (options, $"--truck needs a truck number from 1 to 5, not '{value}'.");

    /// <summary>
    /// The upper bound sits in a pattern, so TrailerJobs.Count has to remain a compile-time
    /// constant.
    /// </summary>
    private static (Options, string?) JobFrom(Options options, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int job) && job is >= 1 and <= TruckGame.Trailers.TrailerJobs.Count
            ? (options with { Job = job }, null)
            : (options, $"--job needs a job number from 1 to {TruckGame.Trailers.TrailerJobs.Count}, not '{value}'.");

    /// <summary>
    /// Reports the first broken rule in this order. A missing scene is null and so differs from
    /// "Gameplay", which means --level alone is refused; the case must match too.
    /// </summary>
    private static OptionsParse Check(Options options) =>
        options.Headless && options.Screenshot is not null
            ? OptionsParse.Fail("--screenshot needs the window; it cannot be used with --headless.")
            : options.Level is not null && options.Scene != "Gameplay"
                ? OptionsParse.Fail("--level needs --scene Gameplay.")
                : options.Truck is not null && options.Scene != "Gameplay"
                    ? OptionsParse.Fail("--truck needs --scene Gameplay.")
                    : options.Job is not null && options.Scene != TruckGame.Trailers.TrailerJobs.Scene
                        ? OptionsParse.Fail($"--job needs --scene {TruckGame.Trailers.TrailerJobs.Scene}.")
                        : OptionsParse.Ok(options);
}

/// <summary>The outcome of reading the command line: options, or why they were refused.</summary>
public sealed record OptionsParse(Options? Options, string? Error)
{
    /// <summary>
    /// With Ok and Fail as the ways to make a result, exactly one of the two properties is set, and
    /// Main relies on that when it reads the error.
    /// </summary>
    public static OptionsParse Ok(Options options) => new(options, null);
    public static OptionsParse Fail(string error) => new(null, error);
}
