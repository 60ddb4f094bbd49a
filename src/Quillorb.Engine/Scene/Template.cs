using System.Numerics;

namespace Quillorb.Engine;

/// <summary>
/// A recipe for a scene object and its children and components. Instantiating runs the recipe with
/// the life cycle held back, then wakes the new components, so they see themselves fully configured in Awake.
/// </summary>
public sealed class Template
{
    public string Name { get; }
    readonly Func<World, SceneObject> build;

    public Template(string name, Func<World, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    internal SceneObject Build(World world) => build(world);
}
