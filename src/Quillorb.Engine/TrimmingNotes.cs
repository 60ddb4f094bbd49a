using System.Diagnostics.CodeAnalysis;

// Release builds are trimmed in the partial mode: only the runtime's libraries lose what is not used, and this
// assembly is kept whole. The reflection below looks only at the game's own component types (which frame
// methods a component overrides, a routine started by its method's name), so everything it looks for is there.

[assembly: UnconditionalSuppressMessage("Trimming", "IL2075", Scope = "member",
    Target = "M:Quillorb.Engine.Component.StartCoroutine(System.String)",
    Justification = "Looks up a routine method on a component type of the game's assemblies, which are not trimmed.")]
[assembly: UnconditionalSuppressMessage("Trimming", "IL2070", Scope = "member",
    Target = "M:Quillorb.Engine.FrameMethods.Overrides(System.Type,System.String)",
    Justification = "Asks whether a component type of the game's assemblies, which are not trimmed, overrides Update or LateUpdate.")]
