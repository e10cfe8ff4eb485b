/*
 * Builds a text mesh in two passes over the same lines: the first sums advances to get the line
 * widths that alignment needs, the second walks a pen along each baseline and emits a quad per
 * visible glyph. Layout stays in ems until AddQuad multiplies by the em size. Asking the atlas for
 * a glyph may draw it, so a build can change the atlas texture as well as the mesh.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Meshes;

namespace Mardelune.Platform.Rendering.Text;

/// <summary>
/// Lays text out line by line into quads in the object's plane (x right, y up, visible from -z), one em being
/// <c>emSize</c> world units, placed by the anchor.
/// </summary>
public static class TextMeshBuilder
{
    public static void Build(Mesh mesh, GlyphAtlas atlas, string text, float emSize, TextAnchor anchor,
        float lineSpacing, Vector4 linearColor)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var widths = lines.Select(l => Runes(l).Sum(r => atlas.Get(r).Advance)).ToArray();
        var lineStep = atlas.LineHeight * lineSpacing;
        // Reaches from the first line's ascent to the last baseline, leaving out the last
        // descenders. Three lines with a step of 1.2 and an ascent of 0.9 give 2.4 + 0.9 = 3.3.
        var blockHeight = lineStep * (lines.Length - 1) + atlas.Ascent;
        // Relies on the enum's order, three columns to a row: MiddleRight is 5, so column 2 and
        // row 1.
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        var top = row switch { 0 => 0f, 1 => blockHeight / 2, _ => blockHeight };
        var positions = new List<Vector3>();
        var uvs = new List<Vector4>();
        var indices = new List<int>();
        for (var l = 0; l < lines.Length; l++)
        {
            var x = column switch { 0 => 0f, 1 => -widths[l] / 2, _ => -widths[l] };
            var baseline = top - atlas.Ascent - l * lineStep;
            foreach (var rune in Runes(lines[l]))
            {
                var g = atlas.Get(rune);
                // Glyphs without ink add no quad but still advance the pen.
                if (g.Size.X > 0) AddQuad(g, new Vector2(x, baseline), emSize, positions, uvs, indices);
                x += g.Advance;
            }
        }
        mesh.Clear();
        mesh.Vertices = [.. positions];
        mesh.Colors = [.. Enumerable.Repeat(linearColor, positions.Count)];
        mesh.SetUVs(0, uvs.ToArray(), 2);
        mesh.SetIndices([.. indices]);
        mesh.RecalculateBounds();
    }

    private static void AddQuad(Glyph g, Vector2 pen, float em, List<Vector3> positions, List<Vector4> uvs,
        List<int> indices)
    {
        var min = (pen + g.Offset) * em;
        var max = min + g.Size * em;
        var v = positions.Count;
        positions.Add(new Vector3(min.X, min.Y, 0));
        positions.Add(new Vector3(min.X, max.Y, 0));
        positions.Add(new Vector3(max.X, max.Y, 0));
        positions.Add(new Vector3(max.X, min.Y, 0));
        // W is the larger v and belongs to the glyph's lower edge, so the bottom corners take W
        // and the top corners Y.
        uvs.Add(new Vector4(g.UvRect.X, g.UvRect.W, 0, 0));
        uvs.Add(new Vector4(g.UvRect.X, g.UvRect.Y, 0, 0));
        uvs.Add(new Vector4(g.UvRect.Z, g.UvRect.Y, 0, 0));
        uvs.Add(new Vector4(g.UvRect.Z, g.UvRect.W, 0, 0));
        // Two triangles sharing the diagonal from lower left to upper right, both clockwise with x
        // right and y up.
        indices.AddRange([v, v + 1, v + 2, v, v + 2, v + 3]);
    }

    private static IEnumerable<int> Runes(string s)
    {
        foreach (var rune in s.EnumerateRunes()) yield return rune.Value;
    }
}
