using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Boss;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Text;
using Mardelune.Services.Localization.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Kit;

/// <summary>The texts of the battle screen: wrapped and cut below their box, in the locale's face, taking no
/// pointer.</summary>
public sealed class HudTexts(IBattleScreen battleScreen)
{
    const float MeasuredLineShare = 1.6f;
    const float MeasuredTopShare = 0.8f;

    /// <summary>A layout-rule text named "Text": rich, wrapped and cut below its box, taking no pointer.</summary>
    public VornCanvasText Label(RectNode parent, string text, float x, float y, float w, float h, float size,
        SKColor? colour = null, HudAlign align = HudAlign.UpperLeft)
    {
        var node = parent.AddChild("Text");
        HudPlacement.Layout(node, parent, battleScreen.ui, x, y, w, h);
        return Text(node, text, size, colour, align);
    }

    /// <summary>A corner-rule text named "Text", cut below its box, taking no pointer.</summary>
    public VornCanvasText HudText(RectNode parent, string value, float x, float y, float width, float height, float size,
        SKColor? colour = null, HudAlign align = HudAlign.UpperLeft)
    {
        var node = parent.AddChild("Text");
        HudPlacement.Corner(node, x, y, width, height);
        return Text(node, value, size, colour, align);
    }

    /// <summary>
    /// A one-line text as wide as its words, left end at x and centred on a height. A face sets it in the
    /// heading role.
    /// </summary>
    public VornCanvasText MeasuredText(RectNode parent, string value, float x, float centreY, float size, SKColor colour,
        CanvasFont? face = null)
    {
        var height = MeasuredLineShare * size;
        var text = HudText(parent, value, x, centreY - MeasuredTopShare * size, 10, height, size, colour, HudAlign.MiddleLeft);
        if (face is not null) LocalizedCanvasFont.SetRole(text, VornFontRole.Heading);
        text.Wrap = false;
        text.Node!.SizeDelta = new(MathF.Ceiling(text.PreferredWidth) + 2, height);
        return text;
    }

    internal static VornCanvasText Text(RectNode node, string value, float size, SKColor? colour, HudAlign align)
    {
        var text = new VornCanvasText
        {
            Text = value ?? "",
            FontSize = size,
            Color = colour ?? HudPalette.White,
            RichText = true,
            Wrap = true,
            Truncate = true,
            RaycastTarget = false,
        };
        SetAlign(text, align);
        node.AddComponent(text);
        LocalizedCanvasFont.Attach(text);
        BossInlineIcons.Attach(text);
        return text;
    }

    public static void SetAlign(CanvasText text, HudAlign align)
    {
        var i = (int)align;
        text.Align = (i % 3) switch { 0 => TextAlign.Left, 1 => TextAlign.Center, _ => TextAlign.Right };
        text.VerticalAlign = (i / 3) switch
        {
            0 => TextVerticalAlign.Top,
            1 => TextVerticalAlign.Middle,
            _ => TextVerticalAlign.Bottom,
        };
    }
}
