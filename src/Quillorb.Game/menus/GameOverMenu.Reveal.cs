using System.Collections;
using System.Globalization;
using Quillorb.Engine;

namespace Quillorb.Game;

// The reveal: a line every half second, the score counted up, then the two controls.
public partial class GameOverMenu
{
    /// <summary>
    /// After <see cref="RevealDelay"/>: the heading, the mode, the words, their average length, the
    /// word-count bonus and the score heading, one every <see cref="LineDelay"/>; then the score counts up
    /// from 0 by way of <see cref="CountStart"/> of it, announces the end of the game, and half a second later
    /// the restart and main-menu controls appear and the game is <see cref="GameState.FINISHED"/>.
    /// </summary>
    public IEnumerator ShowGameOverRoutine()
    {
        StartBoardSearch();
        yield return new WaitForSeconds(RevealDelay);

        menuEnabled = true;
        MainMenu.SetShown(shade, true);
        MainMenu.SetShown(panel, true);
        MainMenu.SetShown(gameOverText, true);
        if (infoText != null) infoText.text = "";
        MainMenu.SetShown(infoText, true);
        var mode = GameManager.CurrentGameMode;
        if (gameModeText != null && mode >= GameMode.Endless && mode <= GameMode.Restless) gameModeText.text = MainMenu.ModeName(mode);
        Appear(gameOverText, Sounds.GameOverTitle);
        yield return new WaitForSeconds(LineDelay);

        MainMenu.SetShown(gameModeText, true);
        Appear(gameModeText, Sounds.GameOverMode);
        yield return new WaitForSeconds(LineDelay);

        int words = wordBar != null ? wordBar.submittedWordList.Count : 0;
        SetInfo(WordsLine(words));
        yield return new WaitForSeconds(LineDelay);

        SetInfo(infoText?.text + AverageLine(wordBar != null ? wordBar.GetAverageWordLength() : 0f));
        yield return new WaitForSeconds(LineDelay);

        SetInfo(infoText?.text + BonusLine(wordBar != null ? wordBar.wordLengthBonus : 0));
        yield return new WaitForSeconds(LineDelay);


        MainMenu.SetShown(scoreHeaderText, true);
        Appear(scoreHeaderText, Sounds.GameOverScoreHeader);
        yield return new WaitForSeconds(LineDelay);

        int target = wordBar != null ? wordBar.score : 0;
        SetScore(0);
        MainMenu.SetShown(scoreText, true);
        MainMenu.SetShown(starOne, true);
        MainMenu.SetShown(starTwo, true);
        Appear(scoreText, Sounds.GameOverScore);
        TitleWidgets.Pop(this, starOne);
        TitleWidgets.Pop(this, starTwo);
        for (var count = new Tween(1f, from: CountStart); !count.Done;)
        {
            yield return null;
            SetScore((int)Tween.Lerp(0, target, count.Step()));
        }
        AnnounceHighScore(mode, target);
        GameAudio.Play(Sounds.GameOverCounted);
        VibratePhone(5);
        endAnnounced = true;
        RaiseGameOverFinished();
        yield return new WaitForSeconds(LineDelay);

        // the best words join the controls: the player's own, and the best the board still held
        while (BoardSearchRunning) yield return null;
        if (bestText != null)
        {
            bestText.text = BestLines(BestWord.Of(mode), BoardBest);
            MainMenu.SetShown(bestText, bestText.text.Length > 0);
            TitleWidgets.Pop(this, bestText);
        }
        MainMenu.SetShown(restartText, true);
        MainMenu.SetShown(mainMenuText, true);
        TitleWidgets.Pop(this, restartText);
        TitleWidgets.Pop(this, mainMenuText);
        PlaceBottomRow(mode == GameMode.TodaysRing);
        if (mode == GameMode.TodaysRing && copyResultText != null)
        {
            copyResultText.text = CopyResultLabel;
            MainMenu.SetShown(copyResultText, true);
            TitleWidgets.Pop(this, copyResultText);
        }
        GameManager.GameState = GameState.FINISHED;
        revealRoutine = null;
    }

    /// <summary>The first line of the word statistics: "words: " and their number.</summary>
    public static string WordsLine(int words) => "words: " + words.ToString(CultureInfo.InvariantCulture);

    /// <summary>"\naverage word length: " and the length with two decimals, always with a decimal point.</summary>
    public static string AverageLine(float average) =>
        "\naverage word length: " + average.ToString("f2", CultureInfo.InvariantCulture);

    /// <summary>"\n word count bonus: " and the bonus (the space after the line break belongs to the line).</summary>
    public static string BonusLine(int bonus) => "\n word count bonus: " + bonus.ToString(CultureInfo.InvariantCulture);

    void SetInfo(string text)
    {
        if (infoText != null) infoText.text = text;
        GameAudio.Play(Sounds.GameOverInfo);
    }

    void SetScore(int value)
    {
        if (scoreText != null) scoreText.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A line comes in: a little grow into place and its click.</summary>
    void Appear(UiGraphic g, Sound click)
    {
        TitleWidgets.Pop(this, g);
        GameAudio.Play(click);
    }
}
