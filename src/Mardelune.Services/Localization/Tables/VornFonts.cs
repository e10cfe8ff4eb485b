using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Platform.Text;
using Mardelune.Services.Localization.Canvas;
using Mardelune.Services.Localization.Locales;

namespace Mardelune.Services.Localization.Tables;

/// <summary>
/// The per-locale font assets: each locale's body, heading and button faces as its manifest entry names them,
/// for the canvas texts ("ui.legacy", "ui.legacy.heading", "ui.legacy.button") and the screens ("ui.body"), and
/// the typography sheet of its screens ("ui.styles", the resource "VornTypography_" + code).
/// </summary>
public static class VornFonts
{
    public const string TableName = "VornFonts";
    public const string Body = "ui.body";
    public const string Styles = "ui.styles";
    public const string Legacy = "ui.legacy";
    public const string LegacyHeading = "ui.legacy.heading";
    public const string LegacyButton = "ui.legacy.button";
    public const string TypographyPrefix = "VornTypography_";
    public const string TypographyFolder = "Localization/Typography/";

    /// <summary>A follower of one entry for the selected locale.</summary>
    public static LocalizedAssetReference<T> Reference<T>(string entry) where T : class =>
        new(TableName, entry, (_, e, locale) => Resolve(e, locale) as T);

    /// <summary>The asset of an entry for a locale, or none when the locale has none.</summary>
    public static object? Resolve(string entry, LocaleInfo locale) => entry switch
    {
        Styles => Typography(locale.Code),
        Body or Legacy => Font(locale.Code, FontRole.Body),
        LegacyHeading => Font(locale.Code, FontRole.Heading),
        LegacyButton => Font(locale.Code, FontRole.Button),
        _ => null,
    };

    /// <summary>The locale's face of a role, named as its manifest entry names it; none without one.</summary>
    public static CanvasFont? Font(string code, FontRole role)
    {
        var fontEntry = Manifest()?.Find(code);
        if (fontEntry is null || fontEntry.code != code) return null;
        var name = role switch
        {
            FontRole.Heading => fontEntry.headingFont,
            FontRole.Button => fontEntry.buttonFont,
            _ => fontEntry.font,
        };
        return name.Length == 0 ? null : new CanvasFont(name, role, code);
    }

    static StyleSheet? Typography(string code)
    {
        try
        {
            return LocalizationTables.Resources?.Load<StyleSheet>(TypographyFolder + TypographyPrefix + code);
        }
        catch (InvalidOperationException)
        {
            // Resources that were never taught to read style sheets have none.
            return null;
        }
    }

    /// <summary>The asset name of a typography sheet: its resource name without folder or extension.</summary>
    public static string SheetName(StyleSheet sheet) => Path.GetFileNameWithoutExtension(sheet.Source);

    static LocaleManifest? Manifest()
    {
        try
        {
            return LocaleManifest.Load();
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.Text.Json.JsonException)
        {
            PlatformLog.Warning("Localization", "No locale fonts: " + ex.Message);
            return null;
        }
    }
}
