namespace Quillorb.Game;

/// <summary>Builds every sound and music clip on a worker thread while the loading screen shows, so no later frame stalls.</summary>
public sealed class AudioWarmup : SPBehavior
{
    protected override void Start()
    {
        GameAudio.Init();
        GameAudio.Bank.StartBackgroundBuild();
    }
}
