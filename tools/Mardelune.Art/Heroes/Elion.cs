/*
 * Builds one hero as a finished figure: mesh, stance and three clips. Build sets the proportions
 * and colours, creates the rig, then lays shapes on it with the shared Body, Face and Gear helpers
 * and two helpers of its own, Antlers and LeafMantle. Both read their anchor from the rig, so they
 * need the figure to exist first. HeroFigure.Finish must come last, because it looks up the attack
 * clip by name among the clips already added.
 */
using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>Elion: an elven druid crowned with branching antlers, in bark and moss, thorns at his fingertips.</summary>
public static class Elion
{
    public static Figure Build()
    {
        var p = new Proportions { HeadRadius = 0.27f, ShoulderWidth = 0.26f, HipHeight = 0.54f };
        var o = new Outfit
        {
            Skin = Palette.Hex("e3c39a"),
            Hair = Palette.Hex("5b3b22"),
            Top = Palette.Hex("6b4a2e"),
            Trim = Palette.Hex("6bff5c"),
            Legs = Palette.Hex("4a3320"),
            Boots = Palette.Hex("3a2818"),
            Sleeves = Palette.Hex("4fbf3a"),
            Hands = Palette.Hex("7ee05a"),
            Eyes = Palette.Hex("2f9e2a"),
        };
        var f = HeroFigure.Create("elion", p);
        Body.Legs(f, o, 0.075f);
        Body.Torso(f, p, o.Top, Palette.Hex("4fbf3a"), 1f, 1f);
        Body.Arms(f, o, 0.06f, 0.05f, 0.06f);
        Body.Head(f, p, o.Skin);
        Face.Eyes(f, p, o, 0.42f, 1f, 0.2f, o.Hair);
        Face.Nose(f, p, o.Skin, 0.8f);
        Face.Ears(f, p, o.Skin, 2f, 0.4f);
        Gear.HairCap(f, p, o.Hair, 0f, 1.1f);
        Antlers(f, p);
        LeafMantle(f, p);
        Gear.Robe(f, p, Palette.Hex("4a3320"), 0.12f, 1.35f, Palette.Hex("4fbf3a"));

        var stance = new Pose().Limb(UpperArm(Side.Right), Side.Right, 25f, 20f).Limb(LowerArm(Side.Right),
            Side.Right, 45f).Limb(UpperArm(Side.Left), Side.Left, 25f, 20f).Limb(LowerArm(Side.Left), Side.Left, 45f);
        f.Clips.Add(Motion.Idle("Idle", stance));
        f.Clips.Add(Motion.Walk("Walk", stance));
        // The release time 0.48 is repeated in the Finish call, which records it for the game, so
        // change both together.
        f.Clips.Add(Attacks.Cast("Attack", stance, 1.2f, 0.48f, Side.Right, both: true));
        return HeroFigure.Finish(f, "Idle", "Walk", "Attack", 0.48f, Motion.CycleDistance(p));
    }

    static void Antlers(Figure f, Proportions p)
    {
        var c = Body.HeadCentre(f, p);
        var r = p.HeadRadius;
        var bone = Palette.Hex("e8dcc0");
        var mb = f.On(Head);
        foreach (var s in Side.Both)
        {
            // Each point is offset from the one before, so moving the root carries the whole
            // antler. The sideways offsets are multiplied by s.X to mirror the two sides.
            var root = c + new Vector3(s.X * r * 0.5f, r * 0.75f, -0.02f);
            var mid = root + new Vector3(s.X * 0.16f, 0.2f, -0.04f);
            var tip = mid + new Vector3(s.X * 0.1f, 0.22f, -0.06f);
            Shapes.Limb(mb, root, mid, 0.04f, 0.03f, 5, bone);
            Shapes.Limb(mb, mid, tip, 0.03f, 0.01f, 5, bone);
            Shapes.Limb(mb, mid, mid + new Vector3(s.X * 0.16f, 0.06f, 0.04f), 0.025f, 0.008f, 4, bone);
            // This tine leaves the main beam 40% of the way from root to mid.
            Shapes.Limb(mb, root + (mid - root) * 0.4f, root + (mid - root) * 0.4f + new Vector3(0, 0.14f, 0.05f),
                0.024f, 0.008f, 4, bone);
        }
    }

    static void LeafMantle(Figure f, Proportions p)
    {
        var neck = f.Skeleton.Rest(Neck);
        var mb = f.On(UpperChest);
        for (var i = 0; i < 7; i++)
        {
            // The seven angles run from -1.35 to 1.35 radians, with i = 3 pointing straight ahead.
            // Their cosines stay positive, so the leaves cover the front and leave the back bare.
            var a = (i - 3) * 0.45f;
            var dir = new Vector3(MathF.Sin(a), -0.35f, MathF.Cos(a) * 0.6f);
            Shapes.Extrude(mb, neck + new Vector3(MathF.Sin(a) * p.ShoulderWidth * 0.5f, -0.02f, MathF.Cos(a) * 0.08f),
                Vector3.Normalize(dir), Vector3.UnitY, Outline.Blade(0.22f, 0.12f), 0.03f,
                i % 2 == 0 ? Palette.Hex("4fbf3a") : Palette.Hex("7ee05a"));
        }
    }
}
