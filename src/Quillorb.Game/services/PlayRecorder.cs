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

    public static void Reset() => Current = null;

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
        GameSaveManager.OnLoadGame += this.OnLoadGame;
        GameSaveManager.OnPreSave += this.OnPreSave;
        WordBar.OnPreSuccess += this.OnPreSuccess;
        Ring.OnRingShifted += this.OnRingShifted;
        RerollTool.OnRerollBoard += this.OnRerollBoard;
    }

    protected override void OnDisable()
    {
        GameManager.OnStartMode -= this.OnStartMode;
        GameSaveManager.OnLoadGame -= this.OnLoadGame;
        GameSaveManager.OnPreSave -= this.OnPreSave;
        WordBar.OnPreSuccess -= this.OnPreSuccess;
        Ring.OnRingShifted -= this.OnRingShifted;
        RerollTool.OnRerollBoard -= this.OnRerollBoard;
    }

    protected override void Update()
    {
        if (Current != null && GameManager.GameState == GameState.GAME_ACTIVE) Current.seconds += Time.deltaTime;
    }

    static string PathOf(GameMode mode) => Path.Combine(DataFolder.Current, mode switch
    {
        GameMode.TodaysRing => "todays-ring-" + FileName,
        _ => ((int)mode) + "-" + FileName,
    });

    void OnStartMode(GameMode mode)
    {
        Current = new PlayRecord
        {
            gameId = Guid.NewGuid().ToString("D"),
            mode = (int)mode,
            rings = ringManager != null ? (int)ringManager.ringCount : 0,
            day = mode == GameMode.TodaysRing ? UtcClock.RunDay() : 0,
            complete = true,
        };
    }

    /// <summary>A saved game came back: its record with it, or a record that admits its moves are missing.</summary>
    void OnLoadGame()
    {
        var saved = saveManager?.currentSaveData;
        if (saved == null) return;
        var mode = saved.gameMode;
        int rings = (int)saved.ringCount;
        int day = mode == GameMode.TodaysRing ? saved.gameSeed : 0;
        var record = PlayRecord.ReadFrom(PathOf(mode));
        if (record == null || record.mode != (int)mode || record.rings != rings || record.day != day)
        {
            if (mode == GameMode.TodaysRing) Log.Info("The moves of the resumed Today's Ring game are missing; it will not count online");
            record = new PlayRecord { gameId = Guid.NewGuid().ToString("D"), mode = (int)mode, rings = rings, day = day, complete = false };
        }
        Current = record;
    }

    void OnPreSave()
    {
        var r = Current;
        if (r == null) return;
        r.WriteTo(PathOf((GameMode)r.mode));
    }

    bool Recording => Current != null && Current.mode == (int)GameMode.TodaysRing && !TutorialManager.tutorialActive;

    void OnPreSuccess(List<Tile> tiles)
    {
        if (!Recording || ringManager == null) return;
        Current.actions.Add(PlayAction.OfWord(Positions(tiles)));
    }

    void OnRingShifted(Ring ring, int steps)
    {
        if (!Recording || ringManager == null) return;
        int k = ringManager.ringLists.IndexOf(ring);
        if (k >= 0) Current.actions.Add(PlayAction.OfTurn(k + 1, steps));
    }

    void OnRerollBoard()
    {
        if (!Recording || ringManager == null) return;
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

/// <summary>Board positions: 0 the middle tile, then ring 1, ring 2, … each in ring order.</summary>
public static class BoardPositions
{
    public static int Of(RingManager board, Tile t)
    {
        if (t.ring == null) return 0;
        int k = board.ringLists.IndexOf(t.ring) + 1;
        return 1 + 4 * k * (k - 1) + t.ring.tileList.IndexOf(t);
    }

    public static Tile At(RingManager board, int position)
    {
        if (position == 0) return board.allTiles.Count > 0 ? board.allTiles[0] : null;
        if (position < 0) return null;
        int k = 1;
        while (1 + 4 * (k + 1) * k <= position) k++;
        if (k > board.ringLists.Count) return null;
        int i = position - 1 - 4 * k * (k - 1);
        var list = board.ringLists[k - 1].tileList;
        return i >= 0 && i < list.Count ? list[i] : null;
    }

    /// <summary>The board's letters in position order, one capital each.</summary>
    public static string Letters(RingManager board)
    {
        var chars = new char[board.allTiles.Count];
        for (int p = 0; p < chars.Length; p++)
        {
            var t = At(board, p);
            chars[p] = t == null ? '?' : (char)('A' + (int)t.letterData.letter);
        }
        return new string(chars);
    }
}
