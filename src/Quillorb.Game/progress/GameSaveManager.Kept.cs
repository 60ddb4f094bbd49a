using Quillorb.Engine.Diagnostics;

namespace Quillorb.Game;

// The tutorial plays an Endless game of its own: a player's saved Endless game is kept aside meanwhile, its file
// left as it is, and comes back when the tutorial ends or is skipped.
public partial class GameSaveManager
{
    /// <summary>The saved Endless game kept aside while the tutorial plays its own (its record's text), or null.</summary>
    string keptEndlessGame;

    /// <summary>An Endless game of the player's is kept aside for the tutorial.</summary>
    public bool KeepsEndlessGame => keptEndlessGame != null;

    /// <summary>
    /// The tutorial starts its Endless game: a game in progress in the Endless record is kept aside (its file is not
    /// written while it is), and the record is cleared whole for the tutorial's game, so nothing of it carries over.
    /// </summary>
    public void KeepEndlessGameForTutorial()
    {
        var record = endlessModeSaveData;
        if (record == null) return;
        if (record.gameInProgress && keptEndlessGame == null)
        {
            keptEndlessGame = DataSaver.ToJson(record);
            Info("Keeping the saved Endless game (" + record.score + " points) while the tutorial plays its own");
        }
        record.ClearData();
    }

    /// <summary>The kept Endless game is put back in its record (the caller then loads it); false when none was kept.</summary>
    public bool BringBackKeptEndlessGame()
    {
        if (keptEndlessGame == null) return false;
        var json = keptEndlessGame;
        keptEndlessGame = null;
        try
        {
            endlessModeSaveData.ClearData();
            DataSaver.Overwrite(endlessModeSaveData, json);
        }
        catch (RecordFormatException e)
        {
            Log.Warning("The kept Endless game could not be put back: " + e.Message);
            return false;
        }
        Info("The saved Endless game is back (" + endlessModeSaveData.score + " points)");
        return true;
    }

    /// <summary>True while the record is the Endless one and the player's own game is kept aside: it is not written.</summary>
    bool IsTutorialStandIn(GameSaveData record) => keptEndlessGame != null && ReferenceEquals(record, endlessModeSaveData);
}
