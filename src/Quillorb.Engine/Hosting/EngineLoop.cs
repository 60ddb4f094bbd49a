namespace Quillorb.Engine.Hosting;

/// <summary>
/// One frame of the engine, the same in the window and in tests:
/// clock, input, interface layout and pointer events, Update, routines, LateUpdate (and deferred destroys),
/// draw (by the caller), end-of-frame routines, then a pending scene load.
/// </summary>
public sealed class EngineLoop
{
    public World? World => World.Current;
    /// <summary>Called between LateUpdate and the end-of-frame routines; the window draws here.</summary>
    public Action? Draw;
    /// <summary>Called before Update each frame with the world (audio mixer, services).</summary>
    public Action<float>? BeforeUpdate;

    public void Frame(float dt, InputState input)
    {
        Diagnostics.TmpProbe.Begin();
        Time.Advance(dt);
        Input.BeginFrame(input);
        var w = World.Current;
        if (w == null) return;
        UiLayout.Update(w);
        Diagnostics.TmpProbe.Mark("layout1");
        EventSystem.Process();
        BeforeUpdate?.Invoke(dt);
        Diagnostics.TmpProbe.Mark("events");
        w.RunUpdate();
        Diagnostics.TmpProbe.Mark("update");
        w.RunRoutines();
        Diagnostics.TmpProbe.Mark("routines");
        w.RunLateUpdate();
        Diagnostics.TmpProbe.Mark("late");
        UiLayout.Update(w);
        Diagnostics.TmpProbe.Mark("layout2");
        Draw?.Invoke();
        Diagnostics.TmpProbe.Mark("draw");
        w.RunEndOfFrame();
        Diagnostics.TmpProbe.Mark("eof");
        SceneManager.ApplyPendingLoad();
        Diagnostics.TmpProbe.Mark("load");
    }
}
