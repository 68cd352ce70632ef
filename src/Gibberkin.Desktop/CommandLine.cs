/*
 * Turns the argument array into a DesktopOptions, or into false and a one-line message at the
 * first problem. TryParse walks the array once; options that carry a value go through TakeValue,
 * which also moves the shared index past that value, and TakeCount adds the number check on top of
 * it. Rules that involve several options run after the loop, so the order in which options are
 * typed does not matter. DesktopHost later reads the finished options for the window size, the
 * touch mode and the screenshot.
 */
using System.Globalization;

namespace Gibberkin.Desktop;

/// <summary>What the executable was asked to do.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Null when not given. TryParse refuses a blank name and otherwise keeps the text as typed,
    /// without making it absolute.
    /// </summary>
    public string? dataDir;
    public string? level;
    public bool headless;
    /// <summary>Frames to run headless, or the frame on which a screenshot is taken; 0 when not given.</summary>
    public int frames;
    /// <summary>
    /// Absolute path once parsed, null when not given. DesktopHost ends its run after trying to
    /// save this file, whether or not the save worked.
    /// </summary>
    public string? screenshot;
    public bool development;
    /// <summary>Frames to time in the benchmark mode; 0 when not benchmarking.</summary>
    public int benchFrames;
    /// <summary>Degrees a second the benchmark yaws the screen camera during the timed frames (0: still).</summary>
    public float benchTurn;
    /// <summary>
    /// The size asked for, 64 to 16384 a side after a successful parse. DesktopHost.Open fits it to
    /// the display, so the opened window can be smaller.
    /// </summary>
    public int width = 1280;
    public int height = 720;
    public bool help;
    /// <summary>The mouse plays as a finger on a touch screen, to try the on-screen controls without one.</summary>
    public bool touch;
    /// <summary>File to record the run's input to (--record), or to replay (--replay); null when not given.</summary>
    public string? record, replay;
    /// <summary>Seed of the run's random numbers (a replay's recorded seed); null picks one.</summary>
    public int? seed;
    /// <summary>
    /// The same array that was passed to TryParse, not a copy.
    /// </summary>
    public string[] arguments = [];
}

/// <summary>Reads the command line. Unknown or malformed arguments are errors with a message, never exceptions.</summary>
public static class CommandLine
{
    /// <summary>
    /// Written by hand, so a change to a default must be repeated here: 1280x720 comes from the
    /// width and height fields, and frame 10 from DesktopHost.screenshotFrame.
    /// </summary>
    public const string Usage =
        "Usage: Gibberkin.Desktop [options]\n" +
        "  --data-dir DIR      folder of preferences, log and achievements (default: the user's config folder)\n" +
        "  --level NAME        start in the named level (or scene)\n" +
        "  --headless          run without a window (needs --frames)\n" +
        "  --frames N          frames to run headless; with --screenshot, the frame to capture (default 10);\n" +
        "                      with --bench-frames, the frames run before timing starts (default: a level until it\n" +
        "                      can be played, a scene 60)\n" +
        "  --screenshot FILE   save a frame as PNG to FILE and exit\n" +
        "  --dev               development run: console key and debug drawing\n" +
        "  --bench-frames N    time N frames of the scene and of an empty window, print the medians, 95th\n" +
        "                      percentiles and the share of frames over 16.7 ms, exit\n" +
        "  --bench-turn DEG    with --bench-frames, turn the view this many degrees a second while timing\n" +
        "  --size WxH          window size (default 1280x720)\n" +
        "  --record FILE       write every input event with its frame to FILE (the run steps deterministically)\n" +
        "  --replay FILE       play FILE back with its time steps and random seed (needs --data-dir; --headless runs it\n" +
        "                      without a window)\n" +
        "  --touch             the mouse acts as a finger, to try the on-screen touch controls\n" +
        "  --help              this text";

    /// <summary>Window sides the command line accepts; the display bounds the window further when it opens.</summary>
    public const int MinWindowSide = 64, MaxWindowSide = 16384;
    /// <summary>The fastest turn the benchmark takes, in degrees a second (a flick of the mouse is about this).</summary>
    public const float MaxBenchTurn = 3600f;

    /// <summary>
    /// On false, options is still an object but holds only what was read before the failure, so use
    /// it only after true. A repeated option overwrites its earlier value.
    /// </summary>
    public static bool TryParse(string[] args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions { arguments = args };
        error = string.Empty;
        // The index also moves inside TakeValue. For "--frames 30 --dev", i is 0 at the option, 1
        // after its value is taken, and the loop's own step brings it to 2, at "--dev".
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--data-dir":
                    if (!TakeValue(args, ref i, a, out options.dataDir, out error)) return false;
                    if (string.IsNullOrWhiteSpace(options.dataDir))
                    {
                        error = "--data-dir needs a folder name, got an empty one";
                        return false;
                    }
                    break;
                case "--level":
                    if (!TakeValue(args, ref i, a, out options.level, out error)) return false;
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, a, out options.screenshot, out error)) return false;
                    // Resolved against the working directory at parse time, so a later change of
                    // directory does not move the output.
                    options.screenshot = Path.GetFullPath(options.screenshot!);
                    break;
                case "--frames":
                    if (!TakeCount(args, ref i, a, out options.frames, out error)) return false;
                    break;
                case "--bench-frames":
                    if (!TakeCount(args, ref i, a, out options.benchFrames, out error)) return false;
                    break;
                case "--bench-turn":
                    if (!TakeValue(args, ref i, a, out string? turn, out error)) return false;
                    // Invariant culture makes "1.5" read the same on a system that writes decimals
                    // with a comma. The finite check is needed for "NaN", which would pass the
                    // range test because comparisons with it are false. Negative values turn the
                    // other way.
                    if (!float.TryParse(turn, NumberStyles.Float, CultureInfo.InvariantCulture, out options.benchTurn)
                        || !float.IsFinite(options.benchTurn) || MathF.Abs(options.benchTurn) > MaxBenchTurn)
                    {
                        error = $"--bench-turn needs degrees a second from -{MaxBenchTurn} to {MaxBenchTurn}, got '{turn}'";
                        return false;
                    }
                    break;
                case "--size":
                    if (!TakeValue(args, ref i, a, out string? size, out error)) return false;
                    if (!TryParseSize(size!, out options.width, out options.height))
                    {
                        error = $"--size expects WIDTHxHEIGHT from {MinWindowSide}x{MinWindowSide} to {MaxWindowSide}x{MaxWindowSide}, got '{size}'";
                        return false;
                    }
                    break;
                case "--record":
                    if (!TakeValue(args, ref i, a, out options.record, out error)) return false;
                    options.record = Path.GetFullPath(options.record!);
                    break;
                case "--replay":
                    if (!TakeValue(args, ref i, a, out options.replay, out error)) return false;
                    options.replay = Path.GetFullPath(options.replay!);
                    break;
                case "--headless":
                    options.headless = true;
                    break;
                case "--dev":
                    options.development = true;
                    break;
                case "--touch":
                    options.touch = true;
                    break;
                case "--help":
                case "-h":
                    // Only sets the flag: the remaining arguments are still read and checked, so
                    // an error among them makes the parse fail even with help asked for.
                    options.help = true;
                    break;
                default:
                    error = $"Unknown argument '{a}'";
                    return false;
            }
        }
        // With both faults present, the clash with --record is the one reported.
        if (options.replay is not null && (options.record is not null || options.dataDir is null))
        {
            error = options.record is not null ? "--replay and --record cannot be used together" : "--replay needs --data-dir: a replay writes a save of its own";
            return false;
        }
        // Without a window to close, a headless run needs a length: either a frame count or a
        // recording, which ends by itself.
        if (options.headless && options.frames <= 0 && options.replay is null)
        {
            error = "--headless needs --frames N (N > 0)";
            return false;
        }
        // An explicit "--bench-turn 0" passes without --bench-frames, since it equals the default
        // of no turn.
        if (options.benchTurn != 0f && options.benchFrames <= 0)
        {
            error = "--bench-turn needs --bench-frames: it turns the view of the timed frames";
            return false;
        }
        if (options.headless && (options.screenshot is not null || options.benchFrames > 0))
        {
            error = "--headless cannot take screenshots or time frames: there is no window";
            return false;
        }
        return true;
    }

    private static bool TakeValue(string[] args, ref int i, string name, out string? value, out string error)
    {
        error = string.Empty;
        value = null;
        // A following option is not swallowed as a value: "--level --dev" reports that --level
        // needs one. A single dash is let through, which "--bench-turn -90" depends on.
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{name} needs a value";
            return false;
        }
        value = args[++i];
        return true;
    }

    private static bool TakeCount(string[] args, ref int i, string name, out int value, out string error)
    {
        value = 0;
        if (!TakeValue(args, ref i, name, out string? text, out error)) return false;
        // Text that is no number and numbers too large for an int, such as 3000000000, fail the
        // parse. Refusing 0 as well lets a stored 0 mean "not given".
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) || value <= 0)
        {
            error = $"{name} needs a whole number above 0, got '{text}'";
            return false;
        }
        return true;
    }

    private static bool TryParseSize(string text, out int w, out int h)
    {
        // Both outputs need a value up front because the chain below can stop before either parse
        // runs.
        w = h = 0;
        int x = text.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        // "1280x720" splits at index 4 into 1280 and 720. "x720" fails on the index test, "1280x"
        // on its empty second half, and "10x20x30" because "20x30" is no number. The range test
        // comes last, once both sides are read, and also rejects negative sides.
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.Integer, CultureInfo.InvariantCulture, out w)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out h)
            && w >= MinWindowSide && h >= MinWindowSide && w <= MaxWindowSide && h <= MaxWindowSide;
    }
}
