using System.Numerics;

namespace Mardelune.Platform.Rendering.Frame;

/// <summary>
/// Left-handed projections (view space looks along +z) into OpenGL's clip space, whose depth runs -1 to 1.
/// Matrices multiply row vectors, as System.Numerics does, and upload to GL without transposing.
/// </summary>
public static class Projection
{
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        var ys = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            ys / aspect, 0, 0, 0,
            0, ys, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <param name="halfHeight">Half the visible height in world units.</param>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far) =>
        OrthographicBox(halfHeight * aspect, halfHeight, near, far);

    public static Matrix4x4 OrthographicBox(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0, 0, 0,
        0, 1f / halfHeight, 0, 0,
        0, 0, 2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    /// <summary>World to view: the inverse of a camera placed at <paramref name="position"/> turned by
    /// rotation.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
}
