/*
 * Checks two components that adjust the neck and head after an animation pose has been sampled.
 * Bones builds a small skeleton, Sample writes a pose as a clip would, and ApplySampledPose then
 * bends it toward a wanted pitch. The result is measured from the positions of the head and the
 * face bone. A correction must not be stacked on itself, and undoing it must not overwrite a pose
 * sampled later.
 */
using System.Numerics;
using Mardelune.Game.Battle.View.Presenters;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Scenes;
using Xunit;

namespace Mardelune.Game.Tests.Battle.View;

/// <summary>The bow hero's head-pose correction and the star mage's head pose on a bare neck and head.</summary>
[Collection(GlCollection.Name)]
public sealed class HeadPoseTests : IDisposable
{
    readonly HeadlessHost host;
    readonly Engine engine;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts with reset platform state and
    /// its own scene.
    /// </summary>
    public HeadPoseTests()
    {
        PlatformState.Reset();
        host = new HeadlessHost();
        engine = new Engine(host);
    }

    public void Dispose()
    {
        // The engine goes before the host it was built on.
        engine.Dispose();
        host.Dispose();
        PlatformState.Reset();
    }

    /// <summary>
    /// Face is null when Bones is told to leave it out; Pitch needs it.
    /// </summary>
    sealed record Rig(SceneObject Model, SceneObject Chest, SceneObject Neck, SceneObject Head, SceneObject? Face);

    Rig Bones(bool face = true)
    {
        // The offsets add up to a neck at 1.4 and a head at 1.5. The face point lies 0.2 ahead on
        // +Z, so with identity rotations the face looks level along +Z.
        var model = engine.Scene.Create("model");
        var chest = engine.Scene.Create("UpperChest", model);
        chest.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var neck = engine.Scene.Create("Neck", chest);
        neck.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        var head = engine.Scene.Create("Head", neck);
        head.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        SceneObject? front = null;
        if (face)
        {
            front = engine.Scene.Create("headfront", head);
            front.Transform.LocalPosition = new Vector3(0, 0, 0.2f);
        }
        return new Rig(model, chest, neck, head, front);
    }

    /// <summary>The face's pitch above the horizon, in degrees.</summary>
    static float Pitch(Rig r)
    {
        var d = r.Face!.Transform.Position - r.Head.Transform.Position;
        return MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * 180 / MathF.PI;
    }

    /// <summary>Samples a pose whose face looks <paramref name="down"/> degrees below the horizon.</summary>
    static void Sample(Rig r, float down)
    {
        // Resetting the neck wipes out an earlier correction. A positive turn about X tips +Z
        // toward -Y, so a positive angle looks down.
        r.Neck.Transform.LocalRotation = Quaternion.Identity;
        r.Head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, down * MathF.PI / 180);
    }

    [Theory]
    [InlineData(30f, -6.8f)]
    [InlineData(0f, 5.2f)]
    [InlineData(18f, -2f)]
    public void The_bow_hero_s_face_is_re_pitched_toward_the_target_pitch(float down, float after)
    {
        var r = Bones();
        var correction = r.Model.AddComponent<LiraHeadPoseCorrection>();
        Sample(r, down);
        correction.ApplySampledPose();
        // The rows fit 5.2 - 0.4 * down: a face 30 degrees down ends at 5.2 - 12 = -6.8, so two
        // fifths of the animated pitch survives.
        Assert.Equal(after, Pitch(r), 2);
        // The neck's turn is the angle between its up axis and the vertical; the clamp keeps
        // rounding from pushing Acos out of range.
        var neckTurn = MathF.Acos(Math.Clamp(Vector3.Transform(Vector3.UnitY, r.Neck.Transform.LocalRotation).Y, -1, 1))
            * 180 / MathF.PI;
        // The neck takes 35 percent of the whole correction. From -30 to -6.8 is 23.2 degrees, of
        // which the neck turns 8.12 and the head the rest.
        Assert.Equal(MathF.Abs(after + down) * 0.35f, neckTurn, 2);
    }

    [Fact]
    public void A_correction_is_made_once_per_sampled_pose_and_undone_only_while_it_stands()
    {
        var r = Bones();
        var correction = r.Model.AddComponent<LiraHeadPoseCorrection>();
        Sample(r, 30);
        var sampled = r.Head.Transform.LocalRotation;
        correction.ApplySampledPose();
        var corrected = (r.Neck.Transform.LocalRotation, r.Head.Transform.LocalRotation);
        // The bones still hold the corrected pose, so a second call must leave them as they are.
        correction.ApplySampledPose();
        Assert.Equal(corrected, (r.Neck.Transform.LocalRotation, r.Head.Transform.LocalRotation));

        correction.RestoreSampledPose();
        Assert.Equal(Quaternion.Identity, r.Neck.Transform.LocalRotation);
        Assert.Equal(sampled, r.Head.Transform.LocalRotation);
        Assert.False(correction.Applied);

        correction.ApplySampledPose();
        // A new sample replaces the corrected pose, so the restore has nothing of its own to undo.
        // The next correction starts from 10 degrees down and gives 5.2 - 4 = 1.2.
        Sample(r, 10);
        var fresh = r.Head.Transform.LocalRotation;
        correction.RestoreSampledPose();
        Assert.Equal(fresh, r.Head.Transform.LocalRotation);
        correction.ApplySampledPose();
        Assert.Equal(1.2f, Pitch(r), 2);
    }

    [Fact]
    public void The_anatomical_gaze_turns_the_face_to_the_shot_target_within_the_neck_s_reach()
    {
        var r = Bones();
        var player = r.Model.AddComponent(new AnimationPlayer { AutoAdvance = false, PlayAutomatically = false });
        // The clips have no tracks, so playing them leaves the hand-written pose alone; their
        // lengths still time the shot.
        player.AddClip(new AnimationClip("Idle", [], 2));
        player.AddClip(new AnimationClip("Archery_Shot", [], 4.6f));
        var shot = r.Model.AddComponent(new TaireShotVisual { character = player });
        var correction = r.Model.AddComponent(new LiraHeadPoseCorrection
        {
            anatomicalGaze = true,
            targetPitch = 0,
            referencePitch = 0,
            retainedPitch = 0,
        });
        Assert.True(correction.SolvesAttackGaze);
        engine.Step();
        // A target 40 degrees to the side is reached; one behind stops at the 88 degree twist limit.
        foreach (var (target, yaw) in new[] { (new Vector3(MathF.Sin(0.698f), 1.5f, MathF.Cos(0.698f)) * 5, 40f),
                     (new Vector3(0.3f, 1.5f, -5), 88f) })
        {
            // Five seconds outlast the 4.6 second shot clip, so the previous target's shot is over
            // before the next begins. The 2 seconds after the attack stay within the new one.
            engine.StepSeconds(5);
            Sample(r, 0);
            shot.Attack(target, 0, false);
            engine.StepSeconds(2);
            var face = (r.Face!.Transform.Position - r.Head.Transform.Position) with { Y = 0 };
            // This is the unsigned angle from +Z, compared to the nearest degree. The second
            // target is about 177 degrees round, well past the limit.
            var turned = MathF.Acos(Math.Clamp(Vector3.Normalize(face).Z, -1, 1)) * 180 / MathF.PI;
            Assert.Equal(yaw, turned, 0);
            // Both targets lie at another height than the head, but with the pitch values set to
            // zero the face stays level.
            Assert.Equal(0, Pitch(r), 1);
        }
    }

    [Theory]
    [InlineData(18f, 0f)]
    [InlineData(0f, 3.6f)]
    public void The_star_mage_s_head_is_lifted_toward_its_target_pitch(float down, float after)
    {
        var r = Bones();
        var pose = r.Model.AddComponent<AeliraPreviewHeadPose>();
        Sample(r, down);
        pose.ApplySampledPose();
        // The rows fit 3.6 - 0.2 * down, so 18 degrees down comes out level and a fifth of the
        // animated pitch is kept.
        Assert.Equal(after, Pitch(r), 2);
        var once = r.Head.Transform.LocalRotation;
        pose.ApplySampledPose();
        Assert.Equal(once, r.Head.Transform.LocalRotation);
    }

    [Fact]
    public void Switching_the_head_pose_off_restores_its_own_pose_but_not_a_newer_sample()
    {
        var r = Bones();
        var pose = r.Model.AddComponent<AeliraPreviewHeadPose>();
        engine.Step();
        Sample(r, 18);
        var sampled = r.Head.Transform.LocalRotation;
        pose.ApplySampledPose();
        // Disabling the component undoes its correction on both bones, since they still hold what
        // it wrote.
        pose.Enabled = false;
        Assert.Equal(sampled, r.Head.Transform.LocalRotation);
        Assert.Equal(Quaternion.Identity, r.Neck.Transform.LocalRotation);

        pose.Enabled = true;
        pose.ApplySampledPose();
        // The new sample now owns the bones, so disabling must leave it standing.
        Sample(r, 5);
        var newer = r.Head.Transform.LocalRotation;
        pose.Enabled = false;
        Assert.Equal(newer, r.Head.Transform.LocalRotation);
    }

    [Fact]
    public void A_model_without_a_face_bone_is_never_corrected()
    {
        var r = Bones(face: false);
        var pose = r.Model.AddComponent<AeliraPreviewHeadPose>();
        var lira = r.Model.AddComponent<LiraHeadPoseCorrection>();
        // The pose is 30 degrees down, which both components would change if they could measure
        // the face.
        Sample(r, 30);
        var sampled = r.Head.Transform.LocalRotation;
        pose.ApplySampledPose();
        lira.ApplySampledPose();
        Assert.Equal(sampled, r.Head.Transform.LocalRotation);
        Assert.False(pose.Applied || lira.Applied);
    }
}
