/*
 * Builds the colour manager and the board on two tagged objects and leaves both managers in refs,
 * so this must run before AddOptions, which hands its colour label to refs.colorManager.
 */
using Quillorb.Engine;

namespace Quillorb.Game;

public static partial class WordRingScene
{
    /// <summary>The board generator with its seed manager, the colour manager and the ring and tile templates.</summary>
    public static void AddBoard(World w, SceneRefs refs)
    {
        var colours = w.Create("ColorManager");
        colours.Tag = SceneTags.ColorManager;
        refs.colorManager = colours.AddComponent<ColorManager>();

        var board = w.Create("RingManager");
        board.Tag = SceneTags.RingManager;
        var rm = board.AddComponent<RingManager>();
        board.AddComponent<TilePointsSize>();
        rm.letterWeightingData = GameAssets.LetterTables;
        rm.seedGenerator = GameAssets.SeedGenerator;
        // The factory builds in the world it is given as ww, not in a captured w, so the template
        // is not tied to the world of this call.
        rm.ringTemplate = new Template("Ring", ww =>
        {
            var o = ww.Create("Ring");
            o.AddComponent<Ring>();
            o.AddComponent<RingBump>();
            RingTurnsBadge.AddTo(ww, o);
            o.AddComponent<RingTurnsBadge>();
            return o;
        });
        rm.tileTemplate = Tile.CreateTemplate();
        refs.ringManager = rm;

        var seeds = board.AddComponent<SeedManager>();
        seeds.generatorAsset = GameAssets.SeedGenerator;
    }
}
