using Quillorb.Engine;

namespace Quillorb.Game;

public static partial class WordRingSceneParts
{
    public static void AddWordBar(World w, SceneRefs refs)
    {
    }
}
