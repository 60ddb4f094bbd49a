/*
 * Gives the scene builder's shared references their entry for the mascot.
 */
namespace Quillorb.Game;

public sealed partial class SceneRefs
{
    public Doggy doggy;
}
