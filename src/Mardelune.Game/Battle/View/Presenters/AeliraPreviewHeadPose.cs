using System.Numerics;
using Mardelune.Game.Battle.View.Animation;
using Mardelune.Platform.Scenes;
using static Mardelune.Game.Battle.View.Presenters.PoseMath;

namespace Mardelune.Game.Battle.View.Presenters;

/// <summary>
/// Sits on the star mage's model beside its presenter and corrects each freshly sampled pose: the face is lifted or
/// lowered toward a chosen pitch, shared between neck and head, and the staff can be set firmly into the left hand.
/// It never corrects the same pose twice and puts the sampled pose back when it is switched off.
/// </summary>
public sealed class AeliraPreviewHeadPose : Component
{
    public float targetPitch;
    public float referencePitch = -18;
    public float retainedPitch = 0.2f;
    public float neckShare = 0.35f;
    public bool grip;
    public Vector3 gripPosition;
    public Quaternion gripRotation = Quaternion.Identity;
    public float gripRollShare;
    public SceneObject? neck, head, face, hand, staff;
    public HeroAnimationVisual? visual;

    Quaternion sourceNeck, sourceHead, sourceHand, sourceStaff;
    Quaternion correctedNeck, correctedHead, correctedHand, correctedStaff;
    Vector3 sourceStaffPosition, correctedStaffPosition;
    bool applied;

    public override int ExecutionOrder => LatePass.Corrections;

    public bool Applied => applied;

    /// <summary>Exactly equal rotations.</summary>
    public static bool Same(Quaternion a, Quaternion b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;

    public void Resolve()
    {
        visual ??= GetComponent<HeroAnimationVisual>();
        if (neck is not null && head is not null && face is not null && hand is not null && staff is not null) return;
        foreach (var o in Object.SelfAndDescendants(includeInactive: true))
        {
            switch (o.Name)
            {
                case "Neck": neck = o; break;
                case "Head": head = o; break;
                case "headfront": face = o; break;
                case "LeftHand": hand = o; break;
                case "Aelira_Staff": staff = o; break;
            }
        }
    }

    /// <summary>Whether the bones still hold exactly the pose this component wrote.</summary>
    public bool Corrected() =>
        applied && neck is not null && head is not null
        && Same(neck.Transform.LocalRotation, correctedNeck) && Same(head.Transform.LocalRotation, correctedHead)
        && (hand is null || Same(hand.Transform.LocalRotation, correctedHand))
        && (staff is null || (Same(staff.Transform.LocalRotation, correctedStaff)
            && (staff.Transform.LocalPosition - correctedStaffPosition).LengthSquared() <= 1e-10f));

    public void ApplySampledPose()
    {
        Resolve();
        if (neck is null || head is null || face is null || Corrected()) return;
        sourceNeck = neck.Transform.LocalRotation;
        sourceHead = head.Transform.LocalRotation;
        if (hand is not null) sourceHand = hand.Transform.LocalRotation;
        if (staff is not null)
        {
            sourceStaff = staff.Transform.LocalRotation;
            sourceStaffPosition = staff.Transform.LocalPosition;
        }
        if (grip && hand is not null && staff is not null) Grip(hand, staff);
        var v = face.Transform.Position - head.Transform.Position;
        var h = Flat(v);
        if (h.LengthSquared() > 1e-6f)
        {
            var pitch = MathF.Atan2(v.Y, h.Length()) * Degrees;
            var correction = targetPitch + retainedPitch * (pitch - referencePitch) - pitch;
            var axis = Vector3.Cross(Vector3.Normalize(h), Vector3.UnitY);
            neck.Transform.Rotation = Turn(axis, correction * neckShare) * neck.Transform.Rotation;
            head.Transform.Rotation = Turn(axis, correction * (1 - neckShare)) * head.Transform.Rotation;
        }
        correctedNeck = neck.Transform.LocalRotation;
        correctedHead = head.Transform.LocalRotation;
        if (hand is not null) correctedHand = hand.Transform.LocalRotation;
        if (staff is not null)
        {
            correctedStaff = staff.Transform.LocalRotation;
            correctedStaffPosition = staff.Transform.LocalPosition;
        }
        applied = true;
    }

    public void RestoreSampledPose()
    {
        if (neck is not null && head is not null && Corrected())
        {
            neck.Transform.LocalRotation = sourceNeck;
            head.Transform.LocalRotation = sourceHead;
            if (hand is not null) hand.Transform.LocalRotation = sourceHand;
            if (staff is not null) staff.Transform.SetLocalPositionAndRotation(sourceStaffPosition, sourceStaff);
        }
        applied = false;
    }

    protected override void LateUpdate()
    {
        Resolve();
        if (visual is { IsActiveAndEnabled: true }) ApplySampledPose();
    }

    protected override void OnDisable() => RestoreSampledPose();

    // The hand turns so the staff points the way it was sampled; the roll share decides how much of the
    // staff's own sampled turn the hand takes on as well.
    void Grip(SceneObject hand, SceneObject staff)
    {
        var sampled = staff.Transform.Rotation;
        var exact = sampled * Quaternion.Inverse(gripRotation);
        var wouldPoint = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, gripRotation), hand.Transform.Rotation);
        var points = Vector3.Transform(Vector3.UnitZ, sampled);
        var aimed = Rotations.FromTo(wouldPoint, points) * hand.Transform.Rotation;
        hand.Transform.Rotation = Quaternion.Slerp(aimed, exact, gripRollShare);
        staff.Transform.SetLocalPositionAndRotation(gripPosition, gripRotation);
    }
}
