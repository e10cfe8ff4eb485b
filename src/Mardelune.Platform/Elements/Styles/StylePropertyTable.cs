/*
 * Holds the one list of supported properties and serves it through two indexes: TryGet finds a row
 * by the name written in a sheet, Get by the StyleProperty value. Both indexes are built from All
 * by static initializers and are not changed afterwards, so lookups need no lock.
 * StyleDeclarations uses a row to accept a name, and StyleValueParser reads its Kind and
 * KeywordType to choose the grammar. A name missing from All is therefore unknown to sheets,
 * unless it is a custom property or a shorthand.
 */
namespace Mardelune.Platform.Elements.Styles;

/// <summary>The names sheets use for each property, whether it inherits, and whether it moves boxes.</summary>
public static class StylePropertyTable
{
    /// <summary>
    /// Each row gives the sheet name, property, inheritance, layout effect, value grammar and
    /// keyword enum, in that order. A Keyword row must name its enum, because the parser passes
    /// KeywordType on without a null check; other kinds leave it null. Shorthand names such as
    /// margin stay out: with a row, StyleDeclarations would treat "margin: var(--m)" as one value
    /// instead of keeping it for expansion. The four border colour names share
    /// StyleProperty.BorderColor, so they resolve to the same property.
    /// </summary>
    static readonly StylePropertyInfo[] All =
    [
        new("display", StyleProperty.Display, false, true, ValueKind.Keyword, typeof(Display)),
        new("position", StyleProperty.Position, false, true, ValueKind.Keyword, typeof(Position)),
        new("flex-direction", StyleProperty.FlexDirection, false, true, ValueKind.Keyword, typeof(FlexDirection)),
        new("flex-wrap", StyleProperty.FlexWrap, false, true, ValueKind.Keyword, typeof(FlexWrap)),
        new("justify-content", StyleProperty.JustifyContent, false, true, ValueKind.Keyword, typeof(Justify)),
        new("align-items", StyleProperty.AlignItems, false, true, ValueKind.Keyword, typeof(Align)),
        new("align-self", StyleProperty.AlignSelf, false, true, ValueKind.Keyword, typeof(Align)),
        new("align-content", StyleProperty.AlignContent, false, true, ValueKind.Keyword, typeof(Align)),
        new("flex-grow", StyleProperty.FlexGrow, false, true, ValueKind.Number, null),
        new("flex-shrink", StyleProperty.FlexShrink, false, true, ValueKind.Number, null),
        new("flex-basis", StyleProperty.FlexBasis, false, true, ValueKind.Length, null),
        new("width", StyleProperty.Width, false, true, ValueKind.Length, null),
        new("height", StyleProperty.Height, false, true, ValueKind.Length, null),
        new("min-width", StyleProperty.MinWidth, false, true, ValueKind.Length, null),
        new("min-height", StyleProperty.MinHeight, false, true, ValueKind.Length, null),
        new("max-width", StyleProperty.MaxWidth, false, true, ValueKind.Length, null),
        new("max-height", StyleProperty.MaxHeight, false, true, ValueKind.Length, null),
        new("left", StyleProperty.Left, false, true, ValueKind.Length, null),
        new("top", StyleProperty.Top, false, true, ValueKind.Length, null),
        new("right", StyleProperty.Right, false, true, ValueKind.Length, null),
        new("bottom", StyleProperty.Bottom, false, true, ValueKind.Length, null),
        new("margin-left", StyleProperty.MarginLeft, false, true, ValueKind.Length, null),
        new("margin-top", StyleProperty.MarginTop, false, true, ValueKind.Length, null),
        new("margin-right", StyleProperty.MarginRight, false, true, ValueKind.Length, null),
        new("margin-bottom", StyleProperty.MarginBottom, false, true, ValueKind.Length, null),
        new("padding-left", StyleProperty.PaddingLeft, false, true, ValueKind.Length, null),
        new("padding-top", StyleProperty.PaddingTop, false, true, ValueKind.Length, null),
        new("padding-right", StyleProperty.PaddingRight, false, true, ValueKind.Length, null),
        new("padding-bottom", StyleProperty.PaddingBottom, false, true, ValueKind.Length, null),
        new("border-left-width", StyleProperty.BorderLeftWidth, false, true, ValueKind.Length, null),
        new("border-top-width", StyleProperty.BorderTopWidth, false, true, ValueKind.Length, null),
        new("border-right-width", StyleProperty.BorderRightWidth, false, true, ValueKind.Length, null),
        new("border-bottom-width", StyleProperty.BorderBottomWidth, false, true, ValueKind.Length, null),
        new("row-gap", StyleProperty.RowGap, false, true, ValueKind.Length, null),
        new("column-gap", StyleProperty.ColumnGap, false, true, ValueKind.Length, null),
        new("font-size", StyleProperty.FontSize, true, true, ValueKind.Length, null),
        new("font-family", StyleProperty.FontFamily, true, true, ValueKind.Text, null),
        new("font-weight", StyleProperty.FontWeight, true, true, ValueKind.Text, null),
        new("font-style", StyleProperty.FontStyle, true, true, ValueKind.Text, null),
        new("white-space", StyleProperty.WhiteSpace, true, true, ValueKind.Keyword, typeof(WhiteSpace)),
        new("line-height", StyleProperty.LineHeight, true, true, ValueKind.Number, null),
        new("text-overflow", StyleProperty.TextOverflow, false, true, ValueKind.Keyword, typeof(TextOverflow)),
        new("overflow", StyleProperty.Overflow, false, false, ValueKind.Keyword, typeof(Overflow)),
        new("color", StyleProperty.Color, true, false, ValueKind.Color, null),
        new("background-color", StyleProperty.BackgroundColor, false, false, ValueKind.Color, null),
        new("background-image", StyleProperty.BackgroundImage, false, false, ValueKind.Text, null),
        new("background-size", StyleProperty.BackgroundSize, false, false, ValueKind.Keyword, typeof(BackgroundFit)),
        new("background-position-x", StyleProperty.BackgroundPositionX, false, false, ValueKind.Length, null),
        new("background-position-y", StyleProperty.BackgroundPositionY, false, false, ValueKind.Length, null),
        new("border-left-color", StyleProperty.BorderColor, false, false, ValueKind.Color, null),
        new("border-top-color", StyleProperty.BorderColor, false, false, ValueKind.Color, null),
        new("border-right-color", StyleProperty.BorderColor, false, false, ValueKind.Color, null),
        new("border-bottom-color", StyleProperty.BorderColor, false, false, ValueKind.Color, null),
        new("border-top-left-radius", StyleProperty.BorderTopLeftRadius, false, false, ValueKind.Length, null),
        new("border-top-right-radius", StyleProperty.BorderTopRightRadius, false, false, ValueKind.Length, null),
        new("border-bottom-right-radius", StyleProperty.BorderBottomRightRadius, false, false, ValueKind.Length, null),
        new("border-bottom-left-radius", StyleProperty.BorderBottomLeftRadius, false, false, ValueKind.Length, null),
        new("opacity", StyleProperty.Opacity, false, false, ValueKind.Number, null),
        new("visibility", StyleProperty.Visibility, true, false, ValueKind.Keyword, typeof(Visibility)),
        new("translate", StyleProperty.Translate, false, false, ValueKind.Pair, null),
        new("rotate", StyleProperty.Rotate, false, false, ValueKind.Angle, null),
        new("scale", StyleProperty.Scale, false, false, ValueKind.Pair, null),
        new("text-align", StyleProperty.TextAlign, true, false, ValueKind.Text, null),
        new("vertical-align", StyleProperty.VerticalAlign, false, false, ValueKind.Text, null),
        new("image-tint", StyleProperty.ImageTint, false, false, ValueKind.Color, null),
        new("text-shadow", StyleProperty.TextShadow, true, false, ValueKind.Text, null),
    ];

    /// <summary>
    /// Names must be unique, since ToDictionary throws on a duplicate and the type would then fail
    /// to initialise. Comparison is ordinal, so "Width" does not find "width". The field must stay
    /// below All: static initializers run in textual order, and above it All would still be null.
    /// </summary>
    static readonly Dictionary<string, StylePropertyInfo> ByName = All.ToDictionary(p => p.Name,
        StringComparer.Ordinal);

    /// <summary>
    /// Also reads All while it is built, so it must stay below it.
    /// </summary>
    static readonly StylePropertyInfo[] ById = BuildById();

    /// <summary>
    /// On a miss info is null despite its non-nullable type; test the result first, or test info
    /// for null as StyleDeclarations does.
    /// </summary>
    public static bool TryGet(string name, out StylePropertyInfo info) => ByName.TryGetValue(name, out info!);

    /// <summary>
    /// Direct array access by enum number. A property with no row in All yields null, and a number
    /// outside the table throws.
    /// </summary>
    public static StylePropertyInfo Get(StyleProperty property) => ById[(int)property];

    static StylePropertyInfo[] BuildById()
    {
        // One slot per enum member, indexed by the member's number, so StyleProperty must run from
        // 0 without gaps; with three members numbered 0, 1 and 5, index 5 would fall outside a
        // table of length 3.
        var table = new StylePropertyInfo[Enum.GetValues<StyleProperty>().Length];
        // The first row wins when several share a property: for BorderColor that is
        // border-left-color, so Get returns that row and the other three are reachable through
        // TryGet only.
        foreach (var p in All) table[(int)p.Property] ??= p;
        return table;
    }
}
