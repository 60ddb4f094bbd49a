using Quillorb.Engine.Hosting;

namespace Quillorb.Game;

/// <summary>
/// The process-wide state of the engine and the game put back as a fresh run has it. Every class with mutable
/// statics has a <c>Reset()</c> beside them, and this calls them all; the scene tests call it when they end.
/// A class that gains a mutable static gains a Reset and a line here (a test checks both).
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        EngineStatics.Reset();
        GameOptions.Reset();
        GameManager.Reset();
        GameRandom.Reset();
        SPBehavior.ResetDebugStatements();
        UtcClock.Reset();
        GameAssets.Reset();
        ShippedRecords.Reset();
        DataSaver.Reset();
        ColorManager.Reset();
        AccessSettings.Reset();
        GameAudio.Reset();
        BackgroundManager.Reset();
        Ring.Reset();
        RingManager.Reset();
        Tile.Reset();
        MainCamera.Reset();
        ControlsManager.Reset();
        BoardInput.Reset();
        PlayCues.Reset();
        WordBar.Reset();
        TimerTool.Reset();
        RerollTool.Reset();
        MainMenu.Reset();
        GameModeButton.Reset();
        StartResumeButton.Reset();
        OptionsMenu.Reset();
        GameOverMenu.Reset();
        GameSaveManager.Reset();
        AchievementManager.Reset();
        TutorialManager.Reset();
        KeysHelp.Reset();
        TutorialSprites.Reset();
        ShapeSprites.ResetKeptBackground();
        WordRingScene.Reset();
        ServicesSetting.Reset();
        PlayRecorder.Reset();
    }
}
