namespace Quillorb.Game;

/// <summary>
/// Starts the start-up warm-up (settings, tables, word list, pictures, sounds, title music) and paints the
/// dog's pictures, on worker threads while the loading screen shows, so no later frame stalls.
/// </summary>
public sealed class AudioWarmup : SPBehavior
{
    protected override void Start()
    {
        StartupWarmup.Begin();
        Task.Run(() =>
        {
            for (int look = 0; look < ShapeSprites.MascotLooks; look++)
            {
                ShapeSprites.Mascot(look, false);
                ShapeSprites.Mascot(look, true);
            }
        });
    }
}
