/*
 * Puts GameStart on the game manager's object and creates a parentless object holding DebugTools.
 */
using Quillorb.Engine;

namespace Quillorb.Game;

public static partial class WordRingScene
{
    public static void AddStart(World w, SceneRefs refs)
    {
        refs.gameManagerObject.AddComponent<GameStart>();
        w.Create("DebugTools").AddComponent<DebugTools>();
    }
}
