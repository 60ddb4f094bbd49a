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
    /// middle tile, then the ring tiles in waves: every ring is walked round in its own ring order at the same
    /// pace, so the rings fill together and their last tiles land together, <see cref="BuildSeconds"/> after the
    /// middle tile. Each tile is given its letter by <paramref name="fill"/> with its index in board order (0 the
    /// middle tile, then 1, 2, …); then <paramref name="finish"/>, whose steps are yielded here one by one so
    /// that the handle the build runs under can stop it between any two of them.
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

        int rings = BoardGeometry.Rings(ringCount);
        var order = BuildWaves.Order(rings);
        var cursors = new RingPlacementCursor[rings];
        var previous = new TileCoord[rings];
        for (int r = 0; r < rings; r++) cursors[r] = RingPlacementCursor.ForRing(r + 1);
        float seconds = BuildSeconds(ringCount, restoring);
        var pace = new BuildPace();
        pace.Begin(0);
        double started = Time.timeAsDouble;
        object wait;
        foreach (var step in order)
        {
            while ((wait = pace.Until(started + step.fraction * seconds)) != null) yield return wait;
            int r = step.ring - 1;
            var tile = PlaceTile(cursors[r], ref previous[r]);
            fill(tile, BoardGeometry.FirstBoardIndexOfRing(step.ring) + step.index);
        }
        // tiles placed in the frame that ends the build still get their Start before the board is declared over
        yield return null;

        // the waves placed the rings' tiles side by side; the board keeps them in board order
        allTiles.Clear();
        allTiles.Add(middleTile);
        foreach (var ring in ringLists) allTiles.AddRange(ring.tileList);
        var rest = finish();
        while (rest.MoveNext()) yield return rest.Current;
    }

    /// <summary>
    /// A new board: every tile drawn from the live tables. The letters are drawn in board order before the first
    /// tile lands (the waves place tiles in another order), so a seed makes the same board as ever.
    /// </summary>
    public IEnumerator GenerateRingRoutine()
    {
        (LetterData record, PointMultipler multiplier)?[] drawn = null;
        return BuildBoard(false, null, (tile, i) =>
        {
            if (i == 0) drawn = DrawBoardLetters(BoardGeometry.TileCount(ringCount));
            if (i < drawn.Length && drawn[i] is var (record, multiplier)) tile.ChooseTileLetter(record, multiplier, false);
        }, FinishDrawnBoard);
    }

    /// <summary>The letters of a new board, in board order, as <see cref="SetTileData"/> draws them one by one.</summary>
    (LetterData, PointMultipler)?[] DrawBoardLetters(int count)
    {
        var drawn = new (LetterData, PointMultipler)?[count];
        for (int i = 0; i < count; i++)
            if (weighting.DrawTileLetter(seedGenerator.random, turn, turnsBeforeShifts, out var copy, out var multiplier)) drawn[i] = (copy, multiplier);
        return drawn;
    }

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
    /// From the middle tile to the last ring tiles of a build: <see cref="spawnDelay"/> a tile round the outer
    /// ring (the rings fill at its pace), but no more than <see cref="maxBuildSeconds"/> for a new board and
    /// <see cref="maxRestoreSeconds"/> for a saved one being restored.
    /// </summary>
    public float BuildSeconds(RingCount size, bool restoring)
    {
        int outer = BoardGeometry.TilesInRing(BoardGeometry.Rings(size));
        return MathF.Min(spawnDelay * outer, restoring ? maxRestoreSeconds : maxBuildSeconds);
    }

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
