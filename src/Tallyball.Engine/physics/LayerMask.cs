namespace Tallyball.Engine.Physics;

/// <summary>A set of the layers 0..31, one bit per layer. Converts to and from the plain bit mask.</summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>No layer.</summary>
    public static LayerMask Nothing => new(0);

    /// <summary>All 32 layers.</summary>
    public static LayerMask Everything => new(~0);

    /// <summary>The mask holding exactly <paramref name="layers"/>.</summary>
    public static LayerMask FromLayers(params int[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        int mask = 0;
        foreach (int layer in layers) mask |= Bit(layer);
        return new LayerMask(mask);
    }

    /// <summary>True when <paramref name="layer"/> is in the set.</summary>
    public bool Contains(int layer) => (Value & Bit(layer)) != 0;

    public LayerMask With(int layer) => new(Value | Bit(layer));

    public LayerMask Without(int layer) => new(Value & ~Bit(layer));

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    private static int Bit(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layer must be 0..31.");
        return 1 << layer;
    }

    public override string ToString() => $"LayerMask(0x{Value:X8})";
}
