namespace Quillorb.Game;

/// <summary>
/// Builds every sound and music clip, and paints the dog's pictures, on worker threads while the loading
/// screen shows, so no later frame stalls.
/// </summary>
public sealed class AudioWarmup : SPBehavior
{
    protected override void Start()
    {
        GameAudio.Init();
        GameAudio.Bank.StartBackgroundBuild();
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
