/*
 * Builds the slime on a small rig of its own, a chain of Root, Blob and Top, and animates it by
 * scaling and shifting those joints. The wide lower ball hangs on Blob; the upper ball, eyes and
 * bubble hang on Top, so the face moves as one. Top is a child of Blob, so scaling Blob also
 * carries and stretches all that sits on Top.
 */
using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;

namespace Mardelune.Art.Enemies;

/// <summary>The gloomy slime: a squat violet-teal blob with two sad eyes that squashes as it creeps.</summary>
public static class Slime
{
    public static Figure Build()
    {
        var k = new Skeleton();
        k.Add("Root", null, Vector3.Zero);
        k.Add("Blob", "Root", new Vector3(0, 0.05f, 0));
        k.Add("Top", "Blob", new Vector3(0, 0.35f, 0));
        var f = EnemyFigure.Create("GloomySlime", k, 0.15f);
        var goo = Palette.Hex("3f8f8a");
        Shapes.Ball(f.On("Blob"), new Vector3(0, 0.2f, 0), new Vector3(0.36f, 0.2f, 0.34f), 9, 3, goo, 1f, -0.8f);
        Shapes.Ball(f.On("Top"), new Vector3(0, 0.4f, -0.02f), new Vector3(0.25f, 0.2f, 0.24f), 9, 3,
            Palette.Lighter(goo, 0.15f), 1f, -0.5f);
        foreach (var x in (ReadOnlySpan<float>)[-0.1f, 0.1f])
        {
            Shapes.Box(f.On("Top"), new Vector3(x, 0.42f, 0.22f), new Vector3(0.08f, 0.1f, 0.03f),
                Palette.Hex("f6f1e6"));
            // The pupil is centred 0.015 further forward than the white, so it shows in front of
            // it and is not buried inside.
            Shapes.Box(f.On("Top"), new Vector3(x, 0.41f, 0.235f), new Vector3(0.045f, 0.06f, 0.02f),
                Palette.Hex("1d1620"));
        }
        Shapes.Ball(f.On("Top"), new Vector3(0.12f, 0.55f, -0.05f), new Vector3(0.06f), 5, 2, Palette.Hex("bf52ff"));
        var rest = new Pose();
        // The blob widens as it sinks, which keeps its bulk nearly steady: 1.12 x 0.85 x 1.12 is
        // about 1.07.
        var squash = new Pose().Scale("Blob", new Vector3(1.12f, 0.85f, 1.12f)).Move("Top", new Vector3(0, -0.05f, 0));
        var stretch = new Pose().Scale("Blob", new Vector3(0.9f, 1.12f, 0.9f)).Move("Top", new Vector3(0, 0.05f, 0.04f));
        var lunge = new Pose().Scale("Blob", new Vector3(0.85f, 1.2f, 1.1f)).Move("Top", new Vector3(0, 0.04f, 0.14f))
            .Bend("Top", 25f);
        f.Clips.Add(new ClipBuilder("Idle", 1.6f, true).Key(0, rest).Key(0.8f, squash).Key(1.6f, rest).Build());
        // The loop begins and ends on the same pose, so it repeats without a jump.
        f.Clips.Add(new ClipBuilder("Walk", 0.7f, true).Key(0, squash).Key(0.35f, stretch).Key(0.7f, squash)
            .Build());
        // The release event shares the time 0.4 with the lunge key, so move both together.
        f.Clips.Add(new ClipBuilder("Attack", 0.8f, false).Key(0, rest).Key(0.25f, squash).Key(0.4f, lunge, Ease.In)
            .Key(0.8f, rest).Event("release", 0.4f).Build());
        return EnemyFigure.Finish(f, "Idle", "Walk", "Attack");
    }
}
