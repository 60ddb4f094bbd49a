namespace Quillorb.Game;

/// <summary>The game's shared assets: made once and kept across reloads of the game scene.</summary>
public static class GameAssets
{
    static LetterWeightingData letterTables;
    static WordList words;

    /// <summary>The seeded generator's record, shared by the seed manager, the board and the save manager.</summary>
    public static SeedGeneratorAsset SeedGenerator { get; set; } = new();

    public static LetterWeightingData LetterTables
    {
        get => letterTables ??= LetterTablesFile.LoadDefault() ?? new LetterWeightingData();
        set => letterTables = value;
    }

    public static WordList Words
    {
        get => words ??= WordList.Load();
        set => words = value;
    }
}
