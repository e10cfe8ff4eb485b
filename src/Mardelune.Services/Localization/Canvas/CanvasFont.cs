using Mardelune.Platform.Canvas;
using Mardelune.Platform.Text;

namespace Mardelune.Services.Localization.Canvas;

/// <summary>
/// A locale's font for one role of canvas text: the face the locale manifest names, found by the text engine
/// from the installed families of that role, with the locale's CJK letter forms.
/// </summary>
public sealed record CanvasFont(string Name, FontRole Role, string Locale)
{
    /// <summary>The font of a role before any locale has delivered one.</summary>
    public static CanvasFont Default(FontRole role) => new("", role, "");

    /// <summary>Sets a text in this font; true when anything changed.</summary>
    public bool ApplyTo(CanvasText text)
    {
        var changed = text.Role != Role;
        text.Role = Role;
        if (Locale.Length > 0 && text.Canvas is { } canvas && canvas.Locale != Locale)
        {
            canvas.Locale = Locale;
            changed = true;
        }
        return changed;
    }
}
