using Quillorb.Engine;

namespace Quillorb.Game;

// A finished game that beats the mode's high score says so: the score's heading becomes "new high score!".
public partial class GameOverMenu
{
    public const string ScoreHeaderLabel = "score", NewHighScoreLabel = "new high score!";

    /// <summary>The game just shown beat the mode's high score.</summary>
    public bool newHighScore;

    /// <summary>
    /// Compares the final score with the mode's high score as it stood before this game is counted (the count
    /// comes with <see cref="OnGameOverFinished"/>); a higher one is announced on the heading, with the praise
    /// sound. A tutorial game, which counts for nothing, is never a high score.
    /// </summary>
    void AnnounceHighScore(GameMode mode, int score)
    {
        var stats = SceneObject.World?.FindWithTag(SceneTags.GameManager)?.GetComponent<GameSaveManager>()?.statsData;
        int before = stats == null ? 0 : System.Math.Max(0, stats.GetModeHighScsore(mode));
        newHighScore = !TutorialManager.tutorialActive && score > 0 && score > before;
        if (!newHighScore || scoreHeaderText == null) return;
        scoreHeaderText.text = NewHighScoreLabel;
        scoreHeaderText.color = ColorManager.restlessColor;
        TitleWidgets.Pop(this, scoreHeaderText);
        GameAudio.Play(Sounds.NewHighScore);
    }

    /// <summary>The heading back to "score" in its own colour, for the next game.</summary>
    void ResetScoreHeader()
    {
        newHighScore = false;
        if (scoreHeaderText == null) return;
        scoreHeaderText.text = ScoreHeaderLabel;
        OnSetColorMode();
    }
}
