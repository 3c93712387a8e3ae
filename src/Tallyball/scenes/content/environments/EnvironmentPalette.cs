using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

/// <summary>The few colours an environment is painted in, for pieces and UI that want to match it.</summary>
public sealed record EnvironmentPalette(Color Ground, Color Foliage, Color Rock, Color Accent, Color Highlight);
