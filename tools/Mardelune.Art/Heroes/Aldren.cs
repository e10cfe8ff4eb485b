/*
 * Builds a heavy paladin figure from the shared body and face parts, then adds a chest seal, a
 * cape and a two-handed hammer. The hammer is made in the right hand only; the stance and the
 * two-handed Overhead clip bring the left arm to it. The timing constants feed both the attack
 * clip and Finish, so the two agree on when the blow lands.
 */
using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>Aldren: a bald, white-bearded sun paladin in heavy plate with a great two-handed warhammer.</summary>
public static class Aldren
{
    public const float Duration = 1.3f;
    /// <summary>
    /// The wind-up is counted back from here, so the hammer is fully raised at 0.65 seconds. Moving
    /// this value moves the whole swing, and it has to stay below Duration.
    /// </summary>
    public const float ReleaseTime = 1.17f;

    public static Figure Build()
    {
        var p = new Proportions { ShoulderWidth = 0.33f, HeadRadius = 0.27f, HipWidth = 0.14f };
        // Metal is not set here, so the hammer head takes the default colour of Outfit.
        var o = new Outfit
        {
            Skin = Palette.Hex("e8b48c"),
            Hair = Palette.Hex("f2efe6"),
            Top = Palette.Hex("d9dde3"),
            Trim = Palette.Hex("ffcc4d"),
            Legs = Palette.Hex("9aa3ad"),
            Boots = Palette.Hex("7b848e"),
            Sleeves = Palette.Hex("c4cad2"),
            Hands = Palette.Hex("7b848e"),
            Eyes = Palette.Hex("2b4a8a"),
        };
        var f = HeroFigure.Create("aldren", p);
        Body.Legs(f, o, 0.1f, 1.15f);
        Body.Torso(f, p, o.Top, o.Trim, 1.1f, 1.2f);
        Body.Arms(f, o, 0.07f, 0.065f, 0.075f);
        Body.Pauldrons(f, o.Trim, 0.15f, 0.02f);
        Body.Head(f, p, o.Skin);
        Face.Eyes(f, p, o, 0.4f, 0.95f, 0.35f, o.Hair);
        Face.Nose(f, p, o.Skin, 1.2f);
        Face.Beard(f, p, o.Hair, 1.35f, 0.95f);
        Face.Ears(f, p, o.Skin, 0.8f, 0f);
        SunSeal(f, p, o);
        Gear.Cape(f, p, Palette.Hex("c23b2e"), 0.55f, 1.25f);
        Hammer(f, o);

        // Both hands are on the haft, so the walk below swings neither arm.
        var stance = new Pose().Arm(Side.Right, 25f, 45f, 15f, 0, 70f).Arm(Side.Left, 30f, 60f, 0f, 0, 40f);
        f.Clips.Add(Motion.Idle("Idle", stance));
        f.Clips.Add(Motion.Walk("Walk", stance, swingLeft: false, swingRight: false));
        // The hammer swing fills the 0.52 seconds before the release.
        f.Clips.Add(Attacks.Overhead("Attack", stance, Duration, ReleaseTime - 0.52f, ReleaseTime, true, Side.Right));
        return HeroFigure.Finish(f, "Idle", "Walk", "Attack", ReleaseTime, Motion.CycleDistance(p));
    }

    static void SunSeal(Figure f, Proportions p, Outfit o)
    {
        // The disc is pushed 0.2 forward of the chest joint to stand at the front of the
        // breastplate, and rides on UpperChest so it follows the torso's bends.
        var at = f.Skeleton.Rest(UpperChest) + new Vector3(0, 0.05f, 0.2f);
        Shapes.Lathe(f.On(UpperChest), at, Vector3.UnitZ, [new(0, 0.1f), new(0.03f, 0.09f)], 8, o.Trim);
        _ = p;
    }

    /// <summary>The hammer is its own skinned mesh on the right hand, so effects can trace its head.</summary>
    static void Hammer(Figure f, Outfit o)
    {
        var mb = f.Mesh("Hammer", skinned: true).Mesh;
        // The mesh is skinned and has no node of its own, so the joint is chosen before the first
        // shape goes in.
        mb.Joint = f.Skeleton[Hand(Side.Right)];
        var hand = f.Skeleton.Rest(Hand(Side.Right)) + new Vector3(0, -0.04f, 0);
        // The haft runs along z from 0.2 behind the hand to 0.62 ahead of it. The head, centred at
        // 0.66 and 0.2 deep, starts at 0.56 and so swallows the haft's end.
        Shapes.Limb(mb, hand - new Vector3(0, 0, 0.2f), hand + new Vector3(0, 0, 0.62f), 0.032f, 0.032f, 6,
            Palette.Hex("6b4226"));
        var head = hand + new Vector3(0, 0, 0.66f);
        Shapes.CutBox(mb, head, new Vector3(0.36f, 0.2f, 0.2f), 0.05f, 0.03f, o.Metal);
        Shapes.Lathe(mb, head + new Vector3(0, 0.1f, 0), Vector3.UnitY, [new(0, 0.07f), new(0.03f, 0.07f)], 8,
            o.Trim);
        // The offset 0.18 is half the head's width of 0.36, so a cap sits on each striking face;
        // s.X mirrors both its place and its direction.
        foreach (var s in Side.Both)
            Shapes.Lathe(mb, head + new Vector3(s.X * 0.18f, 0, 0), Vector3.UnitX * s.X,
                [new(0, 0.09f), new(0.03f, 0.07f)], 8, o.Trim);
    }
}
