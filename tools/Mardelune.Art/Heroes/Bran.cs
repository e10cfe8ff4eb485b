/*
 * Builds a stocky knight figure from the shared body and face parts, then adds a helm, a shield
 * and a sword. All three are added straight to the joints that carry them, through Figure.On, and
 * so need no nodes of their own. The stance raises both forearms to present the sword and shield,
 * and the clips are built on that stance.
 */
using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>Bran: a stocky knight with a gold-crested helm, a round shield and a broad sword.</summary>
public static class Bran
{
    public static Figure Build()
    {
        var p = new Proportions { ShoulderWidth = 0.3f, HeadRadius = 0.25f, HipWidth = 0.13f };
        // Skin, Eyes and Metal are left to the defaults of Outfit, though the head and the blade
        // use them.
        var o = new Outfit
        {
            Top = Palette.Hex("2f5fc4"),
            Trim = Palette.Hex("ffc348"),
            Legs = Palette.Hex("50627a"),
            Boots = Palette.Hex("5a3b24"),
            Sleeves = Palette.Hex("aeb6c2"),
            Hands = Palette.Hex("8a5a36"),
            Hair = Palette.Hex("b5602b"),
        };
        var f = HeroFigure.Create("bran", p);
        Body.Legs(f, o, 0.09f, 1.1f);
        Body.Torso(f, p, o.Top, o.Trim, 1.05f, 1.1f);
        Body.Arms(f, o, 0.065f, 0.06f, 0.07f);
        Body.Pauldrons(f, o.Trim, 0.12f);
        Body.Head(f, p, o.Skin);
        Face.Eyes(f, p, o, 0.42f, 1f, 0.25f, o.Hair);
        Face.Nose(f, p, o.Skin);
        Face.Beard(f, p, o.Hair, 0.7f, 1.05f);
        Helm(f, p, o);
        Shield(f, o);
        Sword(f, o);

        var stance = new Pose()
            .Limb(UpperArm(Side.Right), Side.Right, 15f, 5f).Limb(LowerArm(Side.Right), Side.Right, 70f)
            .Limb(Hand(Side.Right), Side.Right, -20f)
            .Limb(UpperArm(Side.Left), Side.Left, 20f, 10f).Limb(LowerArm(Side.Left), Side.Left, 60f, 0, 40f);
        f.Clips.Add(Motion.Idle("Idle", stance));
        // Neither arm swings, which keeps the shield and sword steady in the stance while he
        // walks.
        f.Clips.Add(Motion.Walk("Walk", stance, swingLeft: false, swingRight: false));
        f.Clips.Add(Attacks.Sweep("Attack", stance, 1.2f, 0.3f, 0.504f, Side.Right));
        // The 0.504 repeats the release given to Sweep above; keep the two equal so the figure's
        // release time matches the clip's event.
        return HeroFigure.Finish(f, "Idle", "Walk", "Attack", 0.504f, Motion.CycleDistance(p));
    }

    static void Helm(Figure f, Proportions p, Outfit o)
    {
        var c = Body.HeadCentre(f, p);
        var r = p.HeadRadius;
        var mb = f.On(Head);
        // The dome is 1.08 times the head's radius across and its top is 1.14 radii above the
        // centre, so it encloses the skull. The crest starts at 0.95 radii and is therefore rooted
        // inside it.
        Shapes.Ball(mb, c + new Vector3(0, r * 0.12f, -0.01f), new Vector3(r * 1.08f, r * 1.02f, r * 1.05f), 10, 4,
            o.Sleeves, 1f, 0.25f);
        Shapes.Lathe(mb, c + new Vector3(0, r * 0.3f, 0), Vector3.UnitY, [new(0, r * 1.1f), new(0.03f, r * 1.1f)],
            10, o.Trim);
        // The crest runs front to back and reads as a fan above the head at any angle.
        Shapes.Extrude(mb, c + new Vector3(0, r * 0.95f, 0), Vector3.UnitZ, Vector3.UnitY,
            [new(-0.25f, 0), new(-0.2f, 0.16f), new(0f, 0.24f), new(0.18f, 0.12f), new(0.2f, 0)], 0.06f, o.Trim);
    }

    static void Shield(Figure f, Outfit o)
    {
        // A point 60 percent of the way from elbow to wrist, moved 0.07 along x to clear the
        // sleeve. The shield rides on the forearm, so bending the wrist does not tilt it.
        var at = f.Skeleton.Rest(LowerArm(Side.Left)) * 0.4f + f.Skeleton.Rest(Hand(Side.Left)) * 0.6f
            + new Vector3(0.07f, 0, 0);
        var mb = f.On(LowerArm(Side.Left));
        Shapes.Lathe(mb, at, Vector3.UnitX, [new(0, 0.26f), new(0.03f, 0.26f), new(0.06f, 0.2f)], 10, o.Top, 0.5f);
        // At 0.055 out the shield's sloping edge has narrowed to a radius of 0.21, the ring's own,
        // so the ring sits flush on the slope and ends at 0.067, just proud of the face at 0.06.
        Shapes.Lathe(mb, at + new Vector3(0.055f, 0, 0), Vector3.UnitX, [new(0, 0.21f), new(0.012f, 0.21f)], 10,
            o.Trim, 0.5f);
        // The boss starts level with the shield's face, below the ring's top, and rises 0.05 to a
        // point.
        Shapes.Lathe(mb, at + new Vector3(0.06f, 0, 0), Vector3.UnitX, [new(0, 0.07f), new(0.05f, 0.0f)], 6,
            o.Metal);
    }

    static void Sword(Figure f, Outfit o)
    {
        var hand = f.Skeleton.Rest(Hand(Side.Right)) + new Vector3(0, -0.04f, 0);
        var mb = f.On(Hand(Side.Right));
        // The grip reaches 0.06 and the guard covers 0.055 to 0.105, so the two join; the blade
        // starts at 0.1, within the guard, for the same reason.
        Shapes.Limb(mb, hand - new Vector3(0, 0, 0.1f), hand + new Vector3(0, 0, 0.06f), 0.03f, 0.03f, 5,
            Palette.Hex("5a3b24"));
        Shapes.Box(mb, hand + new Vector3(0, 0, 0.08f), new Vector3(0.26f, 0.05f, 0.05f), o.Trim);
        Shapes.Extrude(mb, hand + new Vector3(0, 0, 0.1f), Vector3.UnitZ, Vector3.UnitX,
            Outline.Blade(0.8f, 0.19f, 0.12f), 0.045f, o.Metal);
    }
}
