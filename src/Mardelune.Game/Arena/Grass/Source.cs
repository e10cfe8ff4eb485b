/*
 * Flattens a source mesh into plain arrays with its placement matrix already applied, so later
 * steps need neither the mesh nor the matrix. Missing normals or colours become empty arrays, so
 * their lengths may differ from the vertex count.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Meshes;

namespace Mardelune.Game.Arena.Grass;

/// <summary>A source clump mesh after its placement matrix: positions, normals, RGBA bytes, triangles, height.</summary>
public sealed record Source(Vector3[] v, Vector3[] n, byte[] c, int[] t, float height)
{
    public static Source From(Mesh mesh, Matrix4x4 m)
    {
        var v = mesh.Vertices.Select(p => Vector3.Transform(p, m)).ToArray();
        var n = (mesh.Normals ?? []).Select(x => ArenaGrass3DBaker.Unit(Vector3.TransformNormal(x, m))).ToArray();
        var colours = mesh.Colors ?? [];
        var c = new byte[colours.Length * 4];
        for (var i = 0; i < colours.Length; i++)
        {
            c[i * 4] = ToByte(colours[i].X);
            c[i * 4 + 1] = ToByte(colours[i].Y);
            c[i * 4 + 2] = ToByte(colours[i].Z);
            c[i * 4 + 3] = ToByte(colours[i].W);
        }
        // Measured after the transform, so it includes the matrix's scale; an empty mesh is caught
        // first because Max throws on no elements.
        var height = v.Length == 0 ? 0 : v.Max(p => p.Y) - v.Min(p => p.Y);
        return new Source(v, n, c, mesh.GetIndices(), height);
    }

    /// <summary>
    /// Clamps before the cast, so 1.25 gives 255 instead of overflowing the byte; 0.5 is 127.5 and
    /// rounds to the even 128.
    /// </summary>
    static byte ToByte(float x) => (byte)Math.Clamp(MathF.Round(x * 255, MidpointRounding.ToEven), 0, 255);
}
