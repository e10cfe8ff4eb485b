using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>Skoll: a black eclipse wolf with a burning ring behind his head and huge violet-tipped gauntlet claws.</summary>
public static class Skoll
{
    public const float Duration = 1.25f;
    public const float SwingStart = 1f / 6f;
    public const float SwingEnd = 1f;

    public static Figure Build()
    {
        var p = new Proportions
        {
            HeadRadius = 0.28f,
            ShoulderWidth = 0.32f,
            HipWidth = 0.13f,
            HipHeight = 0.55f,
        };
        var o = new Outfit
        {
            Skin = Palette.Hex("2a2438"),
            Top = Palette.Hex("3a2a5e"),
            Trim = Palette.Hex("b89cff"),
            Legs = Palette.Hex("221c30"),
            Boots = Palette.Hex("1a1524"),
            Sleeves = Palette.Hex("2a2438"),
            Hands = Palette.Hex("4a3a7a"),
            Eyes = Palette.Hex("eee6ff"),
            Metal = Palette.Hex("6b4cad"),
        };
        var f = Wolfkin.Create("skoll", p, o, Palette.Hex("4a4260"), 1.15f, 1.2f);
        Body.Pauldrons(f, o.Metal, 0.14f, 0.03f);
        Eclipse(f, p);
        foreach (var s in Side.Both)
        {
            var end = f.Skeleton.Rest(HandEnd(s));
            Shapes.Ball(f.On(Hand(s)), f.Skeleton.Rest(Hand(s)), new Vector3(0.095f), 6, 3, o.Metal);
            Gear.ClawSet(f.On(Hand(s)), end, s, Palette.Hex("d9c9ff"), 0.34f);
        }

        var stance = new Pose().Bend(Spine, 14f).Limb(UpperArm(Side.Right), Side.Right, 25f, 25f)
            .Limb(LowerArm(Side.Right), Side.Right, 40f).Limb(UpperArm(Side.Left), Side.Left, 25f, 25f)
            .Limb(LowerArm(Side.Left), Side.Left, 40f).Bend(Head, -12f);
        f.Clips.Add(Motion.Idle("Idle", stance, 2f));
        f.Clips.Add(Motion.Walk("Walk", stance, 0.85f, 28f));
        // The rake runs from 1/6 s to 1 s; the release lands at a quarter of the clip.
        f.Clips.Add(Attacks.Claws("Attack", stance, Duration,
            [(Side.Right, SwingStart, 0.3125f), (Side.Left, 0.6f, SwingEnd)], 0.3125f));
        return HeroFigure.Finish(f, "Idle", "Walk", "Attack", 0.3125f, Motion.CycleDistance(p, 28f));
    }

    static void Eclipse(Figure f, Proportions p)
    {
        var c = Body.HeadCentre(f, p) + new Vector3(0, 0.05f, -0.3f);
        var mb = f.On(UpperChest);
        Shapes.Lathe(mb, c, Vector3.UnitZ, [new(0, 0.42f), new(0.025f, 0.42f)], 12, Palette.Hex("eee6ff"));
        Shapes.Lathe(mb, c + new Vector3(0, 0, 0.01f), Vector3.UnitZ, [new(0, 0.37f), new(0.03f, 0.37f)], 12,
            Palette.Hex("120e1c"));
    }
}
