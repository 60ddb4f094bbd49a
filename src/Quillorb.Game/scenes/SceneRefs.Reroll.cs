/*
 * Gives the shared scene references their reroll and ad entries.
 */
namespace Quillorb.Game;

public sealed partial class SceneRefs
{
    public RerollTool rerollTool;
    public AdManager adManager;
}
