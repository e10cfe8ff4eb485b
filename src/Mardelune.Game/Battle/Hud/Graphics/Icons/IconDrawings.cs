/*
 * Each drawing composes an icon from filled polygons, thick lines, rings and discs given in
 * unit-square coordinates, with y growing downwards. Draw looks the symbol up in one static table
 * and hands the caller's pen to the drawing it finds, and the pen maps the points to the target
 * rectangle and adds them to the mesh. Nothing is kept between calls. Shapes without a colour take
 * the pen's tint, and details in another colour are issued after the body they belong on, so the
 * order of calls within a drawing matters.
 */
using System.Numerics;
using Symbol = Mardelune.Game.Battle.Hud.Graphics.Icons.HeroPanelIcon.Symbol;

namespace Mardelune.Game.Battle.Hud.Graphics.Icons;

/// <summary>How each symbol is drawn, in the unit square of <see cref="IconPen"/>.</summary>
public static partial class IconDrawings
{
    /// <summary>
    /// IconPen is a ref struct, and a delegate of its own takes it as a plain parameter without
    /// using it as a generic type argument.
    /// </summary>
    delegate void Drawing(IconPen pen);

    /// <summary>
    /// Lock and Unlock share one method through lambdas that fix its flag. Entries are set by
    /// index, so a symbol listed twice would silently keep the later drawing instead of throwing.
    /// </summary>
    static readonly Dictionary<Symbol, Drawing> drawings = new()
    {
        [Symbol.Heart] = Heart,
        [Symbol.Sword] = Sword,
        [Symbol.Speed] = Speed,
        [Symbol.Range] = Range,
        [Symbol.Trash] = Trash,
        [Symbol.Coin] = Coin,
        [Symbol.Star] = Star,
        [Symbol.Lock] = pen => Lock(pen, open: false),
        [Symbol.Unlock] = pen => Lock(pen, open: true),
        [Symbol.TooltipPointer] = TooltipPointer,
        [Symbol.Diamond] = Diamond,
        [Symbol.EmptyItem] = EmptyItem,
        [Symbol.PauseCircle] = PauseCircle,
        [Symbol.PlayCircle] = PlayCircle,
        [Symbol.BookOutline] = BookOutline,
        [Symbol.Close] = Close,
        [Symbol.Refresh] = Refresh,
        [Symbol.ChevronLeft] = ChevronLeft,
        [Symbol.ChevronRight] = ChevronRight,
        [Symbol.SortBoth] = SortBoth,
        [Symbol.SortUp] = pen => pen.Polygon([new(0.5f, 0.2f), new(1, 0.78f), new(0, 0.78f)]),
        [Symbol.SortDown] = pen => pen.Polygon([new(0, 0.22f), new(1, 0.22f), new(0.5f, 0.8f)]),
        [Symbol.ArrowIn] = ArrowIn,
        [Symbol.ArrowOut] = ArrowOut,
        [Symbol.Hourglass] = Hourglass,
        [Symbol.DashedRing] = DashedRing,
    };

    /// <summary>Every symbol with a drawing; any other value draws nothing.</summary>
    public static IEnumerable<Symbol> Known => drawings.Keys;

    public static void Draw(Symbol symbol, IconPen pen)
    {
        if (drawings.TryGetValue(symbol, out var draw)) draw(pen);
    }

    static Vector2 P(float x, float y) => new(x, y);

    static void Heart(IconPen pen)
    {
        // The curve spans x from -16 to 16 and y from -17 at the tip to 5 at the notch. Divided by
        // 36 that puts the sides at 0.06 and 0.94, the notch at 0.34 and the tip at 0.95.
        const int Points = 64;
        const float Scale = 36;
        Span<Vector2> points = stackalloc Vector2[Points];
        for (var i = 0; i < Points; i++)
        {
            var t = 2 * MathF.PI * i / Points;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // The curve's y points up and the pen's down, hence the minus. The samples average to
            // (0.5, 0.48), which becomes the centre of the polygon's fan and lies below the notch.
            points[i] = P(0.5f + x / Scale, 0.48f - y / Scale);
        }
        pen.Polygon(points);
    }

    static void Sword(IconPen pen)
    {
        pen.Polygon([P(0.26f, 0.69f), P(0.76f, 0.14f), P(0.95f, 0.04f), P(0.87f, 0.28f), P(0.36f, 0.8f)]);
        pen.Line(P(0.12f, 0.91f), P(0.38f, 0.64f), 0.09f);
        pen.Line(P(0.15f, 0.59f), P(0.47f, 0.9f), 0.08f);
        // The highlight is white whatever the tint's hue, at half its alpha: a tint alpha of 0.8
        // gives 0.4.
        pen.Line(P(0.37f, 0.68f), P(0.88f, 0.13f), 0.023f, new Vector4(1, 1, 1, pen.Tint.W * 0.5f));
    }

    static void Speed(IconPen pen)
    {
        pen.Polygon([P(0.4f, 0.15f), P(0.92f, 0.1f), P(0.87f, 0.62f), P(0.7f, 0.46f), P(0.35f, 0.83f),
            P(0.18f, 0.66f), P(0.56f, 0.31f)]);
        pen.Line(P(0.04f, 0.76f), P(0.24f, 0.96f), 0.06f);
        pen.Line(P(0.15f, 0.53f), P(0.36f, 0.75f), 0.05f);
    }

    static void Range(IconPen pen)
    {
        pen.Ring(0.44f, 0.065f);
        pen.Ring(0.29f, 0.055f);
        pen.Ring(0.14f, 0.05f);
        // This line is about 0.55 long, so it runs past the outer ring, whose outer edge is at
        // 0.47.
        pen.Line(P(0.5f, 0.5f), P(0.15f, 0.93f), 0.065f);
    }

    static void Trash(IconPen pen)
    {
        // The bin is strokes only, so the space between them stays open. Lines end flat without
        // caps, and the strokes join because their ends overlap.
        pen.Line(P(0.23f, 0.28f), P(0.28f, 0.91f), 0.075f);
        pen.Line(P(0.77f, 0.28f), P(0.72f, 0.91f), 0.075f);
        pen.Line(P(0.27f, 0.91f), P(0.73f, 0.91f), 0.075f);
        pen.Line(P(0.13f, 0.23f), P(0.87f, 0.23f), 0.08f);
        pen.Line(P(0.37f, 0.1f), P(0.63f, 0.1f), 0.075f);
        pen.Line(P(0.37f, 0.1f), P(0.37f, 0.23f), 0.065f);
        pen.Line(P(0.63f, 0.1f), P(0.63f, 0.23f), 0.065f);
        pen.Line(P(0.4f, 0.4f), P(0.42f, 0.76f), 0.055f);
        pen.Line(P(0.6f, 0.4f), P(0.58f, 0.76f), 0.055f);
    }

    static void Coin(IconPen pen)
    {
        pen.Disc(0.46f);
        // The stroke covers radii 0.39 to 0.47 and so hides the disc's edge at 0.46. Fixed colours
        // still fade with the tint's alpha.
        pen.Ring(0.43f, 0.08f, pen.Fixed(1, 0.88f, 0.56f));
        pen.Ring(0.32f, 0.025f, pen.Fixed(0.68f, 0.47f, 0.14f));
    }

    static void Star(IconPen pen)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
            points[i] = IconPen.OnCircle(P(0.5f, 0.5f), i % 2 == 0 ? 0.49f : 0.22f, i * MathF.PI / 5 - MathF.PI / 2);
        pen.Polygon(points);
    }

    static void Lock(IconPen pen, bool open)
    {
        const int Segments = 20;
        const float Width = 0.085f;
        for (var i = 0; i < Segments; i++)
        {
            // The half circle from pi to 2 pi runs from the left over the top to the right, ending
            // at x 0.26 and 0.74, where the legs begin.
            var a = IconPen.OnCircle(P(0.5f, 0.36f), 0.24f, MathF.PI + i * MathF.PI / Segments);
            var b = IconPen.OnCircle(P(0.5f, 0.36f), 0.24f, MathF.PI + (i + 1) * MathF.PI / Segments);
            pen.Line(a, b, Width);
        }
        pen.Line(P(0.26f, 0.34f), P(0.26f, 0.53f), Width);
        // An open lock only lacks this right leg. The legs reach down to 0.53, past the body's top
        // at 0.46, so no gap shows.
        if (!open) pen.Line(P(0.74f, 0.34f), P(0.74f, 0.53f), Width);
        pen.Polygon([P(0.12f, 0.46f), P(0.88f, 0.46f), P(0.88f, 0.94f), P(0.12f, 0.94f)]);
        pen.Line(P(0.5f, 0.62f), P(0.5f, 0.79f), Width, pen.Fixed(0.04f, 0.08f, 0.09f));
    }

    static void TooltipPointer(IconPen pen)
    {
        var edge = new Vector4(0.43f, 0.63f, 0.7f, 0.9f);
        pen.Polygon([P(1, 0), P(0, 0.5f), P(1, 1)]);
        // Only the two slanted sides get an edge; the vertical side at x = 1 has none.
        pen.Line(P(1, 0), P(0, 0.5f), 0.09f, edge);
        pen.Line(P(0, 0.5f), P(1, 1), 0.09f, edge);
    }

    static void Diamond(IconPen pen)
    {
        pen.Polygon([P(0.5f, 0), P(1, 0.5f), P(0.5f, 1), P(0, 0.5f)]);
        // The dark middle must come between the two tinted diamonds, leaving a rim outside it and
        // a core inside.
        pen.Polygon([P(0.5f, 0.16f), P(0.82f, 0.5f), P(0.5f, 0.84f), P(0.18f, 0.5f)], new Vector4(0.035f, 0.12f, 0.16f, 1));
        pen.Polygon([P(0.5f, 0.34f), P(0.66f, 0.5f), P(0.5f, 0.66f), P(0.34f, 0.5f)]);
    }

    static void EmptyItem(IconPen pen)
    {
        pen.Disc(0.45f, pen.Fixed(0.018f, 0.055f, 0.075f));
        // The stroke is centred on the disc's edge and covers it from 0.43 to 0.47.
        pen.Ring(0.45f, 0.045f);
        pen.Ring(0.4f, 0.012f, pen.Faded(0.22f));
    }
}
