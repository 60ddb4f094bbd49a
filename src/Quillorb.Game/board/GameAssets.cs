namespace Quillorb.Game;

/// <summary>The game's shared assets: made once and kept across reloads of the game scene.</summary>
/// <remarks>
/// The letter tables, the shipped boards and the word list are read at most once, by whichever thread asks first; the start-up
/// warm-up (<see cref="StartupWarmup"/>) asks on a worker thread, and a frame that asks meanwhile waits for it.
/// </remarks>
public static class GameAssets
{
    static Lazy<LetterWeightingData> letterTables = NewTables();
    static Lazy<WordList> words = NewWords();

    static Lazy<LetterWeightingData> NewTables() => new(() => LetterTablesFile.LoadDefault() ?? new LetterWeightingData());
    static Lazy<WordList> NewWords() => new(WordList.Load);
    static Lazy<TutorialBoard> tutorialBoard = new(BoardPresetsFile.LoadTutorial);
    static Lazy<RiggedRingManager> presetBoards = new(() => BoardPresetsFile.LoadPresets());

    /// <summary>The seeded generator's record, shared by the seed manager, the board and the save manager.</summary>
    public static SeedGeneratorAsset SeedGenerator { get; set; } = new();

    public static LetterWeightingData LetterTables
    {
        get => letterTables.Value;
        set => letterTables = value == null ? NewTables() : new Lazy<LetterWeightingData>(value);
    }

    /// <summary>The tutorial's board (assets/boards/tutorial-board.json).</summary>
    public static TutorialBoard TutorialBoard
    {
        get => tutorialBoard.Value;
        set => tutorialBoard = value == null ? new(BoardPresetsFile.LoadTutorial) : new Lazy<TutorialBoard>(value);
    }

    /// <summary>The preset boards the game plays with (assets/boards/preset-boards.json; empty as shipped).</summary>
    public static RiggedRingManager PresetBoards
    {
        get => presetBoards.Value;
        set => presetBoards = value == null ? new(() => BoardPresetsFile.LoadPresets()) : new Lazy<RiggedRingManager>(value);
    }

    public static WordList Words
    {
        get => words.Value;
        set => words = value == null ? NewWords() : new Lazy<WordList>(value);
    }

    /// <summary>True once the letter tables and the word list are read.</summary>
    public static bool Loaded => letterTables.IsValueCreated && words.IsValueCreated;

    /// <summary>Reads the letter tables, the word list and the shipped boards now (the warm-up calls it on a worker thread).</summary>
    public static void Preload()
    {
        _ = letterTables.Value;
        _ = tutorialBoard.Value;
        _ = presetBoards.Value;
        _ = words.Value;
    }
}
