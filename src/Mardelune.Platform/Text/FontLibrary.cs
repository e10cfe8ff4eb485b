/*
 * Builds and caches the ordered list of faces that text of a given style is drawn with. ChainFor
 * joins the role's families, the CJK families and the symbol families, resolves each name through
 * Face, and hands the chain a callback to SystemFace for characters that none of them has. Face
 * and SystemFace both create faces through Wrap, which numbers them and decides on synthetic
 * styles. The caches live as long as the library and also remember failed lookups as null.
 */
using SkiaSharp;

namespace Mardelune.Platform.Text;

/// <summary>
/// Finds installed system families by role and locale. Fonts are never shipped: each role lists families
/// in order of preference (Noto first, then what other desktops carry) and the CJK family follows the locale.
/// </summary>
public sealed class FontLibrary
{
    static readonly Dictionary<FontRole, string[]> RoleFamilies = new()
    {
        [FontRole.Body] = ["Noto Sans", "DejaVu Sans", "Segoe UI", "Helvetica Neue", "Arial"],
        [FontRole.Button] = ["Noto Sans", "DejaVu Sans", "Segoe UI", "Helvetica Neue", "Arial"],
        [FontRole.Heading] = ["Noto Serif", "DejaVu Serif", "Georgia", "Times New Roman"],
        [FontRole.Mono] = ["Noto Sans Mono", "DejaVu Sans Mono", "Consolas", "Menlo"],
    };

    static readonly string[] SymbolFamilies =
        ["Noto Sans Symbols", "Noto Sans Symbols 2", "Noto Sans Math", "DejaVu Sans", "Segoe UI Symbol"];

    readonly SKFontManager manager = SKFontManager.Default;
    /// <summary>
    /// The last id given out; Wrap increments it first, so ids start at 1.
    /// </summary>
    int faceCount;
    readonly Dictionary<(string Family, bool Bold, bool Italic), FontFace?> faces = [];
    readonly Dictionary<(FontRole, bool, bool, string), FontChain> chains = [];
    readonly Dictionary<(int, bool, bool), FontFace?> systemMatches = [];

    public FontChain ChainFor(in TextStyle style)
    {
        // The locale is reduced to its CJK region first, so "en" and "fr" share one chain.
        var key = (style.Role, style.Bold, style.Italic, CjkLocale(style.Locale));
        if (chains.TryGetValue(key, out var chain)) return chain;
        // Copied to locals because a lambda cannot capture an "in" parameter.
        var (bold, italic) = (style.Bold, style.Italic);
        // Order is preference: the role's own faces win over CJK ones for Latin text, and symbols
        // come last. Distinct keeps the first place of a repeated name such as "DejaVu Sans".
        var families = RoleFamilies[style.Role]
            .Concat(CjkFamilies(key.Item4, style.Role))
            .Concat(SymbolFamilies)
            .Distinct();
        var list = families.Select(f => Face(f, bold, italic)).OfType<FontFace>().Distinct().ToArray();
        // With none of the listed families installed, the chain falls back to the family the
        // system picks for a plain letter.
        if (list.Length == 0) list = [Face(manager.MatchCharacter('A')?.FamilyName ?? "", bold, italic)!];
        chain = new FontChain(list, cp => SystemFace(cp, bold, italic), Pinned(key.Item4, style.Role, bold, italic));
        chains[key] = chain;
        return chain;
    }

    /// <summary>The full-width question and exclamation marks that a Simplified Chinese face sets at the left of
    /// their cell, where at a line's end they read as a narrow Latin "?" or "!": they come from the face of the
    /// same role that centres them, as the Japanese and Traditional designs do.</summary>
    Dictionary<int, FontFace>? Pinned(string region, FontRole role, bool bold, bool italic)
    {
        if (region != "SC") return null;
        var centred = new[] { "JP", "TC" }
            .SelectMany(r => role == FontRole.Heading ? ["Noto Serif CJK " + r, "Noto Sans CJK " + r] : new[] { "Noto Sans CJK " + r })
            .Select(f => Face(f, bold, italic)).OfType<FontFace>().FirstOrDefault();
        if (centred is null) return null;
        // Only marks the centred face really has are pinned, since the chain uses a pinned face
        // without checking its glyphs.
        return CentredMarks.Where(centred.HasGlyph).ToDictionary(cp => cp, _ => centred);
    }

    /// <summary>？ and ！.</summary>
    static readonly int[] CentredMarks = [0xFF1F, 0xFF01];

    /// <summary>
    /// Any locale that is not Japanese, Korean or Traditional Chinese gets "SC", Latin ones
    /// included, so the result is never empty.
    /// </summary>
    static string CjkLocale(string locale)
    {
        var l = locale.ToLowerInvariant();
        if (l.StartsWith("ja", StringComparison.Ordinal)) return "JP";
        if (l.StartsWith("ko", StringComparison.Ordinal)) return "KR";
        if (l.StartsWith("zh-hant", StringComparison.Ordinal) || l is "zh-tw" or "zh-hk" or "zh-mo") return "TC";
        return "SC";
    }

    static IEnumerable<string> CjkFamilies(string region, FontRole role)
    {
        // The locale's region leads and the rest follow as fallbacks: "JP" gives JP, SC, TC, KR.
        // Distinct removes the region's second mention.
        var order = new[] { region, "SC", "JP", "TC", "KR" }.Distinct();
        foreach (var r in order)
        {
            if (role == FontRole.Heading) yield return "Noto Serif CJK " + r;
            yield return "Noto Sans CJK " + r;
        }
        yield return "Microsoft YaHei";
        yield return "PingFang SC";
        yield return "Hiragino Sans";
    }

    FontFace? Face(string family, bool bold, bool italic)
    {
        if (faces.TryGetValue((family, bold, italic), out var face)) return face;
        var typeface = manager.MatchFamily(family, FontChain.StyleOf(bold, italic));
        // The font manager may answer an unknown name with a substitute family; accepting it would
        // put that face ahead of later, better choices in the list.
        if (typeface != null && !string.Equals(typeface.FamilyName, family, StringComparison.OrdinalIgnoreCase))
            typeface = null;
        face = typeface == null ? null : Wrap(typeface, bold, italic);
        faces[(family, bold, italic)] = face;
        return face;
    }

    FontFace? SystemFace(int codepoint, bool bold, bool italic)
    {
        if (systemMatches.TryGetValue((codepoint, bold, italic), out var face)) return face;
        var typeface = manager.MatchCharacter(null, FontChain.StyleOf(bold, italic), null, codepoint);
        // Looking the family up by name first reuses the face already cached for it; the matched
        // typeface is wrapped directly only when that lookup fails.
        face = typeface == null ? null : Face(typeface.FamilyName, bold, italic) ?? Wrap(typeface, bold, italic);
        systemMatches[(codepoint, bold, italic)] = face;
        return face;
    }

    /// <summary>
    /// Synthesises only what the typeface lacks: a regular weight of 400 asked for as bold is
    /// emboldened, while 600 and above is left alone. An oblique face already counts as slanted.
    /// </summary>
    FontFace Wrap(SKTypeface typeface, bool bold, bool italic)
    {
        var fakeBold = bold && typeface.FontStyle.Weight < (int)SKFontStyleWeight.SemiBold;
        var fakeItalic = italic && typeface.FontStyle.Slant == SKFontStyleSlant.Upright;
        return new FontFace(++faceCount, typeface, fakeBold, fakeItalic);
    }
}
