/*
 * Builds a complete star mage figure in one call. Build settles measures and colours first, then
 * adds body, face, hair and gown to the rigged figure, then her own stars and staff, and last the
 * clips. Parts are placed from the skeleton's rest positions and the shared Proportions, so those
 * values have to be final before HeroFigure.Create runs. The clips start from one stance, and
 * Finish refers to them by the names they were added under.
 */
using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>Aelira: an elven star mage with a tall crescent-tipped staff and a violet gown sewn with stars.</summary>
public static class Aelira
{
    public static Figure Build()
    {
        var p = new Proportions { HeadRadius = 0.28f, ShoulderWidth = 0.23f, HipWidth = 0.1f, HipHeight = 0.54f };
        var o = new Outfit
        {
            Skin = Palette.Hex("f7dfd0"),
            Hair = Palette.Hex("b9b2ff"),
            Top = Palette.Hex("5a3fd9"),
            Trim = Palette.Hex("fff2a8"),
            Legs = Palette.Hex("3b2a8a"),
            Boots = Palette.Hex("2a1e66"),
            Sleeves = Palette.Hex("9a8cff"),
            Eyes = Palette.Hex("6a4cff"),
        };
        var f = HeroFigure.Create("aelira", p);
        Body.Legs(f, o, 0.07f, 0.9f);
        Body.Torso(f, p, o.Top, o.Trim, 0.95f, 0.95f);
        Body.Arms(f, o, 0.05f, 0.045f, 0.055f);
        Body.Head(f, p, o.Skin);
        Face.Eyes(f, p, o, 0.42f, 1.1f, -0.1f, Palette.Hex("8a7ad9"));
        Face.Mouth(f, p, 0.05f, 0.4f, Palette.Hex("b0506a"));
        Face.Ears(f, p, o.Skin, 2.1f, 0.3f);
        Gear.HairCap(f, p, o.Hair, 0.25f, 1.12f);
        Gear.LongHair(f, p, o.Hair, 0.62f, 1f);
        Gear.Robe(f, p, o.Top, 0.04f, 1.5f, o.Trim);
        Stars(f, p, o);
        Staff(f, o);

        // The left arm holds the staff, so Walk leaves it unswung and Cast moves only the right
        // arm.
        var stance = new Pose().Arm(Side.Left, 20f, 40f, 12f).Limb(UpperArm(Side.Right), Side.Right, 15f, 10f)
            .Limb(LowerArm(Side.Right), Side.Right, 40f);
        f.Clips.Add(Motion.Idle("Idle", stance));
        f.Clips.Add(Motion.Walk("Walk", stance, 1f, 18f, swingLeft: false));
        f.Clips.Add(Attacks.Cast("Attack", stance, 1.2f, 0.54f, Side.Right, both: false, overhead: true));
        // The 0.54 must equal the release given to Cast, and the 18 must equal the one given to
        // Walk, or the figure's data stops matching its clips.
        HeroFigure.Finish(f, "Idle", "Walk", "Attack", 0.54f, Motion.CycleDistance(p, 18f));
        // She holds her chin a little up, toward the stars, whatever the clip does with her head.
        f.Extras["AeliraPreviewHeadPose"] = new System.Text.Json.Nodes.JsonObject
        {
            ["targetPitch"] = 6f,
            ["referencePitch"] = 0f,
            ["retainedPitch"] = 0.4f,
        };
        return f;
    }

    static void Staff(Figure f, Outfit o)
    {
        // The node sits at the hand's rest position and the staff's points are built from that
        // same position. The name passed to Attach is also the node name the mesh asks for, so
        // change both together.
        var hand = f.Skeleton.Rest(Hand(Side.Left));
        f.Attach("Aelira_Staff", Hand(Side.Left), hand);
        var mb = f.Mesh("Aelira_Staff", skinned: false, node: "Aelira_Staff").Mesh;
        var grip = hand + new Vector3(0, -0.04f, 0.02f);
        Shapes.Limb(mb, grip - new Vector3(0, 0.45f, 0), grip + new Vector3(0, 0.95f, 0), 0.026f, 0.032f, 5,
            Palette.Hex("e8e4ff"));
        var top = grip + new Vector3(0, 1.05f, 0);
        // Six short limbs of 39 degrees each run from 27 to 261 degrees, leaving a gap that makes
        // a crescent. The last one ends about 0.14 below the centre, which is 0.91 above the grip,
        // so it meets the shaft, whose top is at 0.95.
        for (var i = 0; i < 6; i++)
        {
            var a0 = MathF.PI * (0.15f + i / 6f * 1.3f);
            var a1 = MathF.PI * (0.15f + (i + 1) / 6f * 1.3f);
            Shapes.Limb(mb, top + new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0) * 0.14f,
                top + new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0) * 0.14f, 0.03f, 0.03f, 4, o.Trim);
        }
        Shapes.Ball(mb, top, new Vector3(0.06f), 6, 3, Palette.Hex("fffbe0"));
    }

    static void Stars(Figure f, Proportions p, Outfit o)
    {
        var mb = f.On(Hips);
        for (var i = 0; i < 5; i++)
        {
            // Steps of 1.3 radians from 0.4 reach 5.6, just under a full turn, so the five stars
            // spread round the gown without lapping.
            var a = i * 1.3f + 0.4f;
            var y = 0.12f + i % 3 * 0.12f;
            // Lower stars sit further out to follow the flare of the skirt: radius 0.32 at height
            // 0.12, but 0.27 at 0.36.
            var rad = p.ShoulderWidth * (1.5f - y * 0.9f);
            var at = new Vector3(MathF.Sin(a) * rad, y, MathF.Cos(a) * rad * 1.2f);
            Shapes.Ball(mb, at, new Vector3(0.03f), 4, 2, o.Trim);
        }
    }
}
