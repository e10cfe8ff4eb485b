/*
 * Builds control symbols from lines and filled polygons, with points given as fractions of the
 * icon's box. Each method adds its shapes to the pen it receives and keeps no state, so a symbol
 * depends only on its constants and the pen. Round shapes are approximated by short straight
 * lines.
 */
using System.Numerics;

namespace Mardelune.Game.Battle.Hud.Graphics.Icons;

/// <summary>The symbols of controls: play and pause, book, close, refresh, chevrons, sorting, arrows, timers.</summary>
public static partial class IconDrawings
{
    /// <summary>
    /// Called before the bars or triangle are added, so that they land on top of the dark disc. The
    /// disc has its own colour; the ring is given none.
    /// </summary>
    static void RoundButton(IconPen pen)
    {
        pen.Disc(0.47f, new Vector4(0.015f, 0.07f, 0.095f, 0.96f));
        pen.Ring(0.46f, 0.035f);
    }

    static void PauseCircle(IconPen pen)
    {
        RoundButton(pen);
        pen.Polygon([P(0.34f, 0.28f), P(0.44f, 0.28f), P(0.44f, 0.72f), P(0.34f, 0.72f)]);
        pen.Polygon([P(0.56f, 0.28f), P(0.66f, 0.28f), P(0.66f, 0.72f), P(0.56f, 0.72f)]);
    }

    static void PlayCircle(IconPen pen)
    {
        RoundButton(pen);
        // The corners average to x = (0.4 + 0.72 + 0.4) / 3, about 0.51, so the triangle's weight
        // sits near the disc's centre.
        pen.Polygon([P(0.4f, 0.27f), P(0.72f, 0.5f), P(0.4f, 0.73f)]);
    }

    static void BookOutline(IconPen pen)
    {
        const float Width = 0.065f;
        pen.Line(P(0.5f, 0.21f), P(0.5f, 0.89f), Width);
        // Both pages start and end on the spine's end points, which closes the outline. The right
        // page mirrors the left: 0.29 becomes 0.71 and 0.07 becomes 0.93.
        pen.Polyline([P(0.5f, 0.21f), P(0.29f, 0.13f), P(0.07f, 0.17f), P(0.07f, 0.85f), P(0.29f, 0.81f), P(0.5f, 0.89f)], Width);
        pen.Polyline([P(0.5f, 0.21f), P(0.71f, 0.13f), P(0.93f, 0.17f), P(0.93f, 0.85f), P(0.71f, 0.81f), P(0.5f, 0.89f)], Width);
        pen.Line(P(0.18f, 0.3f), P(0.37f, 0.32f), 0.055f);
        pen.Line(P(0.63f, 0.32f), P(0.82f, 0.3f), 0.055f);
    }

    static void Close(IconPen pen)
    {
        pen.Line(P(0.14f, 0.14f), P(0.86f, 0.86f), 0.09f);
        pen.Line(P(0.86f, 0.14f), P(0.14f, 0.86f), 0.09f);
    }

    static void Refresh(IconPen pen)
    {
        const int Segments = 40;
        for (var i = 0; i < Segments; i++)
        {
            // Each step covers 270 / 40 = 6.75 degrees, from 45 to 315, leaving a quarter turn
            // open. The float literal matters: in integers, 270 * 1 / 40 would give 6.
            var from = (45 + 270f * i / Segments) * MathF.PI / 180;
            var to = (45 + 270f * (i + 1) / Segments) * MathF.PI / 180;
            pen.Line(IconPen.OnCircle(P(0.5f, 0.5f), 0.38f, from), IconPen.OnCircle(P(0.5f, 0.5f), 0.38f, to), 0.085f);
        }
        pen.Polygon([P(0.94f, 0.35f), P(0.7f, 0.08f), P(0.62f, 0.39f)]);
    }

    static void ChevronLeft(IconPen pen)
    {
        pen.Polygon([P(0.82f, 0.06f), P(0.52f, 0.06f), P(0.14f, 0.5f), P(0.44f, 0.5f)]);
        pen.Polygon([P(0.44f, 0.5f), P(0.14f, 0.5f), P(0.52f, 0.94f), P(0.82f, 0.94f)]);
    }

    static void ChevronRight(IconPen pen)
    {
        // These are the points of ChevronLeft with x replaced by 1 - x, so a change to one needs
        // the same change in the other.
        pen.Polygon([P(0.18f, 0.06f), P(0.48f, 0.06f), P(0.86f, 0.5f), P(0.56f, 0.5f)]);
        pen.Polygon([P(0.56f, 0.5f), P(0.86f, 0.5f), P(0.48f, 0.94f), P(0.18f, 0.94f)]);
    }

    static void SortBoth(IconPen pen)
    {
        pen.Polygon([P(0.5f, 0.04f), P(0.9f, 0.44f), P(0.1f, 0.44f)], pen.Faded(0.35f));
        pen.Polygon([P(0.1f, 0.56f), P(0.9f, 0.56f), P(0.5f, 0.96f)], pen.Faded(0.35f));
    }

    static void ArrowIn(IconPen pen)
    {
        // The shaft runs to 0.56, past the head's base at 0.48, so no seam shows between them.
        pen.Line(P(0.5f, 0.1f), P(0.5f, 0.56f), 0.17f);
        pen.Polygon([P(0.16f, 0.48f), P(0.84f, 0.48f), P(0.5f, 0.9f)]);
    }

    static void ArrowOut(IconPen pen)
    {
        pen.Line(P(0.16f, 0.84f), P(0.62f, 0.38f), 0.17f);
        pen.Polygon([P(0.36f, 0.16f), P(0.88f, 0.12f), P(0.84f, 0.64f)]);
    }

    static void Hourglass(IconPen pen)
    {
        pen.Line(P(0.16f, 0.07f), P(0.84f, 0.07f), 0.1f);
        pen.Line(P(0.16f, 0.93f), P(0.84f, 0.93f), 0.1f);
        // The two halves share the edge from 0.46 to 0.54 at mid-height, forming a neck 0.08 wide.
        pen.Polygon([P(0.24f, 0.12f), P(0.76f, 0.12f), P(0.54f, 0.5f), P(0.46f, 0.5f)]);
        pen.Polygon([P(0.46f, 0.5f), P(0.54f, 0.5f), P(0.76f, 0.88f), P(0.24f, 0.88f)]);
    }

    static void DashedRing(IconPen pen)
    {
        const int Dashes = 16;
        for (var i = 0; i < Dashes; i++)
            for (var j = 0; j < 3; j++)
            {
                // One step is 22.5 degrees, and three chords of 4.5 draw a 13.5 degree dash,
                // leaving a 9 degree gap. The divisor 8 is half of Dashes, so both must change
                // together for the ring to close.
                var from = (i + 0.2f * j) * MathF.PI / 8;
                var to = (i + 0.2f * (j + 1)) * MathF.PI / 8;
                pen.Line(IconPen.OnCircle(P(0.5f, 0.5f), 0.46f, from), IconPen.OnCircle(P(0.5f, 0.5f), 0.46f, to), 0.06f);
            }
    }
}
