using Quillorb.Engine.Storage;

namespace Quillorb.Game.Tests;

/// <summary>Settings of a player who has met every mode: no first-time introduction covers the game (or holds its clocks).</summary>
static class ReturningPlayer
{
    public static void HasReadTheModeIntroductions()
    {
        foreach (var key in SettingsKeys.TutorialKeys)
            if (key != SettingsKeys.RunTutorial) SettingsStore.Shared.Set(key, 0);
    }
}
