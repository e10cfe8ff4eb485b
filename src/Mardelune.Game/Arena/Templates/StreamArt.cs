/*
 * Builds the whole stream as one scene object with child objects for the water and the lilies.
 * Static geometry is gathered into low-poly meshes first, then the renderers and every alternative
 * material are handed to an ArenaStream component together with the reed descriptions. Water and
 * lilies start on their plain materials, and the shader-driven ones are only prepared here. Banks
 * and water scale with the map's cell size, while lily and reed positions are fixed numbers that
 * must be adjusted by hand if that size changes.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Scenery;
using Mardelune.Game.Arena.Stream;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;
using static Mardelune.Game.Arena.Templates.ArenaPalette;

namespace Mardelune.Game.Arena.Templates;

/// <summary>
/// A brook two cells long sunk into the farm's board: soil banks edged with stones, teal water flowing along it,
/// lily pads, and painted reeds built along the banks at run time. Its local x runs along the water.
/// </summary>
public static class StreamArt
{
    /// <summary>
    /// The water level lies below local zero; lilies and reeds take their height from it, so they
    /// follow when it changes.
    /// </summary>
    const float Length = 2 * MapDefAsset.CellSize, Width = MapDefAsset.CellSize, WaterY = -0.05f;

    public static SceneObject Build()
    {
        var o = new SceneObject("Stream");
        var banks = new LowPoly();
        var soil = C("6b5433");
        var wet = C("4a3c28");
        banks.Box(new Vector3(0, -0.2f, 0), new Vector3(Length, 0.04f, Width), wet);
        foreach (var side in new[] { -1f, 1f })
        {
            // Banks reach from -0.20 to 0.02, overlapping the bed, whose top is at -0.18, so no
            // gap shows at the bottom. The rim ends 0.07 above the water.
            banks.Box(new Vector3(0, -0.09f, side * (Width / 2 - 0.06f)), new Vector3(Length, 0.22f, 0.12f), soil, C("7d6a3e"));
            banks.Box(new Vector3(side * (Length / 2 - 0.06f), -0.09f, 0), new Vector3(0.12f, 0.22f, Width), soil, C("7d6a3e"));
        }
        for (var k = 0; k < 16; k++)
        {
            // Eight evenly spaced slots per bank: k = 0 and k = 8 both start at the left end, k =
            // 7 and k = 15 at the right. The hash then shifts each stone, with k as input so that
            // facing stones differ.
            var along = -Length / 2 + 0.12f + k % 8 * (Length - 0.24f) / 7 + (Noise.Hash01(k, 3) - 0.5f) * 0.1f;
            var side = k < 8 ? -1 : 1;
            var size = new Vector3(0.09f + 0.05f * Noise.Hash01(k, 5), 0.06f, 0.08f);
            banks.Blob(new Vector3(along, 0.0f, side * (Width / 2 - 0.07f)), size, Vector4.Lerp(C("7f8480"), C("a29d8f"),
                Noise.Hash01(k, 7)), k, 0.3f);
        }
        o.AddComponent(new MeshRenderer { Mesh = banks.ToMesh("Stream banks"), Material = Tinted("Stream banks") });

        var waterObject = new SceneObject("Stream water", o);
        var surface = new Platform.Rendering.Meshes.MeshBuilder();
        // The two vectors are half extents. They run 0.04 under the end banks and 0.02 under the
        // side banks, hiding the water's edges.
        surface.AddQuad(new Vector3(0, WaterY, 0), new Vector3(Length / 2 - 0.08f, 0, 0), new Vector3(0, 0, Width / 2 - 0.1f),
            Vector3.UnitY);
        var water = waterObject.AddComponent(new MeshRenderer
        {
            Mesh = surface.ToMesh("Stream water"),
            CastShadows = false,
        });
        var plain = WorldArt.Mat(C("2f6a80"), 0.45f, 0);
        var flowing = Water("Stream water", 1);
        var glinting = Water("Stream water, glints", 2);
        // The same instance is also the first entry of waterLevels, whose index matches the
        // _Detail value of the other two.
        water.Material = plain;

        var pads = new LowPoly();
        foreach (var (x, z, r, k) in new[] { (-0.7f, -0.18f, 0.12f, 0), (-0.45f, 0.05f, 0.09f, 1), (0.55f, -0.12f, 0.11f, 2),
                     (0.8f, 0.12f, 0.08f, 3), (0.15f, 0.2f, 0.07f, 4) })
        {
            // The last tuple value blends the leaf colour from k = 0 (first green) to k = 4
            // (second), and even values also get a blossom.
            pads.Cone(new Vector3(x, WaterY + 0.012f, z), r, 0.006f, 7, Vector4.Lerp(C("4f7a3a"), C("6d8c44"), k / 4f));
            if (k % 2 == 0) pads.Blob(new Vector3(x + r * 0.3f, WaterY + 0.04f, z), new Vector3(0.035f), C("f0b8c8"), k);
        }
        var liliesObject = new SceneObject("Stream lilies", o);
        var still = Tinted("Lilies");
        var bobbing = new Material(ArenaShaders.Find("Arena/Lilies"), "Lilies, bobbing");
        var lilies = liliesObject.AddComponent(new MeshRenderer { Mesh = pads.ToMesh("Stream lilies"), Material = still, CastShadows = false });

        var glow = new Material(ArenaShaders.Find("Arena/ReedGlow"), "Reed glow");
        o.AddComponent(new ArenaStream
        {
            water = water,
            waterLevels = [plain, flowing, glinting],
            lilies = lilies,
            liliesStill = still,
            liliesBobbing = bobbing,
            glowMaterial = glow,
            reeds =
            [
                Reed("back left", new(-0.85f, 0.5f), new(0.7f, 0.26f), false, [new(0.3f, 0.86f, 0.05f), new(0.62f, 0.92f, 0.04f)]),
                Reed("back right", new(0.55f, 0.52f), new(0.8f, 0.24f), true, [new(0.4f, 0.9f, 0.05f)]),
                Reed("front", new(1.0f, -0.5f), new(0.45f, 0.22f), false, [new(0.5f, 0.84f, 0.04f)]),
                Reed("front left", new(-0.3f, -0.52f), new(0.4f, 0.2f), true, []),
            ],
        });
        return o;
    }

    static Material Water(string name, int detail)
    {
        var m = new Material(ArenaShaders.Find("Arena/StreamWater"), name);
        m.SetFloat("_Detail", detail);
        return m;
    }

    /// <summary>
    /// Both views share the mirror flag, but glow points are passed on unmirrored. The top view
    /// keeps X and Z and centres Y, so (0.3, 0.86, 0.05) becomes (0.3, 0.5, 0.05); an empty list
    /// gives no glows in either view.
    /// </summary>
    static ArenaStream.Reed Reed(string name, Vector2 at, Vector2 size, bool mirror, List<Vector3> glows) => new()
    {
        name = name,
        position = at,
        baseY = WaterY,
        size = size,
        inclined = new PaintedPileView
        {
            texture = "Arenas/Farm/reeds",
            pivot = new Vector2(0.5f, 0.06f),
            mirror = mirror,
            lightStrength = 0.9f,
        },
        top = new PaintedPileView { texture = "Arenas/Farm/reeds-top", pivot = new Vector2(0.5f, 0.5f), mirror = mirror },
        glowInclined = glows,
        glowTop = [.. glows.Select(g => new Vector3(g.X, 0.5f, g.Z))],
    };
}
