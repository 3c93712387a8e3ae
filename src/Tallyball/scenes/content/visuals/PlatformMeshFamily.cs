namespace Tallyball.Scenes.Content;

/// <summary>The tile families: standard tiles for near jumps, bouncy ones for far jumps, and the glowing fever pad.</summary>
public enum PlatformMeshFamily
{
    Standard,
    Bouncy,
    Fever,
}
