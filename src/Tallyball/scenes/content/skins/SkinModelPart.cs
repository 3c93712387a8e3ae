using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

/// <summary>One drawn part of a ball skin model: a content mesh and the material it wears.</summary>
public sealed record SkinModelPart(string Mesh, Material Material);
