using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>Arm poses that keep a held thing level: the hand undoes the arm's forward swing.</summary>
public static class Hold
{
    /// <summary>Sets the arm and turns the hand back so that what it holds keeps its rest direction.</summary>
    public static Pose Arm(this Pose pose, Side s, float upper, float lower, float outward = 0f, float twist = 0f,
        float extra = 0f) =>
        pose.Limb(UpperArm(s), s, upper, outward).Limb(LowerArm(s), s, lower, 0f, twist)
            .Limb(Hand(s), s, -(upper + lower) + extra);
}
