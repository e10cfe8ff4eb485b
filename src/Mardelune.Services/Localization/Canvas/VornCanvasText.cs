using System.Numerics;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Text;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.LineBreaking;

namespace Mardelune.Services.Localization.Canvas;

/// <summary>
/// The text of the battle screen. In Chinese and Japanese it measures and draws its text with a near-invisible
/// break wherever a line may end, so a sentence without spaces still wraps inside its frame; elsewhere it is a
/// plain canvas text. Best fit and the preferred sizes measure what is drawn, so the inserted breaks count: such a
/// text finds its own best size, whole sizes from the largest down, and remembers it until something changes.
/// </summary>
public class VornCanvasText : CanvasText
{
    const float FitTolerance = 0.5f;

    string? source;
    string shown = "";
    string shownLocale = "";
    bool shownRich;

    string? fitShown;
    Vector2 fitFrame;
    int fitMin, fitMax, fitSize;
    (FontRole, bool, bool, string, float, bool) fitFont;
    bool fitFits;

    /// <summary>The text measured and drawn: computed again only when the text, locale or rich-text setting change.</summary>
    public string DisplayText
    {
        get
        {
            var locale = VornText.LocaleCode;
            if (source == Text && shownLocale == locale && shownRich == RichText) return shown;
            source = Text;
            shownLocale = locale;
            shownRich = RichText;
            shown = VornCjkText.IsCjkLocale(locale) ? VornCjkText.BreakOpportunities(Text, RichText) : Text;
            return shown;
        }
    }

    protected override string DisplayedText => DisplayText;

    /// <summary>With best fit on a text that shows inserted breaks, the largest whole size that fits its box.</summary>
    public override float FittedSize
    {
        get
        {
            if (!BestFit || Node is null || DisplayText == Text) return base.FittedSize;
            return FitSize(DisplayText, Node.Rect.Size, out _);
        }
    }

    /// <summary>A fitted text that fits is drawn whole, even when its last line grazes the box's edge.</summary>
    protected override bool CutsLines
    {
        get
        {
            if (!Truncate) return false;
            if (!BestFit || Node is null || DisplayText == Text) return true;
            FitSize(DisplayText, Node.Rect.Size, out var fits);
            return !fits;
        }
    }

    int FitSize(string value, Vector2 frame, out bool fitted)
    {
        int min = (int)MathF.Ceiling(MinSize), max = (int)MathF.Floor(MaxSize);
        var font = (Role, Bold, Italic, Canvas?.Locale ?? "", LineSpacing, Wrap);
        if (value == fitShown && Vector2.DistanceSquared(frame, fitFrame) < 1e-10f && min == fitMin && max == fitMax
            && font == fitFont)
        {
            fitted = fitFits;
            return fitSize;
        }
        (fitShown, fitFrame, fitMin, fitMax, fitFont) = (value, frame, min, max, font);
        (fitSize, fitFits) = Search(value, frame, min, Math.Max(1, max));
        fitted = fitFits;
        return fitSize;
    }

    (int Size, bool Fits) Search(string value, Vector2 frame, int min, int max)
    {
        var floor = Math.Max(1, min);
        for (var n = max; n >= floor; n--)
        {
            var layout = TextEngine.Shared.Layout(value, OptionsFor(n, Wrap ? frame.X : float.PositiveInfinity));
            if (layout.Height <= frame.Y + FitTolerance && (Wrap || layout.Width <= frame.X + FitTolerance))
                return (n, true);
        }
        return (floor, false);
    }
}
