/*
 * Carries the two static events around the end of a game; Reset drops their subscribers, so
 * listeners must subscribe again afterwards.
 */
namespace Quillorb.Game;

public partial class GameOverMenu : SPBehavior
{
    public static event Action OnStartGameOver;
    public static event Action OnGameOverFinished;

    public static void Reset()
    {
        OnStartGameOver = null;
        OnGameOverFinished = null;
    }

    public static void RaiseStartGameOver() => OnStartGameOver?.Invoke();
    public static void RaiseGameOverFinished() => OnGameOverFinished?.Invoke();
}
