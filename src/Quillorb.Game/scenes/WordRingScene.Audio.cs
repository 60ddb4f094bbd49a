using Quillorb.Engine;

namespace Quillorb.Game;

public static partial class WordRingSceneParts
{
    public static void AddAudio(World w, SceneRefs refs)
    {
    }
}
