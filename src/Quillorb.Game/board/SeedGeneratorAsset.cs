using Quillorb.Engine.Diagnostics;

namespace Quillorb.Game;

/// <summary>
/// The seed record shared by the seed manager, the board generator and the save manager: it holds
/// the seeded generator that draws every letter and multiplier, and the seed it was made from.
/// </summary>
public sealed class SeedGeneratorAsset
{
    /// <summary>The seeded generator; replaced on every new game and every restore.</summary>
    public SeededGenerator random = new();
    /// <summary>The seed the generator was last made from.</summary>
    public int parentSeed;
    /// <summary>Copy of the last seed taken from the clock or given by hand.</summary>
    public int tempSeed;
    public List<SavedSeedClass> savedSeedList = new();
    public bool viewSaved = true;
    /// <summary>Authoring choice, shown by <see cref="SetSeed()"/> in its log line.</summary>
    public SeedGeneration seedGeneration = SeedGeneration.Random;

    /// <summary>Seeds a new generator from the clock (whole seconds since 1970 UTC) and returns the seed.</summary>
    public int GenerateRandomSeed()
    {
        int seed = UtcClock.SecondsSeed();
        parentSeed = tempSeed = seed;
        random = new SeededGenerator(seed);
        Log.Warning("Generating new random seed. Seed: " + seed);
        return seed;
    }

    /// <summary>Seeds a new generator with <paramref name="s"/> and returns it.</summary>
    public int GenerateManualSeed(int s)
    {
        parentSeed = tempSeed = s;
        random = new SeededGenerator(s);
        Log.Warning("Generating new random seed. Seed: " + s);
        return s;
    }

    /// <summary>Remakes the generator from <see cref="parentSeed"/>.</summary>
    public void SetSeed()
    {
        random = new SeededGenerator(parentSeed);
        Log.Info(ParentSeedLine(seedGeneration));
    }

    /// <summary>Sets <see cref="parentSeed"/> to <paramref name="i"/> and remakes the generator from it.</summary>
    public void SetSeed(int i)
    {
        parentSeed = i;
        SetSeed();
    }

    /// <summary>Remakes the generator from the clock (<see cref="SeedGeneration.Random"/>, stored in
    /// <see cref="parentSeed"/> and <see cref="tempSeed"/>) or from <see cref="parentSeed"/> (<see cref="SeedGeneration.Manual"/>).</summary>
    public void GenerateNewSeed(SeedGeneration gen)
    {
        if (gen == SeedGeneration.Random)
            parentSeed = tempSeed = UtcClock.SecondsSeed();
        random = new SeededGenerator(parentSeed);
        Log.Warning(ParentSeedLine(gen));
    }

    /// <summary>Remembers <paramref name="num"/> in <see cref="savedSeedList"/>.</summary>
    public void SaveSeed(int num) => savedSeedList.Add(new SavedSeedClass { seedNumber = num });

    string ParentSeedLine(SeedGeneration gen) =>
        "Generating new parent seed. (" + gen + "); Top Level Seed: " + parentSeed;
}
