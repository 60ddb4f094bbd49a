using Quillorb.Engine;

namespace Quillorb.Game;

public static partial class WordRingSceneParts
{
    public static void AddProgress(World w, SceneRefs refs)
    {
    }
}
