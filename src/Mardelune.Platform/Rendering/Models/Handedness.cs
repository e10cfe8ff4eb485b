using System.Numerics;

namespace Mardelune.Platform.Rendering.Models;

/// <summary>
/// glTF is right-handed with the model facing +z; our world is left-handed with the model facing +z. Mirroring x
/// maps one onto the other; triangles then wind the other way, so their index order is reversed too.
/// </summary>
internal static class Handedness
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1, 1, 1);

    public static Vector3 Point(Vector3 v) => new(-v.X, v.Y, v.Z);

    public static Vector4 Tangent(Vector4 v) => new(-v.X, v.Y, v.Z, -v.W);

    public static Quaternion Rotation(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);

    public static Matrix4x4 Matrix(Matrix4x4 m) => Mirror * m * Mirror;

    public static int[] Winding(IList<uint> indices)
    {
        var result = new int[indices.Count];
        for (var i = 0; i + 2 < indices.Count; i += 3)
        {
            result[i] = (int)indices[i];
            result[i + 1] = (int)indices[i + 2];
            result[i + 2] = (int)indices[i + 1];
        }
        return result;
    }
}
