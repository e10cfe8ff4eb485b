using System.Numerics;
using Mardelune.Platform.Text;
using SkiaSharp;

namespace Mardelune.Platform.Canvas;

/// <summary>
/// Single glyphs, for reveals and rolling numbers: each has a box, and can be hidden or shifted without setting
/// the text again. Glyphs count in drawing order, line by line. Changing any setting of the text clears the edits.
/// </summary>
public partial class CanvasText
{
    readonly Dictionary<int, (Vector2 Offset, bool Hidden)> glyphEdits = [];

    /// <summary>How many glyphs the text is drawn with now.</summary>
    public int GlyphCount => CurrentLayout().GlyphBoxes().Count;

    /// <summary>A glyph's advance box on its line, in the node's own space (y up), before any shift.</summary>
    public CanvasRect GlyphBox(int index)
    {
        var rect = Node?.Rect ?? default;
        var box = SKRect.Create(rect.Width, rect.Height);
        var layout = CurrentLayout();
        var glyphs = layout.GlyphBoxes();
        if ((uint)index >= glyphs.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The text has {glyphs.Count} glyphs.");
        var glyph = glyphs[index];
        var left = LineLeft(layout.Lines[glyph.Line], box) + glyph.Box.Left;
        var bottom = BlockTop(layout, box) + glyph.Box.Bottom;
        return new CanvasRect(rect.X + left, rect.YMax - bottom, glyph.Box.Width, glyph.Box.Height);
    }

    /// <summary>Moves one glyph by an offset in units (y up).</summary>
    public void SetGlyphOffset(int index, Vector2 offset)
    {
        var edit = glyphEdits.GetValueOrDefault(index);
        glyphEdits[index] = (offset, edit.Hidden);
        MarkDirty();
    }

    public void SetGlyphVisible(int index, bool visible)
    {
        var edit = glyphEdits.GetValueOrDefault(index);
        glyphEdits[index] = (edit.Offset, !visible);
        MarkDirty();
    }

    /// <summary>Shows every glyph where the text sets it.</summary>
    public void ClearGlyphEdits()
    {
        if (glyphEdits.Count == 0) return;
        glyphEdits.Clear();
        MarkDirty();
    }

    void DrawEditedGlyphs(SKCanvas canvas, TextLayout layout, SKRect box, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true };
        var top = BlockTop(layout, box);
        var n = 0;
        foreach (var line in layout.Lines)
        {
            if (CutsLines && top + line.Top + line.Height > box.Bottom + 0.5f) break;
            var left = LineLeft(line, box);
            foreach (var run in line.Runs)
            {
                var shaped = run.Shaped;
                using var font = shaped.Face.CreateFont(shaped.Size);
                var c = run.Color ?? color;
                paint.Color = c.WithAlpha((byte)(c.Alpha * color.Alpha / 255));
                for (var g = 0; g < shaped.Glyphs.Length; g++, n++)
                {
                    var (offset, hidden) = glyphEdits.GetValueOrDefault(n);
                    if (hidden) continue;
                    using var builder = new SKTextBlobBuilder();
                    var buffer = builder.AllocatePositionedRun(font, 1);
                    buffer.Glyphs[0] = shaped.Glyphs[g];
                    buffer.Positions[0] = new SKPoint(run.X + shaped.X[g] + offset.X, run.Baseline + shaped.Y[g] - offset.Y);
                    using var blob = builder.Build();
                    if (blob is not null) canvas.DrawText(blob, left, top, paint);
                }
            }
        }
    }
}
