/*
 * Writes parsed values into a resolved style, one property at a time. Apply handles the properties
 * that affect layout and passes the rest to ApplyVisual; a property neither knows changes nothing.
 * Calls overwrite each other, so the caller's order decides which value stays. Helpers at the end
 * turn lengths, font names, weights and shadow text into the plain values the style stores.
 */
using Mardelune.Platform.Text;
using SkiaSharp;

namespace Mardelune.Platform.Elements.Styles;

public sealed partial class ResolvedStyle
{
    /// <summary>Sets one property from a parsed value.</summary>
    internal void Apply(StyleProperty property, in StyleValue v)
    {
        var l = v.First;
        switch (property)
        {
            // The keyword number is cast straight to the enum here and in the cases like it, so
            // the parser's numbering and the order of the enum's members must agree. Reordering
            // Display alone would silently swap its meanings.
            case StyleProperty.Display: Display = (Display)v.Keyword; break;
            case StyleProperty.Position: Position = (Position)v.Keyword; break;
            case StyleProperty.FlexDirection: FlexDirection = (FlexDirection)v.Keyword; break;
            case StyleProperty.FlexWrap: FlexWrap = (FlexWrap)v.Keyword; break;
            case StyleProperty.JustifyContent: JustifyContent = (Justify)v.Keyword; break;
            case StyleProperty.AlignItems: AlignItems = (Align)v.Keyword; break;
            case StyleProperty.AlignSelf: AlignSelf = (Align)v.Keyword; break;
            case StyleProperty.AlignContent: AlignContent = (Align)v.Keyword; break;
            // Negative factors are raised to 0, so layout never sees one from here.
            case StyleProperty.FlexGrow: FlexGrow = Math.Max(0, v.Number); break;
            case StyleProperty.FlexShrink: FlexShrink = Math.Max(0, v.Number); break;
            case StyleProperty.FlexBasis: FlexBasis = l; break;
            case StyleProperty.Width: Width = l; break;
            case StyleProperty.Height: Height = l; break;
            case StyleProperty.MinWidth: MinWidth = l; break;
            case StyleProperty.MinHeight: MinHeight = l; break;
            case StyleProperty.MaxWidth: MaxWidth = l; break;
            case StyleProperty.MaxHeight: MaxHeight = l; break;
            case StyleProperty.Left: Left = l; break;
            case StyleProperty.Top: Top = l; break;
            case StyleProperty.Right: Right = l; break;
            case StyleProperty.Bottom: Bottom = l; break;
            case StyleProperty.MarginLeft: MarginLeft = l; break;
            case StyleProperty.MarginTop: MarginTop = l; break;
            case StyleProperty.MarginRight: MarginRight = l; break;
            case StyleProperty.MarginBottom: MarginBottom = l; break;
            case StyleProperty.PaddingLeft: PaddingLeft = l; break;
            case StyleProperty.PaddingTop: PaddingTop = l; break;
            case StyleProperty.PaddingRight: PaddingRight = l; break;
            case StyleProperty.PaddingBottom: PaddingBottom = l; break;
            // Border widths are stored as plain floats, so a percentage or keyword has nothing to
            // be resolved against later and becomes 0 through Px.
            case StyleProperty.BorderLeftWidth: BorderLeftWidth = Px(l); break;
            case StyleProperty.BorderTopWidth: BorderTopWidth = Px(l); break;
            case StyleProperty.BorderRightWidth: BorderRightWidth = Px(l); break;
            case StyleProperty.BorderBottomWidth: BorderBottomWidth = Px(l); break;
            case StyleProperty.RowGap: RowGap = l; break;
            case StyleProperty.ColumnGap: ColumnGap = l; break;
            case StyleProperty.FontSize:
                // A percentage scales the size held at this moment, which InheritFrom first sets
                // to the parent's: 150% on an inherited 16 gives 24. The stored result is in
                // pixels, so children inherit 24 and not the percentage.
                FontSize = l.Unit == LengthUnit.Percent
                ? FontSize * l.Value / 100 : Px(l); break;
            case StyleProperty.FontFamily: FontRole = RoleOf(v.Text!); break;
            case StyleProperty.FontWeight: Bold = IsBold(v.Text); break;
            // Text other than these two, "normal" included, switches an inherited italic off.
            case StyleProperty.FontStyle: Italic = v.Text is "italic" or "oblique"; break;
            case StyleProperty.WhiteSpace: WhiteSpace = (WhiteSpace)v.Keyword; break;
            case StyleProperty.LineHeight: LineHeight = v.Number; break;
            case StyleProperty.TextOverflow: TextOverflow = (TextOverflow)v.Keyword; break;
            default: ApplyVisual(property, v); break;
        }
    }

    void ApplyVisual(StyleProperty property, in StyleValue v)
    {
        switch (property)
        {
            case StyleProperty.Overflow: Overflow = (Overflow)v.Keyword; break;
            case StyleProperty.Color: Color = v.Color; break;
            case StyleProperty.BackgroundColor: BackgroundColor = v.Color; break;
            // Null stands for no image, so "none" can also undo an image set by an earlier rule.
            case StyleProperty.BackgroundImage: BackgroundImage = v.Text == "none" ? null : v.Text; break;
            case StyleProperty.BackgroundSize: BackgroundSize = (BackgroundFit)v.Keyword; break;
            case StyleProperty.BackgroundPositionX: BackgroundPositionX = v.First; break;
            case StyleProperty.BackgroundPositionY: BackgroundPositionY = v.First; break;
            case StyleProperty.BorderColor: BorderColor = v.Color; break;
            case StyleProperty.BorderTopLeftRadius: BorderTopLeftRadius = Px(v.First); break;
            case StyleProperty.BorderTopRightRadius: BorderTopRightRadius = Px(v.First); break;
            case StyleProperty.BorderBottomRightRadius: BorderBottomRightRadius = Px(v.First); break;
            case StyleProperty.BorderBottomLeftRadius: BorderBottomLeftRadius = Px(v.First); break;
            // Limited to 0 to 1, so 1.5 is stored as 1.
            case StyleProperty.Opacity: Opacity = Math.Clamp(v.Number, 0, 1); break;
            case StyleProperty.Visibility: Visibility = (Visibility)v.Keyword; break;
            case StyleProperty.Translate: (TranslateX, TranslateY) = (v.First, v.Second); break;
            case StyleProperty.Rotate: Rotate = v.Number; break;
            // Scale factors travel in the value's two lengths; only their numbers are used and the
            // unit is ignored.
            case StyleProperty.Scale: (ScaleX, ScaleY) = (v.First.Value, v.Second.Value); break;
            case StyleProperty.TextAlign:
                // Unlike the keyword cases this matches on text, and anything not listed, such as
                // "start", falls back to Left.
                TextAlign = v.Text switch
                {
                    "center" => TextAlign.Center,
                    "right" or "end" => TextAlign.Right,
                    _ => TextAlign.Left
                }; break;
            case StyleProperty.VerticalAlign:
                VerticalAlign = v.Text switch
                {
                    "middle" or "center"
                => TextVerticalAlign.Middle,
                    "bottom" => TextVerticalAlign.Bottom,
                    _ => TextVerticalAlign.Top
                }; break;
            case StyleProperty.ImageTint: ImageTint = v.Color; break;
            // Colour and offset are set together, so "none" clears an inherited shadow completely.
            case StyleProperty.TextShadow: (TextShadowColor, TextShadowOffset) = TextShadowOf(v.Text!); break;
        }
    }

    static bool IsBold(string? weight) => weight is "bold" or "bolder" or "600" or "700" or "800" or "900";

    /// <summary>"x y [blur] colour" in either order, or "none"; the blur is not drawn.</summary>
    static (SKColor?, SKPoint) TextShadowOf(string text)
    {
        // Sorting the parts by kind lets the colour stand before or after the lengths. "2px 3px
        // 4px red" gives lengths 2, 3, 4 and the rest "red"; the first two become the offset.
        var lengths = new List<float>();
        var rest = new List<string>();
        foreach (var part in SplitOutsideParentheses(text))
        {
            if (StyleValueParser.TryLength(part, out var l) && l.Unit == LengthUnit.Pixel) lengths.Add(l.Value);
            else rest.Add(part);
        }
        // "none" ends here too, as it yields no lengths. Fewer than two lengths or an unreadable
        // colour also means no shadow.
        if (lengths.Count < 2 || !ColorSyntax.TryParse(string.Join(' ', rest), out var color)) return (null, default);
        return (color, new SKPoint(lengths[0], lengths[1]));
    }

    /// <summary>
    /// Cuts at spaces outside parentheses, so a colour like "rgba(0, 0, 0, 0.5)" stays one part.
    /// </summary>
    static IEnumerable<string> SplitOutsideParentheses(string text)
    {
        var depth = 0;
        var start = 0;
        // The loop goes one step past the last character so that the final part is returned as
        // well.
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] == '(') depth++;
            else if (i < text.Length && text[i] == ')') depth--;
            else if (i == text.Length || (text[i] == ' ' && depth == 0))
            {
                // Empty parts, from leading or repeated spaces, are dropped.
                if (i > start) yield return text[start..i];
                start = i + 1;
            }
        }
    }

    /// <summary>
    /// Gives the number of a pixel length and 0 for percentages, auto and none.
    /// </summary>
    static float Px(Length l) => l.Unit == LengthUnit.Pixel ? l.Value : 0;

    /// <summary>
    /// The name is lower-cased first, so "Noto Serif" gives Heading; a family not listed here falls
    /// back to Body.
    /// </summary>
    static FontRole RoleOf(string family) => family.ToLowerInvariant() switch
    {
        "heading" or "serif" or "noto serif" => FontRole.Heading,
        "button" => FontRole.Button,
        "mono" or "monospace" or "noto sans mono" => FontRole.Mono,
        _ => FontRole.Body,
    };
}
