using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

/// <summary>Colours of the operation labels on platforms: gains, losses, the hidden "?" and the outline around them.</summary>
public sealed record LabelColors(Color Positive, Color Negative, Color Random, Color Outline);
