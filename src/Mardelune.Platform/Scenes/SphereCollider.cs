/*
 * Intersects a ray with a sphere in world space, taking centre and radius from the transform on
 * each call, so moving or scaling the object needs no refresh here.
 */
using System.Numerics;

namespace Mardelune.Platform.Scenes;

/// <summary>A sphere in the object's local space; its radius grows with the largest axis of the world scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    Vector3 WorldCenter => Transform.TransformPoint(Center);

    float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override Bounds WorldBounds => new(WorldCenter, new Vector3(WorldRadius));

    public override bool Raycast(Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.Zero;
        var center = WorldCenter;
        var radius = WorldRadius;
        var offset = ray.Origin - center;
        var b = Vector3.Dot(offset, ray.Direction);
        var c = offset.LengthSquared() - radius * radius;
        if (c > 0 && b > 0) return false;
        // Assumes a unit-length direction: from 2 units away, aimed at the centre with radius 0.5,
        // b = -2 and c = 3.75 leave 0.25, so the hit is at 1.5.
        var discriminant = b * b - c;
        if (discriminant < 0) return false;
        distance = MathF.Max(0, -b - MathF.Sqrt(discriminant));
        var point = ray.GetPoint(distance);
        // From inside, the nearer root is negative and clamps to 0, so the normal faces back along
        // the ray.
        normal = c <= 0 ? -ray.Direction : Vector3.Normalize(point - center);
        return true;
    }
}
