/*
 * Draws the skeleton as thin limbs between the rest positions of neighbouring joints, then adds
 * ribs, skull, sword, shield and three clips. Each arm and leg bone belongs to the joint at its
 * upper end, so bending that joint swings the piece. Spine and rib heights are worked out from the
 * same Proportions that shape the rig, so a changed hip height or torso moves joints and bones
 * together.
 */
using System.Numerics;
using Mardelune.Art.Heroes;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Enemies;

/// <summary>The raised skeleton: bare bones, a notched sword and a round wooden shield.</summary>
public static class SkeletonMinion
{
    public static Figure Build()
    {
        var p = new Proportions { HeadRadius = 0.25f, ShoulderWidth = 0.26f };
        var bone = Palette.Hex("e8e0c8");
        var f = HeroFigure.Create("Skeleton", p, "Head_end");
        var k = f.Skeleton;
        foreach (var s in Side.Both)
        {
            Shapes.Limb(f.On(UpperLeg(s)), k.Rest(UpperLeg(s)), k.Rest(LowerLeg(s)), 0.035f, 0.03f, 4, bone);
            Shapes.Limb(f.On(LowerLeg(s)), k.Rest(LowerLeg(s)), k.Rest(Foot(s)), 0.03f, 0.025f, 4, bone);
            Shapes.Box(f.On(Foot(s)), k.Rest(Foot(s)) + new Vector3(0, -0.02f, 0.04f), new Vector3(0.08f, 0.05f, 0.15f),
                bone);
            Shapes.Limb(f.On(UpperArm(s)), k.Rest(UpperArm(s)), k.Rest(LowerArm(s)), 0.03f, 0.025f, 4, bone);
            Shapes.Limb(f.On(LowerArm(s)), k.Rest(LowerArm(s)), k.Rest(Hand(s)), 0.025f, 0.022f, 4, bone);
            Shapes.Ball(f.On(Hand(s)), k.Rest(Hand(s)) + new Vector3(0, -0.03f, 0), new Vector3(0.04f), 4, 2, bone);
        }
        // The backbone is a single rod on the spine joint, running from hip height to the neck, so
        // it tilts as one piece and does not curve.
        Shapes.Limb(f.On(Spine), new Vector3(0, p.HipHeight, 0), k.Rest(Neck), 0.035f, 0.035f, 4, bone);
        Shapes.Ball(f.On(Hips), new Vector3(0, p.HipHeight - 0.02f, 0), new Vector3(0.13f, 0.07f, 0.08f), 6, 2, bone);
        for (var i = 0; i < 3; i++)
        {
            // The three ribs sit at 0.45, 0.62 and 0.79 of the torso above the hips. Their lower
            // radii shrink upwards, 0.15, 0.14 and 0.13, and each band narrows by another 0.01 at
            // its top.
            var y = p.HipHeight + p.Torso * (0.45f + i * 0.17f);
            Shapes.Lathe(f.On(UpperChest), new Vector3(0, y, 0), Vector3.UnitY, [new(0, 0.15f - i * 0.01f),
                new(0.04f, 0.14f - i * 0.01f)], 7, bone);
        }
        var c = Body.HeadCentre(f, p);
        Shapes.Ball(f.On(Head), c, new Vector3(0.23f, 0.24f, 0.23f), 8, 4, bone);
        Shapes.Box(f.On(Head), c + new Vector3(0, -0.2f, 0.08f), new Vector3(0.2f, 0.09f, 0.16f), bone);
        foreach (var s in Side.Both)
            Shapes.Box(f.On(Head), c + new Vector3(s.X * 0.08f, 0.01f, 0.2f), new Vector3(0.08f, 0.08f, 0.04f),
                Palette.Hex("6bffdb"));
        var hand = k.Rest(Hand(Side.Right)) + new Vector3(0, -0.04f, 0);
        Shapes.Extrude(f.On(Hand(Side.Right)), hand + new Vector3(0, 0, 0.04f), Vector3.UnitZ, Vector3.UnitX,
            Outline.Blade(0.5f, 0.1f, 0.2f), 0.03f, Palette.Hex("8f9aa3"));
        // The shield is placed by the hand's rest position but belongs to the forearm, so bending
        // the elbow carries it while turning the wrist does not. The constant radius of 0.17 over
        // a depth of 0.03 makes a flat disc facing sideways.
        Shapes.Lathe(f.On(LowerArm(Side.Left)), k.Rest(Hand(Side.Left)) + new Vector3(0.06f, 0.05f, 0),
            Vector3.UnitX, [new(0, 0.17f), new(0.03f, 0.17f)], 8, Palette.Hex("6b4a2e"));
        var stance = new Pose().Limb(UpperArm(Side.Right), Side.Right, 20f, 10f)
            .Limb(LowerArm(Side.Right), Side.Right, 60f).Limb(LowerArm(Side.Left), Side.Left, 50f);
        f.Clips.Add(Motion.Idle("Idle", stance, 1.8f));
        f.Clips.Add(Motion.Walk("Walk", stance, 0.8f, 26f));
        // The attack name must stay the same as the one handed to EnemyFigure.Finish below.
        f.Clips.Add(Attacks.Overhead("Attack", stance, 0.9f, 0.25f, 0.42f, false, Side.Right));
        return EnemyFigure.Finish(f, "Idle", "Walk", "Attack");
    }
}
