/*
 * Turns the command-line arguments into an immutable record of run settings, or into a single
 * error message. Parse walks the arguments once; an option that takes a value fetches it through a
 * local function that moves the shared index on. The value is then checked by a helper or in the
 * switch itself, and a bad one puts a reason in the error passed by reference. Parse gives up at
 * the first error, and a last check rejects combinations that can be judged only when all options
 * are read. Program.Main prints the error with the usage text and exits with code 2.
 */
using System.Globalization;

namespace Desktop;

public enum AdArea { Overseas, Domestic }

/// <summary>What the command line asked for.</summary>
public sealed record HostOptions
{
    /// <summary>
    /// Kept as typed: Program.StartSceneIndex later tries it as an index, then as a name, and takes
    /// index 0 when it is null.
    /// </summary>
    public string? Scene { get; init; }
    /// <summary>
    /// When null, Program.Main seeds from Environment.TickCount, so give a seed to repeat a run.
    /// </summary>
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    /// <summary>
    /// Null sets no limit, which Program.Main refuses for a headless run because there is no window
    /// to close.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }

    /// <summary>Where everything the last frame sent to the graphics driver is saved (read by bench/FrameReplay).</summary>
    public string? DumpFrame { get; init; }
    /// <summary>
    /// Null means real time in a window, but 1/60 second per frame in a headless run.
    /// </summary>
    public float? FixedDt { get; init; }
    public bool Report { get; init; }
    public AdArea Area { get; init; } = AdArea.Overseas;
    public bool AdsOn { get; init; } = true;
    public bool Headless { get; init; }
    public bool VSync { get; init; } = true;

    /// <summary>Switches the stored on-screen controls setting on before the start scene loads.</summary>
    public bool Touch { get; init; }

    /// <summary>Boxes added round the start scene, to measure drawing under load.</summary>
    public int ExtraObjects { get; init; }

    /// <summary>False draws everything, seen or not (to measure what culling saves).</summary>
    public bool Culling { get; init; } = true;

    /// <summary>About 19 days of frames at 60 per second.</summary>
    public const int MaxFrames = 100_000_000;

    /// <summary>Far beyond what draws at a playable rate; more only makes the start take minutes.</summary>
    public const int MaxExtraObjects = 100_000;

    /// <summary>Drawing quality asked for ("low", "medium", "high"); null leaves it to the stored choice or the graphics card.</summary>
    public string? Quality { get; init; }

    public const string Usage = """
        usage: Desktop [options]
          --scene NAME|INDEX     start scene (default: build index 0)
          --seed N               seed of the game's random source
          --data-dir DIR         folder of the stored settings and the log
          --frames N             stop after N frames (at most 100000000)
          --screenshot FILE.png  save the last frame as a PNG (not with --headless)
          --dump-frame FILE      save every draw of the last frame, to replay it with bench/FrameReplay (not with --headless)
          --fixed-dt S           fixed frame time in seconds instead of real time
          --report               print frame-time statistics at exit
          --area overseas|domestic   region the advertising stand-in plays
          --ads on|off           whether the advertising stand-in shows adverts
          --headless             no window: run the frame loop only (fixed frame time)
          --no-vsync             do not wait for the display between frames
          --extra-objects N      add N boxes round the start scene (drawing load for measurements; at most 100000)
          --no-culling           draw everything, seen or not (to measure what culling saves)
          --quality low|medium|high   drawing quality (default: the stored choice, else low on software rendering, medium otherwise)
          --touch                turn the on-screen controls on (stored; the pause screen turns them off)
          --help                 this text and the list of scenes
        """;

    /// <summary>Parses the arguments; on a mistake returns null and the reason.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Each option replaces this record with a changed copy, so a repeated option keeps its
        // last value.
        var o = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the next argument and advances i, so the loop does not read the value as an
            // option. Text starting with two dashes is left in place: "--seed --report" yields
            // null and an error about the seed, while "--seed -5" yields "-5" because one dash is
            // allowed.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--scene": o = o with { Scene = Value() ?? Missing(arg, "a scene name or index", ref error) }; break;
                case "--seed": o = o with { Seed = Int(arg, Value(), int.MinValue, int.MaxValue, ref error) }; break;
                case "--data-dir": o = o with { DataDir = Folder(arg, Value(), ref error) }; break;
                case "--frames": o = o with { Frames = Int(arg, Value(), 1, MaxFrames, ref error) }; break;
                case "--screenshot": o = o with { Screenshot = PngFile(arg, Value(), ref error) }; break;
                case "--dump-frame": o = o with { DumpFrame = DumpFile(arg, Value(), ref error) }; break;
                case "--fixed-dt": o = o with { FixedDt = Seconds(arg, Value(), ref error) }; break;
                case "--report": o = o with { Report = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--no-vsync": o = o with { VSync = false }; break;
                case "--touch": o = o with { Touch = true }; break;
                case "--no-culling": o = o with { Culling = false }; break;
                // Int returns null only together with an error, which ends the parse below, so the
                // 0 just satisfies the non-nullable property.
                case "--extra-objects": o = o with { ExtraObjects = Int(arg, Value(), 0, MaxExtraObjects, ref error) ?? 0 }; break;
                case "--quality":
                    var quality = Value();
                    // The match is exact, so "Low" is refused; a missing value is null and lands
                    // in the error too.
                    if (quality is "low" or "medium" or "high") o = o with { Quality = quality };
                    else error ??= $"--quality takes low, medium or high, not '{quality}'";
                    break;
                // Accepted here only so that it is not an unknown option. Program.Main looks for
                // it in the raw arguments and shows the help even when parsing failed.
                case "--help": break;
                case "--area":
                    var area = Value();
                    if (area == "overseas") o = o with { Area = AdArea.Overseas };
                    else if (area == "domestic") o = o with { Area = AdArea.Domestic };
                    else error ??= $"--area takes overseas or domestic, not '{area}'";
                    break;
                case "--ads":
                    var ads = Value();
                    if (ads is "on" or "off") o = o with { AdsOn = ads == "on" };
                    else error ??= $"--ads takes on or off, not '{ads}'";
                    break;
                default:
                    error ??= $"unknown option '{arg}'";
                    break;
            }
            // Testing after every option means the first mistake is the one reported, and a
            // half-filled record never leaves this method.
            if (error is not null) return null;
        }
        // Done after the loop so the order of the options does not matter. If both files were
        // asked for, the message names --screenshot.
        if (o.Headless && (o.Screenshot ?? o.DumpFrame) is not null)
        {
            error = $"{(o.Screenshot is not null ? "--screenshot" : "--dump-frame")} needs a window; it cannot be saved in a --headless run";
            return null;
        }
        return o;
    }

    /// <summary>
    /// Returns null in every case so that it can stand on the right of ?? in the switch; an error
    /// already set is kept.
    /// </summary>
    private static string? Missing(string option, string what, ref string? error)
    {
        error ??= $"{option} needs {what}";
        return null;
    }

    /// <summary>
    /// Both bounds are inclusive. Null, non-numeric and overflowing text all fail TryParse and
    /// share the error path with values out of range: "--frames 0" gives "needs a whole number from
    /// 1 to 100000000, not '0'". A minimum of int.MinValue marks an option without limits, so its
    /// message leaves the range out.
    /// </summary>
    private static int? Int(string option, string? text, int min, int max, ref string? error)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max) return v;
        error ??= min == int.MinValue
            ? $"{option} needs a whole number, not '{text}'"
            : $"{option} needs a whole number from {min} to {max}, not '{text}'";
        return null;
    }

    // An empty folder name would quietly mean the default folder.
    private static string? Folder(string option, string? text, ref string? error)
    {
        if (!string.IsNullOrWhiteSpace(text)) return text;
        error ??= $"{option} needs a folder, not '{text}'";
        return null;
    }

    /// <summary>
    /// The extension may be in any letter case. An existing folder whose name ends in .png is
    /// refused as well, since no file could be written under that name.
    /// </summary>
    private static string? PngFile(string option, string? text, ref string? error)
    {
        if (string.IsNullOrWhiteSpace(text) || !text.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Directory.Exists(text))
        {
            error ??= $"{option} needs the name of a .png file, not '{text}'";
            return null;
        }
        return text;
    }

    private static string? DumpFile(string option, string? text, ref string? error)
    {
        if (!string.IsNullOrWhiteSpace(text) && !Directory.Exists(text)) return text;
        error ??= $"{option} needs the name of a file, not '{text}'";
        return null;
    }

    /// <summary>
    /// Accepts values above 0 up to and including 1, with a dot as decimal separator whatever the
    /// system language. NaN and infinity parse as floats but fail the range comparisons.
    /// </summary>
    private static float? Seconds(string option, string? text, ref string? error)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 && v <= 1) return v;
        error ??= $"{option} needs seconds between 0 and 1, not '{text}'";
        return null;
    }
}
