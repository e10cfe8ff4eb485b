/*
 * Builds a masked hero with a staff and a hand-keyed attack. Body, beak and clothing go on the
 * figure first, while the staff becomes a separate rigid mesh on a node under the right hand. The
 * poses then feed the idle, walk and attack clips, and HeroFigure.Finish receives the clip names,
 * which must match those the clips were built with.
 */
using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>Vespa: a plague witch in a long beaked mask and a ragged gown, a bubbling lantern on her staff.</summary>
public static class Vespa
{
    /// <summary>
    /// Seconds into the attack at which the slam lands. The pose key, the release event and
    /// HeroFigure.Finish share it, so they stay in step; it must stay between the neighbouring keys
    /// at 0.55 and 1.15.
    /// </summary>
    public const float ReleaseTime = 0.875f;

    public static Figure Build()
    {
        var p = new Proportions { HeadRadius = 0.27f, ShoulderWidth = 0.23f, HipWidth = 0.1f };
        var o = new Outfit
        {
            Skin = Palette.Hex("b9c98a"),
            Hair = Palette.Hex("3a3a2a"),
            Top = Palette.Hex("5c7a3a"),
            Trim = Palette.Hex("d1db47"),
            Legs = Palette.Hex("3a4a2a"),
            Boots = Palette.Hex("2a2a1e"),
            Sleeves = Palette.Hex("4a5e30"),
            Hands = Palette.Hex("2a2a1e"),
            Eyes = Palette.Hex("d1db47"),
            GlowEyes = true,
        };
        var f = HeroFigure.Create("vespa", p);
        Body.Legs(f, o, 0.065f);
        Body.Torso(f, p, o.Top, o.Trim, 0.95f, 1f);
        Body.Arms(f, o, 0.05f, 0.045f, 0.055f);
        Body.Head(f, p, Palette.Hex("e6dcc0"));
        Face.Eyes(f, p, o, 0.45f, 1.3f);
        Beak(f, p);
        Gear.Hat(f, p, Palette.Hex("2a2a1e"), 1.5f, 0.5f, 0.45f, o.Trim);
        Gear.Robe(f, p, Palette.Hex("4a5e30"), 0.05f, 1.45f, o.Trim);
        Staff(f, o);

        var stance = new Pose().Arm(Side.Right, 20f, 35f, 10f).Limb(UpperArm(Side.Left), Side.Left, 10f, 10f)
            .Limb(LowerArm(Side.Left), Side.Left, 40f);
        // Both attack poses start from clones, because stance itself is still needed for the idle,
        // the walk and the attack's first and last keys.
        var raised = stance.Clone().Bend(Spine, -8f).Arm(Side.Right, 120f, 20f, 10f)
            .Limb(UpperArm(Side.Left), Side.Left, 60f, 40f);
        var slam = stance.Clone().Bend(Spine, 18f).Bend(UpperChest, 8f).Arm(Side.Right, 70f, 10f, 0f, 0, 40f);
        // Its result is not used, so it works on the two poses in place and has to run before they
        // are keyed.
        Attacks.StepLegs(raised, slam);
        f.Clips.Add(Motion.Idle("Vespa_Idle", stance));
        f.Clips.Add(Motion.Walk("Vespa_Walk", stance, 1f, 20f, swingRight: false));
        // Winds up until 0.55, strikes by 0.875, holds the slam until 1.15 and is back in stance
        // at 1.6, so the clip ends in the pose it began with.
        f.Clips.Add(new ClipBuilder("Vespa_Attack_PlagueBurst", 1.6f, loop: false).Key(0, stance)
            .Key(0.55f, raised).Key(ReleaseTime, slam, Ease.In).Key(1.15f, slam).Key(1.6f, stance)
            .Event(Attacks.Release, ReleaseTime).Build());
        HeroFigure.Finish(f, "Vespa_Idle", "Vespa_Walk", "Vespa_Attack_PlagueBurst", ReleaseTime,
            Motion.CycleDistance(p, 20f));
        f.Extras["presenter"] = "staff";
        return f;
    }

    /// <summary>
    /// Starts 0.7 of a head radius ahead of the head's centre and slopes down about 24 degrees. The
    /// end radius of 0.005 leaves a tiny blunt tip instead of a point.
    /// </summary>
    static void Beak(Figure f, Proportions p)
    {
        var c = Body.HeadCentre(f, p);
        var r = p.HeadRadius;
        Shapes.Lathe(f.On(Head), c + new Vector3(0, -r * 0.3f, r * 0.7f), new Vector3(0, -0.45f, 1f),
            [new(0, r * 0.4f), new(r * 0.8f, r * 0.2f), new(r * 1.5f, 0.005f)], 6, Palette.Hex("e6dcc0"));
    }

    static void Staff(Figure f, Outfit o)
    {
        var hand = f.Skeleton.Rest(Hand(Side.Right));
        // The node name must match the one given to f.Mesh below, or the rigid mesh would have no
        // node to ride on.
        f.Attach("staff", Hand(Side.Right), hand);
        var mb = f.Mesh("Staff", skinned: false, node: "staff").Mesh;
        // Points are in model space, measured from the hand's rest position. The pole runs from
        // 0.42 below the grip to 0.85 above it.
        var grip = hand + new Vector3(0, -0.04f, 0.02f);
        Shapes.Limb(mb, grip - new Vector3(0, 0.42f, 0), grip + new Vector3(0, 0.85f, 0), 0.025f, 0.032f, 5,
            Palette.Hex("4a3a2a"));
        var top = grip + new Vector3(0, 0.85f, 0);
        Shapes.Limb(mb, top, top + new Vector3(0, 0.06f, 0.12f), 0.02f, 0.02f, 4, Palette.Hex("4a3a2a"));
        var lamp = top + new Vector3(0, -0.06f, 0.16f);
        Shapes.Lathe(mb, lamp, Vector3.UnitY, [new(-0.08f, 0.02f), new(-0.06f, 0.07f), new(0.05f, 0.07f),
            new(0.08f, 0.02f)], 6, Palette.Hex("b8ff4d"));
        // The cap starts at 0.08, where the lantern's profile ends.
        Shapes.Lathe(mb, lamp + new Vector3(0, 0.08f, 0), Vector3.UnitY, [new(0, 0.05f), new(0.03f, 0)], 6, o.Trim);
    }
}
