using Tallyball.Engine.Physics;

namespace Tallyball.Scenes.Idle;

/// <summary>The idle floor's physics layers: the worker walks the floor, is stopped by obstacles and meets pads.</summary>
public static class IdleLayers
{
    public const int Floor = 13;
    public const int Obstacle = 14;
    public const int Worker = 15;
    public const int Items = 16;

    public static LayerMask FloorMask => LayerMask.FromLayers(Floor);

    public static LayerMask ObstacleMask => LayerMask.FromLayers(Obstacle);
}
