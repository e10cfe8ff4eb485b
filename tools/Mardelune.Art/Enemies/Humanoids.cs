/*
 * Builds three upright figures by one pattern: pick proportions and colours, create the rig, dress
 * it in body meshes, add the figure's own features, then give it a stance and clips. Dress, Stance
 * and Clips hold the shared steps. Whatever is drawn in between reads joint rest positions from
 * the skeleton, so the rig must exist first. The Proportions given to HeroFigure.Create also go to
 * the drawing helpers, which keeps the meshes in line with the joints.
 */
using System.Numerics;
using Mardelune.Art.Heroes;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Enemies;

/// <summary>The larger two-legged foes: the ironfang orc, the demon and the fallback warrior.</summary>
public static class Humanoids
{
    public static Figure Orc()
    {
        var p = new Proportions
        {
            HipHeight = 0.5f,
            Torso = 0.42f,
            HeadRadius = 0.25f,
            ShoulderWidth = 0.38f,
            HipWidth = 0.15f,
            UpperArm = 0.24f,
            LowerArm = 0.22f,
        };
        var o = new Outfit
        {
            Skin = Palette.Hex("6a8a5a"),
            Top = Palette.Hex("5a4a3e"),
            Trim = Palette.Hex("8f9aa3"),
            Legs = Palette.Hex("3e3a34"),
            Boots = Palette.Hex("2e2a26"),
            Sleeves = Palette.Hex("6a8a5a"),
            Hands = Palette.Hex("5a7a4a"),
            Eyes = Palette.Hex("ff5a3a"),
            GlowEyes = true,
        };
        var f = HeroFigure.Create("IronfangOrc", p);
        Dress(f, p, o, 0.1f);
        Body.Pauldrons(f, o.Trim, 0.16f, 0.02f);
        Face.Eyes(f, p, o, 0.45f, 1f);
        Tusks(f, p);
        // The grip sits 0.04 below the hand joint. The shaft runs along Z from 0.1 behind the grip
        // to 0.6 ahead, and the axe head is rooted 0.5 ahead, near the far end. Both hang on the
        // hand joint, so the whole axe swings with it.
        var axe = f.Skeleton.Rest(Hand(Side.Right)) + new Vector3(0, -0.04f, 0);
        var mb = f.On(Hand(Side.Right));
        Shapes.Limb(mb, axe - new Vector3(0, 0, 0.1f), axe + new Vector3(0, 0, 0.6f), 0.03f, 0.03f, 5,
            Palette.Hex("5a3b24"));
        Shapes.Extrude(mb, axe + new Vector3(0, 0, 0.5f), Vector3.UnitY, Vector3.UnitZ,
            [new(0, -0.1f), new(0.22f, -0.16f), new(0.26f, 0.02f), new(0.2f, 0.14f), new(0, 0.08f)], 0.04f, o.Trim);
        return Clips(f, Stance(), 1.1f, "Attack");
    }

    public static Figure Demon()
    {
        var p = new Proportions
        {
            HipHeight = 0.62f,
            Torso = 0.5f,
            HeadRadius = 0.25f,
            ShoulderWidth = 0.42f,
            HipWidth = 0.16f,
            UpperArm = 0.28f,
            LowerArm = 0.26f,
        };
        var o = new Outfit
        {
            Skin = Palette.Hex("8a2e4a"),
            Top = Palette.Hex("6a1e38"),
            Trim = Palette.Hex("bf52ff"),
            Legs = Palette.Hex("4a1428"),
            Boots = Palette.Hex("2a0e18"),
            Sleeves = Palette.Hex("8a2e4a"),
            Hands = Palette.Hex("2a0e18"),
            Eyes = Palette.Hex("ff8c33"),
            GlowEyes = true,
        };
        var f = HeroFigure.Create("Demon", p);
        Dress(f, p, o, 0.11f);
        Face.Eyes(f, p, o, 0.45f, 1.1f);
        Gear.Horns(f, p, Palette.Hex("e8dcc0"), 0.36f, 0.9f);
        Wings(f, p);
        // Claws are placed at the rest position of the hand's end joint but belong to the hand
        // joint itself, so they turn with the hand.
        foreach (var s in Side.Both) Gear.ClawSet(f.On(Hand(s)), f.Skeleton.Rest(HandEnd(s)), s, o.Trim, 0.18f);
        return Clips(f, Stance(), 1.2f, "Attack");
    }

    public static Figure Warrior()
    {
        // Just the two widths are set here, and the outfit below names no skin colour, so the
        // other measurements and the colour of face and nose come from the defaults of Proportions
        // and Outfit. A change to those defaults changes this figure.
        var p = new Proportions { ShoulderWidth = 0.3f, HipWidth = 0.13f };
        var o = new Outfit
        {
            Top = Palette.Hex("8a3a2e"),
            Trim = Palette.Hex("c9ced6"),
            Legs = Palette.Hex("4a4a52"),
            Boots = Palette.Hex("3b2a20"),
            Sleeves = Palette.Hex("8f9aa3"),
            Hands = Palette.Hex("5a3b24"),
        };
        var f = HeroFigure.Create("Warrior", p);
        Dress(f, p, o, 0.09f);
        Face.Eyes(f, p, o, 0.42f, 1f, 0.2f, Palette.Hex("5a3b24"));
        Face.Nose(f, p, o.Skin);
        Helm(f, p, o.Trim, o.Top);
        var hand = f.Skeleton.Rest(Hand(Side.Right)) + new Vector3(0, -0.04f, 0);
        Shapes.Extrude(f.On(Hand(Side.Right)), hand + new Vector3(0, 0, 0.06f), Vector3.UnitZ, Vector3.UnitX,
            Outline.Blade(0.7f, 0.16f, 0.12f), 0.04f, o.Trim);
        return Clips(f, Stance(), 1f, "Attack");
    }

    /// <summary>A kettle helm: a rounded cap over a wide flat brim.</summary>
    static void Helm(Figure f, Proportions p, Vector3 steel, Vector3 plume)
    {
        // The cap and brim are multiples of the head radius, so they follow the head's size. With
        // a radius of 0.25 the cap would reach 0.265 and the brim 0.3625, leaving a rim of nearly
        // 0.1 around it. The plume keeps a fixed size and only its height follows the head.
        var c = Body.HeadCentre(f, p);
        var r = p.HeadRadius;
        Shapes.Ball(f.On(Head), c + new Vector3(0, r * 0.2f, 0), new Vector3(r * 1.06f), 10, 4, steel, 1f, 0.15f);
        Shapes.Lathe(f.On(Head), c + new Vector3(0, r * 0.3f, 0), Vector3.UnitY,
            [new(0, r * 1.45f), new(0.03f, r * 1.4f)], 10, steel);
        Shapes.Ball(f.On(Head), c + new Vector3(0, r * 1.25f, -0.02f), new Vector3(0.05f, 0.07f, 0.1f), 5, 2, plume);
    }

    /// <summary>
    /// One thigh thickness sets the limbs, with the arms taken as fractions of it. The orc's 0.1
    /// gives arm values of 0.08, 0.075 and 0.085, so thickening the legs thickens the arms too.
    /// </summary>
    static void Dress(Figure f, Proportions p, Outfit o, float thigh)
    {
        Body.Legs(f, o, thigh, 1.1f);
        Body.Torso(f, p, o.Top, o.Trim, 1.05f, 1.15f);
        Body.Arms(f, o, thigh * 0.8f, thigh * 0.75f, thigh * 0.85f);
        Body.Head(f, p, o.Skin);
    }

    static Pose Stance() => new Pose().Bend(Spine, 8f).Limb(UpperArm(Side.Right), Side.Right, 20f, 10f)
        .Limb(LowerArm(Side.Right), Side.Right, 60f).Limb(UpperArm(Side.Left), Side.Left, 10f, 15f)
        .Limb(LowerArm(Side.Left), Side.Left, 30f);

    /// <summary>
    /// The two strike times are fractions of the clip's length, so a slower attack keeps its
    /// rhythm: a length of 1.1 gives 0.33 and 0.495, and 1.2 gives 0.36 and 0.54. The attack name
    /// goes to both the clip and EnemyFigure.Finish, so the two cannot drift apart.
    /// </summary>
    static Figure Clips(Figure f, Pose stance, float length, string attack)
    {
        f.Clips.Add(Motion.Idle("Idle", stance, 2f));
        f.Clips.Add(Motion.Walk("Walk", stance, 1f, 24f));
        f.Clips.Add(Attacks.Overhead(attack, stance, length, length * 0.3f, length * 0.45f, false, Side.Right));
        return EnemyFigure.Finish(f, "Idle", "Walk", attack);
    }

    static void Tusks(Figure f, Proportions p)
    {
        var c = Body.HeadCentre(f, p);
        // The profile narrows from radius 0.025 to a point over 0.09, making a cone. The side's X
        // mirrors both the position and the lean.
        foreach (var s in Side.Both)
            Shapes.Lathe(f.On(Head), c + new Vector3(s.X * 0.09f, -p.HeadRadius * 0.45f, p.HeadRadius * 0.8f),
                new Vector3(s.X * 0.2f, 1f, 0.3f), [new(0, 0.025f), new(0.09f, 0)], 4, Palette.Hex("f2efe6"));
    }

    static void Wings(Figure f, Proportions p)
    {
        // Both wings grow from one point behind the upper chest, and the side's X sends each
        // outline its own way. They hang on the chest joint and have no joints of their own, so
        // they cannot flap separately.
        var back = f.Skeleton.Rest(UpperChest) + new Vector3(0, 0.05f, -0.18f);
        foreach (var s in Side.Both)
        {
            Shapes.Extrude(f.On(UpperChest), back, new Vector3(s.X, 0.3f, -0.3f), Vector3.UnitY,
                [new(0, -0.05f), new(0.6f, 0.35f), new(0.55f, -0.1f), new(0.4f, -0.25f), new(0.2f, -0.3f)], 0.03f,
                Palette.Hex("4a1428"));
        }
        _ = p;
    }
}
