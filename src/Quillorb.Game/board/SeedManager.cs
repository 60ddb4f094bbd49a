namespace Quillorb.Game;

/// <summary>Chooses the seed of each new game: the UTC day number for Today's Ring, the clock in seconds otherwise.</summary>
public sealed class SeedManager : SPBehavior
{
    public SeedGeneration seedGen = SeedGeneration.Random;
    public SeedGeneratorAsset generatorAsset;
    public int manualGameSeed;
    public int gameSeed;

    public int GameSeed => gameSeed;

    protected override void OnEnable() => GameManager.OnSetGameSeed += this.OnSetGameSeed;
    protected override void OnDisable() => GameManager.OnSetGameSeed -= this.OnSetGameSeed;

    public void OnSetGameSeed(GameMode g)
    {
        if (g == GameMode.TodaysRing)
        {
            int d = UtcClock.Today();
            seedGen = SeedGeneration.Manual;
            generatorAsset.parentSeed = d;
            manualGameSeed = d;
            gameSeed = d;
        }
        else if (GameOptions.Current.seed is { } seed)
        {
            seedGen = SeedGeneration.Manual;
            manualGameSeed = seed;
        }
        else seedGen = SeedGeneration.Random;
        SetGameSeed();
    }

    public void SetGameSeed()
    {
        gameSeed = seedGen == SeedGeneration.Random
            ? generatorAsset.GenerateRandomSeed()
            : generatorAsset.GenerateManualSeed(manualGameSeed);
        Say("Game Seed: " + gameSeed);
    }

    /// <summary>Records the seed of a restored game without reseeding (the generator's state is restored).</summary>
    public void LoadSeed(int s)
    {
        seedGen = SeedGeneration.Manual;
        generatorAsset.parentSeed = s;
        manualGameSeed = s;
        gameSeed = s;
    }
}
