/*
 * Turns code points into cached glyph records with their place on a square sheet. Get looks in the
 * dictionary first and calls Draw on a miss; Draw measures the character, reserves a cell at the
 * shelf cursor and has Raster copy its coverage into the texture's pixels. The cursor fields only
 * move forward, so a placed cell is not moved or reused and UVs handed out earlier stay valid.
 * Measurements are in pixels at 48 to the em and are divided down to ems before they leave.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Textures;
using SkiaSharp;

namespace Mardelune.Platform.Rendering.Text;

/// <summary>
/// Glyphs drawn by Skia into one coverage texture as they are first asked for, shelf by shelf. A character the
/// font lacks is taken from a system font that has it.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    private const int Size = 1024;
    private const float PixelsPerEm = 48;
    /// <summary>
    /// Empty pixels around the ink inside each cell, and again between cells and shelves, so that
    /// filtering at a quad's edge does not pick up a neighbour.
    /// </summary>
    private const int Padding = 2;

    private readonly Dictionary<int, Glyph> glyphs = [];
    private readonly SKTypeface typeface;
    private readonly SKFont font;
    private int shelfX = Padding;
    private int shelfY = Padding;
    private int shelfHeight;

    public GlyphAtlas(string family, bool bold)
    {
        typeface = SKTypeface.FromFamilyName(family,
            bold ? SKFontStyle.Bold : SKFontStyle.Normal) ?? SKTypeface.Default;
        font = new SKFont(typeface, PixelsPerEm) { Subpixel = true, Edging = SKFontEdging.Antialias };
        Texture = new Texture2D(Size, Size, linear: true, mipmaps: true)
        {
            AlphaOnly = true,
            Name = "Glyphs " + family
        };
        LineHeight = font.Spacing / PixelsPerEm;
        // Skia measures y downwards, so its ascent is negative; the sign is turned to give a
        // positive height above the baseline.
        Ascent = -font.Metrics.Ascent / PixelsPerEm;
    }

    public Texture2D Texture { get; }

    /// <summary>Distance between baselines, in ems.</summary>
    public float LineHeight { get; }

    public float Ascent { get; }

    /// <summary>Whether the font itself (not a fallback) has the character.</summary>
    public bool HasGlyph(int codepoint) => font.ContainsGlyph(codepoint);

    public Glyph Get(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var glyph)) return glyph;
        glyph = Draw(codepoint);
        // Empty results are cached too, so a space is measured only once.
        glyphs[codepoint] = glyph;
        return glyph;
    }

    public void Dispose()
    {
        font.Dispose();
        typeface.Dispose();
    }

    private Glyph Draw(int codepoint)
    {
        // Throws for surrogate values and for anything above 0x10FFFF; callers pass whole Unicode
        // scalar values.
        var text = char.ConvertFromUtf32(codepoint);
        // Stays null when the main font has the character, and also when no system font matches;
        // the main font then draws it in both cases.
        using var fallback = font.ContainsGlyph(codepoint) ? null
            : SKFontManager.Default.MatchCharacter(typeface.FamilyName, typeface.FontStyle, null, codepoint);
        using var drawFont = fallback is null ? null : new SKFont(fallback, PixelsPerEm);
        var f = drawFont ?? font;
        var advance = f.MeasureText(text, out var bounds);
        // Nothing to draw, but the advance still has to move the pen, so the glyph has zero size
        // and takes no room on the sheet.
        if (bounds.Width <= 0 || char.IsWhiteSpace(text, 0))
            return new Glyph(Vector4.Zero, Vector2.Zero, Vector2.Zero, advance / PixelsPerEm);
        var w = (int)MathF.Ceiling(bounds.Width) + Padding * 2;
        var h = (int)MathF.Ceiling(bounds.Height) + Padding * 2;
        // Starts a new shelf below the tallest cell of the current one. With the cursor at 1000, a
        // cell 30 wide would end at 1030, past 1024, so it goes to x = 2.
        if (shelfX + w > Size)
        {
            shelfX = Padding;
            shelfY += shelfHeight + Padding;
            shelfHeight = 0;
        }
        if (shelfY + h > Size) return new Glyph(Vector4.Zero, Vector2.Zero, Vector2.Zero, advance / PixelsPerEm);
        Raster(text, f, bounds, shelfX, shelfY, w, h);
        var uv = new Vector4(shelfX / (float)Size, shelfY / (float)Size, (shelfX + w) / (float)Size,
            (shelfY + h) / (float)Size);
        // The offset runs from the pen to the cell's lower left corner with y up. Ink reaching 10
        // pixels below the baseline gives -10 - 2 = -12 pixels, or -0.25 em.
        var glyph = new Glyph(uv, new Vector2(bounds.Left - Padding, -bounds.Bottom - Padding) / PixelsPerEm,
            new Vector2(w, h) / PixelsPerEm, advance / PixelsPerEm);
        shelfX += w + Padding;
        shelfHeight = Math.Max(shelfHeight, h);
        return glyph;
    }

    private void Raster(string text, SKFont f, SKRect bounds, int x, int y, int w, int h)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            // Shifts the ink so that its top left corner lands at (Padding, Padding) of the cell,
            // wherever the bounds lie relative to the pen.
            canvas.DrawText(text, Padding - bounds.Left, Padding - bounds.Top, SKTextAlign.Left, f, paint);
        }
        var coverage = bitmap.GetPixelSpan();
        var pixels = Texture.Pixels;
        for (var row = 0; row < h; row++)
        {
            for (var col = 0; col < w; col++)
            {
                // Rows are stored top-down, so a glyph's top edge has the smaller v.
                var i = ((y + row) * Size + x + col) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                // The bitmap's rows may be longer than w, so its own stride is used to step
                // through them.
                pixels[i + 3] = coverage[row * bitmap.RowBytes + col];
            }
        }
        // Raises the texture's version, without which the new pixels would not be uploaded at the
        // next draw.
        Texture.Apply();
    }
}
