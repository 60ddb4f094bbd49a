using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Spelling by typing: each letter typed picks, tile by tile, a path of neighbouring tiles that spells what has
/// been typed so far, and selects it exactly as taps would (every rule of a tap applies). The word typed so far
/// is always the word bar's own selection, so Backspace, Enter and a tap mix freely with typing.
/// </summary>
public partial class ControlsManager
{
    /// <summary>With --dev these letters stay developer keys.</summary>
    const string DeveloperLetters = "adloprs";
    const int MaxPendingLetters = 32;

    // letters typed while a ring is still moving wait for the board to settle; letters typed together wait their turn
    readonly Queue<char> pendingLetters = new();
    readonly List<int> chosenCells = new();

    void ReadTyped()
    {
        var typed = Input.typedCharacters;
        for (int i = 0; i < typed.Count; i++)
        {
            char c = char.ToLowerInvariant(typed[i]);
            if (c < 'a' || c > 'z') continue;
            if (GameOptions.Current.dev && DeveloperLetters.IndexOf(c) >= 0) continue;
            if (pendingLetters.Count < MaxPendingLetters) pendingLetters.Enqueue(c);
            // spelling goes back to the board: Enter submits again instead of pressing a focused control
            KeyboardFocus.Clear();
        }
        if (Input.GetKeyDown(KeyCode.Delete)) { pendingLetters.Clear(); ClearWord(); }
        // one letter a frame: letters that come together (a fast typist, a paste) are spread over the next
        // frames, so no frame pays for more than one search and one change of the selection
        if (pendingLetters.Count == 0) return;
        char next = pendingLetters.Peek();
        if (next == SubmitMark) { pendingLetters.Dequeue(); SubmitWord(); }
        else if (next == TakeBackMark) { pendingLetters.Dequeue(); TakeBackLastLetter(); }
        else if (TryTypeLetter(next) != TypedLetter.Wait) pendingLetters.Dequeue();
    }

    const char SubmitMark = '\n', TakeBackMark = '\b';

    /// <summary>Puts a key's action in the queue when letters are waiting; false when none are (act at once).</summary>
    bool QueueBehindLetters(char mark)
    {
        if (pendingLetters.Count == 0) return false;
        if (pendingLetters.Count < MaxPendingLetters + 2) pendingLetters.Enqueue(mark);
        return true;
    }

    public enum TypedLetter { Added, Refused, Wait }

    /// <summary>
    /// Adds a typed letter to the word being spelt. Refused (with the word bar's shake) when no path spells the
    /// longer word; Wait while the board cannot take a letter yet (a ring moving, a word being cleared).
    /// </summary>
    public TypedLetter TryTypeLetter(char c)
    {
        if (wordBar == null || ringManager == null || !controlsEnabled || BoardInput.Blocked
            || GameManager.GameState != GameState.GAME_ACTIVE) return TypedLetter.Refused;
        if (wordBar.IsClearingWord) return TypedLetter.Wait;
        var grid = LetterGrid.FromTiles(ringManager.allTiles, ringManager.middleTile, enabledOnly: true);
        if (grid == null) return TypedLetter.Wait;

        var selected = wordBar.selectedTiles;
        chosenCells.Clear();
        var word = new System.Text.StringBuilder(selected.Count + 1);
        foreach (var t in selected)
        {
            int cell = Array.IndexOf(grid.tiles, t);
            if (cell < 0) return TypedLetter.Refused;
            chosenCells.Add(cell);
            word.Append(grid.letters[cell]);
        }
        word.Append(char.ToLowerInvariant(c));

        var path = TypedPathSearch.Find(grid, word.ToString(), chosenCells, wordBar.baseLetterCountPoints);
        if (path == null || !SelectPath(grid, path))
        {
            wordBar.ShakeWord();
            return TypedLetter.Refused;
        }
        return TypedLetter.Added;
    }

    /// <summary>Moves the selection to the path through the tap rules; puts the old selection back if a tap is refused.</summary>
    bool SelectPath(LetterGrid grid, int[] path)
    {
        // the board stands still while the selection moves: the taps' neighbour queries share one look at it
        using var batch = Physics2D.BatchQueries();
        var selected = wordBar.selectedTiles;
        int keep = 0;
        while (keep < selected.Count && keep < path.Length && grid.tiles[path[keep]] == selected[keep]) keep++;
        var old = new List<Tile>(selected);
        TakeBackTo(keep);
        for (int i = keep; i < path.Length; i++)
        {
            var t = grid.tiles[path[i]];
            t.TileTouched();
            if (selected.Count == i + 1 && selected[i] == t) continue;
            TakeBackTo(keep);
            for (int j = keep; j < old.Count; j++) old[j].TileTouched();
            return false;
        }
        return true;
    }

    void TakeBackTo(int count)
    {
        var selected = wordBar.selectedTiles;
        while (selected.Count > count)
        {
            int before = selected.Count;
            selected[^1].DeselectTile();
            if (selected.Count == before) break;
        }
    }

    /// <summary>Empties the word being spelt, as the word bar's clear control does.</summary>
    public void ClearWord()
    {
        if (wordBar != null && wordBar.wordLength > 0 && !wordBar.IsClearingWord) wordBar.ClearWordBar(true);
    }
}
