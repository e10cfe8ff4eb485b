using System.Numerics;
using System.Text.Json.Nodes;
using Mardelune.Art.Model;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>
/// Bakes a robe's inner envelope for the game's robe correction: around the hips' vertical axis, on a grid of
/// azimuths and heights, how far the robe reaches, and how much further each corrective shape key pushes it at
/// full weight. The game then drives the keys by how far the knees and feet poke out.
/// </summary>
public static class RobeEnvelope
{
    public const float AzimuthStep = 15, HeightStep = 0.05f;
    const float Far = 10;

    /// <summary>The correction's facts for a robe made of the body triangles in [start, end).</summary>
    public static JsonObject Bake(Figure f, int start, int end, IReadOnlyList<string> keys)
    {
        var hips = Game(f.Skeleton.Rest(Hips));
        var mesh = f.Body.Mesh;
        var top = mesh.Positions.Skip(start).Take(end - start).Max(p => p.Y);
        var bottom = mesh.Positions.Skip(start).Take(end - start).Min(p => p.Y);
        // Frame: x to the hero's right, y to the back, z down from the robe's top; origin under the hips.
        var lift = top - hips.Y;
        var azimuths = (int)(360 / AzimuthStep) + 1;
        var heights = (int)MathF.Ceiling((top - bottom) / HeightStep) + 1;
        var envelope = Grid(f, start, end, null, azimuths, heights, hips, top);
        var push = new List<float>();
        foreach (var key in keys)
        {
            var deltas = f.Body.Morphs.First(m => m.Name == key).Deltas;
            var pushed = Grid(f, start, end, deltas, azimuths, heights, hips, top);
            for (var i = 0; i < pushed.Length; i++)
                push.Add(envelope[i] < 0 || pushed[i] < 0 ? 0 : MathF.Round(MathF.Max(0, pushed[i] - envelope[i]), 4));
        }
        return new JsonObject
        {
            // Rows as the game multiplies them, a point times the matrix: (x, y, z) -> (x, -z, lift - y).
            ["hipsToFrame"] = Numbers([1, 0, 0, 0, 0, 0, -1, 0, 0, -1, 0, 0, 0, 0, lift, 1]),
            ["hipsAxis"] = Numbers([0, 0]),
            ["azimuthStep"] = AzimuthStep,
            ["heightStep"] = HeightStep,
            ["azimuthCount"] = azimuths,
            ["heightCount"] = heights,
            ["envelope"] = Numbers(envelope.Select(v => MathF.Round(v, 4))),
            ["push"] = Numbers(push),
            ["legPoints"] = new JsonArray([.. new[] { "Right", "Left" }
                .SelectMany(s => new[] { s + "UpperLeg", s + "LowerLeg", s + "Foot" })
                .Select(n => (JsonNode?)n)]),
        };
    }

    // One layer: for each cell, the distance from the axis to the robe along the cell's horizontal direction.
    static float[] Grid(Figure f, int start, int end, Vector3[]? deltas, int azimuths, int heights, Vector3 hips,
        float top)
    {
        var positions = f.Body.Mesh.Positions;
        Vector3 At(int i) => Game(positions[i] + (deltas?[i] ?? Vector3.Zero));
        var grid = new float[azimuths * heights];
        for (var a = 0; a < azimuths; a++)
        {
            var angle = (a * AzimuthStep - 180) * MathF.PI / 180;
            // Azimuth 0 is straight back (-z), positive toward the hero's right (+x in the game's space).
            var dir = new Vector3(MathF.Sin(angle), 0, -MathF.Cos(angle));
            for (var h = 0; h < heights; h++)
            {
                var origin = new Vector3(hips.X, top - h * HeightStep, hips.Z);
                var best = float.MaxValue;
                for (var t = start; t + 2 < end; t += 3)
                    if (Hit(origin, dir, At(t), At(t + 1), At(t + 2)) is { } d && d < best) best = d;
                grid[h + heights * a] = best < Far ? best : -1;
            }
        }
        return grid;
    }

    /// <summary>The game mirrors x when it reads a model.</summary>
    static Vector3 Game(Vector3 v) => new(-v.X, v.Y, v.Z);

    static float? Hit(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f) return null;
        var s = origin - a;
        var u = Vector3.Dot(s, p) / det;
        if (u < 0 || u > 1) return null;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(dir, q) / det;
        if (v < 0 || u + v > 1) return null;
        var d = Vector3.Dot(e2, q) / det;
        return d > 0 ? d : null;
    }

    static JsonArray Numbers(IEnumerable<float> values) => new([.. values.Select(v => (JsonNode?)v)]);
}
