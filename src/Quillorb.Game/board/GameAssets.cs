namespace Quillorb.Game;

/// <summary>The game's shared assets: made once and kept across reloads of the game scene.</summary>
/// <remarks>
/// The letter tables, the shipped boards and the word list are read at most once, by whichever thread asks first; the start-up
/// warm-up (<see cref="StartupWarmup"/>) asks on a worker thread, and a frame that asks meanwhile waits for it.
/// </remarks>
public static class GameAssets
{
    static readonly Lazy<LetterWeightingData> shippedTables = new(() => LetterTablesFile.LoadDefault() ?? new LetterWeightingData());
    static readonly Lazy<WordList> shippedWords = new(WordList.Load);
    static readonly Lazy<TutorialBoard> shippedTutorialBoard = new(BoardPresetsFile.LoadTutorial);
    static readonly Lazy<RiggedRingManager> shippedPresetBoards = new(() => BoardPresetsFile.LoadPresets());

    // set in place of the shipped ones (tests); null uses the shipped
    static LetterWeightingData letterTables;
    static WordList words;
    static TutorialBoard tutorialBoard;
    static RiggedRingManager presetBoards;

    /// <summary>The seeded generator's record, shared by the seed manager, the board and the save manager.</summary>
    public static SeedGeneratorAsset SeedGenerator { get; set; } = new();

    /// <summary>A fresh generator record, as a started program has, and the shipped assets in use again (they are read once).</summary>
    public static void Reset()
    {
        SeedGenerator = new SeedGeneratorAsset();
        letterTables = null;
        words = null;
        tutorialBoard = null;
        presetBoards = null;
    }

    public static LetterWeightingData LetterTables
    {
        get => letterTables ?? shippedTables.Value;
        set => letterTables = value;
    }

    /// <summary>The tutorial's board (assets/boards/tutorial-board.json).</summary>
    public static TutorialBoard TutorialBoard
    {
        get => tutorialBoard ?? shippedTutorialBoard.Value;
        set => tutorialBoard = value;
    }

    /// <summary>The preset boards the game plays with (assets/boards/preset-boards.json; empty as shipped).</summary>
    public static RiggedRingManager PresetBoards
    {
        get => presetBoards ?? shippedPresetBoards.Value;
        set => presetBoards = value;
    }

    public static WordList Words
    {
        get => words ?? shippedWords.Value;
        set => words = value;
    }

    /// <summary>True once the shipped letter tables and word list are read.</summary>
    public static bool Loaded => shippedTables.IsValueCreated && shippedWords.IsValueCreated;

    /// <summary>Reads the letter tables, the word list and the shipped boards now (the warm-up calls it on a worker thread).</summary>
    public static void Preload()
    {
        _ = shippedTables.Value;
        _ = shippedTutorialBoard.Value;
        _ = shippedPresetBoards.Value;
        _ = shippedWords.Value;
    }
}
