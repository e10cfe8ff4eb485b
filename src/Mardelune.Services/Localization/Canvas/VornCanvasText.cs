using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.LineBreaking;

namespace Mardelune.Services.Localization.Canvas;

/// <summary>
/// The text of the battle screen. In Chinese and Japanese it measures and draws its text with a near-invisible
/// break wherever a line may end, so a sentence without spaces still wraps inside its frame; elsewhere it is a
/// plain canvas text. Best fit and the preferred sizes measure what is drawn, so the inserted breaks count.
/// </summary>
public class VornCanvasText : CanvasText
{
    string? source;
    string shown = "";
    string shownLocale = "";
    bool shownRich;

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
}
