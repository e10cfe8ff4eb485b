using System.Globalization;
using SkiaSharp;

namespace Mardelune.Platform.Text;

/// <summary>The faces tried in order for one style; the first that has a character sets it.</summary>
public sealed class FontChain
{
    readonly FontFace[] faces;
    readonly Func<int, FontFace?> systemFallback;
    readonly Dictionary<int, FontFace> byCodepoint;

    /// <param name="pinned">Characters drawn by a face of their own whatever the order (a locale's face whose design
    /// of them does not read right).</param>
    internal FontChain(FontFace[] faces, Func<int, FontFace?> systemFallback,
        IReadOnlyDictionary<int, FontFace>? pinned = null)
    {
        if (faces.Length == 0) throw new InvalidOperationException("No font family of this role is installed.");
        this.faces = faces;
        this.systemFallback = systemFallback;
        byCodepoint = pinned is null ? [] : new Dictionary<int, FontFace>(pinned);
    }

    /// <summary>The first face: its metrics set the line height.</summary>
    public FontFace Primary => faces[0];

    public FontFace FaceFor(int codepoint)
    {
        if (codepoint < 0x80 || IsLayoutControl(codepoint)) return faces[0];
        if (byCodepoint.TryGetValue(codepoint, out var known)) return known;
        var found = Array.Find(faces, f => f.HasGlyph(codepoint)) ?? systemFallback(codepoint) ?? faces[0];
        byCodepoint[codepoint] = found;
        return found;
    }

    /// <summary>Joiners, spaces and marks that stay in the face of the character before them.</summary>
    public static bool FollowsPrevious(int codepoint)
    {
        if (IsLayoutControl(codepoint)) return true;
        var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark
            or UnicodeCategory.EnclosingMark;
    }

    static bool IsLayoutControl(int cp) =>
        cp is 0x200B or 0x200C or 0x200D or 0x2060 or 0xFEFF || cp is >= 0xFE00 and <= 0xFE0F;

    internal static SKFontStyle StyleOf(bool bold, bool italic) => new(
        bold ? SKFontStyleWeight.Bold : SKFontStyleWeight.Normal,
        SKFontStyleWidth.Normal,
        italic ? SKFontStyleSlant.Italic : SKFontStyleSlant.Upright);
}
