using System.Numerics;

namespace Mardelune.Platform.Scenes;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to the parent, and the world values
/// derived from them. Matrices follow System.Numerics (row vectors: <c>Vector3.Transform(p, LocalToWorld)</c>);
/// the world is left-handed with +x right, +y up and +z forward.
/// </summary>
public sealed class Transform
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 localToWorld;
    Matrix4x4 worldToLocal;
    bool worldValid;
    bool inverseValid;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Transform? Parent => Object.Parent?.Transform;

    /// <summary>Moves on whenever this placement or an ancestor's changed since the matrices were last read, so
    /// that caches can tell they are stale.</summary>
    public long Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Invalidate(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Invalidate(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is { } p ? Vector3.Transform(value, p.WorldToLocal) : value;
    }

    public Quaternion Rotation
    {
        get => Parent is { } p ? localRotation.Then(p.Rotation) : localRotation;
        set => LocalRotation = Parent is { } p ? value.Then(Quaternion.Inverse(p.Rotation)) : value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale, ignoring the skew that rotated, unevenly scaled parents give.</summary>
    public Vector3 LossyScale => Parent is { } p ? p.LossyScale * localScale : localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalMatrix => Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
        * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (!worldValid)
            {
                localToWorld = Parent is { } p ? LocalMatrix * p.LocalToWorld : LocalMatrix;
                worldValid = true;
            }
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (!inverseValid)
            {
                Matrix4x4.Invert(LocalToWorld, out worldToLocal);
                inverseValid = true;
            }
            return worldToLocal;
        }
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        Invalidate();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocal);

    /// <summary>Turns a direction from local to world space, unaffected by scale.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>Turns a vector from local to world space, scale included.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorld);

    /// <summary>Turns the object so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3? up = null) =>
        Rotation = Rotations.LookRotation(target - Position, up ?? Vector3.UnitY);

    /// <summary>Rotates by Euler angles in degrees, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldAxes = false)
    {
        var turn = Rotations.Euler(eulerDegrees);
        if (worldAxes) Rotation = Rotation.Then(turn);
        else LocalRotation = turn.Then(localRotation);
    }

    public void Translate(Vector3 offset, bool worldAxes = true) =>
        Position += worldAxes ? offset : TransformDirection(offset);

    /// <summary>Called when this placement or an ancestor's changed.</summary>
    internal void Invalidate()
    {
        var wasValid = worldValid || inverseValid;
        worldValid = false;
        inverseValid = false;
        Version++;
        // Reading a child's matrices validates its ancestors first, so below an already stale placement every
        // descendant is stale too: posing a skeleton root first stays linear.
        if (!wasValid) return;
        // Indexed, not enumerated: the list is seen through an interface, whose enumerator would allocate.
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++) children[i].Transform.Invalidate();
    }
}
