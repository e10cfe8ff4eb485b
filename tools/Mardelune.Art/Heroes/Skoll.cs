using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>Skoll: a black eclipse wolf with a burning black sun behind his head and huge violet-tipped gauntlet
/// claws.</summary>
public static class Skoll
{
    public const float Duration = 1.25f;
    public const float SwingStart = 1f / 6f;
    public const float SwingEnd = 1f;

    public static Figure Build()
    {
        var p = new Proportions
        {
            HeadRadius = 0.28f,
            ShoulderWidth = 0.32f,
            HipWidth = 0.13f,
            HipHeight = 0.55f,
        };
        var o = new Outfit
        {
            Skin = Palette.Hex("2a2438"),
            Top = Palette.Hex("3a2a5e"),
            Trim = Palette.Hex("b89cff"),
            Legs = Palette.Hex("221c30"),
            Boots = Palette.Hex("1a1524"),
            Sleeves = Palette.Hex("2a2438"),
            Hands = Palette.Hex("4a3a7a"),
            Eyes = Palette.Hex("eee6ff"),
            Metal = Palette.Hex("6b4cad"),
        };
        var f = Wolfkin.Create("skoll", p, o, Palette.Hex("4a4260"), 1.15f, 1.2f);
        Body.Pauldrons(f, o.Metal, 0.14f, 0.03f);
        Eclipse(f, p);
        foreach (var s in Side.Both)
        {
            var end = f.Skeleton.Rest(HandEnd(s));
            Shapes.Ball(f.On(Hand(s)), f.Skeleton.Rest(Hand(s)), new Vector3(0.095f), 6, 3, o.Metal);
            Gear.ClawSet(f.On(Hand(s)), end, s, Palette.Hex("d9c9ff"), 0.34f);
        }

        var stance = new Pose().Bend(Spine, 14f).Limb(UpperArm(Side.Right), Side.Right, 25f, 25f)
            .Limb(LowerArm(Side.Right), Side.Right, 40f).Limb(UpperArm(Side.Left), Side.Left, 25f, 25f)
            .Limb(LowerArm(Side.Left), Side.Left, 40f).Bend(Head, -12f);
        f.Clips.Add(Motion.Idle("Idle", stance, 2f));
        f.Clips.Add(Motion.Walk("Walk", stance, 0.85f, 28f));
        // The rake runs from 1/6 s to 1 s; the release lands at a quarter of the clip.
        f.Clips.Add(Attacks.Claws("Attack", stance, Duration,
            [(Side.Right, SwingStart, 0.3125f), (Side.Left, 0.6f, SwingEnd)], 0.3125f));
        return HeroFigure.Finish(f, "Idle", "Walk", "Attack", 0.3125f, Motion.CycleDistance(p, 28f));
    }

    static readonly Vector3 Umbra = Palette.Hex("120e1c");
    static readonly Vector3 Corona = Palette.Hex("eee6ff");
    static readonly Vector3 Flames = Palette.Hex("b89cff");

    /// <summary>
    /// The black sun behind his head: a dark disc ringed by a pale corona that swells into a crescent at the top,
    /// with a ragged edge of violet flame. The corona is only a ring, so from behind the disc still reads dark,
    /// and the flames lean back a little, like a shallow dish.
    /// </summary>
    static void Eclipse(Figure f, Proportions p)
    {
        var c = Body.HeadCentre(f, p) + new Vector3(0, 0.05f, -0.3f);
        var mb = f.On(UpperChest);
        Shapes.Lathe(mb, c - new Vector3(0, 0, 0.02f), Vector3.UnitZ, [new(0, 0.35f), new(0.04f, 0.35f)], 16, Umbra);
        // Widest a little right of the top, where the light is breaking out.
        var crescent = (float angle) => 0.08f * MathF.Pow(MathF.Max(0f, MathF.Cos(angle - 1.25f)), 2f);
        Band(mb, c, 16, angle => 0.33f, angle => 0.41f + crescent(angle), 0.01f, Corona);
        Band(mb, c - new Vector3(0, 0, 0.014f), 24, angle => 0.38f + crescent(angle),
            angle => 0.44f + crescent(angle) + (Tip(angle, 24) ? 0.08f : 0f), 0.03f, Flames);
    }

    static bool Tip(float angle, int segments) => (int)MathF.Round(angle / MathF.Tau * segments) % 2 == 0;

    /// <summary>
    /// A flat ring facing forward, from inner to outer radius around the centre, its outer edge set back by
    /// <paramref name="lean"/>. Front, back and outer rim are each wound to face out.
    /// </summary>
    static void Band(MeshBuilder mb, Vector3 centre, int segments, Func<float, float> inner, Func<float, float> outer,
        float lean, Vector3 color)
    {
        const float Half = 0.012f;
        var back = new Vector3(0, 0, -lean);
        Vector3 At(float angle, float r) => centre + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * r;
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var b = MathF.Tau * (i + 1) / segments;
            var (ia, ib) = (At(a, inner(a)), At(b, inner(b)));
            var (oa, ob) = (At(a, outer(a)) + back, At(b, outer(b)) + back);
            var front = new Vector3(0, 0, Half);
            var across = Vector3.Normalize(Vector3.Cross(ob - oa, ia - oa));
            var forward = across.Z >= 0 ? across : -across;
            Shapes.Face(mb, [ia + front, ib + front, ob + front, oa + front], ia - forward, color);
            Shapes.Face(mb, [ia - front, ib - front, ob - front, oa - front], ia + forward, color);
            Shapes.Face(mb, [oa - front, ob - front, ob + front, oa + front], centre + back, color);
        }
    }
}
