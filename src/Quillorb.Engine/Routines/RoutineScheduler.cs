using System.Collections;
using Quillorb.Engine.Diagnostics;

namespace Quillorb.Engine.Routines;

/// <summary>
/// Runs routines (C# iterators) one step per resume. A routine yields what it waits for:
/// null or <see cref="WaitForNextFrame"/> (the next frame), <see cref="WaitForSeconds"/> (game time),
/// another <see cref="Coroutine"/> (until it finishes), <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitWhile"/>, or a nested <see cref="IEnumerator"/>, which runs inline as a sub-routine.
/// Starting a routine runs its first step at once. A routine is resumed at most once per frame phase.
/// </summary>
public sealed class RoutineScheduler
{
    readonly List<Coroutine> running = new();
    int stepping;

    public int Count => running.Count;

    public Coroutine? Start(Component? owner, IEnumerator? routine, string? name)
    {
        if (routine == null) throw new ArgumentNullException(nameof(routine));
        // a destroyed owner has had its routines stopped already; one started now would never end
        if (owner != null && owner.IsDestroyed)
        {
            Log.Warning("Coroutine couldn't be started because '" + owner.Name + "' has been destroyed!", owner);
            return null;
        }
        if (owner != null && !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning("Coroutine couldn't be started because the the game object '" + owner.Name + "' is inactive!", owner);
            return null;
        }
        var co = new Coroutine(owner, routine, name);
        running.Add(co);
        Step(co);
        return co;
    }

    public void Stop(Coroutine? co)
    {
        if (co == null) return;
        co.IsDone = true;
    }

    public void StopByName(Component owner, string name)
    {
        foreach (var co in running)
            if (!co.IsDone && co.Owner == owner && co.MethodName == name) co.IsDone = true;
    }

    public void StopByEnumerator(Component owner, IEnumerator e)
    {
        foreach (var co in running)
            if (!co.IsDone && co.Owner == owner && co.Root == e) co.IsDone = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var co in running)
            if (co.Owner == owner) co.IsDone = true;
    }

    /// <summary>Stops every routine whose owner lives on that object (the object was deactivated or destroyed).</summary>
    public void StopAllOn(SceneObject obj)
    {
        foreach (var co in running)
            if (co.Owner != null && co.Owner.SceneObject == obj) co.IsDone = true;
    }

    public void StopEverything()
    {
        foreach (var co in running) co.IsDone = true;
        running.Clear();
    }

    /// <summary>The per-frame resume, after Update.</summary>
    public void ResumeFrame()
    {
        int frame = Time.frameCount;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = running[i];
            if (co.IsDone || co.lastStepFrame == frame || co.wait is WaitForEndOfFrame) continue;
            if (Ready(co, frame)) Step(co);
        }
        Compact();
    }

    /// <summary>Resumes the routines waiting for the end of the frame.</summary>
    public void ResumeEndOfFrame()
    {
        int frame = Time.frameCount;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = running[i];
            if (co.IsDone || co.lastEndStepFrame == frame || !(co.wait is WaitForEndOfFrame)) continue;
            co.lastEndStepFrame = frame;
            Step(co);
        }
        Compact();
    }

    static bool Ready(Coroutine co, int frame)
    {
        switch (co.wait)
        {
            case null: return frame > co.waitFrame;
            case WaitForNextFrame: return frame > co.waitFrame;
            case WaitForSeconds: return !FrameTimes.Remains(co.waitUntilTime - Time.timeAsDouble) && frame > co.waitFrame;
            case Coroutine other: return other.IsDone;
            case WaitUntil u: return u.condition();
            case WaitWhile w: return !w.condition();
            default: return frame > co.waitFrame;
        }
    }

    void Step(Coroutine co)
    {
        co.lastStepFrame = Time.frameCount;
        stepping++;
        try
        {
            while (!co.IsDone)
            {
                var top = co.stack.Peek();
                bool more;
                try { more = top.MoveNext(); }
                catch (Exception ex)
                {
                    Log.Warning("Routine failed: " + ex, co.Owner);
                    co.IsDone = true;
                    break;
                }
                if (co.IsDone) break;
                if (!more)
                {
                    co.stack.Pop();
                    if (co.stack.Count == 0) { co.IsDone = true; break; }
                    continue;
                }
                var y = top.Current;
                if (y is IEnumerator nested) { co.stack.Push(nested); continue; }
                co.wait = y;
                co.waitFrame = Time.frameCount;
                if (y is WaitForSeconds ws) co.waitUntilTime = Time.timeAsDouble + ws.seconds;
                break;
            }
        }
        finally { stepping--; }
    }

    void Compact()
    {
        if (stepping > 0) return;
        running.RemoveAll(c => c.IsDone);
    }
}
