using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Services;
using Quillorb.Engine.Storage;

namespace Quillorb.Engine.Hosting;

/// <summary>
/// The engine's process-wide state put back as a fresh run has it. Every class of the engine with mutable
/// statics has a <c>Reset()</c> beside them; this calls them all (tests call it between scenes).
/// </summary>
public static class EngineStatics
{
    public static void Reset()
    {
        World.Reset();
        Time.Reset();
        Application.Reset();
        Input.Reset();
        Screen.Reset();
        Physics2D.Reset();
        EventSystem.Reset();
        UiLayout.Reset();
        Slider.Reset();
        KeyboardFocus.Reset();
        SceneManager.Reset();
        DataFolder.Reset();
        DataFolderState.Reset();
        SettingsStore.Reset();
        SaveWriter.Reset();
        GameServices.Reset();
        Platform.Reset();
        Adverts.Reset();
        Log.Reset();
        InlineSprites.Reset();
        TextScale.Reset();
    }
}
