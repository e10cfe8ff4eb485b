using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements.Painting;
using static Mardelune.Game.UI.Kit.Painting.Shapes;

namespace Mardelune.Game.UI.Kit.Art;

/// <summary>The back chevron of the phone page headers, pointing left, in the button's text colour.</summary>
public sealed class PhoneBackChevron : KitPainted
{
    protected override float MinWidth => 4;

    protected override float MinHeight => 4;

    protected override void Draw(VectorPainter p, float w, float h)
    {
        var lw = Math.Max(0.3f * w, 2);
        var c = lw / 2 + 0.5f;
        PhoneCollapseGlyph.Pen(p, Ink, lw);
        p.BeginPath();
        Path(p, [w - c, c, c, h / 2, w - c, h - c], false);
        p.Stroke();
    }
}
