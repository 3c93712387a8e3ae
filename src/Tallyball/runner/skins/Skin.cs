using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Runner;

/// <summary>A ball skin: a material for the ball's own mesh, or a whole model when <see cref="skinModel"/> is set.</summary>
public sealed record Skin(Material? skinMaterial, Prefab? skinModel = null);
