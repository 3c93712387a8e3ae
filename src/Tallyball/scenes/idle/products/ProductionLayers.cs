using Tallyball.Engine.Physics;

namespace Tallyball.Scenes.Idle;

/// <summary>
/// Products carry a solid collider on their own layer that meets only the machines over the belts, so a carried
/// product never counts as the worker on a pad and products never push each other.
/// </summary>
public static class ProductionLayers
{
    public const int Products = 17;
    public const int Machines = 18;

    public static void Apply()
    {
        for (int layer = 0; layer < 32; layer++)
            Physics.IgnoreLayerCollision(Products, layer, layer != Machines);
    }
}
