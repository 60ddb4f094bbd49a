namespace Quillorb.Game;

/// <summary>
/// Starts the start-up warm-up (settings, tables, word list, pictures, sounds, title music) and paints the
/// dog's pictures, on worker threads while the loading screen shows, so no later frame stalls.
/// </summary>
public sealed class AudioWarmup : SPBehavior
{
    Task pictures;

    /// <summary>True once the warm-up and the dog's pictures are ready.</summary>
    public bool Done => StartupWarmup.Done && pictures != null && pictures.IsCompleted;

    protected override void Start()
    {
        StartupWarmup.Begin();
        pictures = Task.Run(() =>
        {
            for (int look = 0; look < ShapeSprites.MascotLooks; look++)
            {
                ShapeSprites.Mascot(look, false);
                ShapeSprites.Mascot(look, true);
            }
        });
    }
}
