/*
 * Builds an archer figure from the shared body, face and gear helpers, plus a crown of its own.
 * The proportions and outfit feed those helpers, which add their parts to the one figure passed
 * along. Build adds no clips itself: Archery.Finish takes the figure with the archery stance and
 * returns the result.
 */
using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;

namespace Mardelune.Art.Heroes;

/// <summary>Taire: a tall frost archer with long silver hair under a spiked ice crown and a pale blue cloak.</summary>
public static class Taire
{
    public static Figure Build()
    {
        var p = new Proportions
        {
            HeadRadius = 0.27f,
            ShoulderWidth = 0.24f,
            HipWidth = 0.1f,
            HipHeight = 0.58f,
            Torso = 0.4f,
        };
        var o = new Outfit
        {
            Skin = Palette.Hex("e9eef5"),
            Hair = Palette.Hex("dfe9ff"),
            Top = Palette.Hex("3d8fe0"),
            Trim = Palette.Hex("bfe6ff"),
            Legs = Palette.Hex("2a4f8a"),
            Boots = Palette.Hex("e9eef5"),
            Sleeves = Palette.Hex("73d1ff"),
            Eyes = Palette.Hex("2aa8ff"),
        };
        var f = HeroFigure.Create("taire", p);
        Body.Legs(f, o, 0.07f);
        Body.Torso(f, p, o.Top, o.Trim, 0.95f, 0.95f);
        Body.Arms(f, o, 0.05f, 0.045f, 0.055f);
        Body.Head(f, p, o.Skin);
        Face.Eyes(f, p, o, 0.42f, 1f, 0.05f, o.Hair);
        Face.Mouth(f, p, 0.05f);
        Face.Ears(f, p, o.Skin, 2.6f, 0.7f);
        Gear.HairCap(f, p, o.Hair, 0.2f, 1.1f);
        Gear.LongHair(f, p, o.Hair, 0.75f, 0.95f);
        Crown(f, p, o);
        Gear.Robe(f, p, Palette.Hex("73d1ff"), 0.3f, 1.2f, o.Trim);
        Gear.Cape(f, p, Palette.Hex("bfe6ff"), 0.85f, 1.35f);
        Archery.Bow(f, Palette.Hex("dfe9ff"), Palette.Hex("3d8fe0"), Palette.Hex("73d1ff"), 1.15f);
        return Archery.Finish(f, p, Archery.Stance());
    }

    /// <summary>
    /// Sets five spikes along the front of an ellipse around the head, from -0.76 to 0.76 radians
    /// with zero facing +Z. Bound to the head joint, they turn with it.
    /// </summary>
    static void Crown(Figure f, Proportions p, Outfit o)
    {
        var c = Body.HeadCentre(f, p);
        var r = p.HeadRadius;
        var mb = f.On(Rig.Humanoid.Head);
        for (var i = -2; i <= 2; i++)
        {
            var a = i * 0.38f;
            var root = c + new Vector3(MathF.Sin(a) * r * 0.95f, r * 0.55f, MathF.Cos(a) * r * 0.8f);
            // The middle spike is tallest and the heights fall off evenly to both sides: 0.14,
            // 0.22, 0.3, 0.22, 0.14.
            var h = i == 0 ? 0.3f : MathF.Abs(i) == 1 ? 0.22f : 0.14f;
            // The axis leans outward with the angle and slightly forward. Loft normalises it, so h
            // is the spike's true length, and the zero end radius closes it to a point.
            Shapes.Lathe(mb, root, new Vector3(MathF.Sin(a) * 0.3f, 1f, 0.15f), [new(0, 0.045f), new(h, 0)], 4,
                o.Trim);
        }
    }
}
