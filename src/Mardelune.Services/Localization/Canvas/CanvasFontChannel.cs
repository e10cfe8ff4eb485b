using Mardelune.Platform.Text;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Tables;

namespace Mardelune.Services.Localization.Canvas;

/// <summary>
/// One role's font of the selected locale, as the locale manifest names it. It counts only for the locale it
/// was delivered for and only while the text hub holds nothing back.
/// </summary>
sealed class CanvasFontChannel(VornFontRole role)
{
    public VornFontRole Role { get; } = role;

    public CanvasFont? Loaded { get; private set; }

    public string Locale { get; private set; } = "";

    public CanvasFont? Current =>
        !VornText.Held && Loaded is not null && Locale == SelectedCode ? Loaded : null;

    static string SelectedCode => LocalizationTables.Selected?.Code ?? "";

    /// <summary>Delivers the selected locale's font; none when the manifest does not name one.</summary>
    public bool Deliver()
    {
        var code = SelectedCode;
        Loaded = code.Length == 0 ? null : VornFonts.Font(code, EngineRole);
        Locale = code;
        return Loaded is not null;
    }

    public void Forget()
    {
        Loaded = null;
        Locale = "";
    }

    FontRole EngineRole => Role switch
    {
        VornFontRole.Heading => FontRole.Heading,
        VornFontRole.Button => FontRole.Button,
        _ => FontRole.Body,
    };
}
