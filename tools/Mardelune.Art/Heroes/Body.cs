/*
 * Adds the basic humanoid body to a figure, one rounded or boxed piece at a time. Each piece goes
 * on the joint that should move it and is placed in the rest pose, from the skeleton's joints or
 * from Proportions. Neighbouring pieces overlap a little so that seams stay closed when joints
 * bend. HeadCentre is the common reference for the head, and headgear elsewhere is placed from it
 * as well.
 */
using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>Body parts shared by every humanoid: legs, torso, arms, hands and the head's base.</summary>
public static class Body
{
    public static void Legs(Figure f, Outfit o, float thigh = 0.085f, float bootSize = 1f)
    {
        var k = f.Skeleton;
        foreach (var s in Side.Both)
        {
            var hip = k.Rest(UpperLeg(s));
            var knee = k.Rest(LowerLeg(s));
            var ankle = k.Rest(Foot(s));
            Shapes.Limb(f.On(UpperLeg(s)), hip + new Vector3(0, 0.04f, 0), knee, thigh, thigh * 0.8f, 6, o.Legs);
            // The shin stops 0.05 above the ankle, where the boot's block takes over.
            Shapes.Limb(f.On(LowerLeg(s)), knee, ankle + new Vector3(0, 0.05f, 0), thigh * 0.78f, thigh * 0.7f, 6,
                o.Boots);
            var size = new Vector3(0.13f, 0.09f, 0.2f) * bootSize;
            // The centre is half the boot's height above zero, so the sole rests on the ground at
            // any bootSize: at 1.15 the boot is 0.1035 high and centred at 0.052.
            Shapes.CutBox(f.On(Foot(s)), new Vector3(ankle.X, size.Y / 2f, ankle.Z + 0.035f), size, 0.03f, 0.02f,
                o.Boots);
        }
    }

    /// <summary>Pelvis, belly and chest as one tapered loft split over three joints.</summary>
    public static void Torso(Figure f, Proportions p, Vector3 top, Vector3 belt, float width = 1f, float depth = 1f)
    {
        var hips = p.HipHeight;
        var w = p.ShoulderWidth * width;
        var d = 0.17f * depth;
        var outline = Outline.CutRectangle(1f, 1f, 0.35f);
        Shapes.Loft(f.On(Humanoid.Hips), new Vector3(0, hips - 0.08f, 0), Vector3.UnitY, Vector3.UnitX, outline,
            [new(0, w * 0.8f, d * 0.9f), new(0.1f, w * 0.86f, d)], belt);
        Shapes.Loft(f.On(Spine), new Vector3(0, hips + 0.02f, 0), Vector3.UnitY, Vector3.UnitX, outline,
            [new(0, w * 0.82f, d), new(p.Torso * 0.45f, w * 0.88f, d * 1.02f)], top);
        // The chest starts at 0.47 of the torso's length, just below the belly's top. With a Torso
        // of 0.42 the belly ends 0.209 above the hips and the chest begins at 0.197, an overlap of
        // about 0.012.
        Shapes.Loft(f.On(UpperChest), new Vector3(0, hips + p.Torso * 0.47f, 0), Vector3.UnitY, Vector3.UnitX,
            outline, [new(0, w * 0.9f, d * 1.02f), new(p.Torso * 0.4f, w * 1.05f, d * 1.05f),
                new(p.Torso * 0.56f, w * 0.6f, d * 0.75f)], top);
        // A collar in the trim colour finishes the neckline.
        Shapes.Lathe(f.On(UpperChest), new Vector3(0, hips + p.Torso * 0.98f, 0), Vector3.UnitY,
            [new(0, 0.1f), new(0.04f, 0.085f)], 7, belt);
    }

    /// <summary>
    /// The sizes passed in are scaled before use, so a caller's upper of 0.07 becomes 0.084 and a
    /// hand of 0.075 becomes 0.0975. Allow for that when matching gear to an arm.
    /// </summary>
    public static void Arms(Figure f, Outfit o, float upper = 0.06f, float lower = 0.055f, float hand = 0.065f)
    {
        // Chunky limbs and mitten hands read better from the battle camera than true proportions.
        upper *= 1.2f;
        lower *= 1.2f;
        hand *= 1.3f;
        var k = f.Skeleton;
        foreach (var s in Side.Both)
        {
            var a = k.Rest(UpperArm(s));
            var e = k.Rest(LowerArm(s));
            var w = k.Rest(Hand(s));
            // The upper end is moved 0.03 towards the body to bury it in the torso and hide the
            // shoulder joint.
            Shapes.Limb(f.On(UpperArm(s)), a + new Vector3(-s.X * 0.03f, 0.02f, 0), e, upper, upper * 0.85f, 6,
                o.Sleeves);
            Shapes.Limb(f.On(LowerArm(s)), e, w, lower, lower * 0.85f, 6, o.Sleeves);
            // The cuff covers the last fifth of the forearm. It is wider than the sleeve, which
            // has tapered to 0.88 of its radius there, so it shows as a raised band.
            var cuff = e + (w - e) * 0.8f;
            Shapes.Limb(f.On(LowerArm(s)), cuff, w, lower * 1.12f, lower * 1.05f, 6, Palette.Darker(o.Sleeves, 0.22f));
            Shapes.Ball(f.On(Hand(s)), w + (k.Rest(HandEnd(s)) - w) * 0.45f, new Vector3(hand, hand * 1.15f, hand * 0.85f),
                6, 3, o.Hands);
        }
    }

    /// <summary>Round shoulder guards.</summary>
    public static void Pauldrons(Figure f, Vector3 color, float size = 0.11f, float lift = 0f)
    {
        foreach (var s in Side.Both)
        {
            // The guard belongs to the upper arm and not the chest, so it lifts with the arm in
            // overhead swings.
            var at = f.Skeleton.Rest(UpperArm(s)) + new Vector3(0, 0.02f + lift, 0);
            Shapes.Ball(f.On(UpperArm(s)), at, new Vector3(size * 1.1f, size * 0.8f, size), 7, 3, color, 1f, -0.2f);
        }
    }

    public static void Head(Figure f, Proportions p, Vector3 skin, float width = 1f, float height = 1f)
    {
        var c = HeadCentre(f, p);
        var r = p.HeadRadius;
        Shapes.Ball(f.On(Humanoid.Head), c, new Vector3(r * width, r * height, r * 0.95f), 10, 6, skin);
        // The neck ends 0.6 of a radius below the head's centre, inside the head, so no gap opens
        // as long as height stays above 0.6.
        Shapes.Limb(f.On(Humanoid.Neck), f.Skeleton.Rest(Humanoid.Neck) - new Vector3(0, 0.03f, 0),
            c - new Vector3(0, r * 0.6f, 0), 0.07f, 0.065f, 6, skin);
    }

    /// <summary>
    /// The centre is 0.95 of a radius above the joint, so a head of normal height dips slightly
    /// below it and covers the pivot. Changing this factor moves the face of the skull together
    /// with crowns and helms.
    /// </summary>
    public static Vector3 HeadCentre(Figure f, Proportions p) =>
        f.Skeleton.Rest(Humanoid.Head) + new Vector3(0, p.HeadRadius * 0.95f, 0);
}
