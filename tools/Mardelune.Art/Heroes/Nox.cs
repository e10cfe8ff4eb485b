/*
 * Builds a robed caster figure with a glowing ball at both hands. Build creates the figure, adds
 * body, face and clothes, calls Wisps for the balls, then derives the idle, walk and attack clips
 * from one stance. HeroFigure.Finish comes last and refers to those clips by name.
 */
using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>Nox: a skull-faced soul caller lost in a towering violet hood, wisps cupped in bony hands.</summary>
public static class Nox
{
    public static Figure Build()
    {
        var p = new Proportions { HeadRadius = 0.26f, ShoulderWidth = 0.26f, HipHeight = 0.52f };
        // The nox_void_reaper skin matches these colours by value, so a changed paint needs its
        // pair in Skins changed too. The mouth below reuses the Legs colour and is repainted along
        // with it.
        var o = new Outfit
        {
            Skin = Palette.Hex("eae4d4"),
            Top = Palette.Hex("3a1f66"),
            Trim = Palette.Hex("b852ff"),
            Legs = Palette.Hex("2a1640"),
            Boots = Palette.Hex("1d1030"),
            Sleeves = Palette.Hex("4a2a80"),
            Hands = Palette.Hex("eae4d4"),
            Eyes = Palette.Hex("c77dff"),
            GlowEyes = true,
        };
        var f = HeroFigure.Create("nox", p);
        Body.Legs(f, o, 0.065f);
        Body.Torso(f, p, o.Top, o.Trim, 1f, 1f);
        Body.Arms(f, o, 0.07f, 0.065f, 0.06f);
        Body.Head(f, p, o.Skin, 0.95f, 1.05f);
        Face.Eyes(f, p, o, 0.42f, 1.6f);
        Face.Mouth(f, p, 0.12f, 0.5f, Palette.Hex("2a1640"));
        Gear.Hood(f, p, Palette.Hex("2e1852"), 0.55f, 1.25f, 0.45f);
        Gear.Robe(f, p, Palette.Hex("2e1852"), 0.02f, 1.6f, o.Trim);
        Wisps(f, o);

        var stance = new Pose().Limb(UpperArm(Side.Right), Side.Right, 35f, 25f).Limb(LowerArm(Side.Right),
            Side.Right, 55f).Limb(UpperArm(Side.Left), Side.Left, 35f, 25f).Limb(LowerArm(Side.Left), Side.Left, 55f)
            .Bend(Spine, 6f);
        f.Clips.Add(Motion.Idle("Idle", stance, 3f));
        // Both swings are off so the arms keep the cupped stance while walking. The 14 degree
        // stride must match the one given to CycleDistance below, which yields about 0.45 for a
        // hip height of 0.52.
        f.Clips.Add(Motion.Walk("Walk", stance, 1.1f, 14f, false, false));
        // The same 0.672 goes to Finish; change both together.
        f.Clips.Add(Attacks.Cast("Attack", stance, 1.2f, 0.672f, Side.Right, both: false));
        return HeroFigure.Finish(f, "Idle", "Walk", "Attack", 0.672f, Motion.CycleDistance(p, 14f));
    }

    static void Wisps(Figure f, Outfit o)
    {
        foreach (var s in Side.Both)
        {
            // Taken from the rest pose, as the ball is modelled around the hand before any clip
            // moves it.
            var end = f.Skeleton.Rest(HandEnd(s));
            Shapes.Ball(f.On(Hand(s)), end + new Vector3(0, -0.04f, 0.05f), new Vector3(0.06f, 0.09f, 0.06f), 5, 3,
                o.Trim);
        }
    }
}
