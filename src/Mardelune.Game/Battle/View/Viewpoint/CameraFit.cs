using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Viewpoint;

/// <summary>Where the battle camera stands and how far it sees: its rotation, position and orthographic
/// half-height, and the scale (world units per pixel) the fit settled on.</summary>
public readonly record struct CameraPose(Quaternion Rotation, Vector3 Position, float HalfHeight, float Scale);

/// <summary>
/// Fits the board, the heroes on its slots and the road into the part of the screen the HUD leaves free. The
/// view starts at the scale that fits the board's box and grows by 2% a pass until every hero and the road
/// clear the screen edges, the dock, the top bar and the three HUD blocks that float over the field.
/// </summary>
public static class CameraFit
{
    public const float TopPitch = 90, InclinedPitch = 45;
    const float Cell = 1.25f;
    const float DefaultMargin = 0.05f;
    const float BoardHeight = 0.15f;
    const float FootHalf = 0.52f, FootDrop = 0.06f, HeadHalf = 0.2f, HeadRise = 1.57f;
    const float RoadLow = 0.3f, RoadHigh = 1.7f;
    const float SideMargin = 16, TopMargin = 128, Slide = 96;
    const int MaxPasses = 100;
    const float Growth = 1.02f;
    const float Distance = 25;

    /// <summary>The pose for a mode on a map.</summary>
    /// <param name="topDown">Top-down (pitch 90°) or inclined (45°).</param>
    /// <param name="safe">The screen's safe area, pixels, y up.</param>
    /// <param name="field">The free field the board is centred in, pixels, y up.</param>
    /// <param name="k">Pixels per canvas unit.</param>
    /// <param name="dock">The height the dock keeps clear, canvas units.</param>
    /// <param name="screen">The whole screen in pixels.</param>
    public static CameraPose Fit(bool topDown, ScreenRect safe, ScreenRect field, float k, float dock, Vector2 screen,
        MapDef map, MapDefAsset? authored, float heroStandY)
    {
        var q = Rotations.Euler(topDown ? TopPitch : InclinedPitch, 0, 0);
        var toPlane = Quaternion.Inverse(q);
        var (min, max) = BoardBox(map, authored, toPlane);
        var centre = (min + max) / 2;
        var s = MathF.Max((max.X - min.X) / field.Width, (max.Y - min.Y) / field.Height);
        var points = FitPoints(map, heroStandY, toPlane);
        var limits = new Limits(safe, k, dock);
        var c = field.Y + field.Height / 2;
        var x0 = field.X + field.Width / 2;
        var o = c;
        for (var pass = 1; pass <= MaxPasses; pass++)
        {
            o = CentreY(points, centre.Y, s, c, k, limits);
            if (points.TrueForAll(p => limits.Clear(x0 + (p.X - centre.X) / s, o + (p.Y - centre.Y) / s))) break;
            s *= Growth;
        }
        var local = new Vector3(centre.X - s * (x0 - screen.X / 2), centre.Y - s * (o - screen.Y / 2), -Distance);
        return new CameraPose(q, Vector3.Transform(local, q), s * screen.Y / 2, s);
    }

    /// <summary>The camera-plane box of the board, its margins and the strip below it.</summary>
    static (Vector2 Min, Vector2 Max) BoardBox(MapDef map, MapDefAsset? authored, Quaternion toPlane)
    {
        var marginX = authored?.cameraMarginX ?? DefaultMargin;
        var marginY = authored?.cameraMarginY ?? DefaultMargin;
        var marginB = MathF.Max(0, authored?.cameraMarginBottom ?? 0);
        var hx = map.width * Cell / 2 + marginX;
        var hz = map.height * Cell / 2 + marginY;
        Vector3[] corners = [new(-hx, BoardHeight, hz), new(hx, BoardHeight, hz),
            new(-hx, BoardHeight, -(hz + marginB)), new(hx, BoardHeight, -(hz + marginB))];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Plane(corner, toPlane);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>A box tapering from each hero's feet to above its head, and the road from low to high.</summary>
    static List<Vector2> FitPoints(MapDef map, float y, Quaternion toPlane)
    {
        var points = new List<Vector2>(map.slots.Length * 8 + map.path.Length * 2);
        foreach (var slot in map.slots)
            for (var i = 0; i < 4; i++)
            {
                var sx = (i & 1) == 0 ? -1 : 1;
                var dz = (i & 2) == 0 ? -1 : 1;
                points.Add(Plane(new(slot.x + sx * FootHalf, y - FootDrop, slot.z + dz * FootHalf), toPlane));
                points.Add(Plane(new(slot.x + sx * HeadHalf, y + HeadRise, slot.z + dz * HeadHalf), toPlane));
            }
        foreach (var p in map.path)
        {
            points.Add(Plane(new(p.x, RoadLow, p.z), toPlane));
            points.Add(Plane(new(p.x, RoadHigh, p.z), toPlane));
        }
        return points;
    }

    // The board centre may slide up or down by at most 96 canvas units to keep the points between the dock and
    // the top limit.
    static float CentreY(List<Vector2> points, float cy, float s, float c, float k, Limits limits)
    {
        var lo = float.MaxValue;
        var hi = float.MinValue;
        foreach (var p in points)
        {
            lo = MathF.Min(lo, (p.Y - cy) / s);
            hi = MathF.Max(hi, (p.Y - cy) / s);
        }
        if (points.Count == 0) lo = hi = 0;
        var a = MathF.Max(c - Slide * k, limits.Bottom + 1 - lo);
        var b = MathF.Min(limits.Top - 1 - hi, c + Slide * k);
        return a <= b ? Math.Clamp(c, a, b) : c;
    }

    static Vector2 Plane(Vector3 world, Quaternion toPlane)
    {
        var p = Vector3.Transform(world, toPlane);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen edges a fit point must stay inside and the HUD blocks it must stay out of.</summary>
    readonly struct Limits
    {
        readonly float left, right;
        readonly ScreenRect[] blocks;

        public Limits(ScreenRect s, float k, float d)
        {
            left = s.X + SideMargin * k;
            right = s.X + s.Width - SideMargin * k;
            Bottom = s.Y + k * d;
            Top = s.Y + s.Height - TopMargin * k;
            blocks =
            [
                new(s.X + s.Width - 288 * k, s.Y + s.Height - 444 * k, 280 * k, 352 * k),
                new(s.X + 12 * k, s.Y + k * (d + 4), 328 * k, 116 * k),
                new(s.X + s.Width - 296 * k, s.Y + k * (d + 24), 288 * k, 96 * k),
            ];
        }

        public float Bottom { get; }

        public float Top { get; }

        public bool Clear(float x, float y) =>
            x >= left && x < right && y >= Bottom && y < Top && !Array.Exists(blocks, b => b.Contains(x, y));
    }
}
