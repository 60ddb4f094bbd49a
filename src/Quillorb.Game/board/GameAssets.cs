namespace Quillorb.Game;

/// <summary>The game's shared assets: made once and kept across reloads of the game scene.</summary>
public static class GameAssets
{
    static LetterWeightingData letterTables;
    static WordList words;
    static TutorialBoard tutorialBoard;
    static RiggedRingManager presetBoards;

    /// <summary>The seeded generator's record, shared by the seed manager, the board and the save manager.</summary>
    public static SeedGeneratorAsset SeedGenerator { get; set; } = new();

    /// <summary>A fresh generator record, as a started program has; what was read from the shipped files is kept.</summary>
    public static void Reset() => SeedGenerator = new SeedGeneratorAsset();

    public static LetterWeightingData LetterTables
    {
        get => letterTables ??= LetterTablesFile.LoadDefault() ?? new LetterWeightingData();
        set => letterTables = value;
    }

    /// <summary>The tutorial's board (assets/boards/tutorial-board.json).</summary>
    public static TutorialBoard TutorialBoard
    {
        get => tutorialBoard ??= BoardPresetsFile.LoadTutorial();
        set => tutorialBoard = value;
    }

    /// <summary>The preset boards the game plays with (assets/boards/preset-boards.json; empty as shipped).</summary>
    public static RiggedRingManager PresetBoards
    {
        get => presetBoards ??= BoardPresetsFile.LoadPresets();
        set => presetBoards = value;
    }

    public static WordList Words
    {
        get => words ??= WordList.Load();
        set => words = value;
    }
}
