using Quillorb.Engine.Services;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

public partial class GameSaveManager
{
    /// <summary>Set by <see cref="DeleteAllSavedData"/>: no record is written again by this manager.</summary>
    public bool savesHeld;

    /// <summary>
    /// Wipes everything the player has made: every mode's saved game, the achievement list, the
    /// statistics and the local game services' table, each cleared in memory and its file deleted, and
    /// all five tutorial keys set back to 1. The day of Today's Ring is forgotten too, so the next start
    /// takes up today's ring afresh and its finished game counts in the new statistics. Saves still
    /// waiting are dropped and none is started after, so nothing is written back; a reload of the scene
    /// then starts as on a first start.
    /// </summary>
    public void DeleteAllSavedData()
    {
        savesHeld = true;
        foreach (var record in gameSaveDataArray)
        {
            record.ClearData();
            DataSaver.DeleteData(RecordName(record));
        }
        if (achievementData.achievementList != null)
            foreach (var a in achievementData.achievementList) a.status = AchievementStatus.Locked;
        DataSaver.DeleteData(RecordNames.Achievements);
        var store = SettingsStore.Shared;
        foreach (var key in SettingsKeys.TutorialKeys) store.Set(key, 1);
        store.Delete(SettingsKeys.TodaysRing);
        store.Delete(SettingsKeys.CompletedTodaysRing);
        statsData.ClearData();
        DataSaver.DeleteData(RecordNames.Statistics);
        (GameServices.Active as LocalGameServices)?.DeleteAll();
    }
}
