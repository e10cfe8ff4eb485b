using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;

namespace Mardelune.Art.Props;

/// <summary>The five reward chests, from a plain wooden box to a gilded, gem-studded coffer.</summary>
public static class Chests
{
    public static readonly (string Id, string Wood, string Band, string Gem, float Size)[] All =
    [
        ("chest_common", "8a5a36", "8f9aa3", "dde2e5", 0.9f),
        ("chest_improved", "7a4a2e", "b87333", "8ee05a", 0.95f),
        ("chest_rare", "2f5fa8", "c9ced6", "39b8ff", 1f),
        ("chest_epic", "5a2e8a", "ffc348", "d46aff", 1.05f),
        ("chest_legendary", "8a1e2a", "ffd66b", "ffc348", 1.12f),
    ];

    public static Figure Build(int index)
    {
        var (id, woodHex, bandHex, gemHex, size) = All[index];
        Lighting.Floor = 0f;
        Lighting.OcclusionHeight = 0.2f;
        var k = new Skeleton();
        k.Add("Root", null, Vector3.Zero);
        k.Add("Base", "Root", new Vector3(0, 0, 0));
        k.Add("Lid", "Base", new Vector3(0, 0.42f * size, -0.28f * size));
        var f = new Figure(id, k);
        var wood = Palette.Hex(woodHex);
        var band = Palette.Hex(bandHex);
        var gem = Palette.Hex(gemHex);
        var w = 0.8f * size;
        var d = 0.56f * size;
        var h = 0.42f * size;
        Shapes.CutBox(f.On("Base"), new Vector3(0, h / 2f, 0), new Vector3(w, h, d), 0.05f, 0.03f, wood);
        foreach (var x in (ReadOnlySpan<float>)[-0.3f, 0.3f])
            Shapes.Box(f.On("Base"), new Vector3(x * w, h / 2f, 0), new Vector3(0.07f, h + 0.01f, d + 0.02f), band);
        var lid = f.On("Lid");
        Shapes.Loft(lid, new Vector3(-w / 2f, h, 0), Vector3.UnitX, -Vector3.UnitZ, LidOutline(d, 0.2f * size),
            [new(0, 1f), new(w, 1f)], wood);
        foreach (var x in (ReadOnlySpan<float>)[-0.3f, 0.3f])
            Shapes.Loft(lid, new Vector3(x * w - 0.035f, h, 0), Vector3.UnitX, -Vector3.UnitZ,
                LidOutline(d + 0.02f, 0.21f * size), [new(0, 1f), new(0.07f, 1f)], band);
        Shapes.CutBox(lid, new Vector3(0, h, d / 2f + 0.01f), new Vector3(0.12f, 0.14f, 0.04f), 0.02f, 0.01f, band);
        Shapes.Ball(lid, new Vector3(0, h + 0.1f * size, d / 2f + 0.03f), new Vector3(0.05f * size), 6, 3, gem);
        if (index >= 3)
        {
            foreach (var x in (ReadOnlySpan<float>)[-0.42f, 0.42f])
                Shapes.Ball(f.On("Base"), new Vector3(x * w, h * 0.55f, d / 2f), new Vector3(0.045f), 5, 2, gem);
        }
        Clips(f);
        f.AttackClip = "Open";
        return f;
    }

    /// <summary>The lid's rounded cross-section, hinged at its back edge.</summary>
    static Vector2[] LidOutline(float depth, float height)
    {
        var points = new List<Vector2> { new(-depth / 2f, 0) };
        for (var i = 0; i <= 6; i++)
        {
            var a = MathF.PI * i / 6f;
            points.Add(new Vector2(-MathF.Cos(a) * depth / 2f, MathF.Sin(a) * height));
        }
        points.Add(new Vector2(depth / 2f, 0));
        return points.Distinct().ToArray();
    }

    static void Clips(Figure f)
    {
        var shut = new Pose();
        f.Clips.Add(new ClipBuilder("Idle", 2f, true).Key(0, shut).Key(1f, new Pose().Bend("Base", 0, 0, 0))
            .Key(2f, shut).Build());
        var shake = new ClipBuilder("Shake", 0.6f, false).Key(0, shut);
        for (var i = 1; i <= 5; i++)
            shake.Key(i * 0.1f, new Pose().Bend("Base", 0, i % 2 == 0 ? 6f : -6f).Bend("Lid", -4f));
        f.Clips.Add(shake.Key(0.6f, shut).Build());
        f.Clips.Add(new ClipBuilder("Open", 0.8f, false).Key(0, shut)
            .Key(0.15f, new Pose().Move("Base", new Vector3(0, 0.04f, 0)).Bend("Lid", -8f))
            .Key(0.4f, new Pose().Bend("Lid", -115f), Ease.Out).Key(0.8f, new Pose().Bend("Lid", -105f))
            .Event("open", 0.3f).Build());
    }
}
