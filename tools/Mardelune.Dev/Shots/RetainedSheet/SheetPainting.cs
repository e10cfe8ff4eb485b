/*
 * Handlers for the Painting event of two elements in SheetColumns, drawing in fixed pixel
 * coordinates: Diamond for a box of 88 by 88, Spinner for one of 32 by 32.
 */
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;

namespace Mardelune.Dev.Shots.RetainedSheet;

/// <summary>Vector-painted pieces of the sheet: a gradient diamond and a loading ring.</summary>
static class SheetPainting
{
    public static void Diamond(VectorPainter p)
    {
        p.BeginPath();
        p.MoveTo(new SKPoint(44, 4));
        p.LineTo(new SKPoint(84, 44));
        p.LineTo(new SKPoint(44, 84));
        p.LineTo(new SKPoint(4, 44));
        p.ClosePath();
        p.FillGradient = new UiGradient { Start = new SKPoint(44, 4), End = new SKPoint(44, 84) };
        p.FillGradient.ColorKeys.Add((Palette.Sapphire, 0));
        p.FillGradient.ColorKeys.Add((Palette.Navy, 1));
        p.Fill();
        // The 3 px line is centred on the path, so with round joins it reaches 1.5 px past the
        // tips, from 2.5 to 85.5.
        p.StrokeColor = Palette.Gold;
        p.LineWidth = 3;
        p.LineJoin = SKStrokeJoin.Round;
        p.Stroke();
    }

    public static void Spinner(VectorPainter p)
    {
        p.BeginPath();
        p.Arc(new SKPoint(16, 16), 12, 0, 360);
        p.StrokeColor = Palette.NavyLight;
        p.LineWidth = 4;
        p.Stroke();
        // A new path keeps the full ring out of the second stroke, which covers only part of it,
        // starting at the top.
        p.BeginPath();
        p.Arc(new SKPoint(16, 16), 12, -90, 120);
        p.StrokeColor = Palette.Sapphire;
        p.LineCap = SKStrokeCap.Round;
        p.Stroke();
    }
}
