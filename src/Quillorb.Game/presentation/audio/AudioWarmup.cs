namespace Quillorb.Game;

/// <summary>Starts the start-up warm-up (sounds, title music, tables, word list) while the loading screen shows, so no later frame stalls.</summary>
public sealed class AudioWarmup : SPBehavior
{
    protected override void Start() => StartupWarmup.Begin();
}
