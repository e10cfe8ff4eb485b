/*
 * Draws triangles with a parallel projection and no depth buffer. The first Draw turns a box and a
 * model height into a scale and an anchor; the second turns the triangles, drops those facing
 * away, sorts the rest and submits them as one batch. Triangles that cut through each other are
 * not split: the one with the nearer mean depth covers the other.
 */
using System.Numerics;
using SkiaSharp;

namespace Mardelune.Art.Preview;

/// <summary>Draws posed triangles flat-shaded with their vertex colours, back to front.</summary>
public static class Rasterizer
{
    /// <summary>Draws into <paramref name="box"/>, fitted to <paramref name="height"/> model units, turned by yaw and tilt.</summary>
    public static void Draw(SKCanvas canvas, IReadOnlyList<Posed.Triangle> triangles, SKRect box, float height,
        float yawDegrees, float tiltDegrees) =>
        Draw(canvas, triangles, box, box.Height / height * 0.92f, yawDegrees, tiltDegrees,
            new SKPoint(box.MidX, box.Bottom - box.Height * 0.04f), 0f);

    /// <summary>Draws with a given scale, putting model height <paramref name="focusY"/> at <paramref name="anchor"/>.</summary>
    public static void Draw(SKCanvas canvas, IReadOnlyList<Posed.Triangle> triangles, SKRect box, float scale,
        float yawDegrees, float tiltDegrees, SKPoint anchor, float focusY)
    {
        _ = box;
        var turn = Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f)
            * Matrix4x4.CreateRotationX(tiltDegrees * MathF.PI / 180f);
        var list = new List<(float Depth, SKPoint A, SKPoint B, SKPoint C, SKColor Color)>(triangles.Count);
        foreach (var t in triangles)
        {
            var a = Vector3.Transform(t.A, turn);
            var b = Vector3.Transform(t.B, turn);
            var c = Vector3.Transform(t.C, turn);
            // The viewer looks from +z, so a normal without a positive Z faces away or edge-on;
            // triangles with no area go as well.
            if (Vector3.Cross(b - a, c - a).Z <= 0f) continue;
            // Canvas y grows downward, hence the minus: with focusY 0 and scale 100, a point at
            // height 2 lands 200 pixels above the anchor.
            SKPoint P(Vector3 v) => new(anchor.X + v.X * scale, anchor.Y - (v.Y - focusY) * scale);
            var color = new SKColor((byte)(t.Color.X * 255), (byte)(t.Color.Y * 255), (byte)(t.Color.Z * 255));
            list.Add(((a.Z + b.Z + c.Z) / 3f, P(a), P(b), P(c), color));
        }
        // The smallest Z is farthest away and must be painted first.
        list.Sort((x, y) => x.Depth.CompareTo(y.Depth));
        var points = new SKPoint[list.Count * 3];
        var colors = new SKColor[list.Count * 3];
        for (var i = 0; i < list.Count; i++)
        {
            points[i * 3] = list[i].A;
            points[i * 3 + 1] = list[i].B;
            points[i * 3 + 2] = list[i].C;
            colors[i * 3] = colors[i * 3 + 1] = colors[i * 3 + 2] = list[i].Color;
        }
        using var vertices = SKVertices.CreateCopy(SKVertexMode.Triangles, points, colors);
        using var paint = new SKPaint { Color = SKColors.White };
        // Dst keeps the vertex colours and ignores the paint's white.
        canvas.DrawVertices(vertices, SKBlendMode.Dst, paint);
    }
}
