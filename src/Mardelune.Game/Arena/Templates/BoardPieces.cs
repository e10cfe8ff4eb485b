using System.Numerics;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Scenery;
using Mardelune.Platform.Rendering.Meshes;

namespace Mardelune.Game.Arena.Templates;

/// <summary>Slab and slot meshes of the styled boards, modelled in code and tinted per vertex.</summary>
public static class BoardPieces
{
    /// <summary>A cell slab 1.2 wide whose top lies at 0.12, chamfered, with a painted top tint.</summary>
    public static Mesh Slab(Vector4 side, Vector4 top, int seed)
    {
        var m = new LowPoly();
        var lift = 0.01f * Noise.Hash01(seed, 1);
        m.Box(new Vector3(0, -0.1f + lift, 0), new Vector3(1.2f, 0.44f, 1.2f), side, top, 0.07f);
        var fleck = Vector4.Lerp(top, side, 0.35f);
        for (var k = 0; k < 3; k++)
        {
            var x = (Noise.Hash01(seed, k * 2 + 5) - 0.5f) * 0.8f;
            var z = (Noise.Hash01(seed, k * 2 + 6) - 0.5f) * 0.8f;
            m.Box(new Vector3(x, 0.12f + lift, z), new Vector3(0.16f, 0.012f, 0.12f), fleck);
        }
        return m.ToMesh("Slab " + seed);
    }

    /// <summary>A unit box with a chamfered top, scaled into a slot's foundation or platform.</summary>
    public static Mesh UnitBlock(Vector4 side, Vector4 top, string name)
    {
        var m = new LowPoly();
        m.Box(Vector3.Zero, Vector3.One, side, top, 0.12f);
        return m.ToMesh(name);
    }

    public static ArenaBoardStyle Style(Vector4 stone, Vector4 stoneTop, Vector4 slot, Vector4 slotTop, Vector4 inlay)
    {
        var style = new ArenaBoardStyle
        {
            slabs = [.. Enumerable.Range(0, 4).Select(i =>
                Slab(stone * Shade(i), Vector4.Lerp(stoneTop, stone, 0.12f * i), i))],
            slotBase = UnitBlock(slot * Shade(2), slot, "Slot base"),
            slotTop = UnitBlock(slotTop * Shade(1), slotTop, "Slot top"),
        };
        style.stone = ArenaPalette.Tinted("Slab stone");
        style.foundation = ArenaPalette.Tinted("Slot foundation");
        style.platform = ArenaPalette.Tinted("Slot platform");
        style.inlay = ArenaPalette.Glow(inlay, 0.6f);
        return style;
    }

    static Vector4 Shade(int i) => new(1 - 0.05f * i, 1 - 0.05f * i, 1 - 0.04f * i, 1);
}
