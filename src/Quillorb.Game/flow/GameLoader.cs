using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>The loading scene's switch to the game scene.</summary>
public sealed class GameLoader : SPBehavior
{
    public const string GameSceneName = "WordRingScene";

    public void LoadWordRing() => SceneManager.LoadScene(GameSceneName);
}
