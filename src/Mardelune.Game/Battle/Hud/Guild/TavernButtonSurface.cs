using System.Numerics;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Shapes;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Hud.Guild;

/// <summary>
/// The bevelled metal plate of every tavern action and buy button: an octagon of rings (shadow, edge, metal,
/// groove, light) around a filled interior and a highlight line along the top. The button's tint multiplies the
/// whole plate, so hover brightens and press darkens it.
/// </summary>
public sealed class TavernButtonSurface : HudMeshGraphic
{
    public enum Finish
    {
        Gold = 0,
        Blue = 1,
        Bronze = 2,
        Red = 3,
        Locked = 4,
        Sold = 5,
    }

    const float MaxCorner = 9;
    const float CornerShare = 0.2f;
    const float FillMargin = 8;
    const float HighlightInset = 19;
    const float HighlightDrop = 9;

    Finish look;

    public Finish finish { get => look; set => Change(ref look, value); }

    protected override void Populate(UiMesh target, CanvasRect rect)
    {
        var plate = new Plate(rect, TavernFinishes.Of(look), PaintColor);
        plate.Ring(target, 0, 2, MeshColor.Of(0, 0, 0, 0.95f));
        plate.Ring(target, 2, 3.2f, plate.palette.metal * 0.45f);
        plate.Ring(target, 3.2f, 5.6f, null);
        plate.Ring(target, 5.6f, 6.7f, plate.palette.dark);
        plate.Ring(target, 6.7f, 7.8f, plate.palette.Light * 0.85f);
        plate.Interior(target, 7.8f);
        var alpha = look == Finish.Gold ? 0.85f : 0.25f;
        Highlight(target, rect, MeshColor.WithAlpha(plate.palette.Light, alpha) * plate.paint);
    }

    /// <summary>A one-unit line under the top edge, as one quad.</summary>
    static void Highlight(UiMesh mesh, CanvasRect rect, Vector4 colour)
    {
        var a = new Vector2(rect.X + HighlightInset, rect.YMax - HighlightDrop);
        var b = new Vector2(rect.XMax - HighlightInset, rect.YMax - HighlightDrop);
        var along = b - a;
        if (along.LengthSquared() < 1e-12f) return;
        along = Vector2.Normalize(along);
        var n = new Vector2(-along.Y, along.X) * 0.5f;
        MeshPen.Quad(mesh, a + n, b + n, b - n, a - n, colour, colour, colour, colour);
    }

    /// <summary>The eight corners of the plate's octagon at an inset, counter-clockwise from the bottom left.</summary>
    public static void Shape(Span<Vector2> points, CanvasRect rect, float inset)
    {
        float x0 = rect.X + inset, x1 = rect.XMax - inset, y0 = rect.Y + inset, y1 = rect.YMax - inset;
        var m = Math.Min(MaxCorner, CornerShare * (rect.Height - 2 * inset));
        points[0] = new(x0 + m, y0);
        points[1] = new(x1 - m, y0);
        points[2] = new(x1, y0 + m);
        points[3] = new(x1, y1 - m);
        points[4] = new(x1 - m, y1);
        points[5] = new(x0 + m, y1);
        points[6] = new(x0, y1 - m);
        points[7] = new(x0, y0 + m);
    }

    readonly struct Plate(CanvasRect rect, TavernFinishes palette, Vector4 paint)
    {
        public readonly TavernFinishes palette = palette;
        public readonly Vector4 paint = paint;

        /// <summary>A ring between two insets; no colour means the metal gradient at each vertex's height.</summary>
        public void Ring(UiMesh mesh, float outerInset, float innerInset, Vector4? tint)
        {
            Span<Vector2> outer = stackalloc Vector2[8];
            Span<Vector2> inner = stackalloc Vector2[8];
            Shape(outer, rect, outerInset);
            Shape(inner, rect, innerInset);
            for (var i = 0; i < 8; i++)
            {
                var j = (i + 1) % 8;
                var a = outer[i];
                var b = outer[j];
                var c = inner[j];
                var d = inner[i];
                MeshPen.Quad(mesh, a, b, c, d, Colour(a, tint), Colour(b, tint), Colour(c, tint), Colour(d, tint));
            }
        }

        /// <summary>A fan of eight triangles from the centre, each vertex in the interior fill at its height.</summary>
        public void Interior(UiMesh mesh, float inset)
        {
            Span<Vector2> rim = stackalloc Vector2[8];
            Shape(rim, rect, inset);
            var centre = mesh.AddVertex(rect.Center, MeshColor.ToColor(Fill(rect.Center.Y) * paint));
            foreach (var p in rim) mesh.AddVertex(p, MeshColor.ToColor(Fill(p.Y) * paint));
            for (var k = 0; k < 8; k++) mesh.AddTriangle(centre, centre + 1 + k, centre + 1 + (k + 1) % 8);
        }

        Vector4 Colour(Vector2 at, Vector4? tint) => (tint ?? Metal(at.Y)) * paint;

        Vector4 Metal(float y)
        {
            var t = rect.Height == 0 ? 0 : Math.Clamp((y - rect.Y) / rect.Height, 0, 1);
            if (t <= 0.7f) return Vector4.Lerp(palette.metal * 0.35f, palette.metal, t / 0.7f);
            return Vector4.Lerp(palette.metal, palette.Light, (t - 0.7f) / 0.3f);
        }

        Vector4 Fill(float y)
        {
            var low = rect.Y + FillMargin;
            var span = rect.YMax - FillMargin - low;
            var t = span == 0 ? 0 : Math.Clamp((y - low) / span, 0, 1);
            return palette.Fill(t);
        }
    }
}
