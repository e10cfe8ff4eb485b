/*
 * Models the farmland board's small pieces as tinted meshes and places painted grass around the
 * board. Style gathers the meshes, one shared material and the atlas regions into a board style;
 * the mesh helpers go through Piece, and Vary gives each variant its own brightness. AutumnGrass
 * is a separate step that needs an environment whose board style is already set, since it stores
 * its decor there.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Scenery;
using Mardelune.Platform.Rendering.Meshes;
using static Mardelune.Game.Arena.Templates.ArenaPalette;

namespace Mardelune.Game.Arena.Templates;

/// <summary>The autumn farmland's kit pieces: flagstones, kerb cobbles, grass, flowers, bushes, rocks and rim
/// stones, modelled in code and tinted per vertex.</summary>
public static class FarmKit
{
    public static ArenaBoardStyle Style()
    {
        // One material serves both the board and the kit, so a change to it shows in both. Its
        // atlas is multiplied with the vertex tints, which is why plain pieces need a white region
        // to sample.
        var material = Tinted("Farmland kit");
        material.SetTexture("_BaseMap", KitAtlas.Paint());
        return new ArenaBoardStyle
        {
            boardMaterial = material,
            kitMaterial = material,
            kitSlabs = [.. Enumerable.Range(0, 4).Select(Slab)],
            kitCobbles = [.. Enumerable.Range(0, 3).Select(Cobble)],
            kitPebbles = [.. Enumerable.Range(0, 3).Select(i => Piece(m => m.Blob(new(0, 0.02f, 0),
                new(0.05f, 0.03f, 0.04f), Vary(C("8d8a80"), i), i, 0.3f), "Pebble"))],
            kitTufts = [.. Enumerable.Range(0, 3).Select(Tuft)],
            kitSprigs = [.. Enumerable.Range(0, 2).Select(i => Piece(m =>
            {
                // The main blade is 0.1 tall in the first sprig and 0.13 in the second; the side
                // blade stays at 0.08.
                m.Cone(new(0, 0, 0), 0.025f, 0.1f + 0.03f * i, 3, C("8a9442"));
                m.Cone(new(0.03f, 0, 0.01f), 0.02f, 0.08f, 3, C("b3a24e"));
            }, "Sprig"))],
            kitFlowers = [.. new[] { "e8dcb0", "d9743a" }.Select((hex, i) => Piece(m =>
            {
                m.Cone(Vector3.Zero, 0.015f, 0.12f, 3, C("6f7f3a"));
                // The head is centred at 0.13, just above the 0.12 stem, so the two join.
                m.Blob(new(0, 0.13f, 0), new(0.035f), C(hex), i);
            }, "Flower"))],
            kitBushes = [.. Enumerable.Range(0, 2).Select(i => Piece(m =>
            {
                m.Blob(new(0, 0.2f, 0), new(0.34f, 0.26f, 0.3f), Vary(C("a4552c"), i), i);
                // The smaller blob takes other tone and shape numbers than the main one, so the
                // two do not look like copies.
                m.Blob(new(0.2f, 0.14f, 0.1f), new(0.2f), Vary(C("c98a3a"), i + 1), i + 4);
            }, "Bush"))],
            kitRocks = [.. Enumerable.Range(0, 2).Select(i => Piece(m =>
                m.Blob(new(0, 0.1f, 0), new(0.28f, 0.18f, 0.22f), Vary(C("7d8582"), i), i + 7, 0.3f), "Rock"))],
            kitRubble = [Piece(m =>
            {
                // Six blocks 0.14 wide at steps of 0.14 stand edge to edge from -0.42 to 0.42 in
                // x, while the hash scatters them in z. Centred at 0.03 and 0.06 high, they rest
                // on y = 0.
                for (var k = 0; k < 6; k++)
                    m.Box(new(-0.35f + k * 0.14f, 0.03f, (Noise.Hash01(k, 2) - 0.5f) * 0.6f), new(0.14f, 0.06f, 0.11f),
                        Vary(C("7a7066"), k), null, 0.02f);
            }, "Rubble")],
            kitRim = [.. Enumerable.Range(0, 3).Select(Rim)],
            kitDirtUV = KitAtlas.Dirt,
            kitSeamUV = KitAtlas.Seam,
            kitRubbleUV = KitAtlas.Rubble,
            kitEdgeUV = KitAtlas.Edge,
            kitRimWidth = 0.3f,
        };
    }

    /// <summary>
    /// The fields' painted autumn grass: patches of dry grass and leaves on the land along the board, fading where
    /// they reach it, and golden clumps standing at its corners.
    /// </summary>
    public static void AutumnGrass(ArenaEnvironment environment, MapDefAsset map)
    {
        // Without a board style there is nowhere to keep the decor, so nothing is placed.
        if (environment.boardStyle is not { } style) return;
        // Half the board's size in world units. The board is centred on the origin, so its edges
        // lie at plus and minus these values.
        var half = new Vector2(map.width, map.height) * MapDefAsset.CellSize / 2;
        Vector3 On(float x, float z) => new(x, Landscape.Height(half, x, z, ArenaLooks.Autumn), z);
        // A flat decal on rolling land stands at the highest ground under it, so that no part of it is buried.
        Vector3 Over(float x, float z, float w)
        {
            // Samples a 5 × 5 grid over the decal's footprint, which is w wide and w / 2 deep. For
            // w = 1.6 the samples reach 0.8 either way in x and 0.4 in z. If the decal's
            // proportions change, these steps must change with them.
            var top = float.MinValue;
            for (var i = -2; i <= 2; i++)
                for (var j = -2; j <= 2; j++)
                    top = MathF.Max(top, Landscape.Height(half, x + i * w / 4, z + j * w / 8, ArenaLooks.Autumn));
            // The extra 0.01 keeps the decal from lying in the same plane as the ground.
            return new Vector3(x, top + 0.01f, z);
        }
        var decor = new List<PaintedDecor>();
        // Places are tied to the board's edges on one axis and fixed on the other. A side patch
        // 1.6 wide centred 0.55 outside reaches 0.25 over the board, where boardFade thins it.
        var patches = new (float X, float Z, float W)[]
        {
            // In the strip between the board and the first trees, where nothing else grows.
            (-half.X - 0.55f, 1.9f, 1.6f), (half.X + 0.55f, -1.4f, 1.6f), (-2.6f, -half.Y - 0.5f, 2.4f),
            (3.4f, half.Y + 0.5f, 2.4f), (-4.8f, half.Y + 0.5f, 1.8f), (1.2f, -half.Y - 0.5f, 1.8f),
        };
        for (var i = 0; i < patches.Length; i++)
            decor.Add(new PaintedDecor
            {
                id = "autumn grass " + (i + 1),
                ground = true,
                centre = Over(patches[i].X, patches[i].Z, patches[i].W),
                size = new Vector2(patches[i].W, patches[i].W / 2),
                layer = i % 3,
                boardFade = 0.6f,
                top = new PaintedPileView { texture = "Arenas/Farm/autumn-grass", pivot = new Vector2(0.5f, 0.5f), mirror = i % 2 == 1 },
            });
        // Clumps stand on the ground height at their own centre, since they rise from a point near
        // their foot. The odd k, both on the +X side, are mirrored so that left and right differ.
        foreach (var (x, z, k) in new[] { (-half.X - 0.7f, half.Y + 0.5f, 0), (half.X + 0.7f, half.Y + 0.4f, 1),
                     (-half.X - 0.8f, -half.Y - 0.5f, 2), (half.X + 0.6f, -half.Y - 0.6f, 3) })
            decor.Add(new PaintedDecor
            {
                id = "grass clump " + (k + 1),
                centre = On(x, z),
                size = new Vector2(1.1f, 0.5f),
                inclined = new PaintedPileView
                {
                    texture = "Arenas/Farm/grass-clump",
                    pivot = new Vector2(0.5f, 0.04f),
                    mirror = k % 2 == 1,
                    sway = 2,
                },
                top = new PaintedPileView { texture = "Arenas/Farm/autumn-grass", pivot = new Vector2(0.5f, 0.5f), widthScale = 0.8f },
            });
        // Replaces any decor list the style held before, rather than adding to it.
        style.paintedDecor = decor;
    }

    /// <summary>
    /// Scales brightness by a factor that depends only on i and sets alpha to 1. Two colours varied
    /// with the same i, such as a cobble's side and top, keep their contrast.
    /// </summary>
    static Vector4 Vary(Vector4 c, int i)
    {
        var k = 0.9f + 0.2f * Noise.Hash01(i, 77);
        return new Vector4(c.X * k, c.Y * k, c.Z * k, 1);
    }

    /// <summary>
    /// Each call starts an empty LowPoly, so a model action only adds shapes and nothing carries
    /// over between pieces.
    /// </summary>
    static Mesh Piece(Action<LowPoly> model, string name)
    {
        var m = new LowPoly();
        model(m);
        return m.ToMesh(name);
    }

    /// <summary>A weathered flagstone 1.16 wide whose top stands at 0.095, mossy at its edges.</summary>
    static Mesh Slab(int i) => Piece(m =>
    {
        var stone = Vary(C("a39a86"), i);
        // The box is 0.195 high and centred at -0.0025, which puts its top at 0.095. The sides
        // take the stone's tone at 0.8.
        m.Box(new(0, -0.0025f, 0), new(1.16f, 0.195f, 1.16f), stone * new Vector4(0.8f, 0.8f, 0.8f, 1), stone, 0.05f);
        for (var k = 0; k < 3; k++)
        {
            // Centres stay within 0.4 of the middle, so a patch 0.1 to each side ends at 0.5,
            // inside the flat top that the 0.05 chamfer leaves (0.53). The patch lies 0.0035 above
            // the stone.
            var x = (Noise.Hash01(i, k * 2 + 1) - 0.5f) * 0.8f;
            var z = (Noise.Hash01(i, k * 2 + 2) - 0.5f) * 0.8f;
            // Moss lies flat on the stone: a patch of colour, not a block.
            m.Quad(new(x - 0.1f, 0.0985f, z - 0.06f), new(x - 0.1f, 0.0985f, z + 0.06f), new(x + 0.1f, 0.0985f, z + 0.06f),
                new(x + 0.1f, 0.0985f, z - 0.06f), Vary(C("8c8a5a"), k + i), Vector3.UnitY);
        }
    }, "Flagstone " + i);

    /// <summary>A cobble: a plain block, since the road holds hundreds of them.</summary>
    static Mesh Cobble(int i) => Piece(m =>
        m.Box(new(0, 0.045f, 0), new(0.12f, 0.09f, 0.22f), Vary(C("8f8a80"), i), Vary(C("a39e92"), i)),
        "Cobble " + i);

    static Mesh Tuft(int i) => Piece(m =>
    {
        for (var k = 0; k < 4; k++)
        {
            // Blades stand on a circle of radius 0.04, 1.7 radians apart, and i turns the whole
            // tuft so the variants face differently.
            var a = k * 1.7f + i;
            m.Cone(new(MathF.Cos(a) * 0.04f, 0, MathF.Sin(a) * 0.04f), 0.03f, 0.11f + 0.04f * Noise.Hash01(i, k), 3,
                Vary(k % 2 == 0 ? C("9aa04a") : C("c2a64e"), k));
        }
    }, "Tuft " + i);

    /// <summary>
    /// Centred at 0.12 and 0.26 high, the stone runs from -0.01 to 0.25, so its foot sinks slightly
    /// below zero.
    /// </summary>
    static Mesh Rim(int i) => Piece(m =>
        m.Box(new(0, 0.12f, 0), new(0.32f, 0.26f, 0.3f), Vary(C("7b7567"), i), Vary(C("948c7b"), i)),
        "Rim stone " + i);
}
