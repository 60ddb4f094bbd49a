using Quillorb.Engine;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>
/// Keeps the record of the game being played that a game server checks: its id, the game time played and,
/// for Today's Ring, every move (words as tile paths, ring turns, rerolls). It is written beside the saved
/// game whenever that is saved, so a game resumed after a quit goes on with its moves; a resumed game whose
/// record does not match it (another day or size) is sent without moves and a server refuses to count it.
/// </summary>
public sealed class PlayRecorder : SPBehavior
{
    public const string FileName = "play-record.json";

    /// <summary>The record of the game in play, or null before any game.</summary>
    public static PlayRecord Current { get; private set; }

    public static void Reset()
    {
        Current = null;
        RerollUnderWay = false;
    }

    public RingManager ringManager;
    public WordBar wordBar;
    public GameSaveManager saveManager;
    readonly List<int> scratch = new();

    protected override void Awake()
    {
        ringManager = FindTagged<RingManager>(SceneTags.RingManager);
        wordBar = FindTagged<WordBar>(SceneTags.WordBar);
        saveManager = FindTagged<GameSaveManager>(SceneTags.GameManager);
    }

    protected override void OnEnable()
    {
        GameManager.OnStartMode += this.OnStartMode;
        GameManager.OnPreUnload += this.OnPreUnload;
        GameSaveManager.OnLoadGame += this.OnLoadGame;
        WordBar.OnPreSuccess += this.OnPreSuccess;
        Ring.OnRingShifted += this.OnRingShifted;
        Ring.OnRingStepped += this.OnRingStepped;
        RerollTool.OnRerollBoard += this.OnRerollBoard;
        RingManager.OnTileGenerationOver += this.OnTileGenerationOver;
    }

    protected override void OnDisable()
    {
        GameManager.OnStartMode -= this.OnStartMode;
        GameManager.OnPreUnload -= this.OnPreUnload;
        GameSaveManager.OnLoadGame -= this.OnLoadGame;
        WordBar.OnPreSuccess -= this.OnPreSuccess;
        Ring.OnRingShifted -= this.OnRingShifted;
        Ring.OnRingStepped -= this.OnRingStepped;
        RerollTool.OnRerollBoard -= this.OnRerollBoard;
        RingManager.OnTileGenerationOver -= this.OnTileGenerationOver;
    }

    protected override void Update()
    {
        if (Current != null && GameManager.GameState == GameState.GAME_ACTIVE) Current.seconds += Time.deltaTime;
    }

    public static string PathOf(GameMode mode) => Path.Combine(DataFolder.Current, mode switch
    {
        GameMode.TodaysRing => "todays-ring-" + FileName,
        _ => ((int)mode) + "-" + FileName,
    });

    void OnStartMode(GameMode mode)
    {
        RerollUnderWay = false;
        Array.Clear(unrecordedSteps);
        Current = new PlayRecord
        {
            gameId = Guid.NewGuid().ToString("D"),
            mode = (int)mode,
            rings = ringManager != null ? (int)ringManager.ringCount : 0,
            day = mode == GameMode.TodaysRing ? UtcClock.Today() : 0,
            complete = true,
        };
    }

    /// <summary>A saved game came back: its record with it, or a record that admits its moves are missing.</summary>
    void OnLoadGame()
    {
        Array.Clear(unrecordedSteps);
        var saved = saveManager?.currentSaveData;
        if (saved == null) return;
        var mode = saved.gameMode;
        int rings = (int)saved.ringCount;
        int day = mode == GameMode.TodaysRing ? saved.gameSeed : 0;
        var record = PlayRecord.ReadFrom(PathOf(mode));
        if (record != null && record.rerollOpen && mode == GameMode.TodaysRing)
        {
            // saved in the middle of a reroll: the board comes back half redrawn, which no replay reaches
            Log.Info("The resumed Today's Ring game was saved during a reroll; it will not count online");
            record.complete = false;
        }
        if (record == null || record.mode != (int)mode || record.rings != rings || record.day != day || record.savedState != StateOf(saved))
        {
            if (mode == GameMode.TodaysRing) Log.Info("The moves of the resumed Today's Ring game are missing; it will not count online");
            record = new PlayRecord { gameId = Guid.NewGuid().ToString("D"), mode = (int)mode, rings = rings, day = day, complete = false };
        }
        Current = record;
    }

    /// <summary>
    /// The game's record was written: the moves are written beside it, with what they must agree with when
    /// the game is resumed (its letters, score and turn), so a record and moves from different moments never pass.
    /// </summary>
    public static void SavedWith(GameSaveData saved)
    {
        var r = Current;
        if (r == null || saved == null || r.mode != (int)saved.gameMode) return;
        r.rings = (int)saved.ringCount;
        r.savedState = StateOf(saved);
        r.rerollOpen = RerollUnderWay;
        r.WriteTo(PathOf(saved.gameMode));
    }

    static string StateOf(GameSaveData saved)
    {
        var b = new System.Text.StringBuilder();
        foreach (var l in saved.letterDataArray ?? Array.Empty<LetterData>()) b.Append(l == null ? '?' : (char)('A' + (int)l.letter));
        return b.Append(' ').Append(saved.score).Append(' ').Append(saved.turn).Append(' ').Append(saved.submittedWordList?.Count ?? 0).ToString();
    }

    bool Recording => Current != null && Current.mode == (int)GameMode.TodaysRing && !TutorialManager.tutorialActive;

    /// <summary>Steps each ring has made since its last recorded move, by ring index.</summary>
    readonly int[] unrecordedSteps = new int[8];

    void OnRingStepped(Ring ring, int dir)
    {
        if (!Recording || ringManager == null) return;
        int k = ringManager.ringLists.IndexOf(ring);
        if (k >= 0 && k < unrecordedSteps.Length) unrecordedSteps[k] += dir;
    }

    /// <summary>Steps of a gesture still under way come before a word or reroll made meanwhile.</summary>
    void RecordOpenSteps()
    {
        for (int k = 0; k < unrecordedSteps.Length; k++)
        {
            if (unrecordedSteps[k] == 0) continue;
            Current.actions.Add(PlayAction.OfSteps(k + 1, unrecordedSteps[k]));
            unrecordedSteps[k] = 0;
        }
    }

    void OnPreSuccess(List<Tile> tiles)
    {
        if (!Recording || ringManager == null) return;
        RecordOpenSteps();
        Current.actions.Add(PlayAction.OfWord(Positions(tiles)));
    }

    void OnRingShifted(Ring ring, int steps)
    {
        if (!Recording || ringManager == null) return;
        int k = ringManager.ringLists.IndexOf(ring);
        if (k < 0 || k >= unrecordedSteps.Length) return;
        Current.actions.Add(PlayAction.OfTurn(k + 1, unrecordedSteps[k], steps));
        unrecordedSteps[k] = 0;
    }

    /// <summary>True from a reroll until the board stands whole again; a game that ends between has no final board.</summary>
    public static bool RerollUnderWay { get; private set; }

    void OnTileGenerationOver() => RerollUnderWay = false;

    /// <summary>A reroll cut short leaves a board no replay can reach: the game can no longer be verified.</summary>
    void OnPreUnload()
    {
        if (!RerollUnderWay || Current == null) return;
        RerollUnderWay = false;
        if (Current.mode == (int)GameMode.TodaysRing && Current.complete) Log.Info("A reroll was cut short; this Today's Ring game will not count online");
        Current.complete = false;
    }

    void OnRerollBoard()
    {
        RerollUnderWay = true;
        if (!Recording || ringManager == null) return;
        RecordOpenSteps();
        var selected = new List<Tile>();
        foreach (var t in ringManager.allTiles) if (t != null && t.tileSelected) selected.Add(t);
        Current.actions.Add(PlayAction.OfReroll(Positions(selected)));
    }

    int[] Positions(List<Tile> tiles)
    {
        scratch.Clear();
        foreach (var t in tiles) scratch.Add(BoardPositions.Of(ringManager, t));
        return scratch.ToArray();
    }
}

/// <summary>A game's record for its server; see <see cref="PlayRecorder"/>.</summary>
public sealed class PlayRecord
{
    public string gameId = "";
    public int mode;
    public int rings;
    public int day;
    public double seconds;
    /// <summary>False when the game was resumed without its moves.</summary>
    public bool complete;
    /// <summary>The saved game's letters, score, turn and word count when these moves were written with it.</summary>
    public string savedState = "";
    /// <summary>The game was saved while a reroll was redrawing the board.</summary>
    public bool rerollOpen;
    public List<PlayAction> actions = new();

    public static PlayRecord ReadFrom(string path)
    {
        try
        {
            return File.Exists(path) ? GameJsonWire.Read<PlayRecord>(File.ReadAllText(path)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Log.Warning("Failed to read the game's record: " + path + " Error: " + e.Message);
            return null;
        }
    }

    public void WriteTo(string path)
    {
        try
        {
            AtomicFile.WriteAllText(path, GameJsonWire.Write(this));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Failed to write the game's record: " + path + " Error: " + e.Message);
        }
    }
}

/// <summary>
/// Board places: 0 the middle, then ring 1, ring 2, … each in ring order from its bottom-left corner,
/// clockwise. A tile's place comes from where it stands, so it holds in the middle of a spin too, when the
/// ring's list is not yet put back in order.
/// </summary>
public static class BoardPositions
{
    /// <summary>The place of the square at (x, y), tile centres one unit apart around the middle.</summary>
    public static int PlaceOf(int x, int y)
    {
        int r = Math.Max(Math.Abs(x), Math.Abs(y));
        if (r == 0) return 0;
        int i;
        if (x == -r) i = y + r;                 // up the left side from the bottom-left corner
        else if (y == r) i = 2 * r + (x + r);   // along the top
        else if (x == r) i = 4 * r + (r - y);   // down the right side
        else i = 6 * r + (r - x);               // back along the bottom
        return 1 + 4 * r * (r - 1) + i;
    }

    public static int Of(RingManager board, Tile t)
    {
        var p = t.Transform.position;
        return PlaceOf((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }

    public static Tile At(RingManager board, int place)
    {
        foreach (var t in board.allTiles) if (t != null && Of(board, t) == place) return t;
        return null;
    }

    /// <summary>The board's letters in place order, one capital each.</summary>
    public static string Letters(RingManager board)
    {
        var chars = new char[board.allTiles.Count];
        Array.Fill(chars, '?');
        foreach (var t in board.allTiles)
        {
            int p = Of(board, t);
            if (p >= 0 && p < chars.Length) chars[p] = (char)('A' + (int)t.letterData.letter);
        }
        return new string(chars);
    }
}
