using System.Numerics;
using System.Runtime.CompilerServices;
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Rendering.Frame;

/// <summary>The six planes of a view-projection, pointing inward, for box tests.</summary>
public readonly struct Frustum
{
    // Held in the value itself: each view makes two of these a frame.
    private readonly Planes planes;

    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c4 + c1;
        planes[1] = c4 - c1;
        planes[2] = c4 + c2;
        planes[3] = c4 - c2;
        planes[4] = c4 + c3;
        planes[5] = c4 - c3;
    }

    public bool Intersects(Bounds box)
    {
        foreach (var p in planes)
        {
            var n = new Vector3(p.X, p.Y, p.Z);
            var reach = Vector3.Dot(Vector3.Abs(n), box.Extents);
            if (Vector3.Dot(n, box.Center) + p.W + reach < 0) return false;
        }
        return true;
    }

    [InlineArray(6)]
    private struct Planes
    {
        private Vector4 first;
    }
}
