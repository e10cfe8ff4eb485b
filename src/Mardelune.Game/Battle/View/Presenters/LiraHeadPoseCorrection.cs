/*
 * Works as a late pass over the bones named Neck, Head, headfront and UpperChest: LateUpdate finds
 * them, and ApplySampledPose takes back its own last write before correcting the pose the clip
 * sampled. Each correction records the source pose before its first write and the corrected pose
 * after its last; with the shot weight, these records let the next call tell a fresh sample from
 * its own result. TaireShotVisual supplies the clip time and the gaze target. The plain path turns
 * bones in world space, the anatomical one in the upper chest's axes, against a neutral neck frame
 * that ResolveCervical builds once.
 */
using System.Numerics;
using Mardelune.Game.Battle.View.Animation;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;
using static Mardelune.Game.Battle.View.Presenters.PoseMath;

namespace Mardelune.Game.Battle.View.Presenters;

/// <summary>
/// Corrects the bow hero's neck and head after each sampling of her clips. The plain mode re-pitches the face
/// toward a target pitch and, during a shot, can hold the skull where it sits at idle or push the head by an
/// offset. The anatomical mode also turns the face toward the shot's gaze target within the reach of a neck,
/// sharing the turn between neck and head and keeping the head's tilt. The written pose is remembered, so it can
/// be undone before the next sampling and is not corrected twice.
/// </summary>
public sealed class LiraHeadPoseCorrection : Component
{
    /// <summary>
    /// Pitches are degrees above the horizontal. The new pitch is targetPitch + retainedPitch *
    /// (sampled - referencePitch): with these defaults a face sampled at -18 goes to -2, and one at
    /// 2 goes to -2 + 0.4 * 20 = 6, so part of the clip's own nodding survives.
    /// </summary>
    public float targetPitch = -2;
    public float referencePitch = -18;
    public float retainedPitch = 0.4f;
    public float neckShare = 0.35f;
    public Vector3 attackHeadOffset;
    public bool stabilizeAttackSkull;
    /// <summary>
    /// The head's two points are in the head's space, skullBaseNeckLocal is in the neck's and the
    /// idle centre in the upper chest's. While skullBaseNeckLocal is zero, HoldSkull returns
    /// without moving anything.
    /// </summary>
    public Vector3 skullCentreHeadLocal;
    public Vector3 skullBaseHeadLocal;
    public Vector3 skullBaseNeckLocal;
    public Vector3 idleSkullCentreUpperChest;
    public bool anatomicalGaze;
    public float neckTwistShare = 0.55f;
    public float neckPitchShare = 0.6f;
    public float maxCervicalTwist = 88;
    public float maxCervicalFlexion = 40;
    public float maxCervicalExtension = 25;
    public float maxRollCorrection = 30;
    public float neckRollShare = 0.5f;
    public float neckUpright;
    public float uprightLimit = 25;

    /// <summary>
    /// The axes differ: faceInHead and crownInHead are in the head's, neckAxisInNeck in the neck's,
    /// cervicalUp and cervicalForward in the upper chest's. Vectors must be turned into the same
    /// axes before they are compared.
    /// </summary>
    Vector3 faceInHead, crownInHead, neckAxisInNeck, cervicalUp, cervicalForward;
    float neutralElevation;
    bool cervicalResolved;
    SceneObject? neck, head, face, chest;
    TaireShotVisual? visual;
    Quaternion sourceNeck = Quaternion.Identity, sourceHead = Quaternion.Identity;
    Quaternion correctedNeck = Quaternion.Identity, correctedHead = Quaternion.Identity;
    Vector3 sourceHeadPosition, correctedHeadPosition;
    float appliedAttackWeight;
    bool applied;

    public override int ExecutionOrder => LatePass.Corrections;

    /// <summary>The bow presenter leaves the shot's gaze to this component.</summary>
    public bool SolvesAttackGaze => anatomicalGaze && IsActiveAndEnabled;

    public bool Applied => applied;

    /// <summary>The face's neutral elevation over the neck's plane, once the neck frame is known.</summary>
    public float NeutralElevation => neutralElevation;

    public void ApplySampledPose()
    {
        Resolve();
        if (neck is null || head is null || face is null) return;
        var w = AttackWeight();
        // A pose already corrected at this weight is left alone. With the default pitches a second
        // pass would lift a face from -2 to -2 + 0.4 * 16 = 4.4.
        if (applied && MathF.Abs(w - appliedAttackWeight) <= 1e-6f
            && Angle(neck.Transform.LocalRotation, correctedNeck) < 0.0001f
            && Angle(head.Transform.LocalRotation, correctedHead) < 0.0001f
            && (head.Transform.LocalPosition - correctedHeadPosition).LengthSquared() < 1e-12f) return;
        // When only the weight changed, the bones still hold the old correction, so the source
        // must come back before anything is measured. Freshly sampled rotations no longer match
        // the record and are kept.
        RestoreSampledPose();
        // The upper chest is optional: without it the plain path runs, and neither holds the skull
        // nor pushes the head.
        if (anatomicalGaze && chest is not null)
        {
            ApplyAnatomical(w);
            return;
        }
        var d = face.Transform.Position - head.Transform.Position;
        var h = Flat(d);
        if (h.LengthSquared() < 1e-6f) return;
        var pitch = MathF.Atan2(d.Y, h.Length()) * Degrees;
        h = Vector3.Normalize(h);
        RecordSource();
        var correction = targetPitch + retainedPitch * (pitch - referencePitch) - pitch;
        var axis = Vector3.Cross(h, Vector3.UnitY);
        // The head inherits the neck's turn, so its own share comes on top: a correction of 16
        // degrees turns the neck by 5.6 and the head by 10.4 more.
        neck.Transform.Rotation = Turn(axis, correction * neckShare) * neck.Transform.Rotation;
        head.Transform.Rotation = Turn(axis, correction * (1 - neckShare)) * head.Transform.Rotation;
        if (w > 0 && chest is not null && stabilizeAttackSkull) HoldSkull(w);
        else if (Shooting && chest is not null && attackHeadOffset != Vector3.Zero) PushHead(w);
        RecordCorrected(w);
    }

    public void RestoreSampledPose()
    {
        if (!applied || neck is null || head is null)
        {
            applied = false;
            return;
        }
        // Position and rotations are tested apart, because a clip may rewrite the rotations and
        // leave the head where HoldSkull moved it; that shift must still be undone.
        if ((head.Transform.LocalPosition - correctedHeadPosition).LengthSquared() < 1e-12f)
            head.Transform.LocalPosition = sourceHeadPosition;
        if (Angle(neck.Transform.LocalRotation, correctedNeck) < 0.0001f
            && Angle(head.Transform.LocalRotation, correctedHead) < 0.0001f)
        {
            neck.Transform.LocalRotation = sourceNeck;
            head.Transform.LocalRotation = sourceHead;
        }
        applied = false;
    }

    protected override void LateUpdate()
    {
        Resolve();
        // At a time scale of 0 the bones are left as they stand.
        if (Time.TimeScale != 0 && visual is { IsActiveAndEnabled: true }) ApplySampledPose();
    }

    protected override void OnDisable() => RestoreSampledPose();

    /// <summary>
    /// The field keeps its reference after the visual is destroyed, so IsDestroyed is tested before
    /// its state is read.
    /// </summary>
    bool Shooting => visual is { IsDestroyed: false, IsShooting: true };

    float AttackWeight() => visual is { IsDestroyed: false, IsShooting: true } v
        ? TaireShotVisual.GazeWeight(v.ClipTime, v.Duration) : 0;

    void Resolve()
    {
        visual ??= GetComponent<TaireShotVisual>();
        // The search repeats on each call until all four bones are found. If several objects share
        // a name, the last one visited wins.
        if (neck is not null && head is not null && face is not null && chest is not null) return;
        foreach (var o in Object.SelfAndDescendants(includeInactive: true))
        {
            switch (o.Name)
            {
                case "Neck": neck = o; break;
                case "Head": head = o; break;
                case "headfront": face = o; break;
                case "UpperChest": chest = o; break;
            }
        }
    }

    void RecordSource()
    {
        sourceNeck = neck!.Transform.LocalRotation;
        sourceHead = head!.Transform.LocalRotation;
        sourceHeadPosition = head.Transform.LocalPosition;
    }

    void RecordCorrected(float w)
    {
        correctedNeck = neck!.Transform.LocalRotation;
        correctedHead = head!.Transform.LocalRotation;
        correctedHeadPosition = head.Transform.LocalPosition;
        // The weight is part of the record, so a shot easing in or out is corrected anew even when
        // no clip has touched the bones.
        appliedAttackWeight = w;
        applied = true;
    }

    // The skull base is carried to where it must sit for the skull centre to stay at its idle place.
    void HoldSkull(float w)
    {
        var keptHead = head!.Transform.Rotation;
        var keptHeadAt = head.Transform.Position;
        var keptNeck = neck!.Transform.Rotation;
        var v = neck.Transform.TransformVector(skullBaseNeckLocal);
        var centre = chest!.Transform.TransformPoint(idleSkullCentreUpperChest);
        var s = head.Transform.TransformVector(skullBaseHeadLocal - skullCentreHeadLocal);
        // From the neck's pivot to where the skull base must lie: the idle centre plus the head's
        // own offset from skull centre to skull base.
        var g = centre + s - neck.Transform.Position;
        if (v.LengthSquared() <= 1e-8f || g.LengthSquared() <= 1e-8f) return;
        var target = Rotations.FromTo(v, g) * keptNeck;
        var b = head.Transform.TransformVector(skullBaseHeadLocal);
        neck.Transform.Rotation = Quaternion.Slerp(keptNeck, target, w);
        head.Transform.Rotation = keptHead;
        // Turning the neck swings the head along, so the blend starts from the position saved
        // before. The skull base goes along g at its old distance from the neck, so the centre
        // meets its idle place exactly only when g and v are equally long.
        head.Transform.Position = keptHeadAt
            + (neck.Transform.Position + Vector3.Normalize(g) * v.Length() - b - keptHeadAt) * Math.Clamp(w, 0, 1);
    }

    void PushHead(float w)
    {
        var o = chest!.Transform.TransformVector(w * attackHeadOffset);
        var a = head!.Transform.Position - neck!.Transform.Position;
        if (a.LengthSquared() <= 1e-8f || (a + o).LengthSquared() <= 1e-8f) return;
        var keptHead = head.Transform.Rotation;
        // The neck only turns, so the head follows the offset's direction at an unchanged
        // distance: 0.1 above the neck with a push of 0.1 forward, it lands about 0.07 up and 0.07
        // forward. The head's rotation is then put back to keep the face's pitch.
        neck.Transform.Rotation = Rotations.FromTo(a, a + o) * neck.Transform.Rotation;
        head.Transform.Rotation = keptHead;
    }

    void ApplyAnatomical(float w)
    {
        ResolveCervical();
        RecordSource();
        var d = face!.Transform.Position - head!.Transform.Position;
        if (d.LengthSquared() > 0) d = Vector3.Normalize(d);
        var h = Flat(d);
        // A face pointing straight up or down has no heading to turn. The untouched pose is still
        // recorded, so the next call can skip it.
        if (h.LengthSquared() <= 1e-6f)
        {
            RecordCorrected(w);
            return;
        }
        var pitch = MathF.Atan2(d.Y, h.Length()) * Degrees;
        h = Vector3.Normalize(h);
        if (w > 0 && visual is not null)
        {
            var k = Flat(visual.GazeTarget - head.Transform.Position);
            // Only the heading turns here, by the weight's share of the angle: a target 60 degrees
            // aside at weight 0.5 gives 30. The target's height is ignored.
            if (k.LengthSquared() > 1e-6f) h = Vector3.Transform(h, Turn(Vector3.UnitY, Signed(h, k, Vector3.UnitY) * w));
        }
        var wanted = Vector3.Transform(h,
            Turn(Vector3.Cross(h, Vector3.UnitY), targetPitch + retainedPitch * (pitch - referencePitch)));
        var toChest = Quaternion.Inverse(chest!.Transform.Rotation);
        wanted = Vector3.Transform(wanted, toChest);

        // The head's rotation in the space of the neck's parent. It is compared with directions in
        // the upper chest's axes, so the neck has to sit directly under that bone.
        var cervical = sourceNeck * sourceHead;
        var n = Vector3.Normalize(Vector3.Transform(faceInHead, cervical));
        var (yawNow, elevationNow) = Spherical(n);
        var (yawWanted, elevationWanted) = Spherical(wanted);
        // Each limit widens to take in the sampled pose, so the clamp does not pull back a clip
        // that already goes further. With a neutral elevation of 30 the range is -10 to 55, but a
        // face sampled at 60 raises the top to 60.
        var twist = MathF.Max(maxCervicalTwist, MathF.Abs(yawNow));
        yawWanted = Math.Clamp(yawWanted, -twist, twist);
        elevationWanted = Math.Clamp(elevationWanted,
            MathF.Min(neutralElevation - maxCervicalFlexion, elevationNow),
            MathF.Max(neutralElevation + maxCervicalExtension, elevationNow));
        var yaw = Wrap(yawWanted - yawNow);
        var nod = elevationWanted - elevationNow;
        var nodAxis = Vector3.Cross(n, cervicalUp);
        nodAxis = nodAxis.LengthSquared() < 1e-6f ? Vector3.Cross(cervicalForward, cervicalUp) : Vector3.Normalize(nodAxis);
        // The nod is applied first, since its axis was taken from the face before the yaw; a and b
        // are the shares of yaw and nod.
        Quaternion Part(float a, float b) => Turn(cervicalUp, yaw * a) * Turn(nodAxis, nod * b);

        var turned = Part(1, 1) * cervical;
        var m = Vector3.Normalize(Vector3.Transform(faceInHead, turned));
        var up = Vector3.Transform(Vector3.UnitY, toChest);
        // Turning the face also changes its tilt. This is the roll that brings the sampled tilt
        // back, applied about the new face direction m so that the gaze does not move.
        var roll = Math.Clamp(Wrap(Roll(cervical, n, up) - Roll(turned, m, up)), -maxRollCorrection, maxRollCorrection);
        var neckPart = Turn(m, roll * neckRollShare) * Part(neckTwistShare, neckPitchShare);
        if (neckUpright > 0)
        {
            var axis = Vector3.Transform(neckAxisInNeck, neckPart * sourceNeck);
            var lean = MathF.Atan2(Vector3.Dot(axis, cervicalForward), Vector3.Dot(axis, cervicalUp)) * Degrees;
            // Only a forward lean is reduced: with neckUpright 0.5 and a lean of 40, the limit of
            // 25 applies and the neck turns back by 12.5 degrees.
            if (lean > 0)
                neckPart = Turn(Vector3.Cross(cervicalUp, cervicalForward), -neckUpright * MathF.Min(lean, uprightLimit))
                    * neckPart;
        }
        neck!.Transform.LocalRotation = neckPart * sourceNeck;
        // Dividing out the neck's final rotation gives the head whatever remains, so the shares
        // and the upright step change the neck's look but not where the face points. The neck must
        // be written first.
        head.Transform.LocalRotation = Quaternion.Inverse(neck.Transform.LocalRotation) * Turn(m, roll) * turned;
        RecordCorrected(w);
    }

    (float Yaw, float Elevation) Spherical(Vector3 dir)
    {
        var yaw = MathF.Atan2(Vector3.Dot(dir, Vector3.Cross(cervicalUp, cervicalForward)),
            Vector3.Dot(dir, cervicalForward)) * Degrees;
        var elevation = MathF.Asin(Math.Clamp(Vector3.Dot(Vector3.Normalize(dir), cervicalUp), -1, 1)) * Degrees;
        return (yaw, elevation);
    }

    // The head's tilt about the face direction: from its crown to the world's up, both seen across that direction.
    float Roll(Quaternion q, Vector3 along, Vector3 up)
    {
        var crown = Vector3.Transform(crownInHead, q);
        var a = crown - Vector3.Dot(crown, along) * along;
        var b = up - Vector3.Dot(up, along) * along;
        // With the crown or the up direction along the face there is no tilt to measure.
        if (a.Length() < 1e-4f || b.Length() < 1e-4f) return 0;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1, 1)) * Degrees;
        return Vector3.Dot(along, Vector3.Cross(up, crown)) < 0 ? -angle : angle;
    }

    void ResolveCervical()
    {
        // The frame is built once and kept, so later changes to the skeleton do not reach it.
        if (cervicalResolved) return;
        var facePosition = face!.Transform.LocalPosition;
        faceInHead = facePosition.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(facePosition);
        var top = head!.Children.FirstOrDefault(c => c.Name == "head_end")?.Transform.LocalPosition ?? Vector3.UnitY;
        top -= Vector3.Dot(top, faceInHead) * faceInHead;
        crownInHead = top.LengthSquared() > 1e-12f ? Vector3.Normalize(top) : Vector3.UnitY;
        var neckRel = neck!.Transform.LocalRotation;
        var headRel = head.Transform.LocalRotation;
        var headInNeck = head.Transform.LocalPosition;
        foreach (var skin in Object.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true))
        {
            // The neutral pose comes from the first skin that binds chest, neck and head. If none
            // does, the local pose at the first anatomical correction serves instead.
            if (skin.Mesh is not { } mesh || mesh.BindPoses.Length != skin.Bones.Length) continue;
            var (c, nk, hd) = (Bone(skin, chest!), Bone(skin, neck), Bone(skin, head));
            if (c < 0 || nk < 0 || hd < 0) continue;
            var binds = mesh.BindPoses;
            neckRel = Quaternion.Inverse(BindRotation(binds[c])) * BindRotation(binds[nk]);
            headRel = Quaternion.Inverse(BindRotation(binds[nk])) * BindRotation(binds[hd]);
            Matrix4x4.Invert(binds[hd], out var headBone);
            headInNeck = Vector3.Transform(headBone.Translation, binds[nk]);
            break;
        }
        neckAxisInNeck = headInNeck.LengthSquared() > 0 ? Vector3.Normalize(headInNeck) : Vector3.UnitY;
        cervicalUp = Vector3.Normalize(Vector3.Transform(headInNeck.LengthSquared() > 0 ? headInNeck : Vector3.UnitY,
            neckRel));
        var f = Vector3.Transform(faceInHead, neckRel * headRel);
        f = f.LengthSquared() > 0 ? Vector3.Normalize(f) : Vector3.UnitZ;
        var e = Vector3.Dot(f, cervicalUp);
        // Taking out the part along the neck leaves a forward axis square to cervicalUp, as
        // Spherical needs. The removed part e is the sine of the neutral elevation: 0.5 means 30
        // degrees.
        var forward = f - e * cervicalUp;
        cervicalForward = forward.LengthSquared() > 1e-12f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        neutralElevation = MathF.Asin(Math.Clamp(e, -1, 1)) * Degrees;
        cervicalResolved = true;
    }

    /// <summary>
    /// Gives -1 when the skin does not use the bone, which makes ResolveCervical pass over that
    /// skin.
    /// </summary>
    static int Bone(SkinnedMeshRenderer skin, SceneObject bone) => Array.FindIndex(skin.Bones, b => b?.Object == bone);

    // A bone's rotation at bind time: the look rotation of its inverse bind pose's forward and up axes.
    static Quaternion BindRotation(Matrix4x4 bind)
    {
        Matrix4x4.Invert(bind, out var bone);
        return Rotations.LookRotation(new Vector3(bone.M31, bone.M32, bone.M33), new Vector3(bone.M21, bone.M22, bone.M23));
    }
}
