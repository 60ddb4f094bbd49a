using System.Globalization;
using System.Text;
using Quillorb.Engine.Hosting;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>
/// Prints the first board of a game without a window. It plays the real game scene headless, in a
/// temporary data folder, exactly as a player starts a game: Endless with a fixed seed, or Today's Ring
/// on a given UTC day (at noon). So the printed board is the board the player gets.
/// </summary>
public static class BoardPrinter
{
    static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    static readonly int LastDay = UtcClock.DayNumber(DateTime.MaxValue.AddDays(-1));

    /// <summary>
    /// Pause between placed tiles while printing. The letters do not depend on it; a short one keeps
    /// a six-ring board well under a second of real time.
    /// </summary>
    public const float PrintSpawnDelay = 0.01f;

    /// <summary>
    /// The first board of <paramref name="rings"/> rings (1 to 6) for exactly one of a seed, a day
    /// number (days since 1970-01-01 UTC) or a date. Plain: 2N+1 lines of upper-case letters separated by
    /// spaces, top row first. JSON: an array in board order of index, x, y, letter, points and
    /// pointMultiplier. Returns null, with the reason in <paramref name="error"/>, for arguments that
    /// name no board.
    /// </summary>
    public static string Print(int rings, int? seed, int? day, DateTime? date, bool json, out string error)
    {
        if (!Check(rings, seed, day, date, out error)) return null;
        var size = (RingCount)(rings + 1);
        DateTime? noon = null;
        if (day.HasValue) noon = Epoch.AddDays(day.Value).AddHours(12);
        else if (date.HasValue) noon = new DateTime(date.Value.Year, date.Value.Month, date.Value.Day, 12, 0, 0, DateTimeKind.Utc);

        var tiles = Build(size, seed, noon, out error);
        if (tiles == null) return null;
        return json ? Json(tiles) : Grid(tiles, rings);
    }

    /// <summary>
    /// The command line's --print-board: prints the board, or the reason there is none, and returns
    /// the exit code (0 printed, 2 bad arguments, 1 the board could not be built).
    /// </summary>
    public static int Command(int? rings, int? seed, int? day, DateTime? date, bool json, TextWriter output, TextWriter errors)
    {
        if (!rings.HasValue)
        {
            errors.WriteLine("Quillorb: --print-board needs --rings N (1 to 6)");
            return 2;
        }
        if (!Check(rings.Value, seed, day, date, out var error))
        {
            errors.WriteLine("Quillorb: " + error);
            return 2;
        }
        var text = Print(rings.Value, seed, day, date, json, out error);
        if (text == null)
        {
            errors.WriteLine("Quillorb: " + error);
            return 1;
        }
        output.WriteLine(text);
        return 0;
    }

    static bool Check(int rings, int? seed, int? day, DateTime? date, out string error)
    {
        error = null;
        int given = (seed.HasValue ? 1 : 0) + (day.HasValue ? 1 : 0) + (date.HasValue ? 1 : 0);
        if (rings < 1 || rings > 6) error = "--rings wants 1 to 6, not " + rings;
        else if (given == 0) error = "--print-board needs one of --seed S, --day D or --date YYYY-MM-DD";
        else if (given > 1) error = "--print-board takes only one of --seed, --day and --date";
        // days before 1970 would share day 0's seed (the day number is cut towards zero)
        else if (day.HasValue && (day.Value < 0 || day.Value > LastDay)) error = "--day wants 0 to " + LastDay + ", not " + day.Value;
        else if (date.HasValue && date.Value.Year < 1970) error = "--date wants a day from 1970-01-01 on";
        return error == null;
    }

    /// <summary>The tiles of the first board in board order, as (place, record).</summary>
    static List<(TileCoord at, LetterData data)> Build(RingCount size, int? seed, DateTime? noon, out string error)
    {
        error = null;
        var options = GameOptions.Current;
        var clock = UtcClock.Now;
        var state = GameManager.GameState;
        var current = GameManager.CurrentGameMode;
        var folder = Path.Combine(Path.GetTempPath(), "quillorb-print-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            using var scope = DataFolder.Override(folder);
            GameOptions.Current = new GameOptions { play = noon.HasValue ? GameMode.TodaysRing : GameMode.Endless, rings = size, seed = seed };
            if (noon.HasValue) { var t = noon.Value; UtcClock.Now = () => t; }
            GameScenes.Register();
            using var host = new HeadlessHost();
            host.LoadScene(WordRingScene.Name);
            var board = host.World.FindObjectOfType<RingManager>();
            board.spawnDelay = PrintSpawnDelay;
            int count = BoardGeometry.TileCount(size);
            try
            {
                host.StepUntil(() => board.allTiles.Count == count && board.ActiveRing != null, 20000, "a complete board");
            }
            catch (TimeoutException e)
            {
                error = "the board was not built: " + e.Message;
                return null;
            }
            var tiles = new List<(TileCoord, LetterData)>(count);
            foreach (var tile in board.allTiles)
            {
                var p = tile.Transform.position;
                tiles.Add((new TileCoord((int)MathF.Round(p.X), (int)MathF.Round(p.Y)), new LetterData(tile.letterData)));
            }
            return tiles;
        }
        finally
        {
            GameOptions.Current = options;
            UtcClock.Now = clock;
            GameManager.GameState = state;
            GameManager.CurrentGameMode = current;
            // the throwaway game's records go through the save writer: let them land before the folder goes,
            // or a late write makes it anew and it is left behind
            SaveWriter.Shared.WaitSettled(TimeSpan.FromSeconds(10));
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    static string Grid(List<(TileCoord at, LetterData data)> tiles, int rings)
    {
        int side = 2 * rings + 1;
        var letters = new char[side, side];
        foreach (var (at, data) in tiles) letters[rings - at.y, at.x + rings] = LetterChar(data.letter);
        var sb = new StringBuilder();
        for (int row = 0; row < side; row++)
        {
            if (row > 0) sb.Append('\n');
            for (int col = 0; col < side; col++)
            {
                if (col > 0) sb.Append(' ');
                sb.Append(letters[row, col] == '\0' ? '?' : letters[row, col]);
            }
        }
        return sb.ToString();
    }

    static string Json(List<(TileCoord at, LetterData data)> tiles)
    {
        var sb = new StringBuilder("[\n");
        for (int i = 0; i < tiles.Count; i++)
        {
            var (at, data) = tiles[i];
            sb.Append(CultureInfo.InvariantCulture,
                $"  {{\"index\": {i}, \"x\": {at.x}, \"y\": {at.y}, \"letter\": \"{LetterChar(data.letter)}\", \"points\": {data.points}, \"pointMultiplier\": {(int)data.pointMultiplier}}}");
            sb.Append(i + 1 < tiles.Count ? ",\n" : "\n");
        }
        return sb.Append(']').ToString();
    }

    static char LetterChar(Letter l) => (char)('A' + (int)l);
}
