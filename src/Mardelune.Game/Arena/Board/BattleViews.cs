using System.Numerics;
using Mardelune.Game.Battle.View.Viewpoint;

namespace Mardelune.Game.Arena.Board;

/// <summary>
/// What the battle camera can see of static board art. It looks down the board's +z without turning, at a
/// pitch from the inclined to the top-down view, orthographically; a face that turns away from (or stands
/// edge-on to) every such view is never drawn, so board meshes leave it out.
/// </summary>
public static class BattleViews
{
    /// <summary>Directions toward the camera across the pitches it may take.</summary>
    static readonly Vector3[] TowardCamera = [.. Enumerable.Range(0, 7).Select(i =>
    {
        var pitch = (CameraFit.InclinedPitch + (CameraFit.TopPitch - CameraFit.InclinedPitch) * i / 6f) * MathF.PI / 180;
        return new Vector3(0, MathF.Sin(pitch), -MathF.Cos(pitch));
    })];

    /// <summary>
    /// The same triangles, highest first: every battle view looks down, so what stands on the ground is drawn
    /// before the ground it hides. Opaque faces that pass the depth test draw the same picture in any order, but a
    /// face drawn behind one already there is never shaded, and a software rasteriser pays for each pixel it
    /// shades. Faces at one height keep the order they were made in, so of two laid exactly on top of each other
    /// the later still shows.
    /// </summary>
    public static List<int> HighestFirst(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles)
    {
        var count = triangles.Count / 3;
        var heights = new float[count];
        for (var k = 0; k < count; k++)
        {
            var (a, b, c) = (vertices[triangles[3 * k]], vertices[triangles[3 * k + 1]], vertices[triangles[3 * k + 2]]);
            heights[k] = a.Y + b.Y + c.Y;
        }
        var order = new int[count];
        for (var k = 0; k < count; k++) order[k] = k;
        // The index breaks ties, so the sort keeps the order of faces at one height.
        Array.Sort(order, (p, q) => heights[q].CompareTo(heights[p]) is var higher and not 0 ? higher : p.CompareTo(q));
        var result = new List<int>(count * 3);
        foreach (var k in order)
        {
            result.Add(triangles[3 * k]);
            result.Add(triangles[3 * k + 1]);
            result.Add(triangles[3 * k + 2]);
        }
        return result;
    }

    /// <summary>Whether a face whose front side is <paramref name="normal"/> (any length) can show in a battle
    /// view; a face without area never does.</summary>
    public static bool Seen(Vector3 normal)
    {
        var length = normal.Length();
        if (length < 1e-9f) return false;
        foreach (var toward in TowardCamera)
            if (Vector3.Dot(normal, toward) > 1e-3f * length) return true;
        return false;
    }

    /// <summary>The triangles of a list whose front faces a battle view can show (front faces wind clockwise:
    /// the visible side of (a, b, c) is cross(b − a, c − a)).</summary>
    public static List<int> SeenTriangles(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles)
    {
        var kept = new List<int>(triangles.Count);
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            var (a, b, c) = (vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]]);
            if (!Seen(Vector3.Cross(b - a, c - a))) continue;
            kept.AddRange([triangles[i], triangles[i + 1], triangles[i + 2]]);
        }
        return kept;
    }
}
