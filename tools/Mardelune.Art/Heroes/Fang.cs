/*
 * Builds a clawed melee hero on the body that Wolfkin.Create supplies, adding shoulder plates, a
 * mane and a separate claw mesh for each hand. The clips share one stance, and the attack is timed
 * in frames that are turned into seconds. HeroFigure.Finish runs after the clips are added because
 * it searches them for the attack.
 */
using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>Fang: a hulking red-furred berserker, bare-chested with war paint, long steel claws on both hands.</summary>
public static class Fang
{
    /// <summary>
    /// Frame numbers divided by this give seconds: 18 / 24 = 0.75. Being a float, it also keeps
    /// those divisions from truncating.
    /// </summary>
    const float Fps = 24f;

    public static Figure Build()
    {
        var p = new Proportions
        {
            HeadRadius = 0.28f,
            ShoulderWidth = 0.34f,
            HipWidth = 0.14f,
            UpperArm = 0.22f,
            LowerArm = 0.21f,
        };
        var o = new Outfit
        {
            Skin = Palette.Hex("b8482a"),
            Top = Palette.Hex("c9603a"),
            Trim = Palette.Hex("3a2418"),
            Legs = Palette.Hex("5a3a26"),
            Boots = Palette.Hex("8a3a22"),
            Sleeves = Palette.Hex("b8482a"),
            Hands = Palette.Hex("8a3a22"),
            Eyes = Palette.Hex("ffd23a"),
            Metal = Palette.Hex("a8bfc7"),
        };
        var f = Wolfkin.Create("fang", p, o, Palette.Hex("f2d3b0"), 1.1f, 1.1f);
        Body.Pauldrons(f, Palette.Hex("a8bfc7"), 0.13f);
        Mane(f, p);
        foreach (var s in Side.Both)
        {
            // This one name ties together the attached node and the mesh that hangs on it, so the
            // side names must begin with different letters.
            var claw = "Claw_" + s.Name[0];
            var hand = f.Skeleton.Rest(Hand(s));
            f.Attach(claw, Hand(s), hand);
            // The sum comes to the rest position of HandEnd, so the claws grow from the end of the
            // hand, not the wrist.
            Gear.ClawSet(f.Mesh(claw, skinned: false, node: claw).Mesh, hand + (f.Skeleton.Rest(HandEnd(s)) - hand),
                s, o.Metal, 0.3f);
        }

        // The head bends back by the same 10 degrees that the spine leans forward, which keeps the
        // face level.
        var stance = new Pose().Bend(Spine, 10f).Limb(UpperArm(Side.Right), Side.Right, 20f, 20f)
            .Limb(LowerArm(Side.Right), Side.Right, 45f).Limb(UpperArm(Side.Left), Side.Left, 20f, 20f)
            .Limb(LowerArm(Side.Left), Side.Left, 45f).Bend(Head, -10f);
        f.Clips.Add(Motion.Idle("Idle", stance, 1.8f));
        f.Clips.Add(Motion.Walk("Walk", stance, 0.8f, 30f));
        // Left swipe on frames 14-18, right on 29-33; the clip runs a little past frame 33.
        f.Clips.Add(Attacks.Claws("Attack", stance, 42 / Fps,
            [(Side.Left, 14 / Fps, 18 / Fps), (Side.Right, 29 / Fps, 33 / Fps)], 18 / Fps));
        // The release is the end of the left swipe, 0.75 seconds in. The 30 matches the value
        // given to the walk clip.
        HeroFigure.Finish(f, "Idle", "Walk", "Attack", 18 / Fps, Motion.CycleDistance(p, 30f));
        // The game draws claw trails from both hands during the two swipes and claw marks where they land.
        f.Extras["claws"] = true;
        return f;
    }

    static void Mane(Figure f, Proportions p)
    {
        var neck = f.Skeleton.Rest(Neck);
        var mb = f.On(UpperChest);
        for (var i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees close a full ring around the neck.
            var a = i * MathF.Tau / 8f;
            // Taking 0.2 from Z makes the ring lopsided: tufts reach -0.9 behind but only 0.5 in
            // front.
            var dir = new Vector3(MathF.Cos(a), 0.1f, MathF.Sin(a) * 0.7f - 0.2f);
            Shapes.Lathe(mb, neck + new Vector3(0, -0.04f, -0.02f), dir, [new(0, 0.08f), new(p.ShoulderWidth * 0.8f,
                0f)], 4, Palette.Hex("7a2a18"));
        }
    }
}
