/*
 * Gives the scene builder's shared references their music and sound-effect entries.
 */
namespace Quillorb.Game;

public sealed partial class SceneRefs
{
    public MusicManager musicManager;
    public SoundEffects soundEffects;
}
