/*
 * Makes looping idle and walk clips by offsetting copies of a hero's stance, so the pose passed in
 * is left unchanged. Walk keys alternating contact and passing poses and asks SwingFor how far a
 * free arm moves. CycleDistance estimates the ground one walk covers; give it the same stride
 * angle, in degrees, as Walk, or feet and travel will disagree.
 */
using System.Numerics;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>Idle and walk cycles built around a figure's stance.</summary>
public static class Motion
{
    public static Clip Idle(string name, Pose stance, float duration = 2.4f)
    {
        var breathe = stance.Clone()
            .Add(UpperChest, new Vector3(-2.5f, 0, 0))
            .Add(Humanoid.Head, new Vector3(2f, 0, 0))
            .Move(Hips, new Vector3(0, -0.012f, 0));
        foreach (var s in Side.Both) breathe.AddLimb(UpperArm(s), s, 2f, 3f);
        // The first and last keys are the same stance, so the loop closes without a jump.
        return new ClipBuilder(name, duration, loop: true)
            .Key(0, stance).Key(duration / 2f, breathe).Key(duration, stance).Build();
    }

    /// <summary>A walk cycle; arms that hold nothing two-handed swing against the legs.</summary>
    public static Clip Walk(string name, Pose stance, float duration = 0.9f, float stride = 26f,
        bool swingLeft = true, bool swingRight = true)
    {
        var b = new ClipBuilder(name, duration, loop: true);
        // Five keys make four phases: step 4 wraps to phase 0 and repeats the first pose at the
        // end. With a duration of 0.9 they fall at 0, 0.225, 0.45, 0.675 and 0.9.
        for (var step = 0; step <= 4; step++)
        {
            var t = duration * step / 4f;
            var phase = step % 4;
            var p = stance.Clone().Add(Spine, new Vector3(4f, 0, 0));
            var lead = phase < 2 ? Side.Left : Side.Right;
            var contact = phase % 2 == 0;
            // At contact a stride of 26 puts the leading thigh at 26 and the other at -20.8; in
            // passing they are at 0 and 2.6.
            var swing = contact ? stride : 0f;
            p.Limb(UpperLeg(lead), lead, swing);
            p.Limb(UpperLeg(lead.Other), lead.Other, contact ? -stride * 0.8f : stride * 0.1f);
            p.Limb(LowerLeg(lead), lead, contact ? -6f : -10f);
            p.Limb(LowerLeg(lead.Other), lead.Other, contact ? -22f : -55f);
            p.Limb(Foot(lead.Other), lead.Other, contact ? 10f : 25f);
            p.Move(Hips, new Vector3(0, contact ? -0.025f : 0.01f, 0));
            // The sign of lead.X turns the hips the opposite way on the next step, by a quarter of
            // the stride: 6.5 degrees for 26.
            p.Add(Hips, new Vector3(0, (contact ? stride : 0f) * lead.X * 0.25f, 0));
            if (swingLeft) p.AddLimb(UpperArm(Side.Left), Side.Left, SwingFor(Side.Left, lead, contact, stride));
            if (swingRight) p.AddLimb(UpperArm(Side.Right), Side.Right, SwingFor(Side.Right, lead, contact, stride));
            b.Key(t, p, Ease.Smooth);
        }
        return b.Build();
    }

    /// <summary>
    /// The arm on the leading leg's side goes back and the other forward, -20.8 and 20.8 for a
    /// stride of 26, and both return to the stance in passing.
    /// </summary>
    static float SwingFor(Side arm, Side lead, bool contact, float stride) =>
        !contact ? 0f : arm.Name == lead.Name ? -stride * 0.8f : stride * 0.8f;

    /// <summary>Ground covered by one walk cycle: two steps of the stride angle.</summary>
    public static float CycleDistance(Proportions p, float stride = 26f) =>
        4f * p.HipHeight * MathF.Sin(stride * MathF.PI / 180f) * 0.9f;
}
