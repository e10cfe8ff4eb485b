using System.Numerics;
using Mardelune.Platform.Rendering.Frame;

namespace Mardelune.Platform.Rendering.Lighting;

/// <summary>
/// The sun's view of the part of a camera's view within the shadow distance: a sphere around that slice, seen
/// along the light, snapped to whole texels so that shadows do not crawl when the camera moves.
/// </summary>
internal static class ShadowFit
{
    /// <summary>Distance behind the slice that still casts into it (tall scenery, the sun low).</summary>
    private const float CasterReach = 40;

    public static (Matrix4x4 ViewProjection, float TexelWorld) For(
        CameraView camera, float aspect, float distance, Vector3 lightDirection, int mapSize)
    {
        var far = MathF.Min(distance, camera.Far);
        var (center, radius) = SliceSphere(camera, aspect, far);
        radius = MathF.Ceiling(radius * 16) / 16;
        var forward = Vector3.Normalize(lightDirection);
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        up = Vector3.Cross(forward, right);
        var texel = 2 * radius / mapSize;
        var local = new Vector3(Vector3.Dot(center, right), Vector3.Dot(center, up), Vector3.Dot(center, forward));
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;
        var eye = right * local.X + up * local.Y + forward * (local.Z - radius - CasterReach);
        var view = new Matrix4x4(
            right.X, up.X, forward.X, 0,
            right.Y, up.Y, forward.Y, 0,
            right.Z, up.Z, forward.Z, 0,
            -Vector3.Dot(eye, right), -Vector3.Dot(eye, up), -Vector3.Dot(eye, forward), 1);
        var projection = Projection.OrthographicBox(radius, radius, 0, 2 * radius + CasterReach);
        return (view * projection, texel);
    }

    private static (Vector3 Center, float Radius) SliceSphere(CameraView camera, float aspect, float far)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        var i = 0;
        foreach (var depth in (ReadOnlySpan<float>)[camera.Near, far])
        {
            var halfH = camera.Orthographic
                ? camera.OrthographicSize : depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360);
            var halfW = halfH * aspect;
            foreach (var (sx, sy) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
                corners[i++] = camera.Position + camera.Forward * depth + camera.Right * (sx * halfW)
                    + camera.Up * (sy * halfH);
        }
        var center = Vector3.Zero;
        foreach (var c in corners) center += c / 8;
        var radius = 0f;
        foreach (var c in corners) radius = MathF.Max(radius, Vector3.Distance(c, center));
        return (center, radius);
    }
}
