/*
 * Builds a hero figure whose crossbow is animated separately from its body. Build creates the
 * figure, layers body, face and clothes on it, then has Crossbow attach the weapon's nodes and
 * meshes, with Bolt shaping the loaded bolt. Body clips and weapon clips follow, kept in step by
 * FireTime and ShotLength and tied to nodes and to each other by names spelled as strings, so a
 * rename has to be made at both ends.
 */
using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>Morr: a gaunt undead hunter under a wide tricorn, with a heavy crossbow held at the hip.</summary>
public static class Morr
{
    /// <summary>
    /// Seconds into the shot when both firing clips raise their events and the bolt vanishes. It
    /// has to stay between the 0.2 and 0.4 keys of Morr_Shoot for those keys to remain in order.
    /// </summary>
    public const float FireTime = 0.3f;
    public const float ShotLength = 0.9f;
    public const float Stride = 1.04f;

    public static Figure Build()
    {
        var p = new Proportions { HeadRadius = 0.27f, ShoulderWidth = 0.25f, HipHeight = 0.52f };
        // Skins finds paints by colour: morr_grave_warden looks for 2f4a3a, for one, so a new Top
        // here needs the same change in that pair or the skin can miss the cloth.
        var o = new Outfit
        {
            Skin = Palette.Hex("a9c4a0"),
            Top = Palette.Hex("2f4a3a"),
            Trim = Palette.Hex("4dff8c"),
            Legs = Palette.Hex("3a3a44"),
            Boots = Palette.Hex("2a2228"),
            Sleeves = Palette.Hex("3d5e48"),
            Hands = Palette.Hex("a9c4a0"),
            Eyes = Palette.Hex("4dff8c"),
            GlowEyes = true,
            Metal = Palette.Hex("8f9aa3"),
        };
        var f = HeroFigure.Create("morr", p);
        Body.Legs(f, o, 0.07f);
        Body.Torso(f, p, o.Top, Palette.Hex("6b4a2e"), 1f, 1f);
        Body.Arms(f, o, 0.055f, 0.05f, 0.055f);
        Body.Head(f, p, o.Skin, 0.92f);
        Face.Eyes(f, p, o, 0.42f, 1.2f);
        Face.Mouth(f, p, 0.1f, 0.45f, Palette.Hex("f2efe6"));
        Gear.Hat(f, p, Palette.Hex("2a2228"), 1.85f, 0.2f, 0f, o.Trim);
        Gear.Cape(f, p, Palette.Hex("1f2e26"), 0.65f, 1.3f);
        Crossbow(f, o);

        var stance = new Pose().Arm(Side.Right, 35f, 55f, 5f).Arm(Side.Left, 55f, 55f, -25f);
        var aim = new Pose().Arm(Side.Right, 85f, 5f, -5f).Arm(Side.Left, 95f, 20f, -35f).Bend(Spine, 3f);
        // Cloned because Pose calls change the pose in place, and aim itself is still keyed at 0.2
        // and at FireTime.
        var kick = aim.Clone().Arm(Side.Right, 100f, 5f, -5f).Bend(UpperChest, -10f).Bend(Head, -5f);
        f.Clips.Add(Motion.Idle("Morr_Idle", stance));
        f.Clips.Add(Motion.Walk("Morr_Walk", stance, 0.9f, 26f, swingLeft: false, swingRight: false));
        f.Clips.Add(new ClipBuilder("Morr_Shoot", ShotLength, loop: false).Key(0, stance).Key(0.2f, aim)
            .Key(FireTime, aim, Ease.Linear).Key(0.4f, kick, Ease.Out).Key(ShotLength, stance)
            .Event("fire", FireTime).Event(Attacks.Release, FireTime).Build());
        var bolt = Vector3.Zero;
        var drawn = new Pose().Move("Crossbow_LoadedBolt", bolt);
        // Sliding 0.3 forward while shrinking to zero scale makes the bolt disappear without
        // removing its mesh.
        var fired = new Pose().Move("Crossbow_LoadedBolt", new Vector3(0, 0, 0.3f)).Scale("Crossbow_LoadedBolt",
            Vector3.Zero);
        f.Clips.Add(new ClipBuilder("Crossbow_Idle", 1f, loop: true).Key(0, drawn).Key(1f, drawn).Build());
        // The drawn key at 0.29 squeezes the change into 0.01 s; without it the bolt would drift
        // and shrink from time 0. It stays gone until 0.7 and is back at 0.9, matching the pose
        // Crossbow_Idle holds.
        f.Clips.Add(new ClipBuilder("Crossbow_Fire", ShotLength, loop: false).Key(0, drawn)
            .Key(FireTime - 0.01f, drawn).Key(FireTime, fired, Ease.Linear).Key(0.7f, fired)
            .Key(ShotLength, drawn).Event("fire", FireTime).Build());
        HeroFigure.Finish(f, "Morr_Idle", "Morr_Walk", "Morr_Shoot", FireTime, Stride);
        f.Extras["weaponClips"] = new System.Text.Json.Nodes.JsonObject
        {
            ["idle"] = "Crossbow_Idle",
            ["fire"] = "Crossbow_Fire",
        };
        f.Extras["presenter"] = "crossbow";
        return f;
    }

    static void Crossbow(Figure f, Outfit o)
    {
        // Weapon parts are placed in the skeleton's rest space as offsets from this point, so
        // moving it moves the whole crossbow.
        var hand = f.Skeleton.Rest(Hand(Side.Right)) + new Vector3(0, -0.04f, 0);
        f.Attach("Crossbow", Hand(Side.Right), hand);
        var mb = f.Mesh("CrossbowBody", skinned: false, node: "Crossbow").Mesh;
        var wood = Palette.Hex("5a3b24");
        Shapes.CutBox(mb, hand + new Vector3(0, 0.02f, 0.18f), new Vector3(0.08f, 0.08f, 0.62f), 0.02f, 0.01f, wood);
        var bowAt = hand + new Vector3(0, 0.05f, 0.44f);
        foreach (var s in Side.Both)
            Shapes.Limb(mb, bowAt, bowAt + new Vector3(s.X * 0.3f, 0, -0.1f), 0.03f, 0.018f, 4, o.Metal);
        // The string joins the two tips made by the loop above, so its 0.3 and -0.1 must follow
        // theirs.
        Shapes.Limb(mb, bowAt + new Vector3(0.3f, 0, -0.1f), bowAt + new Vector3(-0.3f, 0, -0.1f), 0.005f, 0.005f, 3,
            Palette.Hex("d8d2c0"));
        f.Attach("muzzle", "Crossbow", hand + new Vector3(0, 0.08f, 0.52f));
        // A node of its own lets the weapon clips move and scale the bolt while the bow stays put.
        f.Attach("Crossbow_LoadedBolt", "Crossbow", hand + new Vector3(0, 0.08f, 0.3f));
        Bolt(f.Mesh("Crossbow_LoadedBolt", skinned: false, node: "Crossbow_LoadedBolt").Mesh,
            hand + new Vector3(0, 0.08f, 0.3f), o);
    }

    static void Bolt(MeshBuilder mb, Vector3 at, Outfit o)
    {
        Shapes.Limb(mb, at - new Vector3(0, 0, 0.2f), at + new Vector3(0, 0, 0.16f), 0.026f, 0.026f, 5,
            Palette.Hex("3a2a1a"));
        // The head starts where the shaft ends, 0.16 ahead of the centre, and tapers from radius
        // 0.06 to a point at 0.28.
        Shapes.Lathe(mb, at + new Vector3(0, 0, 0.16f), Vector3.UnitZ, [new(0, 0.06f), new(0.12f, 0)], 4, o.Trim);
        Shapes.Extrude(mb, at - new Vector3(0, 0, 0.2f), Vector3.UnitZ, Vector3.UnitY,
            [new(0, -0.05f), new(0.1f, 0), new(0, 0.05f)], 0.014f, o.Trim);
    }
}
