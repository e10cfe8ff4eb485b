using SkiaSharp;

namespace Mardelune.Platform.Elements.Painting;

/// <summary>
/// Path drawing for custom-painted elements: move, line, curves, arcs in clockwise degrees, fills by the
/// non-zero or even-odd rule, strokes with caps and joins, gradients, and raw coloured triangles.
/// The path survives a fill, so the same shape can be stroked after.
/// </summary>
public sealed class VectorPainter(SKCanvas canvas) : IDisposable
{
    readonly SKPathBuilder path = new();
    readonly SKPaint paint = new() { IsAntialias = true };

    public SKCanvas Canvas { get; } = canvas;

    public SKColor FillColor { get; set; } = SKColors.White;

    public SKColor StrokeColor { get; set; } = SKColors.Black;

    public float LineWidth { get; set; } = 1;

    public SKStrokeCap LineCap { get; set; } = SKStrokeCap.Butt;

    public SKStrokeJoin LineJoin { get; set; } = SKStrokeJoin.Miter;

    public float MiterLimit { get; set; } = 10;

    public UiGradient? FillGradient { get; set; }

    public UiGradient? StrokeGradient { get; set; }

    public void BeginPath() => path.Reset();

    public void MoveTo(SKPoint p) => path.MoveTo(p);

    public void LineTo(SKPoint p) => path.LineTo(p);

    public void QuadraticCurveTo(SKPoint control, SKPoint end) => path.QuadTo(control, end);

    public void BezierCurveTo(SKPoint c1, SKPoint c2, SKPoint end) => path.CubicTo(c1, c2, end);

    /// <summary>An arc of a circle from one angle to another, in degrees clockwise from +x (y down).</summary>
    public void Arc(SKPoint center, float radius, float startDegrees, float endDegrees, bool counterClockwise = false)
    {
        var sweep = endDegrees - startDegrees;
        if (counterClockwise && sweep > 0) sweep -= 360;
        if (!counterClockwise && sweep < 0) sweep += 360;
        var oval = new SKRect(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius);
        if (Math.Abs(sweep) >= 360) path.AddArc(oval, startDegrees, 360);
        else path.ArcTo(oval, startDegrees, sweep, false);
    }

    /// <summary>A corner rounded with <paramref name="radius"/> from the current point towards p1, then p2.</summary>
    public void ArcTo(SKPoint p1, SKPoint p2, float radius) => path.ArcTo(p1, p2, radius);

    public void ClosePath() => path.Close();

    public void Fill(SKPathFillType rule = SKPathFillType.Winding)
    {
        path.FillType = rule;
        Prepare(SKPaintStyle.Fill, FillColor, FillGradient);
        using var shape = path.Snapshot();
        Canvas.DrawPath(shape, paint);
    }

    public void Stroke()
    {
        Prepare(SKPaintStyle.Stroke, StrokeColor, StrokeGradient);
        using var shape = path.Snapshot();
        Canvas.DrawPath(shape, paint);
    }

    /// <summary>Triangles with a colour per vertex; indices are 16-bit, three per triangle.</summary>
    public void DrawMesh(ReadOnlySpan<SKPoint> positions, ReadOnlySpan<SKColor> colors, ReadOnlySpan<ushort> indices)
    {
        using var vertices = SKVertices.CreateCopy(SKVertexMode.Triangles, positions.ToArray(), null, colors.ToArray(),
            indices.ToArray());
        paint.Shader = null;
        paint.Color = SKColors.White;
        paint.Style = SKPaintStyle.Fill;
        Canvas.DrawVertices(vertices, SKBlendMode.Modulate, paint);
    }

    /// <summary>
    /// Triangles textured with a raster picture (uv 0..1, v up) and tinted per vertex; a vector picture or none
    /// draws the vertex colours alone.
    /// </summary>
    public void DrawMesh(ReadOnlySpan<SKPoint> positions, ReadOnlySpan<SKColor> colors, ReadOnlySpan<SKPoint> uvs,
        ReadOnlySpan<ushort> indices, UiImage? texture)
    {
        if (texture?.Raster is not { } raster)
        {
            DrawMesh(positions, colors, indices);
            return;
        }
        var texs = new SKPoint[uvs.Length];
        for (var i = 0; i < uvs.Length; i++) texs[i] = new SKPoint(uvs[i].X * raster.Width,
            (1 - uvs[i].Y) * raster.Height);
        using var vertices = SKVertices.CreateCopy(SKVertexMode.Triangles, positions.ToArray(), texs, colors.ToArray(),
            indices.ToArray());
        using var shader = raster.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp);
        paint.Shader = shader;
        paint.Color = SKColors.White;
        paint.Style = SKPaintStyle.Fill;
        Canvas.DrawVertices(vertices, SKBlendMode.Modulate, paint);
        paint.Shader = null;
    }

    void Prepare(SKPaintStyle style, SKColor color, UiGradient? gradient)
    {
        paint.Style = style;
        paint.StrokeWidth = LineWidth;
        paint.StrokeCap = LineCap;
        paint.StrokeJoin = LineJoin;
        paint.StrokeMiter = MiterLimit;
        paint.Color = color;
        paint.Shader?.Dispose();
        paint.Shader = gradient?.CreateShader();
    }

    public void Dispose()
    {
        path.Dispose();
        paint.Dispose();
    }
}
