using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// The loading scene's switch to the game scene. Once the start-up warm-up has read and painted what the
/// game scene needs, the game scene is built ahead, out of sight, a part a frame, so that the switch only
/// wakes it.
/// </summary>
public sealed class GameLoader : SPBehavior
{
    public const string GameSceneName = "WordRingScene";
    AudioWarmup warmup;
    bool buildingAhead;

    protected override void Awake() => warmup = GetComponent<AudioWarmup>();

    protected override void Update()
    {
        if (buildingAhead || !(warmup != null ? warmup.Done : StartupWarmup.Done)) return;
        buildingAhead = true;
        SceneManager.BuildAhead(GameSceneName);
    }

    public void LoadWordRing() => SceneManager.LoadScene(GameSceneName);
}
