using Quillorb.Engine;

namespace Quillorb.Game;

public static partial class WordRingScene
{
    public static void AddStart(World w, SceneRefs refs)
    {
        var start = refs.gameManagerObject.AddComponent<GameStart>();
        start.gameManager = refs.gameManager;
        start.ringManager = refs.ringManager;
        var dev = w.Create("DebugTools");
        var tools = dev.AddComponent<DebugTools>();
        tools.ringManager = refs.ringManager;
        tools.controlsManager = refs.controlsManager;
    }
}
