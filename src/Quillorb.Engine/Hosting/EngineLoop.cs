namespace Quillorb.Engine.Hosting;

/// <summary>
/// One frame of the engine, the same in the window and in tests:
/// clock, input, interface layout, pointer events and the keyboard's focus, Update, routines, LateUpdate (and deferred destroys),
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
        Time.Advance(dt);
        Input.BeginFrame(input);
        var w = World.Current;
        if (w == null) return;
        UiLayout.Update(w);
        EventSystem.Process();
        KeyboardFocus.Process();
        BeforeUpdate?.Invoke(dt);
        w.RunUpdate();
        w.RunRoutines();
        w.RunLateUpdate();
        UiLayout.Update(w);
        Draw?.Invoke();
        w.RunEndOfFrame();
        SceneManager.ApplyPendingLoad();
    }
}
