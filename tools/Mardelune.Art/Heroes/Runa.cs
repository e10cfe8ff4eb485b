/*
 * Builds a wolf caster figure with a robe, a cape and a crescent over the head. Wolfkin.Create
 * supplies the figure from the proportions and outfit, so Build adds just the costume, calls
 * Crescent and makes the clips from one stance. HeroFigure.Finish closes the work, using the clip
 * names given here.
 */
using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>Runa: a white she-wolf moon shaman with a crescent headdress and a night-blue shawl.</summary>
public static class Runa
{
    public static Figure Build()
    {
        var p = new Proportions { HeadRadius = 0.28f, ShoulderWidth = 0.24f, HipWidth = 0.1f };
        // The runa_blood_moon skin looks these colours up by value. Top, Legs and the robe share
        // 2b3f8a, so one pair there recolours them together; giving one a new colour calls for a
        // pair of its own.
        var o = new Outfit
        {
            Skin = Palette.Hex("eef2fb"),
            Top = Palette.Hex("2b3f8a"),
            Trim = Palette.Hex("d1e0ff"),
            Legs = Palette.Hex("2b3f8a"),
            Boots = Palette.Hex("c9d4ea"),
            Sleeves = Palette.Hex("eef2fb"),
            Hands = Palette.Hex("eef2fb"),
            Eyes = Palette.Hex("5aa8ff"),
        };
        var f = Wolfkin.Create("runa", p, o, Palette.Hex("ffffff"), 0.85f, 0.9f);
        Gear.Robe(f, p, Palette.Hex("2b3f8a"), 0.1f, 1.4f, o.Trim);
        Gear.Cape(f, p, Palette.Hex("3d5ac2"), 0.5f, 1.3f);
        Crescent(f, p, o);

        var stance = new Pose().Limb(UpperArm(Side.Right), Side.Right, 25f, 15f).Limb(LowerArm(Side.Right),
            Side.Right, 60f).Limb(UpperArm(Side.Left), Side.Left, 15f, 10f).Limb(LowerArm(Side.Left), Side.Left, 30f);
        f.Clips.Add(Motion.Idle("Idle", stance));
        // Arm swing is left on, unlike for heroes whose hands are occupied. The stride of 20 is
        // repeated in CycleDistance below and must stay equal.
        f.Clips.Add(Motion.Walk("Walk", stance, 1f, 20f));
        f.Clips.Add(Attacks.Cast("Attack", stance, 1.2f, 0.588f, Side.Right, both: false));
        return HeroFigure.Finish(f, "Idle", "Walk", "Attack", 0.588f, Motion.CycleDistance(p, 20f));
    }

    /// <summary>A crescent moon standing on the head, horns up, thickest at its middle.</summary>
    static void Crescent(Figure f, Proportions p, Outfit o)
    {
        // The arc's radius is 0.2, so raising its centre by the head radius plus 0.2 rests its
        // lowest point at the top of the head: 0.28 + 0.2 - 0.2 = 0.28.
        var c = Body.HeadCentre(f, p) + new Vector3(0, p.HeadRadius + 0.2f, -0.02f);
        var mb = f.On(Head);
        const int segments = 8;
        for (var i = 0; i < segments; i++)
        {
            // Angles run from 198 to 342 degrees, 18 per segment, through the bottom at 270, which
            // leaves the opening and both horns facing up.
            var a0 = MathF.PI * (1.1f + 0.8f * i / segments);
            var a1 = MathF.PI * (1.1f + 0.8f * (i + 1) / segments);
            // Thickness grows from 0.012 at the horns to 0.052 at the middle, where i is 4. One
            // segment's w1 equals the next one's w0, so the joints show no step.
            var w0 = 0.012f + 0.04f * MathF.Sin(MathF.PI * i / segments);
            var w1 = 0.012f + 0.04f * MathF.Sin(MathF.PI * (i + 1) / segments);
            Shapes.Limb(mb, c + new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0) * 0.2f,
                c + new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0) * 0.2f, w0, w1, 5, Palette.Hex("8fc1ff"));
        }
    }
}
