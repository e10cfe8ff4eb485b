using System.Numerics;
using System.Text.Json.Nodes;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;

namespace Mardelune.Art.Props;

/// <summary>
/// The five reward chests, from a plain wooden box to a gilded, gem-studded coffer. Each faces +z with its
/// lid hinged at the back ("lid", closed at rest), a point at its mouth ("opening"), a place for the inner
/// light ("glow") and a separate "Interior" mesh that the opening screen lights from inside.
/// </summary>
public static class Chests
{
    public static readonly (string Quality, string Wood, string Band, string Gem, float Size)[] All =
    [
        ("common", "8a5a36", "8f9aa3", "dde2e5", 1.35f),
        ("improved", "7a4a2e", "b87333", "8ee05a", 1.4f),
        ("rare", "2f5fa8", "c9ced6", "39b8ff", 1.45f),
        ("epic", "5a2e8a", "ffc348", "d46aff", 1.5f),
        ("legendary", "8a1e2a", "ffd66b", "ffc348", 1.6f),
    ];

    static readonly Vector3 InteriorWood = new(0.3f, 0.16f, 0.07f);

    public static Figure Build(int index)
    {
        var (quality, woodHex, bandHex, gemHex, size) = All[index];
        Lighting.Floor = 0f;
        Lighting.OcclusionHeight = 0.3f;
        var w = 0.8f * size;
        var d = 0.56f * size;
        var h = 0.42f * size;
        var k = new Skeleton();
        k.Add("body", null, Vector3.Zero);
        k.Add("lid", "body", new Vector3(0, h, -d / 2f));
        var f = new Figure("chest_" + quality, k);
        var wood = Palette.Hex(woodHex);
        var band = Palette.Hex(bandHex);
        var gem = Palette.Hex(gemHex);
        Box(f, w, d, h, wood, band, gem, index);
        Lid(f, w, d, h, size, wood, band, gem);
        Interior(f, w, d, h);
        f.Attach("opening", "body", new Vector3(0, h, 0));
        f.Attach("glow", "body", new Vector3(0, h * 0.6f, 0));
        Clips(f);
        f.AttackClip = "Open";
        // What the opening screen needs to work the chest: its moving lid, its mouth, where its light sits and the
        // inside that glows (one material, slot 0).
        f.Extras["ChestModel"] = new JsonObject
        {
            ["lid"] = "lid",
            ["opening"] = "opening",
            ["glow"] = "glow",
            ["interior"] = new JsonArray("Interior"),
            ["interiorSlots"] = new JsonArray(0),
            ["hingeAxis"] = new JsonArray(1, 0, 0),
            ["openAngle"] = -108,
        };
        return f;
    }

    /// <summary>Walls and floor without a top, so the inside shows when the lid lifts.</summary>
    static void Box(Figure f, float w, float d, float h, Vector3 wood, Vector3 band, Vector3 gem, int index)
    {
        var mb = f.On("body");
        Shapes.Loft(mb, Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Outline.CutRectangle(w / 2f, d / 2f, 0.04f),
            [new(0, 1f), new(h, 1f)], wood, caps: false);
        Shapes.Face(mb, [new(-w / 2f, 0.001f, -d / 2f), new(w / 2f, 0.001f, -d / 2f), new(w / 2f, 0.001f, d / 2f),
            new(-w / 2f, 0.001f, d / 2f)], new Vector3(0, 1f, 0), Palette.Darker(wood));
        foreach (var x in (ReadOnlySpan<float>)[-0.3f, 0.3f])
            Shapes.Loft(mb, new Vector3(x * w, 0, 0), Vector3.UnitY, Vector3.UnitX,
                Outline.CutRectangle(0.035f, d / 2f + 0.012f, 0.01f), [new(0, 1f), new(h, 1f)], band, caps: false);
        Shapes.Loft(mb, new Vector3(0, h - 0.04f, 0), Vector3.UnitY, Vector3.UnitX,
            Outline.CutRectangle(w / 2f + 0.012f, d / 2f + 0.012f, 0.04f), [new(0, 1f), new(0.04f, 1f)], band,
            caps: false);
        Shapes.CutBox(mb, new Vector3(0, h - 0.06f, d / 2f + 0.015f), new Vector3(0.14f, 0.16f, 0.04f), 0.02f, 0.01f,
            band);
        if (index < 3) return;
        foreach (var x in (ReadOnlySpan<float>)[-0.42f, 0.42f])
            Shapes.Ball(mb, new Vector3(x * w, h * 0.5f, d / 2f + 0.01f), new Vector3(0.05f), 5, 2, gem);
    }

    static void Lid(Figure f, float w, float d, float h, float size, Vector3 wood, Vector3 band, Vector3 gem)
    {
        var lid = f.On("lid");
        var rise = Vector3.UnitY * LidCentre;
        Shapes.Loft(lid, new Vector3(-w / 2f, h, 0) + rise, Vector3.UnitX, -Vector3.UnitZ, LidOutline(d, 0.2f * size),
            [new(0, 1f), new(w, 1f)], wood);
        foreach (var x in (ReadOnlySpan<float>)[-0.3f, 0.3f])
            Shapes.Loft(lid, new Vector3(x * w - 0.035f, h, 0) + rise, Vector3.UnitX, -Vector3.UnitZ,
                LidOutline(d + 0.02f, 0.21f * size), [new(0, 1f), new(0.07f, 1f)], band);
        Shapes.CutBox(lid, new Vector3(0, h + 0.02f, d / 2f + 0.015f), new Vector3(0.12f, 0.1f, 0.04f), 0.02f, 0.01f,
            band);
        Shapes.Ball(lid, new Vector3(0, h + 0.12f * size, d / 2f + 0.03f), new Vector3(0.06f * size), 6, 3, gem);
    }

    /// <summary>The inner walls and floor, facing inward; the opening screen makes them glow.</summary>
    static void Interior(Figure f, float w, float d, float h)
    {
        var mb = f.Mesh("Interior", skinned: true).Mesh;
        mb.Joint = 0;
        var x = w / 2f - 0.03f;
        var z = d / 2f - 0.03f;
        var y0 = 0.05f;
        var y1 = h - 0.01f;
        Vector3[] c = [new(-x, 0, -z), new(x, 0, -z), new(x, 0, z), new(-x, 0, z)];
        for (var i = 0; i < 4; i++)
        {
            var a = c[i];
            var b = c[(i + 1) % 4];
            var outside = (a + b) * 2f;
            Shapes.Face(mb, [a with { Y = y0 }, b with { Y = y0 }, b with { Y = y1 }, a with { Y = y1 }], outside,
                InteriorWood);
        }
        Shapes.Face(mb, [c[0] with { Y = y0 }, c[1] with { Y = y0 }, c[2] with { Y = y0 }, c[3] with { Y = y0 }],
            new Vector3(0, -1f, 0), InteriorWood);
    }

    /// <summary>How far above the lid's flat underside its outline is centred.</summary>
    const float LidCentre = 0.05f;

    /// <summary>
    /// The lid's rounded cross-section. Its centre sits above the flat underside, inside the solid, so that the
    /// underside is wound outward like every other face and shows when the lid stands open.
    /// </summary>
    static Vector2[] LidOutline(float depth, float height)
    {
        var points = new List<Vector2>();
        for (var i = 0; i <= 6; i++)
        {
            var a = MathF.PI * i / 6f;
            points.Add(new Vector2(-MathF.Cos(a) * depth / 2f, MathF.Max(0f, MathF.Sin(a)) * height - LidCentre));
        }
        return [.. points];
    }

    static void Clips(Figure f)
    {
        var shut = new Pose();
        f.Clips.Add(new ClipBuilder("Idle", 2f, true).Key(0, shut).Key(2f, shut).Build());
        var shake = new ClipBuilder("Shake", 0.6f, false).Key(0, shut);
        for (var i = 1; i <= 5; i++)
            shake.Key(i * 0.1f, new Pose().Bend("body", 0, i % 2 == 0 ? 6f : -6f).Bend("lid", -4f));
        f.Clips.Add(shake.Key(0.6f, shut).Build());
        f.Clips.Add(new ClipBuilder("Open", 0.8f, false).Key(0, shut)
            .Key(0.15f, new Pose().Move("body", new Vector3(0, 0.04f, 0)).Bend("lid", -8f))
            .Key(0.4f, new Pose().Bend("lid", -115f), Ease.Out).Key(0.8f, new Pose().Bend("lid", -108f))
            .Event("open", 0.3f).Build());
    }
}
