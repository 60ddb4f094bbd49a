using Quillorb.Engine;

namespace Quillorb.Game;

public static partial class WordRingSceneParts
{
    public static void AddControls(World w, SceneRefs refs)
    {
    }
}
