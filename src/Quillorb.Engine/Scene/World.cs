using System.Numerics;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Routines;

namespace Quillorb.Engine;

/// <summary>
/// The live scene: its objects, the enabled components in enable order, routines and the frame loop.
/// Adding objects is immediate; destroying is deferred to after LateUpdate. One world is current at a time.
/// </summary>
public sealed class World
{
    public static World? Current { get; private set; }

    public readonly List<SceneObject> Roots = new();
    public RoutineScheduler Routines { get; } = new();
    public string SceneName { get; internal set; } = "";
    /// <summary>Enabled cameras in enable order.</summary>
    public readonly List<Camera> EnabledCameras = new();
    public readonly List<Canvas> EnabledCanvases = new();

    // every enabled component in enable order (drawing and hit tests walk it), and the ones whose type has an
    // Update or a LateUpdate of its own: most components have neither, and calling an empty method on
    // thousands of them each frame is most of a headless frame
    readonly List<(Component c, int stamp)> updateList = new();
    readonly List<(Component c, int stamp)> updaters = new();
    readonly List<(Component c, int stamp)> lateUpdaters = new();
    readonly List<Component> pendingStart = new();
    readonly List<SceneObject> destroyQueue = new();
    readonly List<Component> destroyComponentQueue = new();
    int buildDepth;
    int enableCounter;
    bool updateListDirty;

    /// <summary>
    /// Counts the changes that rearrange the interface: an object's activity, parent, sibling order or components,
    /// an interface part enabled or not. The layout pass lays everything out again when it has moved on.
    /// </summary>
    internal int InterfaceStructureVersion { get; private set; }

    /// <summary>Counts the boxes that moved, grew or faded (<see cref="SceneObject.NoteLayoutMoved"/>): the layout pass lays out just those.</summary>
    internal int InterfaceMoveVersion { get; private set; }

    internal void InterfaceChanged() => InterfaceStructureVersion++;

    internal void InterfaceMoved() => InterfaceMoveVersion++;

    static bool IsInterfacePart(Component c) => c is UiGraphic or UiRect or CanvasGroup or Canvas;

    /// <summary>Raised after a component becomes enabled or disabled (the UI and physics registries listen).</summary>
    public event Action<Component, bool>? ComponentActivityChanged;

    public World() { Current = this; }

    /// <summary>A world built out of sight: it becomes current only when loaded (see <see cref="SceneManager.BuildAhead"/>).</summary>
    internal World(string sceneName, bool makeCurrent)
    {
        SceneName = sceneName;
        if (makeCurrent) Current = this;
    }

    public static void MakeCurrent(World w) => Current = w;

    /// <summary>Tears the current world down and leaves none current.</summary>
    public static void Reset()
    {
        Current?.Clear();
        Current = null;
    }

    // ---- creation ----

    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        if (parent != null) { parent.children.Add(o); o.SetParentFieldUnsafe(parent); InterfaceChanged(); }
        else Roots.Add(o);
        return o;
    }

    /// <summary>Holds the life cycle back while a builder creates objects; <see cref="EndBuild"/> wakes them.</summary>
    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (buildDepth == 0) return;
        if (--buildDepth > 0) return;
        WakePending();
    }

    readonly List<Component> toWake = new();

    void WakePending()
    {
        var list = toWake.ToArray();
        toWake.Clear();
        foreach (var c in list) TryWake(c);
    }

    public SceneObject Instantiate(Template t, SceneObject? parent = null)
    {
        BeginBuild();
        SceneObject o;
        try
        {
            o = t.Build(this);
            if (parent != null) o.SetParent(parent, worldPositionStays: false);
        }
        finally { EndBuild(); }
        return o;
    }

    public SceneObject Instantiate(Template t, Vector3 position, SceneObject? parent = null)
    {
        BeginBuild();
        SceneObject o;
        try
        {
            o = t.Build(this);
            if (parent != null) o.SetParent(parent, worldPositionStays: false);
            o.Transform.position = position;
        }
        finally { EndBuild(); }
        return o;
    }

    internal void ComponentAdded(Component c)
    {
        if (buildDepth > 0) { toWake.Add(c); return; }
        TryWake(c);
    }

    void TryWake(Component c)
    {
        if (c.destroyed || c.SceneObject.Destroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Safe(c, "Awake", c.CallAwake);
        }
        RefreshEnabled(c);
    }

    // ---- enable / disable ----

    internal void ComponentEnabledChanged(Component c)
    {
        if (!c.awoken) { if (c.enabled) TryWake(c); return; }
        RefreshEnabled(c);
    }

    internal void HierarchyActivityChanged(SceneObject root, bool nowActive)
    {
        if (buildDepth > 0 && nowActive) { CollectForWake(root); return; }
        Visit(root, nowActive);
    }

    void CollectForWake(SceneObject o)
    {
        foreach (var c in o.components) toWake.Add(c);
        foreach (var ch in o.children) CollectForWake(ch);
    }

    void Visit(SceneObject o, bool nowActive)
    {
        if (!nowActive) Routines.StopAllOn(o);
        foreach (var c in o.components.ToArray())
        {
            if (nowActive) TryWake(c); else RefreshEnabled(c);
        }
        foreach (var ch in o.children.ToArray())
            if (ch.ActiveSelf) Visit(ch, nowActive);
    }

    void RefreshEnabled(Component c)
    {
        bool should = !c.destroyed && c.awoken && c.enabled && c.SceneObject.ActiveInHierarchy;
        if (should == c.isEnabledNow) return;
        c.isEnabledNow = should;
        if (IsInterfacePart(c)) InterfaceChanged();
        if (c is Renderer) renderersChanged = true;
        if (should)
        {
            c.enableOrder = ++enableCounter;
            updateList.Add((c, c.enableOrder));
            var kind = FrameMethods.Of(c.GetType());
            if (kind.update) updaters.Add((c, c.enableOrder));
            if (kind.lateUpdate) lateUpdaters.Add((c, c.enableOrder));
            if (!c.started) pendingStart.Add(c);
            Safe(c, "OnEnable", c.CallOnEnable);
            ComponentActivityChanged?.Invoke(c, true);
        }
        else
        {
            updateListDirty = true;
            Safe(c, "OnDisable", c.CallOnDisable);
            ComponentActivityChanged?.Invoke(c, false);
        }
    }

    // ---- destruction ----

    public void Destroy(SceneObject o)
    {
        if (o == null || o.Destroyed || destroyQueue.Contains(o)) return;
        destroyQueue.Add(o);
    }

    public void DestroyComponent(Component c)
    {
        if (c == null || c.destroyed || destroyComponentQueue.Contains(c)) return;
        destroyComponentQueue.Add(c);
    }

    /// <summary>Destroys at once rather than at the end of the frame (scene unload, tests).</summary>
    public void DestroyImmediate(SceneObject o)
    {
        if (o == null || o.Destroyed) return;
        TearDown(o);
        o.DetachFromParent();
    }

    void TearDown(SceneObject o)
    {
        foreach (var ch in o.children.ToArray()) TearDown(ch);
        foreach (var c in o.components.ToArray()) TearDownComponent(c);
        o.Destroyed = true;
        Routines.StopAllOn(o);
    }

    void TearDownComponent(Component c)
    {
        if (c.destroyed) return;
        if (c.isEnabledNow)
        {
            c.isEnabledNow = false;
            if (IsInterfacePart(c)) InterfaceChanged();
            if (c is Renderer) renderersChanged = true;
            updateListDirty = true;
            Safe(c, "OnDisable", c.CallOnDisable);
            ComponentActivityChanged?.Invoke(c, false);
        }
        c.destroyed = true;
        Routines.StopAll(c);
        if (c.awoken) Safe(c, "OnDestroy", c.CallOnDestroy);
    }

    void ProcessDestroyQueue()
    {
        while (destroyComponentQueue.Count > 0)
        {
            var c = destroyComponentQueue[^1];
            destroyComponentQueue.RemoveAt(destroyComponentQueue.Count - 1);
            TearDownComponent(c);
            c.SceneObject.components.Remove(c);
            c.SceneObject.NoteInterfaceParts();
        }
        while (destroyQueue.Count > 0)
        {
            var o = destroyQueue[0];
            destroyQueue.RemoveAt(0);
            if (o.Destroyed) continue;
            TearDown(o);
            o.DetachFromParent();
        }
    }

    /// <summary>Destroys every object of the scene at once (scene change).</summary>
    public void Clear()
    {
        foreach (var r in Roots.ToArray()) TearDown(r);
        Roots.Clear();
        destroyQueue.Clear();
        destroyComponentQueue.Clear();
        Routines.StopEverything();
        updateList.Clear();
        updaters.Clear();
        lateUpdaters.Clear();
        pendingStart.Clear();
    }

    // ---- frame ----

    /// <summary>Start of pending components, then Update of every enabled component in enable order.</summary>
    public void RunUpdate()
    {
        RunPendingStarts();
        int n = updaters.Count;
        for (int i = 0; i < n; i++)
        {
            var (c, stamp) = updaters[i];
            if (!c.isEnabledNow || c.enableOrder != stamp || !c.started) continue;
            try { c.CallUpdate(); } catch (Exception ex) { Report(c, "Update", ex); }
        }
    }

    public void RunRoutines() => Routines.ResumeFrame();

    public void RunLateUpdate()
    {
        int n = lateUpdaters.Count;
        for (int i = 0; i < n; i++)
        {
            var (c, stamp) = lateUpdaters[i];
            if (!c.isEnabledNow || c.enableOrder != stamp || !c.started) continue;
            try { c.CallLateUpdate(); } catch (Exception ex) { Report(c, "LateUpdate", ex); }
        }
        ProcessDestroyQueue();
        CompactUpdateList();
    }

    public void RunEndOfFrame() => Routines.ResumeEndOfFrame();

    void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.started || !c.isEnabledNow) { if (!c.started && !c.destroyed) { } continue; }
                c.started = true;
                Safe(c, "Start", c.CallStart);
            }
        }
    }

    void CompactUpdateList()
    {
        if (!updateListDirty) return;
        updateListDirty = false;
        updateList.RemoveAll(IsStale);
        updaters.RemoveAll(IsStale);
        lateUpdaters.RemoveAll(IsStale);
    }

    static readonly Predicate<(Component c, int stamp)> IsStale = e => !e.c.isEnabledNow || e.c.enableOrder != e.stamp;

    // ---- finding ----

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var r in Roots) { var f = FindTag(r, tag); if (f != null) return f; }
        return null;
    }

    // the walks below start at the roots and go down only through active objects, so an object is active in
    // the hierarchy exactly when it is active itself
    static SceneObject? FindTag(SceneObject o, string tag)
    {
        if (!o.ActiveSelf || o.Destroyed) return null;
        if (o.Tag == tag) return o;
        foreach (var ch in o.children) { var f = FindTag(ch, tag); if (f != null) return f; }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var r in Roots) CollectTag(r, tag, list);
        return list;
    }

    static void CollectTag(SceneObject o, string tag, List<SceneObject> into)
    {
        if (!o.ActiveSelf || o.Destroyed) return;
        if (o.Tag == tag) into.Add(o);
        foreach (var ch in o.children) CollectTag(ch, tag, into);
    }

    /// <summary>Finds an active object by name, or by a path of names separated by '/'.</summary>
    public SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var parts = name.Split('/');
            SceneObject? cur = Roots.FirstOrDefault(r => r.Name == parts[0]);
            for (int i = 1; cur != null && i < parts.Length; i++) cur = cur.FindChild(parts[i]);
            return cur != null && cur.ActiveInHierarchy ? cur : null;
        }
        foreach (var r in Roots) { var f = FindName(r, name); if (f != null) return f; }
        return null;
    }

    static SceneObject? FindName(SceneObject o, string name)
    {
        if (!o.ActiveSelf || o.Destroyed) return null;
        if (o.Name == name) return o;
        foreach (var ch in o.children) { var f = FindName(ch, name); if (f != null) return f; }
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in Roots) { var f = r.GetComponentInChildren<T>(includeInactive); if (f != null) return f; }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in Roots) r.GetComponentsInChildren(includeInactive, list);
        return list;
    }

    // the enabled renderers in drawing order, kept from frame to frame until a renderer is enabled, disabled or
    // destroyed (or one's sorting order moves it)
    readonly List<Renderer> sortedRenderers = new();
    bool renderersChanged = true;
    long[] rendererKeys = new long[256];
    Renderer[] rendererItems = new Renderer[256];

    /// <summary>How many times the drawing order was made afresh (for the tests and the benchmark).</summary>
    public int RendererSorts { get; private set; }

    /// <summary>
    /// The enabled renderers by sorting order, ties in enable order. The list is the world's own and stays as it
    /// is until the set of renderers changes; a frame where none did only checks that no sorting order moved.
    /// </summary>
    public IReadOnlyList<Renderer> SortedRenderers()
    {
        if (!renderersChanged && StillSorted()) return sortedRenderers;
        renderersChanged = false;
        sortedRenderers.Clear();
        foreach (var (c, stamp) in updateList)
            if (c.isEnabledNow && c.enableOrder == stamp && c is Renderer r) sortedRenderers.Add(r);
        int n = sortedRenderers.Count;
        if (rendererKeys.Length < n) { rendererKeys = new long[n * 2]; rendererItems = new Renderer[n * 2]; }
        for (int i = 0; i < n; i++)
        {
            var r = sortedRenderers[i];
            rendererKeys[i] = Key(r);
            rendererItems[i] = r;
        }
        Array.Sort(rendererKeys, rendererItems, 0, n);
        for (int i = 0; i < n; i++) sortedRenderers[i] = rendererItems[i];
        Array.Clear(rendererItems, 0, n);
        RendererSorts++;
        return sortedRenderers;
    }

    static long Key(Renderer r) => ((long)r.sortingOrder << 32) | (uint)r.enableOrder;

    bool StillSorted()
    {
        var list = sortedRenderers;
        for (int i = 1; i < list.Count; i++)
            if (Key(list[i - 1]) >= Key(list[i])) return false;
        return true;
    }

    /// <summary>Every enabled component, in enable order (for drawing and hit tests).</summary>
    public void ForEachEnabled<T>(List<T> into) where T : class
    {
        foreach (var (c, stamp) in updateList)
            if (c.isEnabledNow && c.enableOrder == stamp && c is T t) into.Add(t);
    }

    static void Safe(Component c, string what, Action a)
    {
        try { a(); } catch (Exception ex) { Report(c, what, ex); }
    }

    static void Report(Component c, string what, Exception ex) =>
        Log.Warning($"{c.GetType().Name}.{what} failed: {ex}", c);
}

/// <summary>Which of the per-frame methods a component type has of its own, looked up once per type.</summary>
static class FrameMethods
{
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool update, bool lateUpdate)> cache = new();

    public static (bool update, bool lateUpdate) Of(Type t) => cache.GetOrAdd(t, static type =>
        (Overrides(type, "Update"), Overrides(type, "LateUpdate")));

    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, null, Type.EmptyTypes, null);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
