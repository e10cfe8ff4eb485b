/*
 * Builds the goblin body that variants share, along with their loot and clips. Create comes first,
 * and its thief flag must be true if SackOnBack or KeyRing is to follow, because they look up
 * joints that exist only then. Clips adds the three animations and closes the figure through
 * EnemyFigure.Finish.
 */
using System.Numerics;
using Mardelune.Art.Heroes;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Enemies;

/// <summary>Goblins: small, green, big-eared; the thief carries a loot sack and a ring of keys.</summary>
public static class Goblin
{
    public const string Keys = "Bone_001";
    public const string Sack = "Bone_004";

    /// <summary>
    /// The head is 0.54 across against a torso of 0.3, which gives the squat, big-headed look.
    /// </summary>
    public static readonly Proportions Body = new()
    {
        HipHeight = 0.36f,
        Torso = 0.3f,
        HeadRadius = 0.27f,
        ShoulderWidth = 0.22f,
        UpperArm = 0.17f,
        LowerArm = 0.16f,
        HipWidth = 0.1f,
    };

    /// <summary>The shared goblin body; the thief's rig adds the sack and key joints.</summary>
    public static Figure Create(string name, Outfit o, bool thief)
    {
        var p = Body;
        var f = HeroFigure.Create(name, p);
        if (thief)
        {
            // Hangs from the hips, at a height of 0.36 - 0.02 = 0.34.
            f.Skeleton.Add(Keys, Hips, new Vector3(0.16f, p.HipHeight - 0.02f, 0.08f));
            // Placed relative to the chest's rest position, 0.22 behind it, so it follows changes
            // to the proportions.
            f.Skeleton.Add(Sack, UpperChest, f.Skeleton.Rest(UpperChest) + new Vector3(0, 0.02f, -0.22f));
        }
        // The Heroes prefix is needed because plain Body means the proportions field in this
        // class.
        Heroes.Body.Legs(f, o, 0.06f, 0.85f);
        Heroes.Body.Torso(f, p, o.Top, o.Trim, 1f, 1.05f);
        Heroes.Body.Arms(f, o, 0.045f, 0.04f, 0.055f);
        Heroes.Body.Head(f, p, o.Skin, 1.05f, 0.9f);
        Face.Eyes(f, p, o, 0.45f, 1.05f, 0.4f, Palette.Darker(o.Skin, 0.5f));
        Face.Nose(f, p, o.Skin, 1.6f);
        Face.Mouth(f, p, 0.1f, 0.45f);
        Face.Ears(f, p, o.Skin, 2.2f, 0.1f);
        return f;
    }

    /// <summary>A round loot sack on the sack joint, tied at the neck.</summary>
    public static void SackOnBack(Figure f, float fullness, int coins)
    {
        var at = f.Skeleton.Rest(Sack);
        var mb = f.On(Sack);
        Props.TreasurerProps.SackShape(mb, at + new Vector3(0, 0.02f, -0.05f), fullness, coins, 0.75f);
    }

    public static void KeyRing(Figure f)
    {
        var at = f.Skeleton.Rest(Keys);
        Props.TreasurerProps.KeysShape(f.On(Keys), at);
    }

    public static void Clips(Figure f, Pose stance, bool cast)
    {
        f.Clips.Add(Motion.Idle("Idle", stance, 1.6f));
        f.Clips.Add(Motion.Walk("Walk", stance, 0.6f, 32f));
        // Both branches name the clip "Attack", so the Finish call below fits casters and fighters
        // alike.
        f.Clips.Add(cast ? Attacks.Cast("Attack", stance, 1f, 0.45f, Side.Right, both: false, overhead: true)
            : Attacks.Overhead("Attack", stance, 0.9f, 0.25f, 0.45f, false, Side.Right));
        // Finish changes f itself and returns the same object, so the result can be dropped.
        EnemyFigure.Finish(f, "Idle", "Walk", "Attack");
    }
}
