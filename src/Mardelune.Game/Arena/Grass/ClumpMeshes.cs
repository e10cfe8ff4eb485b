using System.Numerics;
using Mardelune.Platform.Rendering.Meshes;

namespace Mardelune.Game.Arena.Grass;

/// <summary>
/// The source clumps the clump file places: a grass tuft and a wheat sheaf, each a few tapered blades with a
/// colour per vertex (dark at the root, sunlit at the tip; the tip's alpha marks where the lift brightens).
/// </summary>
public static class ClumpMeshes
{
    public const int Tuft = 0, Wheat = 1;

    public static Mesh[] All() => [Build("Grass tuft", 9, 0.17f, 0.03f, Tuft), Build("Wheat sheaf", 6, 0.42f, 0.028f, Wheat)];

    static Mesh Build(string name, int blades, float height, float width, int kind)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var c = new List<Vector4>();
        var t = new List<int>();
        var root = kind == Tuft ? new Vector4(0.4f, 0.5f, 0.24f, 1) : new Vector4(0.62f, 0.44f, 0.2f, 1);
        var tip = kind == Tuft ? new Vector4(0.84f, 0.84f, 0.46f, 0.5f) : new Vector4(1f, 0.8f, 0.42f, 0.4f);
        for (var i = 0; i < blades; i++)
        {
            var a = i * 2.39996f;
            var lean = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (0.012f + 0.01f * (i % 3));
            var h = height * (0.75f + 0.25f * ((i * 7) % 5) / 4f);
            var side = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)) * width;
            var foot = new Vector3(MathF.Cos(a * 1.7f), 0, MathF.Sin(a * 1.7f)) * (0.02f + 0.012f * (i % 4));
            var facing = Vector3.Normalize(Vector3.Cross(side, new Vector3(0, 1, 0)) * 0.35f + Vector3.UnitY);
            var b = v.Count;
            v.Add(foot - side); v.Add(foot + side); v.Add(foot + lean + side * 0.55f + Vector3.UnitY * h * 0.55f);
            v.Add(foot + lean - side * 0.55f + Vector3.UnitY * h * 0.55f); v.Add(foot + lean * 2.2f + Vector3.UnitY * h);
            for (var k = 0; k < 5; k++) n.Add(facing);
            c.Add(root); c.Add(root);
            c.Add(Vector4.Lerp(root, tip, 0.6f)); c.Add(Vector4.Lerp(root, tip, 0.6f)); c.Add(tip);
            t.AddRange([b, b + 3, b + 2, b, b + 2, b + 1, b + 3, b + 4, b + 2]);
            if (kind != Wheat) continue;
            // The ear: a small diamond at the top of each stalk.
            var top = foot + lean * 2.2f + Vector3.UnitY * h;
            var e = v.Count;
            var ear = new Vector4(0.98f, 0.72f, 0.36f, 0.3f);
            v.Add(top - side * 1.6f); v.Add(top + Vector3.UnitY * 0.11f + lean * 0.2f); v.Add(top + side * 1.6f);
            v.Add(top - Vector3.UnitY * 0.03f);
            for (var k = 0; k < 4; k++) { n.Add(facing); c.Add(ear); }
            t.AddRange([e, e + 1, e + 2, e, e + 2, e + 3]);
        }
        var mesh = new Mesh(name) { Vertices = [.. v], Normals = [.. n], Colors = [.. c] };
        mesh.SetIndices([.. t]);
        mesh.RecalculateBounds();
        return mesh;
    }
}
