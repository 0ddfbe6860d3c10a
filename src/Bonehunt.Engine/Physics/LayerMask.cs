namespace Bonehunt.Engine.Physics;

/// <summary>A set of layers (0 to 31, as <see cref="Core.SceneObject.Layer"/>) that a query looks at.</summary>
public readonly struct LayerMask
{
    public LayerMask(int bits) => Bits = bits;

    public static LayerMask Everything => new(~0);
    public static LayerMask Nothing => new(0);

    public int Bits { get; }

    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        var bits = 0;
        foreach (var layer in layers) bits |= Bit(layer);
        return new LayerMask(bits);
    }

    public LayerMask With(int layer) => new(Bits | Bit(layer));

    public LayerMask Without(int layer) => new(Bits & ~Bit(layer));

    /// <summary>False for a layer outside 0 to 31, which no mask holds.</summary>
    public bool Contains(int layer) => (uint)layer < 32u && (Bits & (1 << layer)) != 0;

    public override string ToString() => $"LayerMask(0x{Bits:X8})";

    private static int Bit(int layer) =>
        (uint)layer < 32u ? 1 << layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
}
