using System.Collections;
using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

public sealed partial class RingManager
{
    // The builds run under a pausable handle, which checks for a stop between the steps of its routine; a nested
    // routine would run to its end unseen by it, so the one build below yields every step of a board itself.

    void OnStartMode(GameMode m)
    {
        StopHandle();
        this.StartCoroutineEx(ChooseNewBoard(), out coroutineController);
    }

    /// <summary>
    /// The one build of every kind of board: <paramref name="begin"/>, the live tables, a pause, the rings and the
    /// middle tile, then one ring tile every <see cref="TilePause"/> in ring order, each given its letter by <paramref name="fill"/>
    /// (index 0 the middle tile, then 1, 2, … in board order); then <paramref name="finish"/>, whose steps are
    /// yielded here one by one so that the handle the build runs under can stop it between any two of them.
    /// </summary>
    IEnumerator BuildBoard(bool restoring, Action begin, Action<Tile, int> fill, Func<IEnumerator> finish)
    {
        begin?.Invoke();
        SetWeightingData();
        yield return BuildLeadIn;
        OnTileGenerationStart?.Invoke();
        CreateRings(restoring);
        CreateMiddleTile();
        fill(middleTile, 0);
        middleTile.SceneObject.Name = BoardNames.MiddleTileName(middleTile.letter);
        GameAudio.Play(Sounds.TileDrop);
        var pace = BeginPace();
        var wait = pace.AfterTile();
        if (wait != null) yield return wait;

        var cursor = new RingPlacementCursor();
        int total = RingTileCount();
        var previous = new TileCoord(0, 0);
        for (int k = 0; k < total; k++)
        {
            var tile = PlaceTile(cursor, ref previous);
            fill(tile, k + 1);
            wait = pace.AfterTile();
            if (wait != null) yield return wait;
        }
        // tiles placed in the frame that ends the build still get their Start before the board is declared over
        if (wait == null) yield return null;

        allTiles.Insert(0, middleTile);
        var rest = finish();
        while (rest.MoveNext()) yield return rest.Current;
    }

    /// <summary>A new board: every tile drawn from the live tables.</summary>
    public IEnumerator GenerateRingRoutine() => BuildBoard(false, null, (tile, _) => SetTileData(tile, false), FinishDrawnBoard);

    IEnumerator FinishDrawnBoard()
    {
        if (gameMode == GameMode.Restless) SetupRestlessTiles();
        GameManager.GameState = GameState.GAME_ACTIVE;
        OnTileGenerationOver?.Invoke();
        CheckVowels();
        if (debugNumberSet) SetNumbers();
        SelectRing(0);
        AddTileNumber();
        yield break;
    }

    /// <summary>A saved board, rebuilt from its records with no draw from the generator.</summary>
    public IEnumerator GenerateLoadedRing()
    {
        var records = Array.Empty<LetterData>();
        return BuildBoard(true, () =>
        {
            allTiles.Clear();
            if (gameMode == GameMode.Restless) { restlessTilesPool.Clear(); restlessTilesList.Clear(); }
        }, (tile, i) =>
        {
            if (i == 0) records = loadedLetterData ?? Array.Empty<LetterData>();
            FillFromRecord(tile, i, records);
        }, FinishLoadedBoard);
    }

    void FillFromRecord(Tile tile, int i, LetterData[] records)
    {
        if (i >= records.Length) return;
        var rec = records[i];
        tile.ChooseTileLetter(rec, rec.pointMultiplier, false);
        if (i == 0 || gameMode != GameMode.Restless) return;
        if (rec.inRestlessPool) restlessTilesPool.Add(tile);
        if (rec.isRestlessTile) restlessTilesList.Add(tile);
        tile.SetTileColors();
    }

    IEnumerator FinishLoadedBoard()
    {
        GameManager.GameState = GameState.GAME_ACTIVE;
        OnTileGenerationOver?.Invoke();
        CheckVowels();
        if (gameMode == GameMode.RingLock)
            for (int r = 0; r < ringLists.Count && r < ringLockTurnsRemaining.Count; r++)
                foreach (var t in ringLists[r].tileList)
                    t.SetFrozenSpriteSize(MathF.Abs(ringLockStartSpins - ringLockTurnsRemaining[r]) / (float)ringLockStartSpins);
        if (debugNumberSet) SetNumbers();
        SelectRing(0);
        if (gameMode == GameMode.Restless)
        {
            // the target is not saved: work it out for the restored size and turn, or a countdown that
            // ends would be refilled to whatever target the last game of this run (or start-up) left
            SetNumberOfRestlessTiles();
            foreach (var t in restlessTilesList) t.StartTimerRoutine();
        }
        AddTileNumber();
        yield break;
    }

    /// <summary>Every unselected tile gets a new letter, one every <see cref="TilePause"/>.</summary>
    public IEnumerator RerollBoard()
    {
        foreach (var t in restlessTilesList) t.CancelRestless();
        foreach (var t in restlessTilesPool) t.CancelRestless();
        restlessTilesList.Clear();
        restlessTilesPool.Clear();
        OnTileGenerationStart?.Invoke();
        var pace = BeginPace();
        foreach (var tile in allTiles.ToArray())
        {
            if (!tile.tileSelected) SetTileData(tile, false);
            GameAudio.Play(Sounds.TileDrop);
            ControlsManager.Vibrate(5);
            var wait = pace.AfterTile();
            if (wait != null) yield return wait;
        }
        if (gameMode == GameMode.Restless) SetupRestlessTiles();
        yield return null;
        OnTileGenerationOver?.Invoke();
        CheckVowels();
        gameSaveManager?.SaveGame();
        SelectRing(0);
        rerollRoutine = null;
    }

    static readonly WaitForSeconds BuildLeadIn = new(0.2f);

    /// <summary>
    /// The pause after each tile of a board of this size: <see cref="spawnDelay"/>, or less on boards where
    /// that would make the tiles' pauses add up to more than <see cref="maxBuildPauses"/>.
    /// </summary>
    public float TilePause(RingCount size) => MathF.Min(spawnDelay, maxBuildPauses / BoardGeometry.TileCount(size));

    BuildPace BeginPace()
    {
        var pace = new BuildPace();
        pace.Begin(TilePause(ringCount));
        return pace;
    }

    int RingTileCount()
    {
        int c = (int)ringCount;
        return (4 * c - 4) * c;
    }

    void CreateRings(bool restoring)
    {
        int c = (int)ringCount;
        for (int k = 1; k <= c - 1; k++)
        {
            var obj = Instantiate(ringTemplate, Vector3.Zero, SceneObject);
            obj.Name = BoardNames.RingName(k);
            var ring = obj.GetComponent<Ring>();
            ring.ringManager = this;
            ringLists.Add(ring);
            if (gameMode == GameMode.RingLock)
            {
                if (!restoring) ringLockTurnsRemaining.Add(ringLockStartSpins);
                else if (k - 1 < ringLockTurnsRemaining.Count && ringLockTurnsRemaining[k - 1] <= 0) ring.FreezeRing();
            }
        }
    }

    void CreateMiddleTile()
    {
        var obj = Instantiate(tileTemplate, Vector3.Zero, SceneObject);
        middleTile = obj.GetComponent<Tile>();
        middleTile.wordBar = wordBar;
        middleTile.isMiddleTile = true;
    }

    Tile PlaceTile(RingPlacementCursor cursor, ref TileCoord previous)
    {
        ringSpawnDirection = cursor.ringSpawnDirection;
        var pos = cursor.NextPosition(previous);
        var ring = ringLists[cursor.ring - 1];
        var obj = Instantiate(tileTemplate, new Vector3(pos.x, pos.y, 0), ring.SceneObject);
        var tile = obj.GetComponent<Tile>();
        tile.ring = ring;
        allTiles.Add(tile);
        tile.wordBar = wordBar;
        // the letter is given by the caller right after placing
        GameAudio.Play(Sounds.TileDrop);
        ControlsManager.Vibrate(5);
        ring.AddTileToList(tile);
        previous = pos;
        cursor.Advance();
        return tile;
    }

    void OnUnloadGame()
    {
        foreach (var t in allTiles) if (t != null) Destroy(t.SceneObject);
        foreach (var r in ringLists) if (r != null) Destroy(r.SceneObject);
        if (middleTile != null) Destroy(middleTile.SceneObject);
        middleTile = null;
        turn = 0;
        allTiles.Clear();
        ringLists.Clear();
        restlessTilesPool.Clear();
        restlessTilesList.Clear();
        expiredRestless.Clear();
        activeRing = null;
    }
}
