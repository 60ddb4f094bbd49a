using Quillorb.Engine;
using Quillorb.Engine.Hosting;
using Quillorb.Engine.Services;
using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.Progress;

namespace Quillorb.Game.Tests.Presentation;

/// <summary>
/// The real game scene in a fresh data folder, with settings written before it loads and a rotation sensor of
/// the test's choosing; opened on the title, or playing a mode.
/// </summary>
sealed class BackdropScene : IDisposable
{
    public readonly TestDataFolder Folder = new();
    public readonly ProgressScene Game;

    public BackdropScene(IGyroscope gyro = null, Action<SettingsStore> settings = null, GameMode play = GameMode.None, int seed = 3,
        RingCount size = RingCount.One, int width = 540, int height = 960)
    {
        Platform.Gyroscope = gyro ?? new NoGyroscope();
        settings?.Invoke(SettingsStore.Shared);
        Game = new ProgressScene(Folder.Path);
        Screen.width = width;
        Screen.height = height;
        if (play == GameMode.None)
        {
            GameOptions.Current.play = GameMode.None;
            Game.host.LoadScene(WordRingScene.Name);
            Game.host.Step(2);
        }
        else Game.Play(play, size, seed);
    }

    public HeadlessHost Host => Game.host;
    public BackgroundManager Backgrounds => Game.World.FindWithTag("BackgroundManager")?.GetComponent<BackgroundManager>();
    public UIManager Badge => Game.World.FindObjectOfType<UIManager>();
    public ColorManager Colours => Game.World.FindObjectOfType<ColorManager>();
    public SpriteRenderer Picture => Backgrounds.backgroundRenderer;

    /// <summary>The name of the picture on screen, "plain" when none is drawn.</summary>
    public string Shown => Picture.enabled && Picture.sprite != null ? Picture.sprite.name["background-".Length..] : "plain";

    public int Stored => SettingsStore.Shared.Stored(SettingsKeys.Background) ?? -99;

    public void Dispose()
    {
        try { Game.Dispose(); }
        finally { Folder.Dispose(); }
    }
}
