/*
 * Builds a spear-carrying hero on the Wolfkin body, adding shoulder plates, horns and a spear
 * fixed to the right hand. The spear arm is posed through Hold.Arm, which turns the hand back
 * against the arm's swing. The attack clip is keyed here from two variations of the stance, and
 * HeroFigure.Finish then records its timing.
 */
using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>Gar: a grey storm-caller wolf in a horned bear-skull helm, a lightning-forked spear in his fist.</summary>
public static class Gar
{
    public static Figure Build()
    {
        var p = new Proportions { HeadRadius = 0.28f, ShoulderWidth = 0.31f, HipWidth = 0.13f };
        var o = new Outfit
        {
            Skin = Palette.Hex("7d8794"),
            Top = Palette.Hex("2f6fb8"),
            Trim = Palette.Hex("8cd6ff"),
            Legs = Palette.Hex("3a4452"),
            Boots = Palette.Hex("4a5260"),
            Sleeves = Palette.Hex("7d8794"),
            Hands = Palette.Hex("5a626e"),
            Eyes = Palette.Hex("8cd6ff"),
            Metal = Palette.Hex("d9e6f2"),
        };
        var f = Wolfkin.Create("gar", p, o, Palette.Hex("c9d1db"), 1f, 0.8f);
        Body.Pauldrons(f, Palette.Hex("3a4452"), 0.14f);
        Gear.Horns(f, p, Palette.Hex("e8dcc0"), 0.26f, 0.9f);
        Spear(f, o);

        // Hold.Arm turns the hand by -(20 + 40) = -60 degrees, so the spear keeps its rest
        // direction.
        var stance = new Pose().Arm(Side.Right, 20f, 40f, 12f)
            .Limb(UpperArm(Side.Left), Side.Left, 10f, 15f).Limb(LowerArm(Side.Left), Side.Left, 30f);
        f.Clips.Add(Motion.Idle("Idle", stance));
        f.Clips.Add(Motion.Walk("Walk", stance, 0.9f, 24f, swingRight: false));
        // The clone keeps these changes out of stance, which the clip still needs for its first
        // and last keys.
        var raised = stance.Clone().Bend(Spine, -10f).Arm(Side.Right, 170f, 10f, 10f)
            .Limb(UpperArm(Side.Left), Side.Left, 40f, 50f);
        // The final 20 is extra hand turn: -(100 + 0) + 20 = -80, which tips the spear 20 degrees
        // off its rest direction.
        var struck = stance.Clone().Bend(Spine, 12f).Arm(Side.Right, 100f, 0f, 0f, 0, 20f)
            .Limb(UpperArm(Side.Left), Side.Left, 20f, 40f);
        // StepLegs changes both poses in place, so it has to run before they are keyed.
        Attacks.StepLegs(raised, struck);
        // The strike takes only 0.112 seconds, is held until 0.6, then eases back to the stance.
        // The event time 0.312 must match the one passed to Finish, which stores it as a share of
        // the clip: 0.312 / 1.2 = 0.26.
        f.Clips.Add(new ClipBuilder("Attack", 1.2f, loop: false).Key(0, stance).Key(0.2f, raised)
            .Key(0.312f, struck, Ease.In).Key(0.6f, struck).Key(1.2f, stance).Event(Attacks.Release, 0.312f).Build());
        return HeroFigure.Finish(f, "Idle", "Walk", "Attack", 0.312f, Motion.CycleDistance(p, 24f));
    }

    static void Spear(Figure f, Outfit o)
    {
        var grip = f.Skeleton.Rest(Hand(Side.Right)) + new Vector3(0, -0.04f, 0.02f);
        var mb = f.On(Hand(Side.Right));
        Shapes.Limb(mb, grip - new Vector3(0, 0.36f, 0), grip + new Vector3(0, 1f, 0), 0.03f, 0.03f, 5,
            Palette.Hex("3a2a1e"));
        var top = grip + new Vector3(0, 1f, 0);
        var bolt = new Vector2[] { new(-0.05f, 0), new(0.07f, 0.12f), new(0f, 0.14f), new(0.08f, 0.32f),
            new(-0.06f, 0.16f), new(0.01f, 0.14f) };
        Shapes.Extrude(mb, top, Vector3.UnitX, Vector3.UnitY, bolt, 0.04f, o.Trim);
        // The collar starts 0.04 below the top of the shaft and ends 0.03 above it, hiding the
        // joint with the bolt.
        Shapes.Lathe(mb, top, Vector3.UnitY, [new(-0.04f, 0.045f), new(0.03f, 0.045f)], 6, o.Metal);
    }
}
