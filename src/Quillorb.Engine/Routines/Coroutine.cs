using System.Collections;

namespace Quillorb.Engine;

/// <summary>
/// A running routine: the engine's token for it. Yield it from another routine to wait until it has finished.
/// </summary>
public sealed class Coroutine
{
    public Component? Owner { get; }
    /// <summary>The method name when started by name, else null.</summary>
    public string? MethodName { get; }
    public IEnumerator Root { get; }
    public bool IsDone { get; internal set; }

    internal readonly Stack<IEnumerator> stack = new();
    internal object? wait;
    internal double waitUntilTime;
    internal int waitFrame = -1;
    internal int lastStepFrame = -1;
    internal int lastEndStepFrame = -1;

    internal Coroutine(Component? owner, IEnumerator root, string? name)
    {
        Owner = owner;
        Root = root;
        MethodName = name;
        stack.Push(root);
    }
}
