using System.Numerics;
using Mardelune.Art.Gltf;
using Mardelune.Art.Kit;

namespace Mardelune.Art.Props;

/// <summary>
/// What the treasurer and his sack wear. The plain dress keeps the painted finery and only lends it a faint
/// violet sheen that matches his ground glow; the golden one gilds everything he carries: a warm gold multiply,
/// a metallic lustre and a glow of its own, so that he reads as gold even in the shade.
/// </summary>
public static class TreasurerDress
{
    public static readonly MaterialLook[] All =
    [
        new("Treasurer", Vector4.One, 0, 0.85f, Palette.Hex("0e0618")),
        new("TreasurerGolden", Tint("ffe49a"), 0.35f, 0.6f, Palette.Hex("7a5412")),
        new("TreasurerSack", Vector4.One, 0, 1, Vector3.Zero),
        new("TreasurerSackGolden", Tint("fff0b0"), 0.35f, 0.6f, Palette.Hex("6a4a10")),
    ];

    static Vector4 Tint(string hex) => new(Palette.Hex(hex), 1);
}
