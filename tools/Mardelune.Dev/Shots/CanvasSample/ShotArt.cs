/*
 * Draws the sample's art in code, with no image files. Frame and Crest paint on a Skia surface,
 * where y goes down, and return a snapshot as a UiImage. Diamond, Bar and Arrow instead add
 * coloured vertices to a mesh inside a canvas rectangle, where YMax is the top. The two Diamond
 * overloads belong to these different worlds: one fills a mesh, the other returns a path.
 */
using System.Numerics;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;

namespace Mardelune.Dev.Shots.CanvasSample;

/// <summary>Pictures and meshes drawn in code for the sample: a framed panel, a crest portrait, diamonds, bars.</summary>
static class ShotArt
{
    /// <summary>
    /// Has to cover the whole corner drawn by Frame. The inner line reaches 7.5 + 8 = 15.5 pixels
    /// in, so at 24 only straight edges get stretched.
    /// </summary>
    public const int FrameBorder = 24;

    /// <summary>A 96-pixel navy panel with cut corners and a double gold line, sliced at 24 pixels.</summary>
    public static UiImage Frame(SKColor fill, SKColor line)
    {
        const int Size = 96;
        using var surface = SKSurface.Create(new SKImageInfo(Size, Size));
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        // The one-pixel inset leaves room for the smoothed edge inside the bitmap.
        c.DrawPath(CutCorners(SKRect.Create(1, 1, Size - 2, Size - 2), 12), paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 2;
        paint.Color = line;
        // A stroke is centred on its path, so two pixels at inset 2 cover 1 to 3 and start where
        // the fill starts.
        c.DrawPath(CutCorners(SKRect.Create(2, 2, Size - 4, Size - 4), 11), paint);
        paint.StrokeWidth = 1;
        paint.Color = line.WithAlpha(90);
        // The half-pixel inset puts a one-pixel stroke exactly on pixels 7 to 8, which keeps it
        // sharp.
        c.DrawPath(CutCorners(SKRect.Create(7.5f, 7.5f, Size - 15, Size - 15), 8), paint);
        return UiImage.FromRaster(surface.Snapshot());
    }

    /// <summary>A square crest on a sapphire glow, for the round portraits.</summary>
    public static UiImage Crest(SKColor glow, SKColor mark)
    {
        const int Size = 128;
        using var surface = SKSurface.Create(new SKImageInfo(Size, Size));
        var c = surface.Canvas;
        using var paint = new SKPaint { IsAntialias = true };
        // The glow sits above the middle. Its radius of 96 stops short of the bottom corners,
        // about 102 away, and Clamp fills them with the night colour.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 48), 96, [glow, Palette.Night], SKShaderTileMode.Clamp);
        c.DrawRect(SKRect.Create(Size, Size), paint);
        // While a shader is set it supplies the colour, so the navy fill below would come out as
        // the gradient.
        paint.Shader = null;
        // The outline mirrors around x = 64 (98 and 30, 94 and 34, 88 and 40), so move points in
        // pairs.
        using var shield = new SKPathBuilder();
        shield.MoveTo(64, 22);
        shield.LineTo(98, 34);
        shield.LineTo(94, 70);
        shield.QuadTo(88, 94, 64, 108);
        shield.QuadTo(40, 94, 34, 70);
        shield.LineTo(30, 34);
        shield.Close();
        using var path = shield.Detach();
        paint.Color = Palette.Navy;
        c.DrawPath(path, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 4;
        paint.Color = Palette.Gold;
        c.DrawPath(path, paint);
        // Back to filling after the outline, or the mark would be drawn as a four-pixel stroke.
        paint.Style = SKPaintStyle.Fill;
        paint.Color = mark;
        c.DrawPath(Diamond(new SKPoint(64, 64), 14, 24), paint);
        return UiImage.FromRaster(surface.Snapshot());
    }

    /// <summary>A diamond filling the rectangle, lit from the top.</summary>
    public static void Diamond(UiMesh mesh, CanvasRect r, SKColor light, SKColor dark)
    {
        var c = r.Center;
        var top = mesh.AddVertex(new Vector2(c.X, r.YMax), light);
        var right = mesh.AddVertex(new Vector2(r.XMax, c.Y), light);
        var bottom = mesh.AddVertex(new Vector2(c.X, r.Y), dark);
        var left = mesh.AddVertex(new Vector2(r.X, c.Y), light);
        // A shared middle vertex in the mixed colour makes the shading the same on the left and
        // right halves; only the bottom vertex is fully dark.
        var middle = mesh.AddVertex(c, Mix(light, dark));
        mesh.AddTriangle(top, right, middle);
        mesh.AddTriangle(right, bottom, middle);
        mesh.AddTriangle(bottom, left, middle);
        mesh.AddTriangle(left, top, middle);
    }

    /// <summary>A bar with cut ends, filled to a share with a gradient from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Bar(UiMesh mesh, CanvasRect r, float share, SKColor from, SKColor to, SKColor back)
    {
        // Cutting half the height brings each end to a point.
        var cut = r.Height / 2;
        Hexagon(mesh, r, cut, back, back);
        // X stays, so the bar grows from the left. The width never drops below the two cuts, or
        // the hexagon would fold over itself: a 100 by 10 bar at share 0.02 is 10 wide, not 2.
        var filled = r with { Width = Math.Max(cut * 2, r.Width * share) };
        // The right end takes the colour the full gradient has at that share, so a half-filled bar
        // ends in the midpoint and not in the final colour.
        Hexagon(mesh, filled, cut, from, Lerp(from, to, share));
    }

    /// <summary>
    /// The shape is convex, so four triangles fanned from the left tip cover it. The three left
    /// vertices and the three right ones each share a colour, giving a horizontal gradient.
    /// </summary>
    static void Hexagon(UiMesh mesh, CanvasRect r, float cut, SKColor left, SKColor right)
    {
        var midY = r.Y + r.Height / 2;
        var a = mesh.AddVertex(new Vector2(r.X, midY), left);
        var b = mesh.AddVertex(new Vector2(r.X + cut, r.YMax), left);
        var c = mesh.AddVertex(new Vector2(r.XMax - cut, r.YMax), right);
        var d = mesh.AddVertex(new Vector2(r.XMax, midY), right);
        var e = mesh.AddVertex(new Vector2(r.XMax - cut, r.Y), right);
        var f = mesh.AddVertex(new Vector2(r.X + cut, r.Y), left);
        mesh.AddTriangle(a, b, c);
        mesh.AddTriangle(a, c, d);
        mesh.AddTriangle(a, d, e);
        mesh.AddTriangle(a, e, f);
    }

    /// <summary>An arrow pointing right, for the turned copies.</summary>
    public static void Arrow(UiMesh mesh, CanvasRect r, SKColor color)
    {
        var c = r.Center;
        var tip = mesh.AddVertex(new Vector2(r.XMax, c.Y), color);
        var top = mesh.AddVertex(new Vector2(r.X + r.Width * 0.45f, r.YMax), color);
        var bottom = mesh.AddVertex(new Vector2(r.X + r.Width * 0.45f, r.Y), color);
        mesh.AddTriangle(tip, top, bottom);
        var fade = color.WithAlpha(40);
        // The shaft is a quad 30% of the height thick, running from a nearly clear tail to the
        // head's base at 45% of the width, where the colours meet.
        var s = mesh.AddVertex(new Vector2(r.X, c.Y + r.Height * 0.15f), fade);
        var t = mesh.AddVertex(new Vector2(r.X + r.Width * 0.45f, c.Y + r.Height * 0.15f), color);
        var u = mesh.AddVertex(new Vector2(r.X + r.Width * 0.45f, c.Y - r.Height * 0.15f), color);
        var v = mesh.AddVertex(new Vector2(r.X, c.Y - r.Height * 0.15f), fade);
        mesh.AddTriangle(s, t, u);
        mesh.AddTriangle(s, u, v);
    }

    /// <summary>
    /// Blends each channel, alpha included, and the cast drops the fraction: 10 to 20 at 0.25 gives
    /// 12. Keep t between 0 and 1, as the cast does not clamp.
    /// </summary>
    public static SKColor Lerp(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    static SKColor Mix(SKColor a, SKColor b) => Lerp(a, b, 0.5f);

    /// <summary>
    /// Takes half extents, so 14 and 24 make a diamond 28 wide and 48 high.
    /// </summary>
    static SKPath Diamond(SKPoint c, float w, float h)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(c.X, c.Y - h);
        b.LineTo(c.X + w, c.Y);
        b.LineTo(c.X, c.Y + h);
        b.LineTo(c.X - w, c.Y);
        b.Close();
        return b.Detach();
    }

    /// <summary>
    /// An octagon traced clockwise from the top edge. The cut must stay within half of the shorter
    /// side, or the edges cross.
    /// </summary>
    static SKPath CutCorners(SKRect r, float cut)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(r.Left + cut, r.Top);
        b.LineTo(r.Right - cut, r.Top);
        b.LineTo(r.Right, r.Top + cut);
        b.LineTo(r.Right, r.Bottom - cut);
        b.LineTo(r.Right - cut, r.Bottom);
        b.LineTo(r.Left + cut, r.Bottom);
        b.LineTo(r.Left, r.Bottom - cut);
        b.LineTo(r.Left, r.Top + cut);
        b.Close();
        return b.Detach();
    }
}
