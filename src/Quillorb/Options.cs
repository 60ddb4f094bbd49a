using System.Globalization;

namespace Quillorb;

/// <summary>The command line of the game.</summary>
public sealed class Options
{
    public string DataDir;
    public string LogFile;
    public string ScreenshotFile;
    public float ScreenshotAfter = -1;
    public string InputScriptFile;
    public string PlayMode;
    public int? Rings;
    public int? Seed;
    public int? Day;
    public DateTime? Date;
    public bool PrintBoard;
    public bool Json;
    public bool Dev;
    public int? Preset;
    public bool Bench;
    public int Width = 540, Height = 960;
    public bool Help;

    public const string Usage =
@"Quillorb - turn the rings, spell the words.

Usage: Quillorb [options]
  --data-dir DIR          keep saves and settings in DIR instead of the user's data folder
  --log FILE              also write the developer log to FILE
  --screenshot FILE       save a PNG of the window after --after seconds of game time, then quit
  --after SECONDS         (with --screenshot) how long to run first; default 3
  --input-script FILE     play timed input actions from FILE (see README)
  --play MODE             skip the title: endless, todaysring, ringlock, timed or restless
  --rings N               board size 1..6 for --play and --print-board
  --seed S                seed of the board for --play or --print-board
  --print-board           print a board without a window (with --rings and --seed, --day or --date)
  --day D | --date Y-M-D  the day of a Today's Ring board for --print-board
  --json                  print the board as JSON
  --size WxH              window size in pixels (default 540x960)
  --dev                   developer keys and tools
  --preset N              (with --dev) build new games of its size from example preset board N (0..5 for 1..6 rings)
  --bench                 run the frame-time benchmark and print the figures
  --help                  this text";

    public static Options Parse(string[] args)
    {
        var o = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next()
            {
                if (i + 1 >= args.Length) throw new ArgumentException("option " + a + " needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir": o.DataDir = Next(); break;
                case "--log": o.LogFile = Next(); break;
                case "--screenshot": o.ScreenshotFile = Next(); break;
                case "--after": o.ScreenshotAfter = Float(Next(), a); break;
                case "--input-script": o.InputScriptFile = Next(); break;
                case "--play": o.PlayMode = Next(); break;
                case "--rings": o.Rings = Int(Next(), a); break;
                case "--seed": o.Seed = Int(Next(), a); break;
                case "--day": o.Day = Int(Next(), a); break;
                case "--date":
                    var d = Next();
                    if (!DateTime.TryParseExact(d, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date))
                        throw new ArgumentException("--date wants YYYY-MM-DD, not '" + d + "'");
                    o.Date = date;
                    break;
                case "--print-board": o.PrintBoard = true; break;
                case "--json": o.Json = true; break;
                case "--dev": o.Dev = true; break;
                case "--preset": o.Preset = Int(Next(), a); break;
                case "--bench": o.Bench = true; break;
                case "--size":
                    var parts = Next().Split('x');
                    if (parts.Length != 2) throw new ArgumentException("--size wants WxH");
                    o.Width = Int(parts[0], a); o.Height = Int(parts[1], a);
                    break;
                case "--help": case "-h": o.Help = true; break;
                default: throw new ArgumentException("unknown option '" + a + "'");
            }
        }
        if (o.ScreenshotFile != null && o.ScreenshotAfter < 0) o.ScreenshotAfter = 3;
        return o;
    }

    static int Int(string s, string opt) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw new ArgumentException(opt + " wants a whole number, not '" + s + "'");

    static float Float(string s, string opt) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0 ? v : throw new ArgumentException(opt + " wants a number of seconds, not '" + s + "'");
}
