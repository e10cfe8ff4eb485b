/*
 * Builds a four-legged rig by hand, covers it with fur meshes and adds idle, walk and attack
 * clips. The Legs table drives both the leg joints and the leg meshes, and the clips address the
 * resulting joints by name. Meshes are placed in the same model space as the joints' rest
 * positions, so a joint that is moved needs its mesh moved as well.
 */
using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;

namespace Mardelune.Art.Enemies;

/// <summary>A feral grey wolf on four legs, hackles up, running at the road's defenders.</summary>
public static class Wolf
{
    /// <summary>
    /// Each name is a prefix: "FrontLeft" becomes the joints "FrontLeftUpper" and "FrontLeftLower",
    /// which Clips spells out in full, so a rename has to be made there too. The sign of Z tells
    /// front legs from back legs.
    /// </summary>
    static readonly (string Name, float X, float Z)[] Legs =
        [("FrontLeft", 0.1f, 0.25f), ("FrontRight", -0.1f, 0.25f), ("BackLeft", 0.1f, -0.25f), ("BackRight", -0.1f, -0.25f)];

    public static Figure Build()
    {
        var k = new Skeleton();
        // Positions are given in model space and are not offsets from the parent. The chest's 0.45
        // is its height above the ground, only 0.03 above the hips.
        k.Add("Hips", null, new Vector3(0, 0.42f, -0.22f));
        k.Add("Chest", "Hips", new Vector3(0, 0.45f, 0.2f));
        k.Add("Neck", "Chest", new Vector3(0, 0.52f, 0.32f));
        k.Add("Head", "Neck", new Vector3(0, 0.6f, 0.42f));
        k.Add("Tail", "Hips", new Vector3(0, 0.46f, -0.38f));
        foreach (var (name, x, z) in Legs)
        {
            var parent = z > 0 ? "Chest" : "Hips";
            k.Add(name + "Upper", parent, new Vector3(x, 0.4f, z));
            // Front knees are set slightly forward and back knees backward: the front left one
            // lands at Z 0.27, the back left one at -0.29.
            k.Add(name + "Lower", name + "Upper", new Vector3(x, 0.2f, z + (z > 0 ? 0.02f : -0.04f)));
        }
        var f = EnemyFigure.Create("Wolf", k, 0.25f);
        var fur = Palette.Hex("6e7480");
        var light = Palette.Hex("b9bec6");
        Shapes.Loft(f.On("Hips"), new Vector3(0, 0.44f, -0.38f), Vector3.UnitZ, Vector3.UnitX,
            Outline.Circle(7, 0.5f), [new(0, 0.1f, 0.12f), new(0.3f, 0.13f, 0.15f)], fur);
        Shapes.Loft(f.On("Chest"), new Vector3(0, 0.46f, -0.08f), Vector3.UnitZ, Vector3.UnitX,
            Outline.Circle(7, 0.5f), [new(0, 0.13f, 0.15f), new(0.3f, 0.15f, 0.19f), new(0.42f, 0.1f, 0.12f)], fur);
        Shapes.Ball(f.On("Head"), new Vector3(0, 0.62f, 0.46f), new Vector3(0.12f, 0.11f, 0.13f), 7, 3, fur);
        Shapes.Lathe(f.On("Head"), new Vector3(0, 0.59f, 0.55f), Vector3.UnitZ, [new(0, 0.07f), new(0.14f, 0.035f)], 5,
            light);
        Shapes.Ball(f.On("Head"), new Vector3(0, 0.6f, 0.7f), new Vector3(0.03f), 4, 2, Palette.Hex("1d1620"));
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Multiplying the sideways axis by x mirrors the lopsided ear triangle, so both ears
            // have their longer base edge on the outside.
            Shapes.Extrude(f.On("Head"), new Vector3(x * 0.07f, 0.7f, 0.42f), Vector3.UnitX * x, Vector3.UnitY,
                [new(-0.04f, 0), new(0.05f, 0), new(0.0f, 0.13f)], 0.03f, fur);
            Shapes.Box(f.On("Head"), new Vector3(x * 0.06f, 0.65f, 0.56f), new Vector3(0.04f, 0.025f, 0.02f),
                Palette.Hex("ffd23a"));
        }
        Shapes.Lathe(f.On("Tail"), new Vector3(0, 0.46f, -0.38f), new Vector3(0, -0.3f, -1f),
            [new(0, 0.05f), new(0.15f, 0.07f), new(0.3f, 0f)], 5, fur);
        foreach (var (name, x, z) in Legs)
        {
            // The knee's rest position ends the upper limb and starts the lower one, so the two
            // meet without a gap. The lower limb stops 0.02 above the ground.
            var knee = k.Rest(name + "Lower");
            Shapes.Limb(f.On(name + "Upper"), new Vector3(x, 0.44f, z), knee, 0.05f, 0.035f, 5, fur);
            Shapes.Limb(f.On(name + "Lower"), knee, new Vector3(knee.X, 0.02f, knee.Z + 0.03f), 0.032f, 0.028f, 5,
                light);
        }
        Clips(f);
        return EnemyFigure.Finish(f, "Idle", "Walk", "Attack");
    }

    static void Clips(Figure f)
    {
        // Diagonal legs swing together and the other pair swings the opposite way, as in a trot.
        // The absolute value gives both stride keys the same lift: -35 and 35 each raise the hips
        // by 0.035. The tail sways by half the leg angle, 17.5 at those keys.
        Pose Gait(float s) => new Pose().Bend("FrontLeftUpper", s).Bend("BackRightUpper", s)
            .Bend("FrontRightUpper", -s).Bend("BackLeftUpper", -s).Bend("Tail", 0, 0, s * 0.5f)
            .Move("Hips", new Vector3(0, MathF.Abs(s) * 0.001f, 0));
        var rest = new Pose().Bend("Head", 5f).Bend("Tail", 10f);
        // Cloning rest keeps the tail bend, so in the idle clip only chest and head change.
        var breathe = rest.Clone().Bend("Chest", -2f).Bend("Head", 8f);
        f.Clips.Add(new ClipBuilder("Idle", 1.6f, true).Key(0, rest).Key(0.8f, breathe).Key(1.6f, rest).Build());
        f.Clips.Add(new ClipBuilder("Walk", 0.5f, true).Key(0, Gait(-35f)).Key(0.25f, Gait(35f)).Key(0.5f, Gait(-35f))
            .Build());
        // The crouch draws the hips 0.05 back and the bite throws them 0.15 forward, a lunge of
        // 0.2 between the keys at 0.25 and 0.38.
        var crouch = new Pose().Bend("Chest", 12f).Bend("Head", 20f).Move("Hips", new Vector3(0, -0.05f, -0.05f));
        var bite = new Pose().Bend("Chest", -10f).Bend("Head", -25f).Move("Hips", new Vector3(0, 0.04f, 0.15f))
            .Bend("FrontLeftUpper", -50f).Bend("FrontRightUpper", -50f);
        // The release event falls on the bite key at 0.38, and the two times have to change
        // together.
        f.Clips.Add(new ClipBuilder("Attack", 0.8f, false).Key(0, rest).Key(0.25f, crouch).Key(0.38f, bite, Ease.In)
            .Key(0.8f, rest).Event("release", 0.38f).Build());
    }
}
