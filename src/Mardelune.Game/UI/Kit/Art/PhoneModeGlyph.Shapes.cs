/*
 * Paints the two pictures, a shield with a key and a training dummy, from back to front in
 * 100-unit grid coordinates. Outlines are made by painting a larger dark shape and then a smaller
 * coloured one over it, so the order of the calls matters. Positions go through At, and the
 * gradients through Grid, so both depend on the scale and origin that Draw sets beforehand.
 */
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;

namespace Mardelune.Game.UI.Kit.Art;

public sealed partial class PhoneModeGlyph
{
    /// <summary>
    /// Fills with whatever fill the caller has set. The inset pulls the outline inwards: at 9 the
    /// top point moves from y = 6 to 15 and the bottom one from 96 to 87.
    /// </summary>
    void Shield(VectorPainter p, float inset)
    {
        p.BeginPath();
        p.MoveTo(At(50, 6 + inset));
        p.LineTo(At(88 - inset, 18 + 0.6f * inset));
        p.LineTo(At(86 - inset, 52));
        p.BezierCurveTo(At(84 - inset, 74), At(70, 88 - 0.6f * inset), At(50, 96 - inset));
        p.BezierCurveTo(At(30, 88 - 0.6f * inset), At(16 + inset, 74), At(14 + inset, 52));
        p.LineTo(At(12 + inset, 18 + 0.6f * inset));
        p.ClosePath();
        p.Fill();
    }

    void DrawShieldKey(VectorPainter p)
    {
        p.FillGradient = null;
        p.FillColor = C(46, 30, 8);
        // Three nested shields make the border: inset 0 shows as a dark outline, 3.5 as the gold
        // rim, and 9 as the blue face.
        Shield(p, 0);
        p.FillGradient = Grid(6, 96, [0, 0.5f, 1], [C(255, 232, 160), C(214, 166, 72), C(140, 96, 30)]);
        Shield(p, 3.5f);
        p.FillGradient = Grid(14, 90, [0, 1], [C(70, 128, 206), C(18, 44, 98)]);
        Shield(p, 9);
        p.FillGradient = null;
        // A faint white sheen over the left half of the face; its points roughly follow the shield
        // at inset 9.
        p.FillColor = C(255, 255, 255, 0.12f);
        p.BeginPath();
        p.MoveTo(At(50, 15));
        p.LineTo(At(50, 88));
        p.BezierCurveTo(At(34, 82), At(23, 72), At(22, 52));
        p.LineTo(At(21, 23));
        p.ClosePath();
        p.Fill();
        p.LineCap = SKStrokeCap.Round;
        // The whole key is stroked dark at 11 and then gold at 6, leaving a dark rim of 2.5 on
        // either side. Finishing the dark pass first keeps a dark seam from crossing the gold
        // where ring and shaft meet.
        foreach (var (color, width) in (ReadOnlySpan<(SKColor, float)>)[(C(52, 32, 6), 11), (C(250, 214, 120), 6)])
        {
            // At scales points but not lengths, so the radius has to be multiplied by scale here.
            Stroke(p, color, width, () => { p.BeginPath(); p.Arc(At(50, 36), 11 * scale, 0, 360); });
            Stroke(p, color, width, () =>
            {
                p.BeginPath();
                p.MoveTo(At(50, 47));
                p.LineTo(At(50, 80));
                p.MoveTo(At(50, 70));
                p.LineTo(At(60, 70));
                p.MoveTo(At(50, 79));
                p.LineTo(At(58, 79));
            });
        }
        p.FillColor = C(30, 18, 4);
        p.BeginPath();
        // The dot of radius 4.2 sits inside the ring, whose dark stroke reaches inwards to 5.5.
        p.Arc(At(50, 36), 4.2f * scale, 0, 360);
        p.Fill();
    }

    void DrawDummy(VectorPainter p)
    {
        var (dark, gold, mid) = (C(58, 36, 10), C(220, 170, 84), C(160, 110, 44));
        p.LineCap = SKStrokeCap.Round;
        void Post()
        {
            p.BeginPath();
            p.MoveTo(At(50, 60));
            p.LineTo(At(50, 92));
            p.MoveTo(At(34, 94));
            p.LineTo(At(66, 94));
        }
        void Arms()
        {
            p.BeginPath();
            p.MoveTo(At(12, 42));
            p.LineTo(At(88, 42));
        }
        // Post, arms, body, head, target and stitches follow in this order, so later parts hide
        // the ends of earlier ones. Widths 12 over 7 and 15 over 10 both leave a dark rim of 2.5.
        Stroke(p, dark, 12, Post);
        Stroke(p, C(126, 84, 40), 7, Post);
        Stroke(p, dark, 15, Arms);
        Stroke(p, gold, 10, Arms);
        p.FillGradient = null;
        p.FillColor = dark;
        Ellipse(p, 50, 52, 22, 22);
        Ellipse(p, 50, 20, 14, 14);
        p.FillGradient = Grid(30, 74, [0, 1], [gold, mid]);
        Ellipse(p, 50, 52, 19, 19);
        p.FillGradient = Grid(6, 34, [0, 1], [C(236, 190, 104), mid]);
        Ellipse(p, 50, 20, 11.5f, 11.5f);
        p.FillGradient = null;
        // Largest disc first: the smaller ones cover its middle and leave red, cream and red
        // rings.
        foreach (var (r, color) in (ReadOnlySpan<(float, SKColor)>)[(11, C(196, 40, 36)), (7, C(250, 236, 214)),
            (3.4f, C(196, 40, 36))])
        {
            p.FillColor = color;
            Ellipse(p, 50, 54, r, r);
        }
        Stroke(p, C(110, 70, 30), 2.5f, () =>
        {
            p.BeginPath();
            foreach (var (x0, y0, x1, y1) in (ReadOnlySpan<(float, float, float, float)>)[(30, 40, 30, 45),
                (70, 40, 70, 45), (43, 32, 57, 32)])
            {
                // A fresh MoveTo for each segment keeps the three marks separate within one path.
                p.MoveTo(At(x0, y0));
                p.LineTo(At(x1, y1));
            }
        });
    }
}
