using System.Diagnostics.CodeAnalysis;

// Release builds are trimmed in the partial mode: only the runtime's libraries lose what is not used, and the
// game's and the engine's assemblies are kept whole, their metadata untouched. The reflection below reads the
// game's own types: the record classes saved in the data folder (their public fields, their parameterless
// constructors; the lists among them are List<T>, whose constructor the game uses directly too) and, at start-up,
// every type and method of the game's assemblies by their metadata, to set them up before the first frame.

[assembly: UnconditionalSuppressMessage("Trimming", "IL2070", Scope = "member",
    Target = "M:Quillorb.Game.RecordFields.Of(System.Type)",
    Justification = "The public fields of a record class of the game's assembly, which is not trimmed.")]
[assembly: UnconditionalSuppressMessage("Trimming", "IL2070", Scope = "member",
    Target = "M:Quillorb.Game.RecordFields.IsRecord(System.Type)",
    Justification = "The parameterless constructor of a record class of the game's assembly, which is not trimmed.")]
[assembly: UnconditionalSuppressMessage("Trimming", "IL2067", Scope = "member",
    Target = "M:Quillorb.Game.RecordReader.List(System.Text.Json.JsonElement,System.Type,System.String)",
    Justification = "Makes a List<T> of a record's field; its parameterless constructor is kept by the game's own use of it.")]
[assembly: UnconditionalSuppressMessage("Trimming", "IL2067", Scope = "member",
    Target = "M:Quillorb.Game.RecordReader.Value(System.Text.Json.JsonElement,System.Type,System.String)",
    Justification = "Makes a record class of the game's assembly, which is not trimmed, by its parameterless constructor.")]
[assembly: UnconditionalSuppressMessage("Trimming", "IL2067", Scope = "member",
    Target = "M:Quillorb.Game.RecordWriter.WriteValue(Quillorb.Game.RecordBuffer,System.Object,System.Type,System.Int32)",
    Justification = "Makes a record class of the game's assembly, which is not trimmed, by its parameterless constructor.")]
[assembly: UnconditionalSuppressMessage("Trimming", "IL2026", Scope = "member",
    Target = "M:Quillorb.Game.CodeWarmup.SetUpTypes(System.Reflection.Assembly)",
    Justification = "Lists the types of the game's and the engine's assemblies, which are not trimmed.")]
[assembly: UnconditionalSuppressMessage("Trimming", "IL2059", Scope = "member",
    Target = "M:Quillorb.Game.CodeWarmup.SetUpTypes(System.Reflection.Assembly)",
    Justification = "Runs the static constructors of the game's and the engine's own types, all of which are kept.")]
[assembly: UnconditionalSuppressMessage("Trimming", "IL2026", Scope = "member",
    Target = "M:Quillorb.Game.CodeWarmup.PrepareMethods(System.Reflection.Module)",
    Justification = "Walks the method table of the game's, the engine's and the executable's assemblies, which are not trimmed, so their metadata tokens are unchanged.")]
[assembly: UnconditionalSuppressMessage("Trimming", "IL2026", Scope = "member",
    Target = "M:Quillorb.Game.GameJsonWire.Read``1(System.String)",
    Justification = "Reads the game services' messages and files into types of the game's assembly, which is not trimmed; the trimmed build keeps the JSON reflection reader on (JsonSerializerIsReflectionEnabledByDefault).")]
[assembly: UnconditionalSuppressMessage("Trimming", "IL2026", Scope = "member",
    Target = "M:Quillorb.Game.GameJsonWire.Write``1(``0)",
    Justification = "Writes the game services' messages and files from types of the game's assembly (anonymous ones included), which is not trimmed; the trimmed build keeps the JSON reflection writer on.")]
