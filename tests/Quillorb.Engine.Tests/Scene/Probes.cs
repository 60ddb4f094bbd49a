using Quillorb.Engine;
using Quillorb.Engine.Hosting;

namespace Quillorb.Engine.Tests.Scene;

/// <summary>What the probes of one test saw, in order, as "name.Call" lines.</summary>
sealed class Journal
{
    public readonly List<string> Lines = new();
    public void Add(string line) => Lines.Add(line);
    public void Clear() => Lines.Clear();
    public List<string> Take() { var l = Lines.ToList(); Lines.Clear(); return l; }
}

/// <summary>A component that writes every life-cycle call into a journal.</summary>
class Probe : Component
{
    public Journal journal;
    public string label;
    public Action<Probe> onUpdate;

    string L => label ?? SceneObject.Name;

    protected override void Awake() => journal?.Add(L + ".Awake");
    protected override void OnEnable() => journal?.Add(L + ".OnEnable");
    protected override void Start() => journal?.Add(L + ".Start");
    protected override void Update() { journal?.Add(L + ".Update"); onUpdate?.Invoke(this); }
    protected override void LateUpdate() => journal?.Add(L + ".LateUpdate");
    protected override void OnDisable() => journal?.Add(L + ".OnDisable");
    protected override void OnDestroy() => journal?.Add(L + ".OnDestroy");
}

static class Scenes
{
    /// <summary>A probe on a new root object, already woken.</summary>
    public static Probe AddProbe(this World w, string name, Journal j)
    {
        var o = w.Create(name);
        var p = new Probe { journal = j };
        o.AddComponent(p);
        return p;
    }
}
