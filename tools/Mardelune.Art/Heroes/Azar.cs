/*
 * Builds a death knight figure: shared body parts in dark plate, then a crown and a greatsword of
 * his own, then the clips. The sword hangs on its own node at the right hand, and the stance, the
 * walk and the one-handed Overhead attack are all arranged around that hand. The timing constants
 * go to the attack clip, its events and Finish.
 */
using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>Azar: a towering death knight in black plate, a horned crown on his skull and a teal runic greatsword.</summary>
public static class Azar
{
    public const float Duration = 2f;
    public const float SwingStart = 0.5f;
    /// <summary>
    /// Marks the end of the swing only as an event; it shapes no pose. It falls after the
    /// follow-through key at 1.34, while the body is returning to the stance, and must stay below
    /// Duration.
    /// </summary>
    public const float SwingEnd = 1.541667f;
    public const float ReleaseTime = 1.2f;

    public static Figure Build()
    {
        var p = new Proportions
        {
            HeadRadius = 0.27f,
            ShoulderWidth = 0.34f,
            HipHeight = 0.58f,
            Torso = 0.42f,
            HipWidth = 0.14f,
        };
        var o = new Outfit
        {
            Skin = Palette.Hex("e6e0cf"),
            Top = Palette.Hex("2a2d38"),
            Trim = Palette.Hex("6bffdb"),
            Legs = Palette.Hex("22242e"),
            Boots = Palette.Hex("16171e"),
            Sleeves = Palette.Hex("2f3340"),
            Hands = Palette.Hex("3a3e4c"),
            Eyes = Palette.Hex("6bffdb"),
            GlowEyes = true,
            Metal = Palette.Hex("3a3e4c"),
        };
        var f = HeroFigure.Create("azar", p);
        Body.Legs(f, o, 0.1f, 1.15f);
        Body.Torso(f, p, o.Top, o.Trim, 1.1f, 1.15f);
        Body.Arms(f, o, 0.07f, 0.065f, 0.075f);
        Body.Pauldrons(f, o.Metal, 0.16f, 0.03f);
        Body.Head(f, p, o.Skin, 0.95f, 1.05f);
        Face.Eyes(f, p, o, 0.42f, 1.2f);
        Face.Mouth(f, p, 0.12f, 0.5f, Palette.Hex("3a3e4c"));
        Gear.Horns(f, p, Palette.Hex("16171e"), 0.32f, 0.8f);
        Crown(f, p, o);
        Gear.Cape(f, p, Palette.Hex("124a44"), 0.8f, 1.45f);
        Sword(f, o);

        var stance = new Pose().Limb(UpperArm(Side.Right), Side.Right, 20f, 10f)
            .Limb(LowerArm(Side.Right), Side.Right, 65f).Limb(Hand(Side.Right), Side.Right, -10f)
            .Limb(UpperArm(Side.Left), Side.Left, 10f, 15f).Limb(LowerArm(Side.Left), Side.Left, 30f);
        f.Clips.Add(Motion.Idle("Idle", stance));
        // The 22 is repeated in CycleDistance below, so change both together to keep the stated
        // distance true to the stride.
        f.Clips.Add(Motion.Walk("Walk", stance, 1f, 22f, swingRight: false));
        f.Clips.Add(Attacks.Overhead("Attack", stance, Duration, SwingStart, ReleaseTime, false, Side.Right));
        // Takes the last clip in the list, so the attack has to be the one added just before.
        // Overhead files the swing's start and release but no end, which is why that event is
        // added by hand.
        var clip = f.Clips[^1];
        clip.Events.Add(new ClipEvent("swing_end", SwingEnd));
        return HeroFigure.Finish(f, "Idle", "Walk", "Attack", ReleaseTime, Motion.CycleDistance(p, 22f));
    }

    static void Crown(Figure f, Proportions p, Outfit o)
    {
        var c = Body.HeadCentre(f, p);
        var r = p.HeadRadius;
        var mb = f.On(Head);
        // With a head radius of 0.27 the band sits 0.12 above the head's centre, is 0.275 wide in
        // radius and rises to 0.19, clear of the skull at that height.
        Shapes.Lathe(mb, c + new Vector3(0, r * 0.45f, 0), Vector3.UnitY, [new(0, r * 1.02f), new(0.07f, r * 1.05f)],
            8, o.Metal);
        for (var i = 0; i < 5; i++)
        {
            // Gives -1.1, -0.55, 0, 0.55 and 1.1 radians, with zero facing forward, so the spikes
            // fan across the brow and the back of the band stays bare. Their feet start at 0.15,
            // inside the band, so no gap shows.
            var a = (i - 2) * 0.55f;
            Shapes.Lathe(mb, c + new Vector3(MathF.Sin(a) * r, r * 0.55f, MathF.Cos(a) * r), Vector3.UnitY,
                [new(0, 0.035f), new(0.1f, 0)], 4, o.Trim);
        }
    }

    /// <summary>The sword is a rigid mesh named Sword on the right hand.</summary>
    static void Sword(Figure f, Outfit o)
    {
        var hand = f.Skeleton.Rest(Hand(Side.Right)) + new Vector3(0, -0.04f, 0);
        f.Attach("Sword", Hand(Side.Right), hand);
        var mb = f.Mesh("Sword", skinned: false, node: "Sword").Mesh;
        // The parts overlap along z: the grip ends at 0.08 inside a guard that spans 0.065 to
        // 0.135, and the blade starts at 0.13, also within it.
        Shapes.Limb(mb, hand - new Vector3(0, 0, 0.14f), hand + new Vector3(0, 0, 0.08f), 0.032f, 0.032f, 5,
            Palette.Hex("16171e"));
        Shapes.CutBox(mb, hand + new Vector3(0, 0, 0.1f), new Vector3(0.34f, 0.07f, 0.07f), 0.02f, 0.01f, o.Metal);
        Shapes.Extrude(mb, hand + new Vector3(0, 0, 0.13f), Vector3.UnitZ, Vector3.UnitX,
            Outline.Blade(1.0f, 0.2f, 0.15f), 0.04f, Palette.Hex("4a5060"));
        // The rune strip is 0.05 thick against the blade's 0.04, so it stands out from the steel
        // instead of being buried in it.
        Shapes.Extrude(mb, hand + new Vector3(0, 0, 0.2f), Vector3.UnitZ, Vector3.UnitX,
            Outline.Blade(0.75f, 0.06f, 0.5f), 0.05f, o.Trim);
    }
}
