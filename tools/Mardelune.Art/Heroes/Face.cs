/*
 * Adds facial features to a figure's head, each method working alone and in no required order.
 * They all start from Body.HeadCentre and place their parts in multiples of the head radius, with
 * +Z as the front of the face. Many thicknesses and lengths are plain numbers, though, so a bigger
 * head spreads the features apart without enlarging them all.
 */
using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;

namespace Mardelune.Art.Heroes;

/// <summary>Big readable faces: eyes, brows, mouth, nose, ears and beards.</summary>
public static class Face
{
    static readonly Vector3 White = Palette.Hex("f6f1e6");
    static readonly Vector3 Ink = Palette.Hex("1d1620");

    /// <summary>Eyes on the front of the head; <paramref name="frown"/> tilts the brows inward.</summary>
    public static void Eyes(Figure f, Proportions p, Outfit o, float spread = 0.42f, float size = 1f,
        float frown = 0f, Vector3? brow = null, float height = 0f)
    {
        var mb = f.On(Humanoid.Head);
        var c = Body.HeadCentre(f, p);
        var r = p.HeadRadius;
        foreach (var s in Side.Both)
        {
            var x = s.X * r * spread * 0.8f;
            var y = c.Y + r * (0.02f + height);
            // Eyes set wider apart sit further back, following the curve of the head: a spread of
            // 0.42 gives about 0.85 of the radius. The floor of 0.2 takes over above a spread of
            // about 1.15 and keeps the square root's input positive.
            var z = c.Z + r * 0.9f * MathF.Sqrt(MathF.Max(0.2f, 1f - spread * spread * 0.6f));
            var at = new Vector3(x, y, z);
            if (o.GlowEyes)
            {
                // Glowing eyes are one flat bar. The continue also skips the brow, so brow and
                // frown have no effect on them.
                Shapes.Box(mb, at, new Vector3(0.085f, 0.035f, 0.03f) * size, o.Eyes);
                continue;
            }
            Shapes.Box(mb, at, new Vector3(0.075f, 0.085f, 0.025f) * size, White);
            // The iris box is thinner than the white, so it must be pushed forward or it would be
            // buried inside. It also shifts slightly toward the nose.
            Shapes.Box(mb, at + new Vector3(-s.X * 0.006f, -0.006f, 0.012f), new Vector3(0.042f, 0.06f, 0.02f) * size,
                o.Eyes);
            if (brow is { } b)
            {
                var browAt = at + new Vector3(0, 0.065f * size, -0.004f);
                var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -s.X * frown);
                // The brow runs equally far both ways from its middle, so tilting never moves it.
                // The angle is in radians and mirrored by s.X: a frown of 0.2 lowers each outer
                // end by about 0.01.
                var half = Vector3.Transform(new Vector3(0.05f, 0, 0), tilt);
                Shapes.Limb(mb, browAt - half, browAt + half, 0.014f, 0.014f, 4, b);
            }
        }
    }

    public static void Mouth(Figure f, Proportions p, float width = 0.08f, float low = 0.38f, Vector3? color = null)
    {
        var c = Body.HeadCentre(f, p);
        var r = p.HeadRadius;
        Shapes.Box(f.On(Humanoid.Head), new Vector3(0, c.Y - r * low, c.Z + r * 0.86f),
            new Vector3(width, 0.018f, 0.02f), color ?? Ink);
    }

    public static void Nose(Figure f, Proportions p, Vector3 skin, float size = 1f)
    {
        var c = Body.HeadCentre(f, p);
        var r = p.HeadRadius;
        var at = new Vector3(0, c.Y - r * 0.12f, c.Z + r * 0.88f);
        // Profile pairs are distance along the axis, then radius: the nose narrows from 0.03 to
        // 0.01 while reaching 0.05 forward.
        Shapes.Lathe(f.On(Humanoid.Head), at, Vector3.UnitZ, [new(0, 0.03f * size), new(0.05f * size, 0.01f)], 4,
            Palette.Darker(skin, 0.08f));
    }

    /// <summary>Ears; <paramref name="length"/> above 1 gives the long, swept ears of the elves.</summary>
    public static void Ears(Figure f, Proportions p, Vector3 skin, float length = 1f, float lift = 0.3f)
    {
        var c = Body.HeadCentre(f, p);
        var r = p.HeadRadius;
        foreach (var s in Side.Both)
        {
            var root = new Vector3(s.X * r * 0.92f, c.Y + r * 0.05f, c.Z - r * 0.05f);
            var dir = Vector3.Normalize(new Vector3(s.X, lift, -0.35f));
            // Only the distances grow with length, not the radii, so a length of 2 puts the tip at
            // 0.24 on an equally thick ear.
            Shapes.Lathe(f.On(Humanoid.Head), root, dir, [new(0, 0.05f), new(0.07f * length, 0.035f),
                new(0.12f * length, 0f)], 4, skin);
        }
    }

    public static void Beard(Figure f, Proportions p, Vector3 color, float length = 1f, float width = 1f)
    {
        var c = Body.HeadCentre(f, p);
        var r = p.HeadRadius;
        var top = new Vector3(0, c.Y - r * 0.3f, c.Z + r * 0.55f);
        // Here length stretches the beard downward and width swells its first three rings, while
        // the tip keeps its radius of 0.02.
        Shapes.Lathe(f.On(Humanoid.Head), top, new Vector3(0, -1f, 0.35f),
            [new(0, r * 0.66f * width), new(0.08f * length, r * 0.68f * width), new(0.16f * length, r * 0.45f * width),
                new(0.24f * length, 0.02f)], 7, color, 0.5f);
        // A moustache over the mouth, swept out to both sides.
        foreach (var s in Side.Both)
        {
            var root = new Vector3(0, c.Y - r * 0.27f, c.Z + r * 0.92f);
            Shapes.Limb(f.On(Humanoid.Head), root, root + new Vector3(s.X * r * 0.42f, -r * 0.12f, -r * 0.12f),
                0.03f, 0.012f, 4, Palette.Lighter(color, 0.1f));
        }
    }
}
