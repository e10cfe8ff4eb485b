/*
 * Fills the whole element with a linear gradient between two colours. The setters store a value
 * and call Repaint, and Draw builds the gradient afresh from the stored fields and the current
 * size.
 */
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Painting.Shapes;

namespace Mardelune.Game.UI.Kit.Controls;

/// <summary>A rectangle in a two-colour gradient: a near-black blue fading out, top down or left to right.</summary>
public sealed class VornGradient : KitPainted
{
    SKColor first = F(0.015f, 0.035f, 0.05f, 0.95f);
    SKColor last = SKColors.Transparent;
    bool sideways;

    public SKColor StartColor { get => first; set { first = value; Repaint(); } }

    public SKColor EndColor { get => last; set { last = value; Repaint(); } }

    public bool Horizontal { get => sideways; set { sideways = value; Repaint(); } }

    protected override void Draw(VectorPainter p, float w, float h)
    {
        // The end point follows the size, so both colours reach the edges: a 200 by 50 box runs to
        // (200, 0) sideways, else to (0, 50).
        p.FillGradient = Linear(P(0, 0), sideways ? P(w, 0) : P(0, h), [0, 1], [first, last]);
        p.BeginPath();
        Path(p, [0, 0, w, 0, w, h, 0, h], true);
        p.Fill();
        // Otherwise the painter would still hold the gradient after Draw returns.
        p.FillGradient = null;
    }
}
