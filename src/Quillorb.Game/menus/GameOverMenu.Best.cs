using System.Globalization;
using Quillorb.Engine;
using Quillorb.Engine.Services;

namespace Quillorb.Game;

// The player's best word, the best word that was still on the board, and today's result to share.
public partial class GameOverMenu
{
    public const string CopyResultLabel = "copy result", CopiedLabel = "copied!";

    Task<FoundWord> boardBest;

    /// <summary>Starts looking for the best word still on the board, on a worker, from the tiles as they stand.</summary>
    void StartBoardSearch()
    {
        boardBest = null;
        if (ringManager == null || wordBar?.wordList == null) return;
        var grid = LetterGrid.FromTiles(ringManager.allTiles, ringManager.middleTile, enabledOnly: false);
        if (grid == null) return;
        int basePoints = wordBar.baseLetterCountPoints;
        var trie = WordTrie.For(wordBar.wordList);
        boardBest = trie.ContinueWith(t => BoardSolver.Best(grid, t.Result, basePoints), TaskScheduler.Default);
    }

    /// <summary>
    /// "your best word: " with the player's highest-scoring word and its points, then "best left on the board: "
    /// with the board's; a line is left out where there is no such word.
    /// </summary>
    public static string BestLines((string word, int points)? own, FoundWord board)
    {
        var inv = CultureInfo.InvariantCulture;
        string text = own.HasValue ? "your best word: " + own.Value.word.ToUpperInvariant() + " (" + own.Value.points.ToString(inv) + ")" : "";
        if (board != null)
            text += (text.Length > 0 ? "\n" : "") + "best left on the board: " + board.word.ToUpperInvariant() + " (" + board.points.ToString(inv) + ")";
        return text;
    }

    /// <summary>The board's best word once the search is done (null if there is none or it failed).</summary>
    FoundWord BoardBest => boardBest != null && boardBest.IsCompletedSuccessfully ? boardBest.Result : null;

    bool BoardSearchRunning => boardBest != null && !boardBest.IsCompleted;

    /// <summary>
    /// Waits, in real time, for the search of the board's best word (it runs on a worker, and the screen waits for it
    /// before showing its controls): for hosts that step frames faster than a worker can finish.
    /// </summary>
    internal void WaitForBoardSearch(TimeSpan limit)
    {
        try { boardBest?.Wait(limit); }
        catch (AggregateException) { /* a failed search shows no board word; BoardBest answers null */ }
    }

    /// <summary>The line a Today's Ring player shares: the day, the size, the score, the words and the best word.</summary>
    public string ResultLine()
    {
        // the day of the board that was played, which may be yesterday's when the game went on past midnight
        var seeds = ringManager != null ? ringManager.GetComponent<SeedManager>() : null;
        var day = UtcClock.DateOfDay(seeds != null ? seeds.gameSeed : UtcClock.Today());
        var size = ringManager != null ? ringManager.ringCount : RingCount.Three;
        int score = wordBar != null ? wordBar.score : 0;
        int words = wordBar != null ? wordBar.submittedWordList.Count : 0;
        return ResultShare.Line(day, size, score, words, BestWord.Of(GameMode.TodaysRing)?.word);
    }

    /// <summary>The copy control: the result line on the clipboard and in the log.</summary>
    public void CopyResult()
    {
        string line = ResultLine();
        Quillorb.Engine.Diagnostics.Log.Info(line);
        bool copied = Platform.Clipboard.SetText(line);
        if (copyResultText == null) return;
        copyResultText.text = copied ? CopiedLabel : CopyResultLabel;
        if (copied) StartCoroutine(ResetCopyLabel());
    }

    System.Collections.IEnumerator ResetCopyLabel()
    {
        yield return new WaitForSeconds(1.5f);
        if (copyResultText != null) copyResultText.text = CopyResultLabel;
    }

    /// <summary>The main-menu control alone in the middle, or beside the copy control in Today's Ring.</summary>
    void PlaceBottomRow(bool withShare)
    {
        if (mainMenuText != null)
        {
            mainMenuText.rectTransform.anchoredPosition = new System.Numerics.Vector2(withShare ? -182 : 0, -530);
            mainMenuText.rectTransform.sizeDelta = new System.Numerics.Vector2(withShare ? 340 : 420, 104);
        }
        if (copyResultText != null) copyResultText.rectTransform.anchoredPosition = new System.Numerics.Vector2(182, -530);
    }
}
