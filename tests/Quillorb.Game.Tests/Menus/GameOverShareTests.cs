/*
 * Checks what the game-over screen says once a game is finished: the lines for the player's best
 * word and the board's best word, and the control that copies the result. Each test plays in a
 * GameOverGame, finishes it, steps until the controls are offered and compares the labels with
 * values worked out from the board and the word bar. The clipboard and the best-word records are
 * static, so the first test puts the old clipboard back and the second follows the record through
 * a restart.
 */
using Quillorb.Engine;
using Quillorb.Engine.Services;
using Quillorb.Game.Tests.BoardScene;
using Quillorb.Game.Tests.Progress;

namespace Quillorb.Game.Tests.Menus;

/// <summary>The best words on the game-over screen, and Today's Ring's result put on the clipboard.</summary>
[Collection(GameSceneCollection.Name)]
public class GameOverShareTests
{
    /// <summary>
    /// Solves the board again, apart from the menu, to get the expected word. Disabled tiles count
    /// too (enabledOnly is false), and Result blocks until the word trie is built. The points come
    /// from the bar, so both searches rank words alike.
    /// </summary>
    static FoundWord BoardBest(GameOverGame game)
    {
        var board = game.World.FindObjectOfType<RingManager>();
        var grid = LetterGrid.FromTiles(board.allTiles, board.middleTile, enabledOnly: false);
        return BoardSolver.Best(grid, WordTrie.For(GameAssets.Words).Result, game.Bar.baseLetterCountPoints);
    }

    [Fact]
    public void Today_s_result_goes_on_the_clipboard_and_in_the_log_with_the_best_words_shown()
    {
        // The clipboard is static and outlives the test, so the old one is kept here and restored
        // in the finally block even when an assertion fails.
        var oldClipboard = Platform.Clipboard;
        var clipboard = new MemoryClipboard();
        Platform.Clipboard = clipboard;
        try
        {
            using var folder = new TestDataFolder();
            using var game = new GameOverGame(folder.Path).Play(GameMode.TodaysRing, RingCount.Two);
            Assert.True(game.PlayAWord());
            var own = BestWord.Of(GameMode.TodaysRing);
            Assert.True(own.HasValue);
            // Only one word has been submitted, so it must be the best one.
            Assert.Equal(game.Bar.submittedWordList[0].ToLowerInvariant(), own.Value.word);

            game.Finish();
            game.UntilOffered();
            var menu = game.Menu;
            var onBoard = BoardBest(game);
            Assert.NotNull(onBoard);
            Assert.Equal(GameOverMenu.BestLines(own, onBoard), menu.bestText.text);
            Assert.StartsWith("your best word: " + own.Value.word.ToUpperInvariant(), menu.bestText.text);
            Assert.True(MainMenu.IsShown(menu.bestText));
            Assert.True(MainMenu.IsShown(menu.copyResultText));

            // Counting the lines before the tap lets the check below skip them, so an earlier line
            // with the same text can't satisfy it.
            int logged = game.Host.LogLines.Count();
            game.Host.Tap(menu.copyResultText.rectTransform.screenRect.center);
            var day = UtcClock.DateOfDay(UtcClock.Today());
            string expected = ResultShare.Line(day, RingCount.Two, game.Bar.score, 1, own.Value.word);
            Assert.Equal(expected, clipboard.Text);
            Assert.Contains(expected, game.Host.LogLines.Skip(logged));
            Assert.Equal(GameOverMenu.CopiedLabel, menu.copyResultText.text);
            // The "copied" label is temporary: two seconds of game time are enough for it to
            // change back.
            game.Host.Step(2f);
            Assert.Equal(GameOverMenu.CopyResultLabel, menu.copyResultText.text);
        }
        finally { Platform.Clipboard = oldClipboard; }
    }

    [Fact]
    public void Other_modes_offer_no_copy_and_a_new_game_forgets_the_best_word()
    {
        using var folder = new TestDataFolder();
        using var game = new GameOverGame(folder.Path).Play(GameMode.Endless, RingCount.Two);
        game.Finish();
        game.UntilOffered();
        var menu = game.Menu;
        Assert.False(MainMenu.IsShown(menu.copyResultText));
        // no word scored: only the board's best word
        Assert.Equal(GameOverMenu.BestLines(null, BoardBest(game)), menu.bestText.text);
        Assert.StartsWith("best left on the board: ", menu.bestText.text);

        game.Menu.JustRestart();
        game.Host.StepUntil(() => GameManager.GameState == GameState.GAME_ACTIVE && game.Bar.wordList != null, 1200, "the new game");
        game.Host.Step(6f);
        Assert.True(game.PlayAWord());
        // Read before the restart, which clears the record; the last assertion then shows there
        // was a word to forget.
        string first = BestWord.Of(GameMode.Endless).Value.word;
        OptionsMenu.RaiseRestartPressed();
        game.Host.Step(1f);
        Assert.Null(BestWord.Of(GameMode.Endless));
        Assert.NotNull(first);
    }
}
