/*
 * Turns the program's arguments into one immutable set of options, or into the message for the
 * first thing found wrong. Parse walks the list once and replaces the record with a changed copy
 * for each option it knows; the small converters below it check the text and throw
 * FormatException, which Parse catches and returns as its error. Rules that involve two options,
 * or the disk, wait until the whole list is read. GameWiring.Prepare then reads the finished
 * record to switch on the autopilot, overlays and capture.
 */
using System.Globalization;

namespace Zuborun;

/// <summary>The parsed command line; <see cref="Parse"/> turns a bad one into a one-line reason.</summary>
internal sealed record CommandLine
{
    /// <summary>
    /// In the nullable options null means "not given", so a reader can tell an absent option from
    /// one that was set.
    /// </summary>
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public float? Seconds { get; init; }
    public int Seed { get; init; }
    /// <summary>
    /// Seed is 0 both by default and after "--seed 0"; only this flag tells the two apart.
    /// </summary>
    public bool SeedGiven { get; init; }
    public string? InputFile { get; init; }
    public bool Autopilot { get; init; }
    public bool Dev { get; init; }
    public bool Capture { get; init; }
    public string? DumpFile { get; init; }
    public string? ScreenshotFile { get; init; }
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public bool Bench { get; init; }
    public string? BenchRow { get; init; }
    public string? FrameCap { get; init; }
    public bool StartupProbe { get; init; }
    public string? ExportSoundsDir { get; init; }
    public bool Help { get; init; }
    public bool Verbose { get; init; }
    /// <summary>
    /// Nullable because 0 is a real stage, the first one.
    /// </summary>
    public int? Stage { get; init; }
    public int? Runs { get; init; }
    public bool FairRuns { get; init; }

    /// <summary>
    /// The defaults and stage names in this text are typed by hand, so a change to WindowWidth,
    /// WindowHeight or the stages has to be made here too. Parse does not apply the 100 runs named
    /// under --fair-runs; without --runs it leaves Runs null.
    /// </summary>
    public const string Usage = """
        usage: Zuborun [options]
          --data-dir DIR       where the profile and preferences live (default: the per-user data folder)
          --headless           no window, no audio; frames advance by 1/60 s as fast as possible
          --frames N           quit after N frames
          --seconds S          quit after S seconds (unscaled: menus and pauses count)
          --seed N             seed every random draw (same seed + same input = same run)
          --input FILE         scripted input: lines "<frame> <down|up> <key NAME|button NAME|touch X Y>"
          --autopilot          a built-in driver plays the game
          --dev                developer overlays: frame time, screen size, a trigger check at the start line
          --capture            Backspace saves screenshots, 0 starts/stops a 30 fps frame sequence (window only;
                               files go under the working directory; the game clock runs at 30 frames a second)
          --dump FILE          at exit, write the game state as JSON
          --screenshot FILE    at exit, save the last frame as PNG (window only)
          --window WxH         window size, e.g. 720x1280 for portrait (default 1280x720)
          --bench              run the built-in benchmarks and print their figures (each row in a process of its own)
          --bench-row NAME     run one row of the benchmarks (as --bench does for each)
          --frame-cap CAP      frames per second: vsync, off (as fast as it goes) or a number; kept in the preferences
          --export-sounds DIR  write every synthesised sound and tune to DIR as WAV files, then quit
          --verbose            also print the game's information lines (the terminal gets warnings and errors only)
          --stage NAME         play this stage: mall, winter or woods (or its number from 0)
          --runs N             quit once N runs have ended
          --fair-runs          play --runs autopilot runs (default 100) per stage, one seed each from --seed (default 1) up,
                               and print the median run length and what took the hit points
          --help               show this text
        """;

    /// <summary>Parses the arguments, or returns the reason they are wrong.</summary>
    public static (CommandLine? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Starts from the defaults. When an option is repeated the later copy overwrites the
        // earlier, so "--frames 10 --frames 20" gives 20.
        var o = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the argument after the current option and moves the loop's index past it, so
            // it must be called once at most per option. A following "--" word counts as a missing
            // value: "--frames --headless" is refused instead of swallowing --headless. A single
            // dash passes, which lets "--seed -5" through.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{arg} needs a value");
                return args[++i];
            }
            // An empty path would name the working directory or nothing at all; it is always a slip.
            string PathValue()
            {
                var value = Value();
                if (value.Trim().Length == 0) throw new FormatException($"{arg} needs a path, not an empty text");
                return value;
            }
            try
            {
                // Only the chosen arm runs, so Value consumes an argument just for options that
                // take one. The converters must report bad text as FormatException, since any
                // other exception would escape Parse. --help does not end the loop: a bad option
                // after it still yields an error.
                o = arg switch
                {
                    "--data-dir" => o with { DataDir = PathValue() },
                    "--headless" => o with { Headless = true },
                    "--frames" => o with { Frames = PositiveInt(arg, Value()) },
                    "--seconds" => o with { Seconds = PositiveFloat(arg, Value()) },
                    "--seed" => o with { Seed = AnyInt(arg, Value()), SeedGiven = true },
                    "--input" => o with { InputFile = PathValue() },
                    "--autopilot" => o with { Autopilot = true },
                    "--dev" => o with { Dev = true },
                    "--capture" => o with { Capture = true },
                    "--dump" => o with { DumpFile = PathValue() },
                    "--screenshot" => o with { ScreenshotFile = PathValue() },
                    "--window" => WithWindow(o, Value()),
                    "--bench" => o with { Bench = true },
                    "--bench-row" => o with { BenchRow = Value() },
                    "--frame-cap" => o with { FrameCap = FrameCapValue(Value()) },
                    "--startup-probe" => o with { StartupProbe = true },
                    "--export-sounds" => o with { ExportSoundsDir = PathValue() },
                    "--verbose" => o with { Verbose = true },
                    "--stage" => o with { Stage = StageNumber(Value()) },
                    "--runs" => o with { Runs = PositiveInt(arg, Value()) },
                    "--fair-runs" => o with { FairRuns = true },
                    "--help" or "-h" => o with { Help = true },
                    _ => throw new FormatException($"unknown option '{arg}' (try --help)"),
                };
            }
            catch (FormatException e)
            {
                return (null, e.Message);
            }
        }
        // Checked after the loop so that the order of the two options makes no difference.
        if (o.Headless && o.ScreenshotFile is not null) return (null, "--screenshot needs a window: drop --headless");
        if (o.Headless && o.Capture) return (null, "--capture needs a window: drop --headless");
        if (o.InputFile is not null && !File.Exists(o.InputFile)) return (null, $"--input: no such file '{o.InputFile}'");
        return (o, null);
    }

    private static CommandLine WithWindow(CommandLine o, string text)
    {
        // Both bounds are accepted, so 160x160 and 8192x8192 pass. "1280x" fails because its
        // second part is empty, and "1x2x3" because it has three parts.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w < 160 || h < 160 || w > 8192 || h > 8192)
            throw new FormatException($"--window wants WIDTHxHEIGHT between 160 and 8192 pixels, not '{text}'");
        return o with { WindowWidth = w, WindowHeight = h };
    }

    /// <summary>
    /// The type is written with its namespace because FrameCap alone means the string property
    /// here. The text is kept in lower case, so "VSYNC" is stored as "vsync".
    /// </summary>
    private static string FrameCapValue(string text) =>
        Zuborun.Engine.FrameCap.TryParse(text, out _) ? text.ToLowerInvariant()
            : throw new FormatException($"--frame-cap wants vsync, off or a number of frames per second from 10 to 1000, not '{text}'");

    /// <summary>
    /// Names are tried before numbers, in any letter case. NumberStyles.None admits no sign, so
    /// only the upper end needs a check: with three names, 2 is taken and 3 refused.
    /// </summary>
    private static int StageNumber(string text)
    {
        var names = Zuborun.Game.GameUi.StageNames;
        for (int i = 0; i < names.Length; i++)
            if (string.Equals(names[i], text, StringComparison.OrdinalIgnoreCase)) return i;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n < names.Length) return n;
        throw new FormatException($"--stage wants one of {string.Join(", ", names).ToLowerInvariant()} or 0 to {names.Length - 1}, not '{text}'");
    }

    /// <summary>
    /// Digits only: "+5", " 5" and a number too large for an int, such as 3000000000, all get the
    /// same message as 0.
    /// </summary>
    private static int PositiveInt(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v > 0
            ? v : throw new FormatException($"{option} wants a whole number above 0, not '{text}'");

    private static int AnyInt(string option, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)
            ? v : throw new FormatException($"{option} wants a whole number, not '{text}'");

    /// <summary>
    /// Exponents are allowed, so "1e3" is 1000 seconds. NaN fails the test above 0, and IsFinite
    /// stops infinity, which would otherwise pass it. The invariant culture keeps "0.5" a half on
    /// machines that write decimals with a comma.
    /// </summary>
    private static float PositiveFloat(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v > 0 && float.IsFinite(v)
            ? v : throw new FormatException($"{option} wants a number of seconds above 0, not '{text}'");
}
