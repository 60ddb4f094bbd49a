namespace Quillorb.Game;

/// <summary>Chooses the seed of each new game: the UTC day number for Today's Ring, the clock in seconds otherwise.</summary>
public sealed class SeedManager : SPBehavior
{
    public SeedGeneration seedGen = SeedGeneration.Random;
    public SeedGeneratorAsset generatorAsset;
    public int manualGameSeed;
    public int gameSeed;
    /// <summary>A seed given on the command line: every new game of any mode but Today's Ring draws from it.</summary>
    public static int? overrideSeed;

    /// <summary>No seed given: new games take the clock's.</summary>
    public static void Reset() => overrideSeed = null;

    public int GameSeed => gameSeed;

    protected override void OnEnable() => GameManager.OnSetGameSeed += this.OnSetGameSeed;
    protected override void OnDisable() => GameManager.OnSetGameSeed -= this.OnSetGameSeed;

    public void OnSetGameSeed(GameMode g)
    {
        if (g == GameMode.TodaysRing)
        {
            int d = UtcClock.RunDay();
            seedGen = SeedGeneration.Manual;
            generatorAsset.parentSeed = d;
            manualGameSeed = d;
            gameSeed = d;
        }
        else if (overrideSeed.HasValue)
        {
            seedGen = SeedGeneration.Manual;
            manualGameSeed = overrideSeed.Value;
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
