/*
 * Builds a hero who throws a flask held as a separate mesh, with a hand that closes around it by a
 * morph. Build records which body vertices make up the right hand, adds the remaining geometry,
 * then attaches the flask's nodes and creates the morph from that range. The clips drive three
 * things together: the bones, the scale of the grip and flask nodes, and the weight of the
 * Flask_Grip shape. Throw keys the moment when the flask disappears from the hand.
 */
using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>Mira: a wild-haired alchemist in goggles and apron, a glowing flask in her throwing hand.</summary>
public static class Mira
{
    /// <summary>
    /// Seconds from the start of the attack to the release. The keys, the event and the recorded
    /// timing all use it, so the throw can be retimed here as long as it stays between the keys at
    /// 0.9 and 1.75.
    /// </summary>
    public const float ReleaseTime = 1.4583f;

    public static Figure Build()
    {
        var p = new Proportions { HeadRadius = 0.3f, ShoulderWidth = 0.24f, HipWidth = 0.11f };
        var o = new Outfit
        {
            Skin = Palette.Hex("f3c7a2"),
            Hair = Palette.Hex("e0401c"),
            Top = Palette.Hex("f08a24"),
            Trim = Palette.Hex("6b3a1e"),
            Legs = Palette.Hex("6b3a1e"),
            Boots = Palette.Hex("4a2a18"),
            Sleeves = Palette.Hex("fff0d8"),
            Eyes = Palette.Hex("3c8a3a"),
            Metal = Palette.Hex("d9a441"),
        };
        var f = HeroFigure.Create("mira", p);
        Body.Legs(f, o, 0.075f);
        Body.Torso(f, p, o.Top, o.Trim, 1f, 1f);
        Body.Arms(f, o, 0.05f, 0.045f, 0.06f);
        // The counts before and after the ball mark the hand's vertices for the morph. Adding
        // other body shapes between them would make those shapes move with the grip.
        var hand = f.Body.Mesh.Positions.Count;
        Shapes.Ball(f.On(Hand(Side.Right)), f.Skeleton.Rest(HandEnd(Side.Right)), new Vector3(0.05f), 5, 2, o.Skin);
        var handEnd = f.Body.Mesh.Positions.Count;
        Body.Head(f, p, o.Skin);
        Face.Eyes(f, p, o, 0.42f, 1.1f, -0.15f, o.Hair);
        Face.Mouth(f, p, 0.07f);
        Face.Nose(f, p, o.Skin, 0.8f);
        Gear.HairCap(f, p, o.Hair, 0.15f, 1.12f);
        Gear.Ponytail(f, p, o.Hair, 0.5f, 0.9f);
        WildHair(f, p, o.Hair);
        Goggles(f, p, o);
        Gear.Satchel(f, p, Side.Left, Palette.Hex("8a5a36"), o.Trim);
        Gear.Robe(f, p, Palette.Hex("fff0d8"), 0.32f, 1.15f);

        var wrist = f.Skeleton.Rest(Hand(Side.Right));
        f.Attach("socket", Hand(Side.Right), wrist + new Vector3(0, -0.1f, 0.04f));
        f.Attach("grip", Hand(Side.Right), wrist);
        // The flask hangs from the socket and shares its position, so scaling its node to zero
        // shrinks it into the palm.
        f.Attach("flask", "socket", wrist + new Vector3(0, -0.1f, 0.04f));
        Flask(f.Mesh("flask", skinned: false, node: "flask").Mesh, wrist + new Vector3(0, -0.1f, 0.04f), 1f);
        // This must follow the last body shape: the morph holds one delta per vertex as counted
        // now, so later shapes would have none.
        f.Body.Morphs.Add(Grip(f.Body.Mesh, hand, handEnd, wrist));

        // Flask_Grip must match the name given to the morph target. The stance sets the grip
        // closed and the flask at full size, so both clips below start out holding it.
        var stance = new Pose().Arm(Side.Right, 20f, 55f, 10f).Limb(UpperArm(Side.Left), Side.Left, 5f, 10f)
            .Limb(LowerArm(Side.Left), Side.Left, 30f).Shape("Flask_Grip", 1f).Scale("flask", Vector3.One);
        f.Clips.Add(Motion.Idle("Idle", stance));
        f.Clips.Add(Motion.Walk("Walking", stance, swingRight: false));
        f.Clips.Add(Throw(stance));
        HeroFigure.Finish(f, "Idle", "Walking", "Attack", ReleaseTime, Motion.CycleDistance(p));
        f.Extras["presenter"] = "flask";
        return f;
    }

    static Clip Throw(Pose stance)
    {
        var back = stance.Clone().Bend(Spine, -10f, 0, 25f).Arm(Side.Right, 150f, 80f, 40f)
            .Limb(UpperArm(Side.Left), Side.Left, 70f, 10f);
        // The flask leaves the hand at the release (the thrown copy takes over) and a fresh one is drawn after.
        var thrown = stance.Clone().Bend(Spine, 18f, 0, -20f).Arm(Side.Right, 110f, 5f, -10f, 0, 40f)
            .Limb(UpperArm(Side.Left), Side.Left, -20f, 20f).Scale("grip", new Vector3(0, 1, 1)).Shape("Flask_Grip", 0)
            .Scale("flask", Vector3.Zero);
        // Cloned before StepLegs runs, so this pose doesn't receive the step given to thrown.
        var empty = thrown.Clone().Arm(Side.Right, 60f, 10f, -20f).Scale("grip", new Vector3(0, 1, 1));
        Attacks.StepLegs(back, thrown);
        var held = stance.Clone().Scale("grip", Vector3.One).Scale("flask", Vector3.One);
        // The throwing pose is keyed twice, 0.02 seconds apart, first with the flask at full size
        // and then at zero. Without the earlier key the flask would shrink slowly all the way from
        // 0.9. It stays at zero until 1.75, then grows back by 2.1 as the stance returns.
        return new ClipBuilder("Attack", 2.1f, loop: false)
            .Key(0, held).Key(0.9f, back.Scale("grip", Vector3.One).Scale("flask", Vector3.One))
            .Key(ReleaseTime - 0.02f, thrown.Clone().Scale("grip", Vector3.One).Scale("flask", Vector3.One)
                .Shape("Flask_Grip", 1f), Ease.In)
            .Key(ReleaseTime, thrown, Ease.Linear).Key(1.75f, empty, Ease.Out).Key(2.1f, held)
            .Event(Attacks.Release, ReleaseTime).Build();
    }

    static void Goggles(Figure f, Proportions p, Outfit o)
    {
        var c = Body.HeadCentre(f, p);
        var r = p.HeadRadius;
        foreach (var s in Side.Both)
        {
            // At 0.6 of the radius above the centre, the goggles rest on the forehead, clear of
            // the eyes at about 0.02.
            Shapes.Lathe(f.On(Head), c + new Vector3(s.X * r * 0.38f, r * 0.6f, r * 0.72f), new Vector3(0, 0.5f, 1f),
                [new(0, 0.08f), new(0.06f, 0.08f), new(0.07f, 0.05f)], 7, o.Metal);
        }
        Shapes.Lathe(f.On(Head), c + new Vector3(0, r * 0.45f, 0), Vector3.UnitY,
            [new(0, r * 1.05f), new(0.04f, r * 1.06f)], 10, Palette.Hex("4a2a18"));
    }

    /// <summary>Flame-like tufts that stick up out of the goggle strap.</summary>
    static void WildHair(Figure f, Proportions p, Vector3 hair)
    {
        var c = Body.HeadCentre(f, p);
        var r = p.HeadRadius;
        for (var i = 0; i < 5; i++)
        {
            // Five angles from -1.1 to 1.1 radians fan the tufts from side to side, the middle one
            // standing straight.
            var a = (i - 2) * 0.55f;
            var root = c + new Vector3(MathF.Sin(a) * r * 0.7f, r * 0.75f, MathF.Cos(a) * r * 0.2f - r * 0.1f);
            var tip = new Vector3(MathF.Sin(a) * 0.6f, 1f, -0.3f);
            // Odd tufts are 0.21 long and even ones 0.16, which breaks up the outline.
            Shapes.Lathe(f.On(Head), root, tip, [new(0, 0.07f), new(0.16f + (i % 2) * 0.05f, 0f)], 5, hair);
        }
    }

    /// <summary>A round flask with a neck and cork, glowing orange.</summary>
    public static void Flask(MeshBuilder mb, Vector3 at, float scale)
    {
        // Big enough to follow in the air from the battle camera.
        Shapes.Ball(mb, at, new Vector3(0.13f * scale), 8, 5, Palette.Hex("ff8c33"));
        // The neck starts at 0.1, inside the ball's radius of 0.13, so no gap shows. Offsets and
        // radii are all multiplied by scale, which keeps the shape the same at any size.
        Shapes.Limb(mb, at + new Vector3(0, 0.1f, 0) * scale, at + new Vector3(0, 0.2f, 0) * scale, 0.045f * scale,
            0.045f * scale, 6, Palette.Hex("cfe8e0"));
        Shapes.Limb(mb, at + new Vector3(0, 0.2f, 0) * scale, at + new Vector3(0, 0.26f, 0) * scale, 0.052f * scale,
            0.045f * scale, 6, Palette.Hex("8a5a36"));
    }

    /// <summary>The hand closes around the flask: fingertips pull in toward the wrist.</summary>
    static MorphTarget Grip(MeshBuilder mb, int start, int end, Vector3 wrist)
    {
        // Vertices outside the hand keep a zero delta, so the morph leaves the rest of the body
        // still.
        var deltas = new Vector3[mb.Positions.Count];
        // Each vertex moves 40% of its way to a point just below and in front of the wrist: one
        // that is 0.1 away shifts by 0.04. The hand therefore shrinks evenly toward that point.
        for (var i = start; i < end; i++) deltas[i] = (wrist + new Vector3(0, -0.06f, 0.05f) - mb.Positions[i]) * 0.4f;
        return new MorphTarget("Flask_Grip", deltas);
    }
}
