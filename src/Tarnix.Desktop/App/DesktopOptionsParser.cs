/*
 * Turns the program's argument list into one DesktopOptions record, an error text, or a request
 * for help. Parse looks for a help switch first, then walks the arguments from left to right, each
 * recognised option replacing the record with a changed copy, and stops at the first error. Rules
 * that tie options to one another run after the walk, so the order of options on the command line
 * does not matter. Sizes and host transports go through two public helpers that only judge text.
 * Nothing here opens a file, folder or port, so a path that does not exist still parses.
 */
using System.Globalization;

namespace Tarnix.Desktop.App;

/// <summary>Reads the command line. Errors name the offending argument; --help wins over everything else.</summary>
public static class DesktopOptionsParser
{
    /// <summary>
    /// The defaults and ranges quoted in this text are typed by hand, not built from the constants.
    /// A change to the default stage size, the frame rate limits or an option's name has to be
    /// repeated here.
    /// </summary>
    public const string Usage = """
        Usage: Tarnix.Desktop [options]

          --stage-size WxH   pixels of the stage's area (default 1334x750)
          --window WxH       initial window size, in logical pixels (default: fits the stage)
          --script FILE      run the JSON-lines steps of FILE against the window, then quit
          --host stdio       a host in the parent process instead of the built-in one: host messages on
                             standard input, calls on standard output (one JSON object per line), nothing
                             else there; the program ends when standard input does
          --host tcp:PORT    a host over TCP on 127.0.0.1:PORT (0: any free port, shown on the log); its
                             first line must be {"token":"..."} with the token of TARNIX_HOST_TOKEN
                             (without it a random token is made and shown on standard error)
          --data DIR         the data folder: settings, log, the host's library, the stage's files
                             (default $XDG_DATA_HOME/tarnix-stage or ~/.local/share/tarnix-stage)
          --build PATH       show the structure document at PATH whole, every module solid
          --looks            with --build: the build once in every look
          --export-video OUT.mp4
                             with --build and --action: film the build performing the action (H.264 in MP4,
                             its clips on the robot's screen, its sounds mixed in) without showing the stage,
                             progress on standard error; exits 0, 2 for a bad document or a missing clip,
                             1 when FFmpeg is missing or fails (needs a display, like the window)
          --action PATH      the action document of --export-video (its clips come from the data folder's MyAV/)
          --video-size WxH   the export's picture size, both sides even (default 1280x720)
          --fps N            the export's frames per second, 1..120 (default 30)
          --gallery          open the gallery scene of every widget and 3D primitive (no stage)
          --no-panel         hide the host panel beside the stage
          --verbose          pass raylib's informational log lines to standard error
          --print-protocol DIR  write the host protocol reference (protocol.md, protocol.json) into DIR and exit
          --help             show this text

        Script steps, one JSON object per line (blank lines and lines starting with // are skipped);
        positions are pixels of the stage's area with the origin at its top left, times in seconds:
          {"wait":0.5}  {"tap":[x,y]}  {"drag":{"from":[x,y],"to":[x,y],"seconds":0.3}}
          {"pinch":{"at":[x,y],"spread":120,"seconds":0.3}}  {"key":"F1"}
          {"screenshot":"out.png"}  {"quit":true}
          {"to":"GlobalManager","op":"StageLanguage","arg":"en"}: a host message
          {"panel_tap":[x,y]} or {"panel_tap":"node name"}: taps the host panel (pixels from its top left)
          {"panel_screenshot":"panel.png"}: the host panel's part of the window
        """;

    /// <summary>
    /// Both bounds are inclusive and hold for the stage, the window and the export's picture alike,
    /// since all three sizes are read by TryParseSize.
    /// </summary>
    public const int MinStageSide = 16;
    public const int MaxStageSide = 8192;

    /// <summary>
    /// Takes one of three shapes: options alone, an error alone, or Help true with both others
    /// null. A caller has to look at Help before taking null Options for a failure.
    /// </summary>
    public sealed record Result(DesktopOptions? Options, string? Error, bool Help)
    {
        public static Result Ok(DesktopOptions o) => new(o, null, false);
        public static Result Fail(string e) => new(null, e, false);
    }

    public static Result Parse(IReadOnlyList<string> args)
    {
        // Searches the whole list before anything is parsed, so help is given even after a bad
        // option, and even where the switch stands in a value's place, as in "--script -h".
        if (args.Any(a => a is "--help" or "-h" or "-?")) return new Result(null, null, true);
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Moves the loop's own index onto the value, so the loop's increment then steps past
            // it: with "--fps 24" at index 0 it returns "24", leaves i at 1, and the loop goes on
            // at 2. At the end of the list, or before an argument starting with "--", it returns
            // null and leaves i alone. A single dash is accepted, so a file named "--x" has to be
            // given as "./--x".
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (arg)
            {
                case "--stage-size":
                {
                    var v = Value();
                    if (v == null) return Result.Fail("--stage-size needs a value such as 1334x750");
                    if (!TryParseSize(v, out var w, out var h)) return Result.Fail($"--stage-size: '{v}' is not WIDTHxHEIGHT with sides {MinStageSide}..{MaxStageSide}");
                    // The copy keeps what earlier options set and overwrites these two, so when an
                    // option is repeated the last one wins.
                    options = options with { StageWidth = w, StageHeight = h };
                    break;
                }
                case "--window":
                {
                    var v = Value();
                    if (v == null) return Result.Fail("--window needs a value such as 1280x720");
                    if (!TryParseSize(v, out var w, out var h)) return Result.Fail($"--window: '{v}' is not WIDTHxHEIGHT with sides {MinStageSide}..{MaxStageSide}");
                    options = options with { WindowSize = (w, h) };
                    break;
                }
                case "--script":
                {
                    var v = Value();
                    // Catches a missing value (null) as well as a quoted blank one, which Value
                    // hands over as ordinary text.
                    if (string.IsNullOrWhiteSpace(v)) return Result.Fail("--script needs a file");
                    options = options with { ScriptPath = v };
                    break;
                }
                case "--host":
                {
                    var v = Value();
                    if (v == null) return Result.Fail("--host needs stdio or tcp:PORT");
                    if (!IsHostTransport(v)) return Result.Fail($"--host: '{v}' is neither stdio nor tcp:PORT with PORT 0..65535");
                    // The transport is kept as the text that was checked, such as "tcp:0"; the
                    // port number is not stored.
                    options = options with { Host = v };
                    break;
                }
                case "--data":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Result.Fail("--data needs a folder");
                    options = options with { DataFolder = v };
                    break;
                }
                case "--build":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Result.Fail("--build needs a structure document");
                    options = options with { BuildPath = v };
                    break;
                }
                case "--print-protocol":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Result.Fail("--print-protocol needs a folder");
                    options = options with { ProtocolFolder = v };
                    break;
                }
                case "--export-video":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Result.Fail("--export-video needs the MP4 file to write");
                    options = options with { ExportVideo = v };
                    break;
                }
                case "--action":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Result.Fail("--action needs an action document");
                    options = options with { ActionPath = v };
                    break;
                }
                case "--video-size":
                {
                    var v = Value();
                    if (v == null) return Result.Fail("--video-size needs a value such as 1280x720");
                    // The range is tested before the parity: 1281x720 passes TryParseSize but is
                    // refused because 1281 % 2 is 1.
                    if (!TryParseSize(v, out var w, out var h) || w % 2 != 0 || h % 2 != 0)
                        return Result.Fail($"--video-size: '{v}' is not WIDTHxHEIGHT with even sides {MinStageSide}..{MaxStageSide}");
                    options = options with { VideoSize = (w, h) };
                    break;
                }
                case "--fps":
                {
                    var v = Value();
                    // NumberStyles.None admits digits only, so "+30", "29.97" and "-1" fail at
                    // parsing, while "0" and "121" parse and fail the range.
                    if (v == null || !int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var fps) || fps is < 1 or > 120)
                        return Result.Fail($"--fps: '{v}' is not a whole number of frames per second 1..120");
                    options = options with { Fps = fps };
                    break;
                }
                // These switches never call Value, so a word after one of them is read as an
                // argument of its own.
                case "--looks": options = options with { Looks = true }; break;
                case "--gallery": options = options with { Gallery = true }; break;
                case "--no-panel": options = options with { NoPanel = true }; break;
                case "--verbose": options = options with { Verbose = true }; break;
                // There are no positional arguments, so a stray word ends here too, as does
                // "--fps=24": names must match exactly, case included.
                default: return Result.Fail($"unknown option '{arg}' (see --help)");
            }
        }
        // Also rules out a gallery with an export, because an export requires --build.
        if (options.Gallery && (options.BuildPath != null || options.Host != null))
            return Result.Fail("--gallery runs no stage: it cannot be combined with --build or --host");
        if (options.Looks && options.BuildPath == null) return Result.Fail("--looks needs --build PATH");
        // Past this check, a set ExportVideo guarantees that both document paths are set.
        if (options.ExportVideo != null && (options.BuildPath == null || options.ActionPath == null))
            return Result.Fail("--export-video needs --build BUILD.json and --action ACTION.json");
        // Null means "not given", which is why the record leaves the defaults unfilled: "--fps 30"
        // without an export is refused although 30 is the default. --build is not listed because
        // it also works alone.
        if (options.ExportVideo == null && (options.ActionPath != null || options.VideoSize != null || options.Fps != null))
            return Result.Fail("--action, --video-size and --fps belong to --export-video");
        // An empty argument list arrives here too and yields the record's defaults.
        return Result.Ok(options);
    }

    /// <summary>"stdio" or "tcp:PORT" with a decimal port 0..65535.</summary>
    public static bool IsHostTransport(string text)
    {
        if (text == "stdio") return true;
        if (!text.StartsWith("tcp:", StringComparison.Ordinal)) return false;
        // Skips the four characters of "tcp:". A bare "tcp:" leaves nothing to parse and fails,
        // "tcp:-1" fails on its sign, and "tcp:70000" parses but is out of range.
        return int.TryParse(text.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is >= 0 and <= 65535;
    }

    /// <summary>"WxH" (also with 'X' or '*') with both sides in the allowed range.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        // Gives both results a value before the early returns. After a failure they may hold
        // partial numbers (800 and 0 for "800x"), so use them only when the method returns true.
        width = height = 0;
        var parts = text.Split('x', 'X', '*');
        // "800" splits into one part and "800x600x2" into three; both are refused.
        if (parts.Length != 2) return false;
        // Digits only, so spaces around the separator, as in "800 x 600", make the size invalid. A
        // number too large for an int returns false rather than throwing.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)) return false;
        return width is >= MinStageSide and <= MaxStageSide && height is >= MinStageSide and <= MaxStageSide;
    }
}
