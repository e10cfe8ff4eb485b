/*
 * Turns a set of body measures into a skeleton whose joint names stay the same from figure to
 * figure, so poses can address joints by name. Build places the joints in model space with the
 * ground at y = 0, trunk first, then arms and legs mirrored through Side.X. Parents have to be
 * added before their children, because Skeleton.Add looks the parent up and throws when it is
 * missing.
 */
using System.Numerics;

namespace Mardelune.Art.Rig;

/// <summary>The one humanoid rig every hero shares; only its measures change from figure to figure.</summary>
public static class Humanoid
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string UpperChest = "UpperChest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string FaceFront = "headfront";
    public const string Crown = "head_end";

    /// <summary>
    /// Side names lead, giving for example LeftShoulder; poses must use these same strings, since
    /// lookups are case-sensitive.
    /// </summary>
    public static string Shoulder(Side s) => s.Name + "Shoulder";
    public static string UpperArm(Side s) => s.Name + "UpperArm";
    public static string LowerArm(Side s) => s.Name + "LowerArm";
    public static string Hand(Side s) => s.Name + "Hand";
    public static string HandEnd(Side s) => s.Name + "Hand_End";
    public static string UpperLeg(Side s) => s.Name + "UpperLeg";
    public static string LowerLeg(Side s) => s.Name + "LowerLeg";
    public static string Foot(Side s) => s.Name + "Foot";

    /// <summary>
    /// The crown argument renames only the joint at the top of the head; a name already used in the
    /// rig makes Add throw.
    /// </summary>
    public static Skeleton Build(Proportions p, string crown = Crown)
    {
        var k = new Skeleton();
        var hips = new Vector3(0, p.HipHeight, 0);
        var chest = hips + new Vector3(0, p.Torso * 0.8f, 0);
        var neck = hips + new Vector3(0, p.Torso, 0);
        var head = neck + new Vector3(0, p.Neck, 0);
        k.Add(Hips, null, hips);
        k.Add(Spine, Hips, hips + new Vector3(0, p.Torso * 0.4f, 0));
        k.Add(UpperChest, Spine, chest);
        k.Add(Neck, UpperChest, neck);
        k.Add(Head, Neck, head);
        k.Add(FaceFront, Head, head + new Vector3(0, p.HeadRadius * 0.9f, p.HeadRadius * 1.05f));
        // Two radii above the head joint, which equals Proportions.Top: 1.52 with the default
        // measures.
        k.Add(crown, Head, head + new Vector3(0, p.HeadRadius * 2f, 0));
        foreach (var s in Side.Both)
        {
            // The 0.45 here and the 0.55 below add up to one, so ShoulderWidth is the distance
            // from the centre line to the upper arm joint, not from arm to arm.
            var shoulder = chest + new Vector3(s.X * p.ShoulderWidth * 0.45f, p.Torso * 0.12f, 0);
            var upper = shoulder + new Vector3(s.X * p.ShoulderWidth * 0.55f, 0, 0);
            // Normalised so that the spread changes only the direction and the arm segments keep
            // their measured lengths.
            var down = Vector3.Normalize(new Vector3(s.X * p.ArmSpread, -1f, 0));
            var elbow = upper + down * p.UpperArm;
            var wrist = elbow + down * p.LowerArm;
            k.Add(Shoulder(s), UpperChest, shoulder);
            k.Add(UpperArm(s), Shoulder(s), upper);
            k.Add(LowerArm(s), UpperArm(s), elbow);
            k.Add(Hand(s), LowerArm(s), wrist);
            k.Add(HandEnd(s), Hand(s), wrist + down * p.Hand);
        }
        foreach (var s in Side.Both)
        {
            var hip = hips + new Vector3(s.X * p.HipWidth, -0.03f, 0);
            // Knee and ankle heights are measured from the ground, not from the hip, so leg
            // lengths follow from HipHeight and Foot: by default a thigh of about 0.22 and a shin
            // of 0.19.
            var knee = new Vector3(hip.X, p.HipHeight * 0.5f, 0.01f);
            var ankle = new Vector3(hip.X, p.Foot, 0);
            k.Add(UpperLeg(s), Hips, hip);
            k.Add(LowerLeg(s), UpperLeg(s), knee);
            k.Add(Foot(s), LowerLeg(s), ankle);
        }
        return k;
    }
}
