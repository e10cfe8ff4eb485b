/*
 * Makes the attack clips that the heroes share, each as a few key poses on a ClipBuilder. Every
 * method clones the caller's stance, shapes a wind-up and a strike from it, passes both through
 * StepLegs and keys them between a first and last key of the plain stance, so a clip begins and
 * ends where the idle pose is. Callers give times in seconds and must keep them in rising order
 * within the duration. The strike lands on the release event, except in Claws, where the caller
 * chooses release apart from the swipes.
 */
using System.Numerics;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>Attack clips: anticipation, a fast strike that lands on the release moment, follow-through, recovery.</summary>
public static class Attacks
{
    /// <summary>
    /// Archery.Shot files its event under this name too, so the bow and the clips here signal the
    /// blow in the same way.
    /// </summary>
    public const string Release = "release";

    /// <summary>A weapon raised high behind the head and brought down; the swing fills windup..release.</summary>
    public static Clip Overhead(string name, Pose stance, float duration, float windup, float release,
        bool twoHands, Side hand)
    {
        var raised = stance.Clone().Bend(Spine, -8f).Bend(UpperChest, -6f).Bend(Humanoid.Head, -8f);
        var struck = stance.Clone().Bend(Spine, 16f).Bend(UpperChest, 10f).Bend(Humanoid.Head, 6f);
        // The hand argument counts only when twoHands is false; the other arm then keeps its
        // stance. With two hands the negative angles differ from the one-handed ones so that both
        // arms close on one weapon.
        foreach (var s in twoHands ? Side.Both : [hand])
        {
            raised.Limb(UpperArm(s), s, 165f, twoHands ? -12f : 10f).Limb(LowerArm(s), s, 70f)
                .Limb(Hand(s), s, -20f);
            struck.Limb(UpperArm(s), s, 55f, twoHands ? -18f : 0f).Limb(LowerArm(s), s, 15f).Limb(Hand(s), s, 10f);
        }
        // Cloned before StepLegs changes struck, so the follow-through keeps the stance's legs and
        // the step is already being taken back. Swapping these two lines would hold the step
        // longer.
        var follow = struck.Clone().Add(Spine, new Vector3(6f, 0, 0));
        StepLegs(raised, struck);
        // Azar's times of 2, 0.5 and 1.2 give keys at 0, 0.5, 1.2, 1.34 and 2. Math.Min keeps the
        // follow-through inside the clip when the release comes late.
        return new ClipBuilder(name, duration, loop: false)
            .Key(0, stance).Key(windup, raised).Key(release, struck, Ease.In)
            .Key(Math.Min(duration, release + 0.14f), follow, Ease.Out).Key(duration, stance)
            .Event(Release, release).Event("swing_start", windup).Build();
    }

    /// <summary>A wide horizontal slash across the body, the torso twisting through it.</summary>
    public static Clip Sweep(string name, Pose stance, float duration, float windup, float release, Side hand)
    {
        // The sign of the hand's side mirrors the torso twist, so one set of angles serves a left
        // or a right slash.
        var t = hand.X;
        var back = stance.Clone().Bend(Spine, 0, 0, 35f * t).Bend(UpperChest, 0, 0, 25f * t)
            .Limb(UpperArm(hand), hand, 60f, 80f).Limb(LowerArm(hand), hand, 50f);
        var cut = stance.Clone().Bend(Spine, 8f, 0, -30f * t).Bend(UpperChest, 4f, 0, -25f * t)
            .Limb(UpperArm(hand), hand, 85f, -30f).Limb(LowerArm(hand), hand, 5f).Limb(Hand(hand), hand, -60f);
        // Carries the twist on from 30 to 45 and the arm from -30 to -55, so the blade passes
        // through the target instead of stopping at it. As in Overhead, it is cloned before the
        // step is added.
        var follow = cut.Clone().Bend(Spine, 8f, 0, -45f * t).Limb(UpperArm(hand), hand, 70f, -55f);
        StepLegs(back, cut);
        return new ClipBuilder(name, duration, loop: false)
            .Key(0, stance).Key(windup, back).Key(release, cut, Ease.In)
            .Key(Math.Min(duration, release + 0.16f), follow, Ease.Out).Key(duration, stance)
            .Event(Release, release).Event("swing_start", windup).Build();
    }

    /// <summary>A spell: gather at the chest or overhead, then thrust the hand or hands at the target.</summary>
    public static Clip Cast(string name, Pose stance, float duration, float release, Side hand, bool both,
        bool overhead = false)
    {
        var gather = stance.Clone().Bend(Spine, -6f).Bend(UpperChest, -8f);
        var thrust = stance.Clone().Bend(Spine, 10f).Bend(UpperChest, 8f);
        // With both set, hand is ignored and the two arms move alike; otherwise the free arm,
        // perhaps holding a staff, stays in the stance.
        foreach (var s in both ? Side.Both : [hand])
        {
            if (overhead) gather.Limb(UpperArm(s), s, 150f, 20f).Limb(LowerArm(s), s, 30f);
            else gather.Limb(UpperArm(s), s, 30f, 30f, -30f).Limb(LowerArm(s), s, 100f).Limb(Hand(s), s, 20f);
            thrust.Limb(UpperArm(s), s, 88f, both ? -8f : 5f).Limb(LowerArm(s), s, 4f).Limb(Hand(s), s, -25f);
        }
        var hold = thrust.Clone().Add(UpperChest, new Vector3(3f, 0, 0));
        StepLegs(gather, thrust);
        // The gather takes 65 percent of the time before release: for a release at 0.54 it peaks
        // at 0.351, leaving 0.189 seconds for the thrust.
        var gatherAt = release * 0.65f;
        return new ClipBuilder(name, duration, loop: false)
            .Key(0, stance).Key(gatherAt, gather).Key(release, thrust, Ease.In)
            .Key(Math.Min(duration, release + 0.2f), hold, Ease.Out).Key(duration, stance)
            .Event(Release, release).Build();
    }

    /// <summary>Alternating claw rakes; each swipe fills the given window.</summary>
    public static Clip Claws(string name, Pose stance, float duration, (Side Hand, float From, float To)[] swipes,
        float release)
    {
        var b = new ClipBuilder(name, duration, loop: false).Key(0, stance);
        var crouch = stance.Clone().Bend(Spine, 14f).Bend(UpperChest, 8f);
        // Keys are added in the order given, so list the swipes by time and without overlap. An
        // empty list leaves only the stance and the release event.
        foreach (var (hand, from, to) in swipes)
        {
            var t = hand.X;
            var cocked = crouch.Clone().Bend(Spine, 14f, 0, 30f * t)
                .Limb(UpperArm(hand), hand, 120f, 50f).Limb(LowerArm(hand), hand, 60f).Limb(Hand(hand), hand, -30f);
            var raked = crouch.Clone().Bend(Spine, 24f, 0, -30f * t)
                .Limb(UpperArm(hand), hand, 40f, -40f).Limb(LowerArm(hand), hand, 20f).Limb(Hand(hand), hand, 30f);
            // The left leg leads whichever hand rakes, as StepLegs takes no side.
            StepLegs(cocked, raked);
            b.Key(from, cocked).Key(to, raked, Ease.In);
            b.Event("swipe_" + hand.Name.ToLowerInvariant(), from);
        }
        return b.Key(duration, stance).Event(Release, release).Build();
    }

    /// <summary>A short step into the blow: the lead leg forward, the back leg braced.</summary>
    public static void StepLegs(Pose before, Pose strike)
    {
        // Both poses are changed in place, so pass clones and never the stance itself.
        before.Limb(UpperLeg(Side.Left), Side.Left, -6f).Limb(UpperLeg(Side.Right), Side.Right, 8f);
        // The hips drop 0.04 and move 0.03 forward along with the stride, which puts weight into
        // the blow.
        strike.Limb(UpperLeg(Side.Left), Side.Left, 22f).Limb(LowerLeg(Side.Left), Side.Left, -18f)
            .Limb(UpperLeg(Side.Right), Side.Right, -16f).Limb(LowerLeg(Side.Right), Side.Right, -10f)
            .Move(Hips, new Vector3(0, -0.04f, 0.03f));
    }
}
