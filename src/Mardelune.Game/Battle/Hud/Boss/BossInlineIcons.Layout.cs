/*
 * Makes room for boss marks inside a laid-out text and sets their pictures there. Update calls
 * ModifyMesh when its layout key has changed; that pass measures the glyphs, hides the
 * placeholders, pushes their neighbours right and leaves the results in positions, starts and
 * markSize. Apply then runs on each Update but works only while pending is set, pairing icons and
 * positions by index. FindPlaceholders yields glyph indices, and the small helpers decide line
 * membership from geometry.
 */
using System.Numerics;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Text;

namespace Mardelune.Game.Battle.Hud.Boss;

public sealed partial class BossInlineIcons
{
    /// <summary>
    /// Finds the placeholder glyphs of the current layout, hides them, and widens each to the mark's room by moving
    /// the rest of its line to the right, whole pixels at a time.
    /// </summary>
    void ModifyMesh()
    {
        positions.Clear();
        starts.Clear();
        // Set before the early returns, so that Apply still runs and hides the pictures when
        // nothing is found.
        pending = true;
        if (label?.Node is not { } node) return;
        // Drops the last pass's hiding and offsets, also when switched off, so the plain
        // placeholders show again.
        label.ClearGlyphEdits();
        if (!enabled) return;
        var size = label.FittedSize;
        markSize = size;
        var placeholders = FindPlaceholders(label.CurrentLayout(), icons.Count);
        if (placeholders.Count == 0) return;
        var boxes = new CanvasRect[label.GlyphCount];
        for (var i = 0; i < boxes.Length; i++) boxes[i] = label.GlyphBox(i);
        var shift = new float[boxes.Length];
        var px = PixelsPerUnit(node);
        var rightLimit = node.Rect.XMax + RightSpill * size;
        foreach (var glyph in placeholders)
        {
            if (label.Truncate && boxes[glyph].Y < node.Rect.Y - 0.5f) continue;
            var r = Shifted(boxes[glyph], shift[glyph]);
            // Takes the missing width or the room left before the right limit, whichever is less;
            // at size 20 a glyph 12 wide lacks 0.93 * 20 - 12 = 6.6.
            var u = Math.Min((MarkWidth + MarkGap) * size - r.Width, rightLimit - LineRight(boxes, shift, r, size));
            // Rounds down to whole screen pixels: 6.6 at 2 pixels a unit becomes 13 / 2 = 6.5.
            if (px > 0) u = MathF.Floor(px * u) / px;
            if (u > 0)
            {
                for (var j = 0; j < boxes.Length; j++)
                {
                    var other = Shifted(boxes[j], shift[j]);
                    if (j != glyph && OnLine(other, r, size) && other.Center.X > r.Center.X) shift[j] += u;
                }
                r = r with { Width = r.Width + u };
            }
            label.SetGlyphVisible(glyph, false);
            positions.Add(r);
            starts.Add(glyph);
        }
        // Written only now, because a later placeholder on a line adds to the shifts of earlier
        // ones.
        for (var j = 0; j < shift.Length; j++)
            if (shift[j] != 0) label.SetGlyphOffset(j, new Vector2(shift[j], 0));
    }

    /// <summary>Shows each picture over its placeholder, a font size square; a picture without one hides.</summary>
    void Apply()
    {
        if (!pending) return;
        pending = false;
        for (var k = 0; k < icons.Count; k++)
        {
            var node = icons[k].Node!;
            var placed = k < positions.Count && positions[k].Width > 0;
            node.SetActive(placed);
            if (!placed) continue;
            node.AnchoredPosition = positions[k].Center;
            node.SizeDelta = new Vector2(markSize * MarkHeight);
        }
    }

    /// <summary>Glyph indices of the placeholders that the fonts could draw, at most <paramref name="wanted"/>.</summary>
    static List<int> FindPlaceholders(TextLayout layout, int wanted)
    {
        var found = new List<int>();
        var n = 0;
        foreach (var line in layout.Lines)
        {
            foreach (var run in line.Runs)
            {
                var shaped = run.Shaped;
                // n runs on across lines and runs, since the label numbers its glyphs over the
                // whole text.
                for (var g = 0; g < shaped.Glyphs.Length; g++, n++)
                {
                    if (found.Count >= wanted) return found;
                    var at = run.TextStart + shaped.Clusters[g];
                    // Glyph 0 is the font's missing glyph, so such a placeholder gets no picture.
                    if (at < layout.Text.Length && layout.Text[at] == Placeholder && shaped.Glyphs[g] != 0) found.Add(n);
                }
            }
        }
        return found;
    }

    static float LineRight(CanvasRect[] boxes, float[] shift, CanvasRect r, float size)
    {
        var right = r.XMax;
        for (var j = 0; j < boxes.Length; j++)
        {
            var other = Shifted(boxes[j], shift[j]);
            if (OnLine(other, r, size)) right = Math.Max(right, other.XMax);
        }
        return right;
    }

    static bool OnLine(CanvasRect a, CanvasRect b, float size) => MathF.Abs(a.Center.Y - b.Center.Y) <= LineBand * size;

    static CanvasRect Shifted(CanvasRect r, float by) => r with { X = r.X + by };
}
