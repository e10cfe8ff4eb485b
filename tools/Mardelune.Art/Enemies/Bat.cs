/*
 * Builds the bat in one pass: joints first, then coloured shapes hung on those joints, then the
 * idle, walk and attack clips. Joints and shapes are placed in the same model space, with Y up, so
 * a joint's position is not an offset from its parent. EnemyFigure.Create and Finish bracket the
 * work, setting the lighting before any shape is added and recording the clip names at the end.
 */
using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;

namespace Mardelune.Art.Enemies;

/// <summary>The nightfang bat: a furry round body, huge ears and wide webbed wings, hovering above the road.</summary>
public static class Bat
{
    public static Figure Build()
    {
        var k = new Skeleton();
        k.Add("Root", null, Vector3.Zero);
        k.Add("Torso", "Root", new Vector3(0, 0.6f, 0));
        k.Add("Head", "Torso", new Vector3(0, 0.72f, 0.04f));
        k.Add("LeftWing", "Torso", new Vector3(0.12f, 0.66f, 0));
        k.Add("RightWing", "Torso", new Vector3(-0.12f, 0.66f, 0));
        var f = EnemyFigure.Create("NightfangBat", k, 0.3f);
        var fur = Palette.Hex("4a3a5e");
        var membrane = Palette.Hex("6a4a7a");
        Shapes.Ball(f.On("Torso"), new Vector3(0, 0.58f, 0), new Vector3(0.16f, 0.18f, 0.15f), 7, 3, fur);
        // A shadow under the hovering bat; the view stands models on their lowest point, so it also keeps
        // the bat in the air.
        Shapes.Lathe(f.On("Root"), new Vector3(0, 0.002f, 0), Vector3.UnitY, [new(0, 0.2f), new(0.004f, 0.2f)], 8,
            Palette.Hex("141019"));
        Shapes.Ball(f.On("Head"), new Vector3(0, 0.8f, 0.05f), new Vector3(0.14f), 7, 3, fur);
        // Each pass mirrors one side's ear, eye, fang and wing by the sign of x; positive x is the
        // bat's left.
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Shapes.Extrude(f.On("Head"), new Vector3(x * 0.08f, 0.9f, 0.02f), new Vector3(x, 0.2f, 0), Vector3.UnitY,
                [new(-0.04f, 0), new(0.08f, 0), new(0.03f, 0.2f)], 0.03f, membrane);
            Shapes.Box(f.On("Head"), new Vector3(x * 0.05f, 0.82f, 0.18f), new Vector3(0.05f, 0.04f, 0.02f),
                Palette.Hex("ff5a3a"));
            Shapes.Lathe(f.On("Head"), new Vector3(x * 0.03f, 0.74f, 0.16f), -Vector3.UnitY,
                [new(0, 0.012f), new(0.05f, 0)], 3, Palette.Hex("f2efe6"));
            var wing = x > 0 ? "LeftWing" : "RightWing";
            // The outline starts at the wing joint's own position, so the wing hinges where it
            // meets the body.
            Shapes.Extrude(f.On(wing), new Vector3(x * 0.12f, 0.66f, 0), new Vector3(x, 0, 0), Vector3.UnitZ,
                [new(0, 0.06f), new(0.25f, 0.14f), new(0.5f, 0.02f), new(0.4f, -0.12f), new(0.22f, -0.06f),
                    new(0.1f, -0.14f)], 0.02f, membrane);
        }
        // The wings mirror each other, so they need opposite angles: Flap(35) bends the left by
        // -35 and the right by 35.
        Pose Flap(float deg) => new Pose().Bend("LeftWing", 0, -deg).Bend("RightWing", 0, deg);
        // The first and last keys match, so the loop closes without a jump.
        f.Clips.Add(new ClipBuilder("Idle", 0.5f, true).Key(0, Flap(35f).Move("Torso", new Vector3(0, 0.03f, 0)))
            .Key(0.25f, Flap(-35f)).Key(0.5f, Flap(35f).Move("Torso", new Vector3(0, 0.03f, 0))).Build());
        f.Clips.Add(new ClipBuilder("Walk", 0.4f, true).Key(0, Flap(45f).Bend("Torso", 15f)).Key(0.2f,
            Flap(-40f).Bend("Torso", 15f)).Key(0.4f, Flap(45f).Bend("Torso", 15f)).Build());
        // The strike pose and the "release" event share 0.35 s; retiming one means moving the
        // other.
        f.Clips.Add(new ClipBuilder("Attack", 0.7f, false).Key(0, Flap(30f)).Key(0.25f,
            Flap(60f).Bend("Torso", -20f).Bend("Head", -20f)).Key(0.35f, Flap(-20f).Bend("Torso", 30f)
            .Move("Torso", new Vector3(0, -0.1f, 0.15f)), Ease.In).Key(0.7f, Flap(30f)).Event("release", 0.35f).Build());
        return EnemyFigure.Finish(f, "Idle", "Walk", "Attack");
    }
}
