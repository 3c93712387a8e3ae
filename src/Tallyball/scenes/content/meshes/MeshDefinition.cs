using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

/// <summary>A generated mesh of the runner's content: its library name, how it is built, and whether it is a closed solid.</summary>
internal sealed record MeshDefinition(string Name, Func<MeshData> Build, bool Closed = true);
