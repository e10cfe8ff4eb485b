/*
 * Lays out a display figure with four sacks and a bunch of keys in a row along x, each as its own
 * rigid mesh on its own node under a single root joint. Build hands the same position to the node
 * and to the shape method, so the geometry is made around its node; the two must change together.
 */
using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;

namespace Mardelune.Art.Props;

/// <summary>The treasurer's swappable props: four sacks from full to nearly empty, and his keys.</summary>
public static class TreasurerProps
{
    /// <summary>Fullness of Sack_0..Sack_3 and the coins heaped on each.</summary>
    public static readonly (float Fullness, int Coins)[] Sacks = [(1f, 6), (0.845f, 4), (0.7f, 3), (0.51f, 1)];

    static readonly Vector3 Cloth = Palette.Hex("9a6b3e");
    static readonly Vector3 Gold = Palette.Hex("ffc348");

    public static Figure Build()
    {
        Lighting.Floor = 0f;
        var k = new Skeleton();
        k.Add("Root", null, Vector3.Zero);
        var f = new Figure("TreasurerProps", k);
        // With four sacks the x positions are -0.9, -0.3, 0.3 and 0.9, which leaves the keys at
        // 1.3 clear of the row.
        for (var i = 0; i < Sacks.Length; i++)
        {
            var name = $"Sack_{i}";
            var at = new Vector3((i - 1.5f) * 0.6f, 0.25f, 0);
            f.Attach(name, "Root", at);
            SackShape(f.Mesh(name, skinned: false, node: name).Mesh, at, Sacks[i].Fullness, Sacks[i].Coins, 1f);
        }
        f.Attach("Keys", "Root", new Vector3(1.3f, 0.2f, 0));
        KeysShape(f.Mesh("Keys", skinned: false, node: "Keys").Mesh, new Vector3(1.3f, 0.2f, 0));
        return f;
    }

    public static void SackShape(MeshBuilder mb, Vector3 at, float fullness, int coins, float scale)
    {
        // Height shrinks faster than width, so an emptier sack sags: fullness 1 gives r 0.22 and h
        // 0.264, fullness 0.51 about 0.171 and 0.164.
        var r = 0.22f * scale * (0.55f + 0.45f * fullness);
        var h = r * (0.7f + 0.5f * fullness);
        Shapes.Ball(mb, at, new Vector3(r, h, r * 0.95f), 8, 4, Cloth);
        // Slightly below the ball's top, so the neck starts inside the cloth and leaves no gap.
        var neck = at + new Vector3(0, h * 0.95f, 0);
        Shapes.Lathe(mb, neck, Vector3.UnitY, [new(0, r * 0.35f), new(0.05f * scale, r * 0.25f),
            new(0.1f * scale, r * 0.5f)], 6, Palette.Darker(Cloth, 0.15f));
        for (var i = 0; i < coins; i++)
        {
            // Steps of 2.4 radians, about 137 degrees, keep successive coins from lining up; the
            // first sits in the centre.
            var a = i * 2.4f;
            var ring = i == 0 ? 0f : r * 0.45f;
            var c = neck + new Vector3(MathF.Cos(a) * ring, 0.1f * scale + i * 0.012f * scale, MathF.Sin(a) * ring);
            Shapes.Lathe(mb, c, new Vector3(0.2f, 1f, 0.1f), [new(0, 0.06f * scale), new(0.02f * scale, 0.06f * scale)],
                7, Gold);
        }
    }

    public static void KeysShape(MeshBuilder mb, Vector3 at)
    {
        Shapes.Lathe(mb, at, Vector3.UnitZ, [new(-0.01f, 0.06f), new(0.01f, 0.06f)], 8, Gold);
        for (var i = 0; i < 3; i++)
        {
            // Angles of -0.5, 0 and 0.5 radians from straight down fan the three keys below the
            // ring.
            var a = -0.5f + i * 0.5f;
            var dir = new Vector3(MathF.Sin(a), -MathF.Cos(a), 0);
            var tip = at + dir * 0.16f;
            Shapes.Limb(mb, at + dir * 0.05f, tip, 0.012f, 0.012f, 4, Palette.Hex("d9d2b0"));
            Shapes.Box(mb, tip, new Vector3(0.04f, 0.03f, 0.015f), Palette.Hex("d9d2b0"));
        }
    }
}
