using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>The bow heroes' shared gear and motion: a long bow in the left hand and an arrow nocked on it.</summary>
public static class Archery
{
    public const float ShotLength = 4.6f;
    public const float ReleaseTime = 3.2083f;

    /// <summary>Adds the bow and the "arrow" node (pointing along +z) to the left hand.</summary>
    public static void Bow(Figure f, Vector3 wood, Vector3 grip, Vector3 fletch, float size = 1f)
    {
        var hand = f.Skeleton.Rest(Hand(Side.Left)) + new Vector3(0, 0.04f, 0.03f);
        var mb = f.On(Hand(Side.Left));
        var half = 0.55f * size;
        var bend = 0.16f * size;
        Vector3 P(float u) => hand + new Vector3(0, u * half, bend * (1f - u * u) - bend * 0.4f);
        for (var i = -4; i < 4; i++)
        {
            // Thick at the grip, tapering to the tips, so the bow still reads from the battle camera.
            var r = 0.042f - MathF.Abs(i + 0.5f) * 0.004f;
            Shapes.Limb(mb, P(i / 4f), P((i + 1) / 4f), r, r, 5, MathF.Abs(i + 0.5f) < 1 ? grip : wood);
        }
        Shapes.Limb(mb, P(-1f), P(1f), 0.006f, 0.006f, 3, Palette.Hex("f2efe6"));
        var arrowAt = hand + new Vector3(0, 0, -0.04f);
        f.Attach("arrow", Hand(Side.Left), arrowAt);
        var arrow = f.Mesh("ArrowShaft", skinned: false, node: "arrow").Mesh;
        // A thick shaft, a broad head and wide fletching: the arrow must still read as an arrow in flight.
        Shapes.Limb(arrow, arrowAt - new Vector3(0, 0, 0.45f), arrowAt + new Vector3(0, 0, 0.12f), 0.022f, 0.022f, 5,
            Palette.Hex("caa472"));
        Shapes.Lathe(arrow, arrowAt + new Vector3(0, 0, 0.12f), Vector3.UnitZ, [new(0, 0.055f), new(0.13f, 0)], 4,
            Palette.Hex("e8ecf2"));
        foreach (var across in new[] { Vector3.UnitY, Vector3.UnitX })
            Shapes.Extrude(arrow, arrowAt - new Vector3(0, 0, 0.45f), Vector3.UnitZ, across,
                [new(0, -0.07f), new(0.16f, 0), new(0, 0.07f)], 0.016f, fletch);
    }

    public static Pose Stance() =>
        new Pose().Arm(Side.Left, 10f, 20f, 8f).Limb(UpperArm(Side.Right), Side.Right, 10f, 10f)
            .Limb(LowerArm(Side.Right), Side.Right, 35f);

    /// <summary>A long, deliberate shot: raise, draw from 0.67 s, aim, loose at the release, then lower.</summary>
    public static Clip Shot(Pose stance)
    {
        var raise = stance.Clone().Bend(Spine, 0, 0, -10f).Arm(Side.Left, 60f, 10f, 10f);
        var drawn = stance.Clone().Bend(Spine, 2f, 0, -25f).Bend(Head, 0, 0, 20f).Arm(Side.Left, 88f, 0f, 5f)
            .Limb(UpperArm(Side.Right), Side.Right, 90f, -25f).Limb(LowerArm(Side.Right), Side.Right, 140f, 0, 20f);
        var aim = drawn.Clone().Add(UpperChest, new Vector3(-2f, 0, 0));
        var loosed = drawn.Clone().Limb(UpperArm(Side.Right), Side.Right, 95f, 20f)
            .Limb(LowerArm(Side.Right), Side.Right, 50f);
        var settle = loosed.Clone().Arm(Side.Left, 80f, 5f, 5f);
        return new ClipBuilder("Archery_Shot", ShotLength, loop: false)
            .Key(0, stance).Key(0.667f, raise).Key(1.75f, drawn).Key(ReleaseTime - 0.05f, aim)
            .Key(ReleaseTime, loosed, Ease.Linear).Key(3.5833f, settle, Ease.Out).Key(ShotLength, stance)
            .Event("draw", 0.667f).Event(Attacks.Release, ReleaseTime).Build();
    }

    public static Figure Finish(Figure f, Proportions p, Pose stance)
    {
        f.Clips.Add(Motion.Idle("Idle", stance));
        f.Clips.Add(Motion.Walk("Walking", stance, swingLeft: false));
        f.Clips.Add(Shot(stance));
        HeroFigure.Finish(f, "Idle", "Walking", "Archery_Shot", ReleaseTime, Motion.CycleDistance(p));
        f.Extras["presenter"] = "bow";
        return f;
    }
}
