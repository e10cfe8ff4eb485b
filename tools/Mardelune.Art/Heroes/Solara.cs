/*
 * Builds one hero figure: body, gear and halo first, then stance, clips and finishing data.
 * Gear.Robe hands back the range of vertices it added, and that range ties the later steps
 * together. AddRobeKeys turns it into morph targets on the body mesh, and RobeEnvelope.Bake
 * receives it again with the same key names once the clips are in place.
 */
using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>Solara: a dawn priestess in a long robe, a sun disc behind her head, her hands raised to the sky.</summary>
public static class Solara
{
    /// <summary>
    /// AddRobeKeys reads these names: the "_R" ending picks the half of the robe and "Back" picks
    /// the direction of the push. A renamed key must keep both marks.
    /// </summary>
    public static readonly string[] RobeKeys = ["Robe_Back_R", "Robe_Side_R", "Robe_Back_L", "Robe_Side_L"];

    public static Figure Build()
    {
        var p = new Proportions { HeadRadius = 0.28f, ShoulderWidth = 0.23f, HipWidth = 0.1f, HipHeight = 0.52f };
        var o = new Outfit
        {
            Skin = Palette.Hex("c98a5e"),
            Hair = Palette.Hex("3a2214"),
            Top = Palette.Hex("ff8f6b"),
            Trim = Palette.Hex("ffd66b"),
            Legs = Palette.Hex("ff8f6b"),
            Boots = Palette.Hex("a0522d"),
            Sleeves = Palette.Hex("fff3dc"),
            Eyes = Palette.Hex("5a2a10"),
        };
        var f = HeroFigure.Create("solara", p);
        Body.Legs(f, o, 0.07f, 0.9f);
        Body.Torso(f, p, o.Top, o.Trim, 1f, 1f);
        Body.Arms(f, o, 0.06f, 0.055f, 0.055f);
        Body.Head(f, p, o.Skin);
        Face.Eyes(f, p, o, 0.42f, 1.05f, -0.1f, o.Hair);
        Face.Mouth(f, p, 0.06f, 0.4f, Palette.Hex("9a3a2a"));
        Gear.HairCap(f, p, o.Hair, 0.25f, 1.1f);
        Gear.LongHair(f, p, o.Hair, 0.5f);
        Halo(f, p, o);
        var (start, end) = Gear.Robe(f, p, Palette.Hex("fff3dc"), 0.03f, 1.55f, o.Trim);
        // Must follow the robe, whose range it needs. The deltas are sized to the body mesh as it
        // stands here, so shapes added to that mesh later would leave them too short.
        AddRobeKeys(f, start, end);

        var stance = new Pose().Limb(UpperArm(Side.Right), Side.Right, 20f, 15f).Limb(LowerArm(Side.Right),
            Side.Right, 50f).Limb(UpperArm(Side.Left), Side.Left, 20f, 15f).Limb(LowerArm(Side.Left), Side.Left, 50f);
        f.Clips.Add(Motion.Idle("Idle", stance));
        f.Clips.Add(Motion.Walk("Walk", stance, 1f, 18f));
        f.Clips.Add(Attacks.Cast("Attack", stance, 1.2f, 0.54f, Side.Right, both: true, overhead: true));
        // 0.54 repeats the time given to Attacks.Cast and 18 the value given to Motion.Walk;
        // change them in pairs.
        HeroFigure.Finish(f, "Idle", "Walk", "Attack", 0.54f, Motion.CycleDistance(p, 18f));
        f.Extras["SolaraRobeCorrection"] = RobeEnvelope.Bake(f, start, end, RobeKeys);
        return f;
    }

    static void Halo(Figure f, Proportions p, Outfit o)
    {
        // Bound to the upper chest, so the disc does not follow the head joint's own turns.
        var c = Body.HeadCentre(f, p) + new Vector3(0, 0.08f, -0.3f);
        var mb = f.On(UpperChest);
        Shapes.Lathe(mb, c, Vector3.UnitZ, [new(0, 0.4f), new(0.03f, 0.4f)], 12, o.Trim);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            // Z cross dir lies along the rim, so the plate faces +Z. A ray's base sits at radius
            // 0.4 and its tip at 0.56.
            Shapes.Extrude(mb, c + dir * 0.4f - new Vector3(0, 0, 0.01f), dir, Vector3.UnitZ.Cross(dir),
                [new(0, -0.07f), new(0.16f, 0), new(0, 0.07f)], 0.03f, Palette.Hex("ffb347"));
        }
    }

    /// <summary>Four corrective keys push each half of the robe back or out, so striding legs stay inside.</summary>
    static void AddRobeKeys(Figure f, int start, int end)
    {
        var mb = f.Body.Mesh;
        foreach (var key in RobeKeys)
        {
            var right = key.EndsWith("_R", StringComparison.Ordinal);
            var back = key.Contains("Back", StringComparison.Ordinal);
            var deltas = new Vector3[mb.Positions.Count];
            for (var i = start; i < end; i++)
            {
                var v = mb.Positions[i];
                // The halves overlap for X between -0.02 and 0.02, so vertices near the middle
                // move with both sides' keys.
                var onSide = right ? v.X < 0.02f : v.X > -0.02f;
                if (!onSide) continue;
                // Fades the push from nothing at Y 0.5 to full at 0.05 and below. At Y 0.275 depth
                // is 0.5, so a back key moves a rear vertex by -0.06 in Z.
                var depth = Math.Clamp((0.5f - v.Y) / 0.45f, 0f, 1f);
                deltas[i] = back ? new Vector3(0, 0, (v.Z < 0 ? -0.12f : -0.06f) * depth)
                    : new Vector3((right ? -0.1f : 0.1f) * depth, 0, 0);
            }
            f.Body.Morphs.Add(new MorphTarget(key, deltas));
        }
    }
}
