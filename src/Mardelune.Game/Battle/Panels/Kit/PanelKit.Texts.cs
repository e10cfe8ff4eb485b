using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Kit;

public sealed partial class PanelKit
{
    const float HeadingCopySize = 26;

    /// <summary>The heading face of the locale, or the tutorial's serif until the locale's fonts are there.</summary>
    public CanvasFont Serif => LocalizedCanvasFont.CurrentHeadingFont ?? app.Hud.TutorialSerif;

    /// <summary>
    /// A tinted text that may grow below its box. With <paramref name="serif"/> it takes the heading face, unless it
    /// sits in a button, which keeps the face its caption has.
    /// </summary>
    public VornCanvasText ResultText(RectNode parent, string text, float x, float y, float width, float height,
        float size, SKColor tint, bool serif, HudAlign alignment)
    {
        var label = app.Hud.HudText(parent, text, x, y, width, height, size, tint, alignment);
        label.Truncate = false;
        if (serif && parent.GetComponentInParent<CanvasButton>() is null)
            LocalizedCanvasFont.SetRole(label, VornFontRole.Heading);
        return label;
    }

    static readonly SKColor LegibleShadow = new(0x02, 0x06, 0x0C, 0xC8);

    /// <summary>A soft dark shadow that keeps a text legible over the bright parts of a painted backdrop.</summary>
    public static T Legible<T>(T text) where T : CanvasText
    {
        text.ShadowColor = LegibleShadow;
        text.ShadowOffset = new System.Numerics.Vector2(0, -2);
        return text;
    }

    /// <summary>One line: no wrapping, and a smaller size, down to <paramref name="minimum"/>, when it is too wide.</summary>
    public static void FitLine(CanvasText text, float width, float size, float minimum)
    {
        text.Wrap = false;
        text.FontSize = size;
        var preferred = text.PreferredWidth;
        if (preferred > width && preferred > 0)
            text.FontSize = Math.Max(MathF.Floor(size * width / preferred), minimum);
    }

    /// <summary>A paragraph as tall as its lines, in the heading face when large.</summary>
    public VornCanvasText BookCopy(RectNode parent, string text, float x, float y, float width, float size, SKColor color)
    {
        var copy = ResultText(parent, text, x, y, width, 1, size, color, size > HeadingCopySize, HudAlign.UpperLeft);
        copy.Node!.SizeDelta = new(width, MathF.Ceiling(copy.PreferredHeightAt(width)));
        return copy;
    }

    /// <summary>A section of a list: a thin rule and the title below it.</summary>
    public VornCanvasText BookSectionTitle(RectNode list, string title, float y, float width, string name)
    {
        var line = app.Hud.HudBox(name + " line", list, 0, y + 8, width, 1, BookPalette.BookLine);
        line.Graphic!.RaycastTarget = false;
        var text = app.Hud.HudText(list, title, 0, y + 16, width, 32, 23, BookPalette.BookWhite, HudAlign.MiddleLeft);
        text.Node!.Name = name;
        return text;
    }
}
