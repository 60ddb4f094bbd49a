/*
 * Keeps the turn-based rules of two game modes on top of the board the other members build. In
 * Ring Lock each ring has a budget of turns: spending one enlarges the marker on its tiles,
 * running out freezes the ring, and a high enough score gives turns back. In Restless a set of
 * tiles counts down; ended countdowns are queued, handled together in LateUpdate, and the set is
 * topped up from a pool. Both modes read the shared turn counter, which grows with each accepted
 * word, and rely on ringLists and allTiles being in board order.
 */
using Quillorb.Engine;

namespace Quillorb.Game;

public sealed partial class RingManager
{
    /// <summary>
    /// Entry i belongs to ringLists[i], so the two lists must keep the same order.
    /// </summary>
    public readonly List<int> ringLockTurnsRemaining = new();
    public int ringLockStartSpins = 3;
    public int numberOfRestlessTiles = 3;
    float restlessTimeMin = 20f, resetlessTimeMax = 30f;
    /// <summary>
    /// Candidates for a countdown; a tile picked from here moves to restlessTilesList, so the
    /// random picks cannot choose it twice.
    /// </summary>
    public readonly List<Tile> restlessTilesPool = new();
    public readonly List<Tile> restlessTilesList = new();

    void OnPreStart(GameMode g)
    {
        // CreateRings appends one entry per ring for a new board, so entries left from an earlier
        // game would hold the first indexes and be read instead.
        if (g == GameMode.RingLock) ringLockTurnsRemaining.Clear();
    }

    void OnSuccessfulSubmission(List<Tile> tList)
    {
        // The turn goes up before the letters are replaced, because the letter draw and the
        // restless target depend on it.
        turn = Saturating.Add(turn, 1);
        foreach (var t in tList.ToArray()) SetTileData(t, true);
        CheckVowels();
    }

    // ---- Ring Lock ----

    int RingIndex(Ring r) => ringLists.IndexOf(r);

    public int GetRingTurnsRemaining(Ring r)
    {
        int i = RingIndex(r);
        // A ring that is not on the board, or has no entry, counts as having no turns, so
        // CanStartTurn refuses it in Ring Lock.
        return i >= 0 && i < ringLockTurnsRemaining.Count ? ringLockTurnsRemaining[i] : 0;
    }

    public bool RingHasTurnsRemaining(Ring r) => GetRingTurnsRemaining(r) > 0;

    /// <summary>Ring Lock: a turn of r that was allowed to begin uses up one of its turns, whichever way it was made.</summary>
    public void SpendRingLockTurn(Ring r)
    {
        if (gameMode == GameMode.RingLock && r != null) DecreaseRingTurnsRemaining(r);
    }

    public void DecreaseRingTurnsRemaining(Ring r)
    {
        int i = RingIndex(r);
        if (i < 0 || i >= ringLockTurnsRemaining.Count) return;
        if (ringLockTurnsRemaining[i] > 0)
        {
            ringLockTurnsRemaining[i] -= 1;
            SetRingMarkers(r, ringLockTurnsRemaining[i]);
        }
        // Also reached when the count was already 0; the count itself stops at 0.
        if (ringLockTurnsRemaining[i] < 1) r.FreezeRing();
    }

    public void IncreaseRingTurnsRemaining(Ring r, int amt)
    {
        int i = RingIndex(r);
        if (i < 0 || i >= ringLockTurnsRemaining.Count) return;
        // A frozen ring stays frozen, since turns are handed only to rings that still move. The
        // cap below means 2 left plus 3 gives 3 with the default start of 3.
        if (r.IsFrozen || ringLockTurnsRemaining[i] >= ringLockStartSpins) return;
        ringLockTurnsRemaining[i] = Math.Min(ringLockStartSpins, ringLockTurnsRemaining[i] + amt);
        SetRingMarkers(r, ringLockTurnsRemaining[i]);
    }

    void SetRingMarkers(Ring r, int counter)
    {
        // The share of turns used: with 3 to start and 2 left it is 1/3, with none left it is 1.
        float sz = MathF.Abs(ringLockStartSpins - counter) / (float)ringLockStartSpins;
        foreach (var t in r.tileList) t.SetFrozenSpriteSize(sz);
    }

    void OnPointsScored(int p, int t, List<Tile> s)
    {
        if (gameMode != GameMode.RingLock) return;
        var taken = new List<Ring>();
        foreach (var tile in s)
        {
            var r = tile.TileRing;
            if (r == null || taken.Contains(r) || r.IsFrozen) continue;
            taken.Add(r);
        }
        // The score must exceed the threshold, not just reach it: on turn 21 a score of 40 gives
        // nothing and 41 gives turns.
        int threshold = turn > 30 ? 70 : turn >= 21 ? 40 : turn >= 11 ? 20 : 10;
        if (p <= threshold || taken.Count == 0) return;
        var chosen = taken[0];
        for (int i = 1; i < taken.Count; i++)
            if (GetRingTurnsRemaining(taken[i]) < GetRingTurnsRemaining(taken[i - 1])) chosen = taken[i];
        IncreaseRingTurnsRemaining(chosen, t >= 7 ? 3 : 1);
    }

    // ---- Restless ----

    public void SetNumberOfRestlessTiles()
    {
        // The column follows the turn and the row the board size: RingCount.Two on turn 18 takes
        // column 1, a target of 5. A size without a row keeps the previous target.
        int col = turn <= 15 ? 0 : turn <= 20 ? 1 : turn <= 25 ? 2 : turn <= 30 ? 3 : 4;
        int[] row = ringCount switch
        {
            RingCount.One => new[] { 2, 3, 4, 5, 5 },
            RingCount.Two => new[] { 3, 5, 8, 11, 16 },
            RingCount.Three => new[] { 7, 14, 18, 22, 29 },
            RingCount.Four => new[] { 7, 15, 25, 33, 40 },
            RingCount.Five or RingCount.Six => new[] { 10, 18, 25, 40, 55 },
            _ => null,
        };
        if (row != null) numberOfRestlessTiles = row[col];
    }

    public void SetupRestlessTiles()
    {
        SetNumberOfRestlessTiles();
        restlessTilesPool.Clear();
        foreach (var t in allTiles) if (!t.letterData.isRestlessTile) restlessTilesPool.Add(t);
        // allTiles starts with the middle tile, which is thereby kept out of the pool; this needs
        // the board order the build restores.
        if (restlessTilesPool.Count > 0) restlessTilesPool.RemoveAt(0);
        foreach (var t in restlessTilesPool) t.letterData.inRestlessPool = true;
        SetRestlessTiles();
    }

    public void SetRestlessTiles()
    {
        while (restlessTilesList.Count < numberOfRestlessTiles && restlessTilesPool.Count > 0)
        {
            int i = GameRandom.Range(0, restlessTilesPool.Count);
            restlessTilesList.Add(restlessTilesPool[i]);
            restlessTilesPool.RemoveAt(i);
        }
        // Covers the whole list, so tiles that were already in it are given a new random time too.
        foreach (var t in restlessTilesList) t.SetRestless(GameRandom.Range(restlessTimeMin, resetlessTimeMax));
    }

    public void AddNewRestlessTiles()
    {
        if (restlessTilesPool.Count == 0) return;
        int i = GameRandom.Range(0, restlessTilesPool.Count);
        var t = restlessTilesPool[i];
        restlessTilesList.Add(t);
        t.SetRestless(GameRandom.Range(restlessTimeMin, resetlessTimeMax));
        restlessTilesPool.RemoveAt(i);
        // The target is refreshed after the tile is added, so a loop that compares against it sees
        // the value for the current turn.
        SetNumberOfRestlessTiles();
        gameSaveManager?.SaveGame();
    }

    readonly List<Tile> expiredRestless = new();

    /// <summary>A countdown ended this frame; the tile goes to its ring at the end of the frame, in board order.</summary>
    public void QueueRestlessExpiry(Tile t)
    {
        if (!expiredRestless.Contains(t)) expiredRestless.Add(t);
    }

    protected override void LateUpdate()
    {
        if (expiredRestless.Count == 0) return;
        expiredRestless.Sort((a, b) => allTiles.IndexOf(a).CompareTo(allTiles.IndexOf(b)));
        // The queue is copied and emptied first, so an expiry queued while these are handled waits
        // for the next LateUpdate instead of disturbing the loop.
        var due = expiredRestless.ToArray();
        expiredRestless.Clear();
        foreach (var t in due)
            if (t != null && !t.SceneObject.Destroyed && t.ring != null) t.ring.RemoveRestlessTile(t);
    }

    public void RemoveRestlessTile(Tile t)
    {
        t.letterData.inRestlessPool = false;
        restlessTilesList.Remove(t);
        SetTileData(t, true);
        Say("Number of Restless Tiles: " + numberOfRestlessTiles + " --- Max number of restless tile: " + numberOfRestlessTiles);
        int i = restlessTilesList.Count;
        // The target can rise inside the loop. On RingCount.Two with a target of 3 set earlier,
        // turn 16 and 2 tiles left, the first pass adds one and lifts the target to 5, so two more
        // passes follow while the pool lasts.
        while (i < numberOfRestlessTiles)
        {
            if (restlessTilesPool.Count == 0)
            {
                Say("Zero restless tiles remaining in the pool. Let's refill the pool");
                SetupRestlessTiles();
                // the ended tile has its new letter and the set is new: kept like the other branch
                gameSaveManager?.SaveGame();
            }
            else
            {
                Say("Adding new Restless Tile");
                AddNewRestlessTiles();
                gameSaveManager?.SaveGame();
            }
            i += 1;
        }
        if (t.tileSelected) wordBar?.UpdateWordBar();
    }

    /// <summary>
    /// Tiles stay in restlessTilesList after their timers stop, which lets OnResumeGame start them
    /// again.
    /// </summary>
    void OnBackToMainMenu()
    {
        expiredRestless.Clear();
        if (gameMode != GameMode.Restless) return;
        foreach (var t in restlessTilesList) t.StopTimer();
    }

    void OnResumeGame()
    {
        // the title's size picker sets ringCount for the next new game; the board resumed here keeps its own
        // size, which the saves, the quit's save and the restless count read
        if (ringLists.Count > 0) ringCount = (RingCount)(ringLists.Count + 1);
        if (gameMode != GameMode.Restless) return;
        foreach (var t in restlessTilesList) t.StartTimerRoutine();
    }

    void OnShowOptions()
    {
        // Outside active play, such as while a board is still being built, the pause flags are
        // left alone.
        if (gameMode != GameMode.Restless || GameManager.GameState != GameState.GAME_ACTIVE) return;
        foreach (var t in restlessTilesList) t.timerIsPaused = true;
    }

    void OnHideOptions()
    {
        if (gameMode != GameMode.Restless || GameManager.GameState != GameState.GAME_ACTIVE) return;
        foreach (var t in restlessTilesList) t.timerIsPaused = false;
    }
}
