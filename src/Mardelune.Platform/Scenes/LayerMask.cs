namespace Mardelune.Platform.Scenes;

/// <summary>A set of the 32 object layers, for cameras and ray picks.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static LayerMask Everything => new(-1);

    public static LayerMask Nothing => new(0);

    public static LayerMask Of(params int[] layers) => new(layers.Aggregate(0, (bits, l) => bits | (1 << l)));

    public bool Contains(int layer) => (Bits & (1 << layer)) != 0;

    public LayerMask With(int layer) => new(Bits | (1 << layer));

    public LayerMask Without(int layer) => new(Bits & ~(1 << layer));
}
