/*
 * Holds the run settings read from the command line, as an immutable record that TryParse builds
 * up by copying it with changed properties. The parser walks the arguments once from left to
 * right, and an option that takes a value moves the index past it so the loop next sees the
 * following option. The first bad argument ends the parse through Fail, whose message Program.Main
 * prints above Usage. Pairings such as --fps without --headless pass here; GameRunner decides what
 * applies to the run and logs a warning for that one.
 */
using System.Globalization;

namespace Roadwright.Desktop;

/// <summary>The executable's command line, parsed.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// Stands when --windowed is absent. The defaults do not pass through TryParseSize, so a new
    /// value has to be kept within its limits by hand.
    /// </summary>
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>
    /// Written by hand rather than built from the switch in TryParse, so a new option has to be
    /// added in both places. Program.Main prints it to standard output for --help and to standard
    /// error after a parse failure.
    /// </summary>
    public const string Usage = """
        Usage: roadwright [options]
          --data-dir DIR       persistent-data folder (profiles, settings, log)
          --windowed WxH       window size, e.g. 1280x720
          --headless           no window, no drawing; frames step at a fixed 1/60 s
          --fps N              developer: with --headless, step frames at a fixed 1/N s instead (e.g. 15 for a slow machine)
          --frames N           quit after N frames through the normal quit path
          --screenshot FILE    write the last frame to a PNG file before quitting
          --start world        after the boot, play the current profile into the world
          --bench [cab]        run a fixed scenario and print frame-time figures by pass (with --start world: the world;
                               cab: the world from the driver's seat, mirrors on, against the same frames with them off;
                               paint: the start truck close up, painted with decals against plain, and the decal cube's draws;
                               pedestrians: 40 walkers round the nearest junction, their frame cost and counts)
          --alloc-trace        developer: with --bench, list the timed frames' allocations by component, routine and system,
                               and sampled allocated types
          --scene NAME         developer: load that scene instead of the boot scene
          --time HOURS         developer: with --start world, set the game clock first (e.g. 21.5)
          --weather NAME       developer: with --start world, switch to that weather preset on arrival
          --drive-demo VIEW    developer: with --start world, drive the start truck through its commands (VIEW cab or orbit, :STEP to hold),
                               or with VIEW walk get out, walk back to its door, get in and out again,
                               or with VIEW wrongway[:orbit] drive it along a Road lane against its direction,
                               or with VIEW nav[:map|:preview|:travel] route to a far depot, open the map, preview, fast-travel,
                               or with VIEW paint[:apply|:saved] open the paint and decal panels on it (apply: paint, place decals, save)
                               or with VIEW workshop set it down on the road before the workshop's drive-in area
                               or with VIEW contract accept an offer, load at its depot, deliver, and check the pay-out saved
                               (contract:seat only seats the player in the start truck for playing by hand; contract:bus drives a bus route)
                               or with VIEW places:fuel|sleep|tow|toll start before a fuel station's pumps (a third of a tank), on foot before
                               the company depot's bed (fully tired), stranded with an empty tank or on the lane before the toll gate,
                               then play by hand
          --no-tutorial        developer: play as after the tutorial, advertisements closing at once (scripted drives and benches imply it)
          --help               show this text
        """;

    /// <summary>
    /// Null leaves DataFolder's own path in force. GameRunner applies a given folder before it
    /// takes the folder's lock and opens the log there.
    /// </summary>
    public string? DataDir { get; init; }

    /// <summary>
    /// Reaches only RaylibWindow.Open, so a headless run ignores both dimensions.
    /// </summary>
    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>
    /// When true, GameRunner opens no window and creates no renderer, and the missing renderer in
    /// turn selects a manual clock, scripted input and silent audio.
    /// </summary>
    public bool Headless { get; init; }

    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>
    /// Needs a renderer: a headless game run logs a warning and writes no picture. In a windowed
    /// game run a failed write turns the exit code into 1.
    /// </summary>
    public string? Screenshot { get; init; }

    /// <summary>Developer option: the fixed frame rate of a headless run; null steps at the target frame rate.</summary>
    public int? HeadlessFps { get; init; }

    /// <summary>"world" or null.</summary>
    public string? Start { get; init; }

    /// <summary>Developer option: the scripted drive in the world, watched from "cab" or "orbit".</summary>
    public string? DriveDemo { get; init; }

    /// <summary>
    /// Sends GameRunner.Run to RunBench instead of RunGame and opens the window with 0 in place of
    /// 60 as its last argument.
    /// </summary>
    public bool Bench { get; init; }

    /// <summary>Developer option: the tutorial starts finished (scripted drives and benches imply it).</summary>
    public bool NoTutorial { get; init; }

    /// <summary>With <see cref="Bench"/>: "cab" times the world from the driver's seat; null the plain scenario.</summary>
    public string? BenchView { get; init; }

    /// <summary>Developer option: with <see cref="Bench"/>, the timed frames' allocations are listed by where they happened.</summary>
    public bool AllocTrace { get; init; }

    /// <summary>Developer option: a registered scene loaded instead of the boot scene.</summary>
    public string? Scene { get; init; }

    /// <summary>
    /// Acted on by Program.Main before GameRunner is called, so asking for help takes no folder
    /// lock and opens no log.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>Developer option: game hours written to the profile before entering the world.</summary>
    public float? Time { get; init; }

    /// <summary>Developer option: the weather preset switched to on arriving in the world.</summary>
    public string? Weather { get; init; }

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what was wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        // Both out values are set before the loop, so even a failed parse hands back a non-null
        // record holding the options read up to the error. A repeated --frames or --scene keeps
        // its last value.
        options = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the argument after the current option and advances the loop's own index, so
            // that argument is not read again as an option. Call it at most once per value, since
            // a second call would consume another argument.
            string? Value()
            {
                // A following option is not swallowed as a value: in "--scene --headless" this
                // returns null and --scene fails. Only the double dash counts, so "-5" is passed
                // on to the caller's own check.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            // Matching is exact and case-sensitive. Parsing goes on after --help, so a bad
            // argument later on the line still fails the whole parse.
            switch (arg)
            {
                case "--help":
                case "-h":
                    options = options with { Help = true };
                    break;
                case "--no-tutorial":
                    options = options with { NoTutorial = true };
                    break;
                case "--alloc-trace":
                    options = options with { AllocTrace = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--bench":
                    options = options with { Bench = true };
                    // The view word is optional, so it is peeked at and consumed only when it is a
                    // known one; any other word stays for the next pass and ends as an unknown
                    // option. Naming a view also sets Start to "world", which plain --bench does
                    // not.
                    if (i + 1 < args.Count && args[i + 1] is "cab" or "traffic" or "notraffic" or "pedestrians" or "paint") options = options with { BenchView = args[++i], Start = "world" };
                    // Traffic takes a second optional word, joined with a colon: "--bench traffic
                    // highway" gives BenchView "traffic:highway".
                    if (options.BenchView == "traffic" && i + 1 < args.Count && args[i + 1] is "junction" or "highway" or "depot") options = options with { BenchView = "traffic:" + args[++i] };
                    break;
                case "--data-dir":
                    // The length pattern refuses both a missing value (null) and an empty
                    // argument.
                    if (Value() is not { Length: > 0 } dir) return Fail(arg + " needs a folder", out error);
                    options = options with { DataDir = dir };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } file) return Fail(arg + " needs a file name", out error);
                    options = options with { Screenshot = file };
                    break;
                case "--frames":
                    // NumberStyles.None admits digits only, so signs, spaces and separators fail,
                    // as do a missing value and a number too large for an int. Zero is refused by
                    // the range test.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return Fail(arg + " needs a whole number of frames, at least 1", out error);
                    options = options with { Frames = frames };
                    break;
                case "--fps":
                    // GameRunner.NextDelta turns the rate into a fixed step of 1/N seconds: 15
                    // gives about 0.067 s, and the upper limit of 1000 gives 0.001 s.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int fps) || fps is < 1 or > 1000)
                        return Fail(arg + " needs frames per second, 1 to 1000", out error);
                    options = options with { HeadlessFps = fps };
                    break;
                case "--windowed":
                    if (!TryParseSize(Value(), out int width, out int height))
                        return Fail(arg + " needs a size like 1280x720", out error);
                    options = options with { Width = width, Height = height };
                    break;
                case "--scene":
                    if (Value() is not { Length: > 0 } scene) return Fail(arg + " needs a scene name", out error);
                    options = options with { Scene = scene };
                    break;
                case "--drive-demo":
                    string? view = Value();
                    // A missing value becomes an empty view name, which the check below refuses
                    // with the full list of choices.
                    string[] parts = (view ?? "").Split(':');
                    // Without a colon there is no step to check. Otherwise the view selects the
                    // allowed steps: "cab:lamps" splits into cab and lamps and reaches the last
                    // arm, while workshop takes no step. An unknown view reaches the last arm too,
                    // but is refused by the next test whatever its step.
                    bool stepKnown = parts.Length < 2 || parts[0] switch
                    {
                        "walk" => Array.IndexOf(Roadwright.Fleet.WalkDemo.Steps, parts[1]) >= 0,
                        "wrongway" => parts[1] == "orbit",
                        "nav" => Array.IndexOf(Roadwright.Career.NavigationDemo.Steps, parts[1]) >= 0,
                        "paint" => Array.IndexOf(Roadwright.Content.Mods.PaintDemo.Steps, parts[1]) >= 0,
                        "contract" => parts[1] is "seat" or "bus",
                        "places" => Array.IndexOf(Roadwright.Career.PlacesDemo.Steps, parts[1]) >= 0,
                        "workshop" => false,
                        _ => parts[1] is "lamps" or "uncoupled" or "coupled",
                    };
                    if (parts.Length > 2 || parts[0] is not ("cab" or "orbit" or "walk" or "wrongway" or "nav" or "paint" or "workshop" or "contract" or "places") || !stepKnown)
                        return Fail(arg + " accepts cab or orbit, optionally :lamps, :uncoupled or :coupled; walk, optionally :"
                            + string.Join(", :", Roadwright.Fleet.WalkDemo.Steps) + "; wrongway, optionally :orbit; nav, optionally :"
                            + string.Join(", :", Roadwright.Career.NavigationDemo.Steps) + "; paint, optionally :"
                            + string.Join(", :", Roadwright.Content.Mods.PaintDemo.Steps) + "; workshop; contract, optionally :seat or :bus; or places, optionally :"
                            + string.Join(", :", Roadwright.Career.PlacesDemo.Steps), out error);
                    // Keeps the text unsplit, because GameRunner.RunGame splits it again and fills
                    // in default steps for views such as nav and places. The demo begins only once
                    // WorldAutoStart reports inWorld, so it needs --start world as well.
                    options = options with { DriveDemo = view };
                    break;
                case "--start":
                    string? start = Value();
                    if (start != "world") return Fail(arg + " accepts only 'world'", out error);
                    options = options with { Start = start };
                    break;
                case "--time":
                    // The invariant culture makes "21.5" parse alike under every system locale.
                    // NaN and infinities can parse as floats, hence the finite test; there is no
                    // upper limit.
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float hours) || !float.IsFinite(hours) || hours < 0f)
                        return Fail(arg + " needs game hours, at least 0", out error);
                    options = options with { Time = hours };
                    break;
                case "--weather":
                    if (Value() is not { Length: > 0 } weather) return Fail(arg + " needs a weather preset name", out error);
                    options = options with { Weather = weather };
                    break;
                // Stray words end here too, such as the 60 in "--headless 60", since --headless
                // takes no value.
                default:
                    return Fail("Unknown option: " + arg, out error);
            }
        }
        return true;
    }

    /// <summary>
    /// Succeeds only if both numbers parse and lie in range. After a failure the out values may be
    /// partly filled, so callers must go by the result.
    /// </summary>
    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text == null) return false;
        int x = text.IndexOfAny(['x', 'X']);
        // Covers a missing separator (-1) and a missing width (0). For "1280x720" the index is 4,
        // leaving "1280" and "720"; a second x would stay in the height and fail its digits-only
        // parse.
        if (x <= 0) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 160 and <= 16384 && height is >= 120 and <= 16384;
    }

    /// <summary>
    /// Always returns false, so an option can set the error and leave TryParse in one statement.
    /// </summary>
    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
