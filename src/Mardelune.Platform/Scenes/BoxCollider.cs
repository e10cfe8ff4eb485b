/*
 * Ray test for a box that may be turned and scaled. The ray is taken into local space, where the
 * box is axis-aligned, and the hit point and face normal are brought back to world space.
 */
using System.Numerics;

namespace Mardelune.Platform.Scenes;

/// <summary>A box in the object's local space, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    Bounds LocalBounds => new(Center, Size / 2);

    public override Bounds WorldBounds => LocalBounds.Transformed(Transform.LocalToWorld);

    public override bool Raycast(Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.Zero;
        var toLocal = Transform.WorldToLocal;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        // A flattening transform can leave no direction, for which the Ray constructor would
        // substitute +z.
        if (direction.LengthSquared() < 1e-18f) return false;
        var local = new Ray(origin, direction);
        if (!LocalBounds.IntersectRay(local, out var localDistance)) return false;
        var localPoint = local.GetPoint(localDistance);
        var point = Transform.TransformPoint(localPoint);
        // Ray normalises its direction, so localDistance is in local units. At scale 2 a local 4
        // is a world 8, hence measuring between world points.
        distance = Vector3.Distance(ray.Origin, point);
        normal = Vector3.Normalize(Transform.TransformDirection(FaceNormal(localPoint)));
        return true;
    }

    Vector3 FaceNormal(Vector3 localPoint)
    {
        // Dividing by the half-size puts every face at 1 or -1, so the largest component names the
        // face even on a long, thin box. The floor avoids dividing by zero on a flat one.
        var d = (localPoint - Center) / Vector3.Max(Size / 2, new Vector3(1e-6f));
        var a = Vector3.Abs(d);
        if (a.X >= a.Y && a.X >= a.Z) return new Vector3(MathF.Sign(d.X), 0, 0);
        return a.Y >= a.Z ? new Vector3(0, MathF.Sign(d.Y), 0) : new Vector3(0, 0, MathF.Sign(d.Z));
    }
}
