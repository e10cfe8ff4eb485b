using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>Pieces of costume a skin adds to a finished hero figure, placed from the measures it was built with.</summary>
public static class Costume
{
    /// <summary>Starts the names of the ornament meshes: the costume pieces a skin adds, which the game keeps
    /// apart from the body when it measures the model.</summary>
    public const string OrnamentPrefix = "Ornament_";

    /// <summary>A rigid piece riding on <paramref name="joint"/>, kept apart from the body's mesh.</summary>
    static MeshBuilder Worn(Figure f, string joint) =>
        f.Mesh(OrnamentPrefix + joint, skinned: false, node: joint).Mesh;

    static Proportions Measures(Figure f) =>
        f.Proportions ?? throw new InvalidOperationException($"{f.Name} was not built as a hero figure.");

    /// <summary>A cape from the shoulders to the knees, with an optional hem in a second colour.</summary>
    public static void Cape(Figure f, string color, string? hem = null)
    {
        var w = Measures(f).ShoulderWidth;
        var top = f.Skeleton.Rest(Neck) + new Vector3(0, -0.02f, -0.11f);
        const float length = 0.72f;
        var outline = Outline.CutRectangle(1f, 0.3f, 0.2f);
        Shapes.Loft(Worn(f, UpperChest), top, -Vector3.UnitY, Vector3.UnitX, outline,
            [new(0, w * 0.9f, 0.12f), new(length * 0.3f, w * 1.12f, 0.2f), new(length, w * 1.35f, 0.26f)],
            Palette.Hex(color));
        if (hem is null) return;
        Shapes.Loft(Worn(f, UpperChest), top, -Vector3.UnitY, Vector3.UnitX, outline,
            [new(length - 0.07f, w * 1.33f, 0.262f), new(length + 0.01f, w * 1.37f, 0.268f)], Palette.Hex(hem));
    }

    /// <summary>A thick fur collar over the shoulders.</summary>
    public static void FurMantle(Figure f, string color)
    {
        var w = Measures(f).ShoulderWidth;
        var neck = f.Skeleton.Rest(Neck);
        var fur = Palette.Hex(color);
        Shapes.Ball(Worn(f, UpperChest), neck + new Vector3(0, -0.05f, -0.01f), new Vector3(w * 1.08f, 0.085f, 0.19f),
            9, 3, fur);
        // Tufts at the shoulder points break the collar's round edge.
        foreach (var s in Side.Both)
        {
            Shapes.Ball(Worn(f, UpperChest), neck + new Vector3(s.X * w * 0.95f, -0.08f, 0.02f),
                new Vector3(0.08f, 0.07f, 0.1f), 6, 2, Palette.Darker(fur, 0.06f));
        }
    }

    /// <summary>Pointed fox ears over the head or helm, pale outside and warm inside.</summary>
    public static void FoxEars(Figure f, string outside, string inside)
    {
        var p = Measures(f);
        var c = Body.HeadCentre(f, p);
        var r = p.HeadRadius;
        foreach (var s in Side.Both)
        {
            var root = c + new Vector3(s.X * r * 0.62f, r * 0.82f, -0.02f);
            var dir = Vector3.Normalize(new Vector3(s.X * 0.45f, 1f, -0.05f));
            Shapes.Lathe(Worn(f, Head), root, dir, [new(0, 0.1f), new(0.24f, 0f)], 4, Palette.Hex(outside), 0.5f);
            Shapes.Lathe(Worn(f, Head), root + new Vector3(0, 0.01f, 0.05f), dir, [new(0, 0.055f), new(0.17f, 0f)], 4,
                Palette.Hex(inside), 0.5f);
        }
    }

    /// <summary>Shards of ice standing out of each shoulder.</summary>
    public static void IceShards(Figure f, string color)
    {
        var ice = Palette.Hex(color);
        foreach (var s in Side.Both)
        {
            var at = f.Skeleton.Rest(UpperArm(s)) + new Vector3(0, 0.06f, 0);
            (float Out, float Up, float Back, float Length)[] shards =
                [(0.2f, 1f, 0f, 0.2f), (0.6f, 0.8f, -0.3f, 0.15f), (0.5f, 0.9f, 0.35f, 0.12f)];
            foreach (var (o, up, back, length) in shards)
            {
                var dir = Vector3.Normalize(new Vector3(s.X * o, up, back));
                Shapes.Lathe(Worn(f, UpperArm(s)), at, dir, [new(0, 0.045f), new(length, 0f)], 4, ice, 0.5f);
            }
        }
    }

    /// <summary>Broad shoulder plates, such as bark or bone.</summary>
    public static void Pauldrons(Figure f, string color) => Body.Pauldrons(f, Palette.Hex(color), 0.13f, 0.02f);

    /// <summary>A round sign on the breast, with a rim: a rune, a seal. <paramref name="depth"/> is the torso's.</summary>
    public static void ChestSigil(Figure f, string color, string rim, float depth = 1f)
    {
        var p = Measures(f);
        var at = new Vector3(0, p.HipHeight + p.Torso * 0.42f, 0.17f * depth * 1.02f + 0.012f);
        Shapes.Lathe(Worn(f, UpperChest), at, Vector3.UnitZ, [new(0, 0.085f), new(0.02f, 0.075f)], 10, Palette.Hex(rim));
        Shapes.Lathe(Worn(f, UpperChest), at + new Vector3(0, 0, 0.012f), Vector3.UnitZ, [new(0, 0.055f), new(0.02f, 0.04f)],
            8, Palette.Hex(color));
    }

    /// <summary>A circlet of small stars floating over the head.</summary>
    public static void Stars(Figure f, string color)
    {
        var p = Measures(f);
        var c = Body.HeadCentre(f, p);
        var r = p.HeadRadius;
        const int count = 5;
        for (var i = 0; i < count; i++)
        {
            var a = MathF.PI * 2f * i / count;
            var at = c + new Vector3(MathF.Cos(a) * r * 0.95f, r * 1.05f + 0.03f * MathF.Sin(a * 2f), MathF.Sin(a) * r * 0.95f);
            Shapes.Ball(Worn(f, Head), at, new Vector3(0.045f, 0.06f, 0.045f), 4, 2, Palette.Hex(color));
        }
    }
}
