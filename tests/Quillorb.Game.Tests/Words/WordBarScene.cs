using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Hosting;
using Quillorb.Engine.Services;
using Quillorb.Engine.Storage;
using Quillorb.Game;

namespace Quillorb.Game.Tests.Words;

/// <summary>
/// A real "WordRingScene" on the game-scene fixture with an Endless board from a fixed seed. Records sounds,
/// vibrations and the word bar's events. Create it inside the test method (the data folder override belongs
/// to the calling flow).
/// </summary>
sealed class WordBarScene : IDisposable
{
    readonly GameSceneFixture fixture = new();
    public HeadlessHost host => fixture.Host;
    public readonly List<string> events = new();
    public readonly List<(string name, float pitch, float volume)> sounds = new();
    public readonly RecordingVibrator vibrator = new();
    public readonly List<int> pointsScored = new();


    public WordBarScene(int seed = 42, RingCount rings = RingCount.Two, string words = null)
    {
        Platform.Vibrator = vibrator;
        if (words != null) GameAssets.Words = WordList.FromText(words);

        GameOptions.Current.play = GameMode.Endless;
        GameOptions.Current.rings = rings;
        GameOptions.Current.seed = seed;
        // the options menu takes the haptics switch from the settings: on, so the word's pulse can be heard
        SettingsStore.Shared.Set(SettingsKeys.HapticsActive, true);
        host.LoadScene(WordRingScene.Name);
        GameAudio.Played += OnSound;

        WordBar.OnPreSuccess += OnPreSuccess;
        WordBar.OnPointsScored += OnPointsScored;
        WordBar.OnSuccessfulSubmission += OnSuccessfulSubmission;
        WordBar.OnDogTime += OnDogTime;
        WordBar.OnScoringFinished += OnScoringFinished;

        host.StepUntil(() => GameManager.GameState == GameState.GAME_ACTIVE && Board.allTiles.Count > 0
            && Board.allTiles.TrueForAll(t => t.tileEnabled) && Bar.wordList != null, 3000, "board ready");
    }

    void OnSound(string clip, float pitch, float volume) => sounds.Add((clip, pitch, volume));
    void OnPreSuccess(List<Tile> t) => events.Add("PreSuccess");
    void OnPointsScored(int p, int n, List<Tile> t) { events.Add("PointsScored"); pointsScored.Add(p); }
    void OnSuccessfulSubmission(List<Tile> t) => events.Add("SuccessfulSubmission");
    void OnDogTime() => events.Add("DogTime");
    void OnScoringFinished() => events.Add("ScoringFinished");

    public WordBar Bar => World.Current.FindWithTag("WordBar").GetComponent<WordBar>();
    public RingManager Board => World.Current.FindWithTag("RingManager").GetComponent<RingManager>();

    /// <summary>Taps a tile through the input layer, at its place on screen.</summary>
    public void Tap(Tile t) => host.TapWorld(t.Transform.position);

    public void TapAll(IEnumerable<Tile> path)
    {
        foreach (var t in path) Tap(t);
    }

    /// <summary>Presses the submit control through the input layer.</summary>
    public void PressSubmit()
    {
        var r = Bar.submitButton.background.rectTransform.screenRect;
        host.Tap(r.center);
    }

    public string WordOf(IEnumerable<Tile> path) => string.Concat(path.Select(t => t.letterData.letter.ToString()));

    public List<string> LogSince(int start) => host.LogLines.Skip(start).ToList();

    public int LogCount => host.LogLines.Count();

    public void Dispose()
    {
        WordBar.OnPreSuccess -= OnPreSuccess;
        WordBar.OnPointsScored -= OnPointsScored;
        WordBar.OnSuccessfulSubmission -= OnSuccessfulSubmission;
        WordBar.OnDogTime -= OnDogTime;
        WordBar.OnScoringFinished -= OnScoringFinished;
        GameAudio.Played -= OnSound;
        fixture.Dispose();
    }
}
