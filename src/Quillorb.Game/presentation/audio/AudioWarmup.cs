namespace Quillorb.Game;

/// <summary>Builds one missing sound or music clip per frame while the loading screen shows, so no later frame stalls.</summary>
public sealed class AudioWarmup : SPBehavior
{
    protected override void Update()
    {
        GameAudio.Init();
        GameAudio.Bank.BuildNext();
    }
}
