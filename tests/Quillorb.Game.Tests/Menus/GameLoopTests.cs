using Quillorb.Engine;
using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.BoardScene;
using Quillorb.Game.Tests.Progress;
using Quillorb.Game.Tests.Words;

namespace Quillorb.Game.Tests.Menus;

/// <summary>
/// Whole games through the real controls only, as a player taps them: the title, a mode, start, words on the
/// board, the options menu's finish, the game-over screen, restart, and back to the title; a saved game
/// resumed from the title of the next run; a saved game thrown away.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class GameLoopTests
{
    /// <summary>Today's Ring's board comes from the day: one fixed day keeps the boards the same from run to run.</summary>
    sealed class FixedDay : IDisposable
    {
        static readonly DateTime Day = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);
        /// <summary>Puts the clock on the day; every run needs it anew, since the end of a scene puts the clock back.</summary>
        public static void Apply() => UtcClock.Now = () => Day;
        public FixedDay() => Apply();
        public void Dispose() => UtcClock.Reset();
    }

    static bool Shown(UiGraphic g) => MainMenu.IsShown(g);
    static GameOverMenu GameOver(OptionsScene s) => s.Host.World.FindWithTag("GameOverMenu").GetComponent<GameOverMenu>();
    static WordBar Bar(OptionsScene s) => s.Host.World.FindWithTag("WordBar").GetComponent<WordBar>();
    static GeneralStatisticsData Stats(OptionsScene s) => s.Title.Saves.statsData;

    /// <summary>From the title: the mode's label, then start (or resume); a first game's introduction is read and continued.</summary>
    static void StartFromTitle(OptionsScene s, GameMode mode)
    {
        s.Title.OpenMode(mode);
        Assert.True(Shown(s.Title.Menu.startText));
        var introduction = TutorialManager.IntroductionKey(mode);
        bool introduced = introduction != null && SettingsStore.Shared.Get(introduction) == 1;
        s.Tap(s.Title.Menu.startText);
        s.InGame();
        Assert.Equal(mode, GameManager.CurrentGameMode);
        if (!introduced) return;
        var tutorial = s.Host.World.FindObjectOfType<TutorialManager>();
        s.Host.StepUntil(() => Shown(tutorial.continueText), 600, "the mode's introduction");
        s.Tap(tutorial.continueText);
        s.Host.Step(0.5f);
        Assert.Equal(0, SettingsStore.Shared.Stored(introduction));
    }

    /// <summary>Taps the tiles of a word on the board and submits it with Enter; the word's text, or null when the board holds none.</summary>
    static string PlayWord(OptionsScene s)
    {
        var bar = Bar(s);
        var path = WordPathFinder.Find(s.Title.Board.allTiles, GameAssets.Words, accept: p => !bar.submittedWordList.Contains(WordPathFinder.Letters(p)));
        if (path == null) return null;
        foreach (var t in path) s.Host.TapWorld(t.Transform.position);
        Assert.Equal(path.Count, bar.wordLength);
        s.Host.Key(KeyCode.Enter);
        s.Host.StepUntil(() => !bar.IsClearingWord, 300, "the word cleared");
        s.Host.Step(0.5f);
        return WordPathFinder.Letters(path);
    }

    /// <summary>The options button, then the finish control twice.</summary>
    static void FinishFromOptions(OptionsScene s)
    {
        s.TapButton();
        s.Host.Step(0.3f);
        Assert.True(Shown(s.Menu.finishPuzzleText));
        s.Tap(s.Menu.finishPuzzleText);
        s.Host.Frame();
        Assert.Equal(OptionsMenu.ConfirmQuestion, s.Menu.finishPuzzleText.text);
        s.Tap(s.Menu.finishPuzzleText);
        GameOverGame.UntilOffered(s.Host, () => GameManager.GameState == GameState.FINISHED, 600);
        s.Host.Frame();
    }

    [Theory]
    [MemberData(nameof(PlayedModes.Each), MemberType = typeof(PlayedModes))]
    public void A_game_from_the_title_to_the_game_over_screen_restarts_and_goes_back_to_the_title(GameMode mode)
    {
        using var day = new FixedDay();
        using var s = new OptionsScene().OnTitle();
        StartFromTitle(s, mode);
        var word = PlayWord(s);
        Assert.NotNull(word);
        var bar = Bar(s);
        int scored = bar.score;
        Assert.True(scored > 0);

        FinishFromOptions(s);
        var screen = GameOver(s);
        Assert.Equal(MainMenu.ModeName(mode), screen.gameModeText.text);
        Assert.Equal("words: 1", screen.infoText.text.Split('\n')[0]);
        Assert.Equal((scored + 75).ToString(), screen.scoreText.text);
        Assert.True(Shown(screen.restartText) && Shown(screen.mainMenuText));
        Assert.False(Shown(s.Menu.buttonImage));
        var entry = Stats(s).GetModeStat(mode);
        Assert.Equal((1, 1, scored + 75), (Stats(s).totalGamesPlayed, entry.gamesPlayed, entry.modeHighScore));
        Assert.False(s.Title.Saves.GetGameSaveData(mode).gameInProgress);

        // restart: a new game of the same mode, the screen gone
        s.Tap(screen.restartText);
        s.InGame();
        Assert.Equal(GameState.GAME_ACTIVE, GameManager.GameState);
        Assert.Equal(mode, GameManager.CurrentGameMode);
        Assert.False(screen.menuEnabled);
        Assert.DoesNotContain(new UiGraphic[] { screen.gameOverText, screen.infoText, screen.scoreText, screen.restartText, screen.mainMenuText }, Shown);
        Assert.Equal(0, bar.score);
        Assert.Empty(bar.submittedWordList);
        Assert.True(s.Title.Saves.GetGameSaveData(mode).gameInProgress);

        // the second game ends without a word, and this time the way back to the title
        FinishFromOptions(s);
        Assert.Equal("words: 0\naverage word length: 0.00\n word count bonus: 0", screen.infoText.text);
        s.Tap(screen.mainMenuText);
        s.Host.Step(0.5f);
        Assert.Equal(GameState.TITLE_SCREEN, GameManager.GameState);
        Assert.True(Shown(s.Title.ModeLabel(mode)));
        Assert.False(screen.menuEnabled);
        Assert.Equal("", screen.infoText.text);
        Assert.Equal((2, 2, scored + 75), (Stats(s).totalGamesPlayed, entry.gamesPlayed, entry.modeHighScore));
        Assert.False(s.Title.Saves.GetGameSaveData(mode).gameInProgress);

        // the title now offers a new game of the mode, with its games played
        s.Title.OpenMode(mode);
        Assert.Equal(MainMenu.StartLabel, s.Title.Menu.startText.text);
        Assert.Equal("games played\n2", s.Title.Menu.gamesPlayedRingCountText.text);
    }

    /// <summary>Plays a word in a game of the mode and goes back to the title through the options menu; the run's data folder is kept.</summary>
    static (int score, List<Letter> letters, List<string> words) LeaveAGame(GameMode mode, string kept)
    {
        using var s = new OptionsScene().OnTitle();
        StartFromTitle(s, mode);
        Assert.NotNull(PlayWord(s));
        var result = (Bar(s).score, s.Title.Board.allTiles.Select(t => t.letterData.letter).ToList(), Bar(s).submittedWordList.ToList());
        s.TapButton();
        s.Host.Step(0.3f);
        s.Tap(s.Menu.backText);
        s.Host.Step(0.5f);
        Assert.Equal(GameState.TITLE_SCREEN, GameManager.GameState);
        // the program is closed on the title
        Application.Quit();
        PlayedModes.CopyFolder(s.Title.Folder, kept);
        return result;
    }

    /// <summary>The program started again, on the title, with the kept files in its data folder.</summary>
    static OptionsScene NextRun(string kept) => new OptionsScene(beforeLoad: () =>
    {
        FixedDay.Apply();
        PlayedModes.CopyFolder(kept, DataFolder.Current);
    }).OnTitle();

    [Theory]
    [MemberData(nameof(PlayedModes.Each), MemberType = typeof(PlayedModes))]
    public void A_game_left_for_the_title_resumes_from_the_title_of_the_next_run(GameMode mode)
    {
        using var day = new FixedDay();
        using var kept = new KeptFolder();
        var left = LeaveAGame(mode, kept.Path);

        using var s = NextRun(kept.Path);
        s.Title.OpenMode(mode);
        Assert.Equal(MainMenu.ResumeLabel, s.Title.Menu.startText.text);
        Assert.Equal("current score\n" + left.score, s.Title.Menu.modeHighScoreCurrentScoreText.text);
        s.Tap(s.Title.Menu.startText);
        s.InGame();
        Assert.Equal(left.score, Bar(s).score);
        Assert.Equal(left.words, Bar(s).submittedWordList);
        Assert.Equal(left.letters, s.Title.Board.allTiles.Select(t => t.letterData.letter).ToList());
        Assert.Equal(0, Stats(s).totalGamesPlayed);
    }

    [Theory]
    [MemberData(nameof(PlayedModes.Each), MemberType = typeof(PlayedModes))]
    public void A_saved_game_thrown_away_on_the_title_is_gone_and_not_counted(GameMode mode)
    {
        using var day = new FixedDay();
        using var kept = new KeptFolder();
        LeaveAGame(mode, kept.Path);

        using var s = NextRun(kept.Path);
        var menu = s.Title.Menu;
        s.Title.OpenMode(mode);
        s.Tap(menu.newGameText);
        s.Host.Frame();
        Assert.True(Shown(menu.newGameConfirm));
        s.Tap(menu.newGameConfirm);
        s.Host.Frame();
        Assert.False(s.Title.Saves.GetGameSaveData(mode).gameInProgress);
        var onDisk = new GameSaveData();
        DataSaver.LoadData(RecordNames.ForMode(mode), onDisk);
        Assert.False(onDisk.gameInProgress);
        Assert.Equal(MainMenu.StartLabel, menu.startText.text);

        s.Tap(menu.startText);
        s.InGame();
        Assert.Equal(0, Bar(s).score);
        Assert.Empty(Bar(s).submittedWordList);
        Assert.Equal(0, Stats(s).totalGamesPlayed);
        Assert.True(Stats(s).totalWordsMade >= 1);
    }

    /// <summary>A temporary folder that keeps one run's data for the next.</summary>
    sealed class KeptFolder : IDisposable
    {
        public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quillorb-loop-" + Guid.NewGuid().ToString("N"));
        public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
    }

}
