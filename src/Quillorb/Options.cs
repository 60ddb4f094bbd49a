using System.Globalization;
using Quillorb.Engine.Diagnostics;
using Quillorb.Game;

namespace Quillorb;

/// <summary>The command line of the game.</summary>
public sealed class Options
{
    public string DataDir;
    public string LogFile;
    public string ScreenshotFile;
    public float ScreenshotAfter = -1;
    public const float DefaultScreenshotAfter = 6;
    public string InputScriptFile;
    public string PlayMode;
    public int? Rings;
    public int? Seed;
    /// <summary><c>--random-seed</c>: the seed of the game's other randomness (restless timers, effects), for runs that repeat exactly.</summary>
    public int? RandomSeed;
    public int? Day;
    public DateTime? Date;
    public bool PrintBoard;
    public bool Json;
    public bool Dev;
    public int? Preset;
    public bool Bench;
    /// <summary><c>--bench headless</c>: only the headless game, without a window.</summary>
    public bool BenchHeadlessOnly;
    /// <summary><c>--bench start</c>: only a cold <c>--play</c> start of the mode and size given (Timed, six rings unless told).</summary>
    public bool BenchStartOnly;
    /// <summary><c>--bench raw</c>: only the raw window (the like-for-like board straight through the window library), for its first frame and peak memory.</summary>
    public bool BenchRawOnly;
    public string WriteIconFile;
    public int Width = 540, Height = 960;
    /// <summary>--size was given: it wins over the size the window had last time.</summary>
    public bool SizeGiven;
    public bool Help;
    public bool Version;
    /// <summary><c>--services URL</c>: the game server to talk to besides the local file; "off" forgets a stored one.</summary>
    public string Services;
    /// <summary>--vision KIND: screenshots are written as someone with that colour-vision deficiency sees them.</summary>
    public VisionKind Vision = VisionKind.Normal;

    /// <summary>What the game takes from the command line, handed to it once by the launcher.</summary>
    public GameOptions ForGame() => new()
    {
        dev = Dev,
        preset = Preset,
        play = PlayMode != null && PlayModes.TryParse(PlayMode, out var mode) ? mode : GameMode.None,
        // --rings N is the number of rings around the middle tile: RingCount of that name (its value counts the middle too)
        rings = Rings.HasValue ? (RingCount)(Rings.Value + 1) : null,
        seed = Seed,
        services = Services,
    };

    public const string Usage =
@"Quillorb - turn the rings, spell the words.

Usage: Quillorb [options]
  --data-dir DIR          keep saves and settings in DIR instead of the user's data folder
  --log FILE              also write the developer log to FILE
  --screenshot FILE       save a PNG of the window after --after seconds of game time, then quit
  --after SECONDS         (with --screenshot) how long to run first, 0 to 86400; default 6 (the title)
  --input-script FILE     play timed input actions from FILE (see README)
  --play MODE             skip the title: endless, todaysring, ringlock, timed or restless
  --rings N               board size 1..6 for --play and --print-board
  --seed S                seed of the board for --play or --print-board
  --random-seed S         seed of everything else left to chance (restless timers, effects): a script replays exactly
  --print-board           print a board without a window (with --rings and --seed, --day or --date)
  --day D | --date Y-M-D  the day of a Today's Ring board for --print-board
  --json                  print the board as JSON
  --size WxH              window size in pixels, each side 320 to 8192 (default 540x960)
  --services URL          also use the game server at URL (http or https; kept for later runs; off forgets it)
  --dev                   developer keys and tools
  --preset N              (with --dev) build new games of its size from example preset board N (0..5 for 1..6 rings)
  --bench                 run the frame-time benchmark and print the figures
  --bench headless        only the headless game's figures, without a window
  --bench start           only a cold start of the --play mode and --rings size (Timed, 6 unless told)
  --bench raw             only a raw window drawing the board straight through the window library: its
                          first frame and peak memory, to set the game's beside
  --vision KIND           screenshots as seen with protanopia, deuteranopia or tritanopia (a check of the colours)
  --write-icon FILE       write the game's icon as .png, .ico or .icns (by the name's ending) and exit
  --version               print the game's version
  --help                  this text";

    /// <summary>The window's smallest and largest side in pixels (the window cannot be made smaller by hand either).</summary>
    public const int MinSide = 320, MaxSide = 8192;
    /// <summary>How many example preset boards the game ships (one per board size): --preset takes 0 to this less one.</summary>
    public const int PresetCount = 6;
    /// <summary>The longest --after: a day of game time.</summary>
    public const float MaxAfter = 86400;

    /// <summary>
    /// Reads the command line. Every value is checked here as far as it can be without the file
    /// system; a bad one throws <see cref="ArgumentException"/> whose message names the option.
    /// </summary>
    public static Options Parse(string[] args)
    {
        var o = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next()
            {
                // an option right behind it means the value was forgotten
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException(a + " needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir": o.DataDir = PathValue(Next(), a, "a folder"); break;
                case "--log": o.LogFile = PathValue(Next(), a, "a file"); break;
                case "--screenshot": o.ScreenshotFile = PngValue(Next(), a); break;
                case "--after": o.ScreenshotAfter = Seconds(Next(), a); break;
                case "--input-script": o.InputScriptFile = PathValue(Next(), a, "a file"); break;
                case "--play":
                    o.PlayMode = Next();
                    if (!PlayModes.TryParse(o.PlayMode, out _))
                        throw new ArgumentException("--play wants endless, todaysring, ringlock, timed or restless, not " + Quote(o.PlayMode));
                    break;
                case "--rings":
                    o.Rings = Int(Next(), a);
                    if (o.Rings < 1 || o.Rings > 6) throw new ArgumentException("--rings wants 1 to 6, not " + o.Rings);
                    break;
                case "--seed": o.Seed = Int(Next(), a); break;
                case "--random-seed": o.RandomSeed = Int(Next(), a); break;
                case "--day": o.Day = Int(Next(), a); break;
                case "--date":
                    var d = Next();
                    if (!DateTime.TryParseExact(d, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date))
                        throw new ArgumentException("--date wants YYYY-MM-DD, not " + Quote(d));
                    o.Date = date;
                    break;
                case "--print-board": o.PrintBoard = true; break;
                case "--json": o.Json = true; break;
                case "--dev": o.Dev = true; break;
                case "--preset": o.Preset = Int(Next(), a); break;
                case "--bench":
                    o.Bench = true;
                    if (i + 1 < args.Length && args[i + 1] == "headless") { o.BenchHeadlessOnly = true; i++; }
                    else if (i + 1 < args.Length && args[i + 1] == "start") { o.BenchStartOnly = true; i++; }
                    else if (i + 1 < args.Length && args[i + 1] == "raw") { o.BenchRawOnly = true; i++; }
                    break;
                case "--vision":
                    var v = Next();
                    if (!ColourVision.TryParse(v, out o.Vision) || o.Vision == VisionKind.Normal)
                        throw new ArgumentException("--vision wants protanopia, deuteranopia or tritanopia, not " + Quote(v));
                    break;
                case "--write-icon": o.WriteIconFile = IconValue(Next(), a); break;
                case "--size": (o.Width, o.Height) = Size(Next()); o.SizeGiven = true; break;
                case "--services": o.Services = ServicesValue(Next(), a); break;
                case "--help": case "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                default: throw new ArgumentException("unknown option " + Quote(a));
            }
        }
        if (o.Preset.HasValue)
        {
            if (!o.Dev) throw new ArgumentException("--preset works only with --dev");
            if (o.Preset < 0 || o.Preset >= PresetCount)
                throw new ArgumentException("--preset wants 0 to " + (PresetCount - 1) + " (an example board of 1 to " + PresetCount + " rings), not " + o.Preset);
        }
        // the loading screen turns for 3 s and the title's reveal takes 2.3 s more: land on the whole title
        if (o.ScreenshotFile != null && o.ScreenshotAfter < 0) o.ScreenshotAfter = DefaultScreenshotAfter;
        return o;
    }

    /// <summary>A value as an error message shows it: quoted, cut short, control characters escaped.</summary>
    static string Quote(string s) => Printable.Quote(s, 80);

    static string ServicesValue(string s, string opt)
    {
        if (s == "off") return s;
        if (ServicesSetting.Check(s, out var u, out var problem)) return u.GetLeftPart(UriPartial.Path).TrimEnd('/');
        throw new ArgumentException(opt + " wants an http or https address (or off), not " + Quote(s) + " (" + problem + ")");
    }

    static int Int(string s, string opt) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw new ArgumentException(opt + " wants a whole number, not " + Quote(s));

    static float Seconds(string s, string opt) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v >= 0 && v <= MaxAfter
            ? v
            : throw new ArgumentException(opt + " wants a number of seconds from 0 to " + MaxAfter + ", not " + Quote(s));

    static (int, int) Size(string s)
    {
        var parts = s.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= MinSide && w <= MaxSide && h >= MinSide && h <= MaxSide)
            return (w, h);
        throw new ArgumentException("--size wants WIDTHxHEIGHT, each from " + MinSide + " to " + MaxSide + " pixels, not " + Quote(s));
    }

    /// <summary>The name of a PNG file to write: the picture's format follows the name.</summary>
    static string PngValue(string s, string opt)
    {
        PathValue(s, opt, "a .png file");
        if (!s.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new ArgumentException(opt + " wants a .png file, not " + Quote(s));
        return s;
    }

    /// <summary>The name of an icon file to write: a PNG, a Windows .ico or a macOS .icns, by its ending.</summary>
    static string IconValue(string s, string opt)
    {
        PathValue(s, opt, "a .png, .ico or .icns file");
        if (IconFormat(s) == null) throw new ArgumentException(opt + " wants a .png, .ico or .icns file, not " + Quote(s));
        return s;
    }

    /// <summary>"png", "ico" or "icns" for a file name of that ending (any case), otherwise null.</summary>
    public static string IconFormat(string path)
    {
        foreach (var f in new[] { "png", "ico", "icns" })
            if (path.EndsWith("." + f, StringComparison.OrdinalIgnoreCase)) return f;
        return null;
    }

    /// <summary>A path given on the command line: not empty, and one the system can name at all.</summary>
    static string PathValue(string s, string opt, string what)
    {
        if (string.IsNullOrWhiteSpace(s)) throw new ArgumentException(opt + " wants " + what + ", not an empty name");
        if (s.IndexOf('\0') >= 0) throw new ArgumentException(opt + " wants " + what + ", not " + Quote(s));
        return s;
    }
}
