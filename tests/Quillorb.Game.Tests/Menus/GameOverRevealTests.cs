/*
 * Finishes a game in the real scene through GameOverGame, steps game time, and compares what the
 * game-over screen shows with what it should show at that moment. The end of a game has two marks:
 * the "finished" event, raised when the score count ends while the state is still GAME_ACTIVE, and
 * the state FINISHED, which comes with the controls about half a second later. Tests wait for the
 * first through Counted and for the second through UntilOffered. Each test declares its data
 * folder before its game, so the game is disposed first and the folder last.
 */
using System.Globalization;
using Quillorb.Engine;
using Quillorb.Game.Tests.BoardScene;
using Quillorb.Game.Tests.Progress;

namespace Quillorb.Game.Tests.Menus;

/// <summary>The game-over screen in the real scene: its timed reveal, the score count, and the way back to the title.</summary>
[Collection(GameSceneCollection.Name)]
public class GameOverRevealTests
{
    static bool Shown(UiGraphic g) => MainMenu.IsShown(g);

    /// <summary>Runs the test under a culture that writes decimals with a comma.</summary>
    static void UnderGermanCulture(Action test)
    {
        var before = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = new CultureInfo("de-DE");
        // The culture is put back even when an assertion throws, so a failing test does not change
        // how later ones format numbers.
        try { test(); }
        finally { (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = before; }
    }

    [Fact]
    public void The_reveal_shows_a_line_every_half_second_then_counts_the_score_up_and_offers_the_controls() => UnderGermanCulture(() =>
    {
        using var folder = new TestDataFolder();
        using var game = new GameOverGame(folder.Path).Play(GameMode.Endless, RingCount.Two, 4242);
        Assert.True(game.PlayAWord());
        Assert.True(game.PlayAWord());
        var menu = game.Menu;
        var bar = game.Bar;
        // a score with four digits and an average with a fraction show the culture's separators if any leak through
        bar.score = 1234;
        // Replaces the two words really played, so the expected lines follow from known lengths
        // instead of from the board: (3 + 4) / 2 = 3.50.
        bar.LoadSubmittedWordList(new List<string> { "CAT", "DOGS" });

        double t0 = Time.timeAsDouble;
        game.Finish();
        Assert.Equal(new[] { "start" }, game.Events.Select(e => e.what));
        // The bonus of 75 for each of the two words is added as soon as the finish is confirmed,
        // before the reveal begins, so the total to count up to is 1384.
        Assert.Equal(1234 + 150, bar.score);
        // Steps to a moment measured from the finish, not by a fixed amount, so frame rounding
        // does not add up over the checks. After At(0.73), At(0.77) steps only about 0.04 s; the
        // moments must therefore rise.
        void At(double s) => game.Host.Step((float)(t0 + s - Time.timeAsDouble));

        // This check and the next enclose the screen's first appearance, at about 0.75 s. The
        // later ones look just after each further half second: 1.27, 1.77, 2.27 and so on.
        At(0.73);
        Assert.False(menu.menuEnabled);
        Assert.DoesNotContain(new UiGraphic[] { menu.gameOverText, menu.infoText, menu.panel }, Shown);

        At(0.77);
        Assert.True(menu.menuEnabled);
        Assert.True(Shown(menu.gameOverText) && Shown(menu.panel) && Shown(menu.infoText));
        Assert.Equal("", menu.infoText.text);
        Assert.False(Shown(menu.gameModeText));
        Assert.Equal("endless", menu.gameModeText.text);

        At(1.27);
        Assert.True(Shown(menu.gameModeText));
        Assert.Equal("", menu.infoText.text);
        At(1.77);
        Assert.Equal("words: 2", menu.infoText.text);
        At(2.27);
        Assert.Equal("words: 2\naverage word length: 3.50", menu.infoText.text);
        At(2.77);
        Assert.Equal("words: 2\naverage word length: 3.50\n word count bonus: 150", menu.infoText.text);
        Assert.False(Shown(menu.scoreHeaderText));
        At(3.27);
        Assert.True(Shown(menu.scoreHeaderText));
        Assert.False(Shown(menu.scoreText));

        // the count: "0", then about a third of the total at once, climbing to it over about 0.65 s
        game.Host.StepUntil(() => Shown(menu.scoreText), 60, "the score");
        Assert.InRange(Time.timeAsDouble - t0, 3.74, 3.80);
        var counted = new List<string>();
        // The label is read before each frame and once more after the loop, so both the opening
        // "0" and the value left when the count ends are in the list.
        while (game.Counted == 0)
        {
            counted.Add(menu.scoreText.text);
            game.Host.Frame();
        }
        counted.Add(menu.scoreText.text);
        Assert.InRange(game.Events.Last().time - t0, 4.35, 4.45);
        // int.Parse accepts no group separators by default, so a text such as "1.384" would throw
        // here.
        var values = counted.Select(int.Parse).ToList();
        Assert.Equal(0, values[0]);
        // With a total of 1384 the second value must lie between 484 and 553.
        Assert.InRange(values[1], (int)(0.35 * 1384), (int)(0.40 * 1384));
        // Equal to its own sorted copy, so the count never steps back; repeated values are
        // allowed.
        Assert.Equal(values.OrderBy(v => v), values);
        Assert.Equal("1384", counted.Last());
        Assert.Equal(GameState.GAME_ACTIVE, GameManager.GameState);
        Assert.False(Shown(menu.restartText) || Shown(menu.mainMenuText));

        // half a second later the controls, about 4.9 s after the finish
        game.UntilOffered();
        Assert.InRange(Time.timeAsDouble - t0, 4.85, 4.95);
        Assert.True(Shown(menu.restartText) && Shown(menu.mainMenuText));
        Assert.Equal(1, game.Counted);
    });

    [Fact]
    public void A_game_without_words_shows_zeros_and_a_score_of_0_throughout()
    {
        using var folder = new TestDataFolder();
        using var game = new GameOverGame(folder.Path).Play(GameMode.Restless);
        var menu = game.Menu;
        game.Finish();
        // A set keeps one copy of each text seen, so a single "0" at the end proves that the label
        // read nothing else while it was shown.
        var scores = new HashSet<string>();
        while (game.Counted == 0)
        {
            game.Host.Frame();
            if (Shown(menu.scoreText)) scores.Add(menu.scoreText.text);
        }
        Assert.Equal("words: 0\naverage word length: 0.00\n word count bonus: 0", menu.infoText.text);
        Assert.Equal(new[] { "0" }, scores);
        Assert.Equal("restless", menu.gameModeText.text);
    }

    [Fact]
    public void The_main_menu_control_goes_back_to_the_title_hides_every_line_and_saves_nothing_more()
    {
        using var folder = new TestDataFolder();
        using var game = new GameOverGame(folder.Path).Play(GameMode.RingLock);
        Assert.True(game.PlayAWord());
        game.Finish();
        game.UntilOffered();
        var menu = game.Menu;
        var file = folder.Record(RecordNames.RingLock);
        // Taken once the controls are offered, when the finished game is already on disk; a later
        // write by the tap or the following second would change it.
        var written = File.GetLastWriteTimeUtc(file);

        // a tap where the player sees the control, through the input layer
        game.Host.Tap(menu.mainMenuText.rectTransform.screenRect.center);
        game.scene.Settle();
        Assert.Equal(GameState.TITLE_SCREEN, GameManager.GameState);
        var title = game.World.FindObjectOfType<MainMenu>();
        Assert.True(Shown(title.titleText));
        Assert.False(menu.menuEnabled);
        Assert.Equal("", menu.infoText.text);
        Assert.DoesNotContain(new UiGraphic[] { menu.gameOverText, menu.gameModeText, menu.infoText, menu.scoreHeaderText, menu.scoreText,
            menu.restartText, menu.mainMenuText, menu.panel, menu.shade }, Shown);
        game.Host.Step(1f);
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));
        Assert.False(GameOverGame.OnDisk(GameMode.RingLock).gameInProgress);
        Assert.Equal(1, game.Counted);
    }

    [Fact]
    public void A_reveal_cut_short_by_a_return_to_the_title_still_counts_the_game_once()
    {
        using var folder = new TestDataFolder();
        using var game = new GameOverGame(folder.Path).Play(GameMode.Endless);
        Assert.True(game.PlayAWord());
        game.Finish();
        // Two seconds in, the reveal has shown the word count but not yet the score.
        game.Host.Step(2f);
        OptionsMenu.RaiseBackToMainMenu();
        // Checked without stepping a frame: the return to the title must count the game during the
        // call itself.
        Assert.Equal(1, game.Counted);
        Assert.False(game.Menu.IsRunning);
        // Goes past the 4.9 s at which an uncut reveal would have offered its controls, so a
        // leftover of it would show up as a second count or a visible restart.
        game.Host.Step(4f);
        Assert.Equal(1, game.Counted);
        Assert.Equal(GameState.TITLE_SCREEN, GameManager.GameState);
        Assert.False(Shown(game.Menu.restartText));
        Assert.Equal(1, GameOverGame.StatsOnDisk().totalGamesPlayed);
        Assert.False(GameOverGame.OnDisk(GameMode.Endless).gameInProgress);
    }

    [Fact]
    public void Restart_works_only_once_the_result_is_shown_and_starts_the_same_mode_afresh()
    {
        using var folder = new TestDataFolder();
        using var game = new GameOverGame(folder.Path).Play(GameMode.RingLock);
        Assert.True(game.PlayAWord());
        // in play, before any end
        game.Menu.JustRestart();
        game.Finish();
        // during the reveal, before and after the count
        game.Host.Step(2f);
        game.Menu.JustRestart();
        game.Host.StepUntil(() => game.Counted == 1, 300, "the count");
        // The count is over but the controls are not yet offered, so this call must be ignored
        // too.
        game.Menu.JustRestart();
        // One check covers the three early calls: in play, during the reveal, and after the count.
        Assert.Equal(0, game.Restarts);
        Assert.True(game.Menu.menuEnabled);

        game.UntilOffered();
        game.Menu.JustRestart();
        Assert.Equal(1, game.Restarts);
        Assert.False(game.Menu.menuEnabled);
        game.scene.WaitForBoard();
        Assert.Equal(GameState.GAME_ACTIVE, GameManager.GameState);
        Assert.Equal(GameMode.RingLock, GameManager.CurrentGameMode);
        Assert.Equal(0, game.Bar.score);
        Assert.True(game.Save.GetGameSaveData(GameMode.RingLock).gameInProgress);
        // Only the finished game is counted; the one just started is in progress and adds nothing
        // yet.
        Assert.Equal(1, game.Stats.totalGamesPlayed);
    }
}
