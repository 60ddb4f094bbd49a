using Quillorb.Engine.Diagnostics;

namespace Quillorb.Engine;

/// <summary>
/// A named, tagged object of the scene with a transform, children and components.
/// Create objects with <see cref="World.Create"/> or by instantiating a <see cref="Template"/>.
/// </summary>
public sealed class SceneObject : INamed
{
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Drawing layer (0..31) that cameras select with their culling mask.</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public World World { get; }
    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;
    public bool Destroyed
    {
        get => destroyed;
        internal set { destroyed = value; World.InterfaceChanged(); }
    }
    bool destroyed;
    /// <summary>Drawing layer hint for UI and sprites: later siblings draw on top.</summary>
    public int SiblingIndex => Parent == null ? World.Roots.IndexOf(this) : Parent.children.IndexOf(this);

    internal readonly List<SceneObject> children = new();
    internal readonly List<Component> components = new();

    // the interface layout visits every interface object each frame: what it looks for is kept here
    internal UiRect? uiRect;
    internal CanvasGroup? canvasGroup;
    internal bool hasUiGraphics;
    // what the layout pass handed this object's children, and whether this object or one inside it moved since
    internal UiLayout.Frame layoutFrame;
    internal bool layoutMoved, layoutMovedBelow;

    /// <summary>
    /// This object's box moved, grew or faded: the next layout pass lays it out again, with everything inside it.
    /// Its parents are marked on the way up so the pass finds it (an inactive one is laid out whole when shown).
    /// </summary>
    internal void NoteLayoutMoved()
    {
        World.InterfaceMoved();
        if (layoutMoved) return;
        layoutMoved = true;
        for (var p = Parent; p != null && !p.layoutMovedBelow; p = p.Parent) p.layoutMovedBelow = true;
    }

    /// <summary>Refreshes the interface parts above after the component list changed.</summary>
    internal void NoteInterfaceParts()
    {
        World.InterfaceChanged();
        uiRect = null; canvasGroup = null; hasUiGraphics = false;
        foreach (var c in components)
        {
            if (uiRect == null && c is UiRect r) uiRect = r;
            else if (canvasGroup == null && c is CanvasGroup g) canvasGroup = g;
            if (c is UiGraphic) hasUiGraphics = true;
        }
    }

    internal SceneObject(World world, string? name)
    {
        World = world;
        Name = name ?? "Object";
        Transform = new Transform(this);
    }

    /// <summary>Active in the hierarchy: this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o.ActiveSelf || o.Destroyed) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (ActiveSelf == value) return;
        bool before = ActiveInHierarchy;
        ActiveSelf = value;
        World.InterfaceChanged();
        bool after = ActiveInHierarchy;
        if (before != after) World.HierarchyActivityChanged(this, after);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        NoteInterfaceParts();
        World.ComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class => (component = GetComponent<T>()) != null;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        FindBelow<T>(includeInactive, includeInactive || ActiveInHierarchy);

    /// <summary>The walk of <see cref="GetComponentInChildren{T}"/>, carrying whether this object is active in the hierarchy down the tree.</summary>
    T? FindBelow<T>(bool includeInactive, bool active) where T : class
    {
        if (includeInactive || active)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        var list = children;
        for (int i = 0; i < list.Count; i++)
        {
            var ch = list[i];
            var r = ch.FindBelow<T>(includeInactive, active && ch.ActiveSelf && !ch.Destroyed);
            if (r != null) return r;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? into = null) where T : class
    {
        into ??= new List<T>();
        if (!includeInactive && !ActiveInHierarchy) return into;
        foreach (var c in components) if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var ch in children) ch.GetComponentsInChildren(includeInactive, into);
        return into;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var ch in children) if (ch.Name == name) return ch;
        return null;
    }

    public void SetParent(SceneObject? newParent, bool worldPositionStays = true)
    {
        if (newParent == Parent) return;
        bool before = ActiveInHierarchy;
        var worldPos = Transform.position;
        var worldRot = Transform.rotation;
        if (Parent != null) Parent.children.Remove(this); else World.Roots.Remove(this);
        Parent = newParent;
        if (Parent != null) Parent.children.Add(this); else World.Roots.Add(this);
        World.InterfaceChanged();
        if (worldPositionStays)
        {
            Transform.position = worldPos;
            Transform.rotation = worldRot;
        }
        bool after = ActiveInHierarchy;
        if (before != after) World.HierarchyActivityChanged(this, after);
    }

    /// <summary>Moves this object to be drawn last among its siblings.</summary>
    public void SetAsLastSibling()
    {
        var list = Parent == null ? World.Roots : Parent.children;
        list.Remove(this);
        list.Add(this);
        World.InterfaceChanged();
    }

    public void SetAsFirstSibling()
    {
        var list = Parent == null ? World.Roots : Parent.children;
        list.Remove(this);
        list.Insert(0, this);
        World.InterfaceChanged();
    }

    internal void SetParentFieldUnsafe(SceneObject p) => Parent = p;

    internal void DetachFromParent()
    {
        if (Parent != null) Parent.children.Remove(this); else World.Roots.Remove(this);
        World.InterfaceChanged();
    }

    public override string ToString() => Name;
}
