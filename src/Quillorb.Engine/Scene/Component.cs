using System.Collections;
using System.Numerics;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Routines;

namespace Quillorb.Engine;

/// <summary>
/// Base of every behaviour attached to a scene object.
///
/// Life cycle, in the order the engine calls it:
/// 1. <see cref="Awake"/> once, when the component is first active in the hierarchy (after a template or
///    scene builder has finished building, so every component of the new objects exists and is configured);
/// 2. <see cref="OnEnable"/> right after Awake, and again every time it becomes enabled and active;
/// 3. <see cref="Start"/> once, at the start of the first frame in which it is enabled, before any Update;
/// 4. each frame: <see cref="Update"/> of every enabled component in enable order, then routines resume,
///    then <see cref="LateUpdate"/>, then drawing, then end-of-frame routines;
/// 5. <see cref="OnDisable"/> when disabled, deactivated or destroyed (only if it was enabled);
/// 6. <see cref="OnDestroy"/> once, when destroyed (only if it had awoken). Destruction is deferred to
///    the end of the frame's LateUpdate; the component's routines end with it.
/// </summary>
public abstract class Component : INamed
{
    /// <summary>The object it was added to (a component made with <c>new</c> and never added has none).</summary>
    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;
    public string Name => SceneObject?.Name ?? GetType().Name;
    public string Tag => SceneObject.Tag;

    bool enabledSelf = true;
    internal bool awoken, started, isEnabledNow, destroyed;
    internal int enableOrder;

    public bool IsDestroyed => destroyed;

    /// <summary>The component's own enabled flag; it runs only while also active in the hierarchy.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            World?.ComponentEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => isEnabledNow;

    internal void Attach(SceneObject owner) => SceneObject = owner;

    protected virtual void Awake() { }
    internal void CallAwake() => Awake();
    protected virtual void OnEnable() { }
    internal void CallOnEnable() => OnEnable();
    protected virtual void Start() { }
    internal void CallStart() => Start();
    protected virtual void Update() { }
    internal void CallUpdate() => Update();
    protected virtual void LateUpdate() { }
    internal void CallLateUpdate() => LateUpdate();
    protected virtual void OnDisable() { }
    internal void CallOnDisable() => OnDisable();
    protected virtual void OnDestroy() { }
    internal void CallOnDestroy() => OnDestroy();

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>
    /// The <typeparamref name="T"/> on the first object with that tag: how a component finds the others it works
    /// with, in <see cref="Awake"/>. When there is none it logs a warning naming this component and answers null.
    /// </summary>
    protected T? FindTagged<T>(string tag) where T : class
    {
        var found = World.FindWithTag(tag)?.GetComponent<T>();
        if (found == null)
            Diagnostics.Log.Warning(GetType().Name + " found no " + typeof(T).Name + " on an object tagged \"" + tag + "\"", SceneObject);
        return found;
    }
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    // ---- routines ----

    /// <summary>Starts a routine owned by this component; its first step runs at once.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine, null);

    /// <summary>Starts the routine method of this component with that name (no parameters).</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        var m = GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, null, Type.EmptyTypes, null);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Warning("Coroutine '" + methodName + "' couldn't be started!", this);
            return null;
        }
        return World.Routines.Start(this, (IEnumerator?)m.Invoke(this, null), methodName);
    }

    public void StopCoroutine(Coroutine? routine) => World.Routines.Stop(routine);
    public void StopCoroutine(string methodName) => World.Routines.StopByName(this, methodName);
    public void StopCoroutine(IEnumerator routine) => World.Routines.StopByEnumerator(this, routine);
    public void StopAllCoroutines() => World.Routines.StopAll(this);

    // ---- objects ----

    public SceneObject Instantiate(Template template, SceneObject? parent = null) => World.Instantiate(template, parent);
    public SceneObject Instantiate(Template template, Vector3 position, SceneObject? parent = null) => World.Instantiate(template, position, parent);
    public static void Destroy(SceneObject? obj) => obj?.World.Destroy(obj);
    public static void Destroy(Component? c) => c?.World.DestroyComponent(c);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
