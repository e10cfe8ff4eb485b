/*
 * Holds the full set of style values for one element, with the initial values given by the
 * property initialisers. StyleResolver creates a new instance for each restyle, fills it through
 * InheritFrom and Apply, and then stores it as the element's Resolved. The setters are internal,
 * so code outside the assembly can only read. Replacing the object instead of editing it is what
 * lets the resolver compare old with new.
 */
using Mardelune.Platform.Text;
using SkiaSharp;

namespace Mardelune.Platform.Elements.Styles;

/// <summary>
/// The values an element ends up with after the cascade, inheritance and its inline style. Lengths stay as
/// written (percent included); layout resolves them against the parent.
/// </summary>
public sealed partial class ResolvedStyle
{
    /// <summary>
    /// Without an initialiser an enum starts at its first member, here Flex. Moving members in such
    /// an enum therefore changes the initial style as well.
    /// </summary>
    public Display Display { get; internal set; }
    public Position Position { get; internal set; }
    /// <summary>Column unless set: screens stack vertically by default.</summary>
    public FlexDirection FlexDirection { get; internal set; } = FlexDirection.Column;
    public FlexWrap FlexWrap { get; internal set; }
    public Justify JustifyContent { get; internal set; }
    public Align AlignItems { get; internal set; } = Align.Stretch;
    /// <summary>
    /// Starts at Auto, the first member of Align, whereas AlignItems and AlignContent need an
    /// initialiser to start at Stretch.
    /// </summary>
    public Align AlignSelf { get; internal set; }
    public Align AlignContent { get; internal set; } = Align.Stretch;
    public float FlexGrow { get; internal set; }
    public float FlexShrink { get; internal set; } = 1;
    public Length FlexBasis { get; internal set; } = Length.Auto;
    public Length Width { get; internal set; } = Length.Auto;
    public Length Height { get; internal set; } = Length.Auto;
    /// <summary>
    /// Auto and None carry no size, and Length.Resolve gives NaN for both. Code that reads the
    /// limits must test for that before using them in arithmetic.
    /// </summary>
    public Length MinWidth { get; internal set; } = Length.Auto;
    public Length MinHeight { get; internal set; } = Length.Auto;
    public Length MaxWidth { get; internal set; } = Length.None;
    public Length MaxHeight { get; internal set; } = Length.None;
    public Length Left { get; internal set; } = Length.Auto;
    public Length Top { get; internal set; } = Length.Auto;
    public Length Right { get; internal set; } = Length.Auto;
    public Length Bottom { get; internal set; } = Length.Auto;
    /// <summary>
    /// A default Length is 0 pixels, because Pixel is the first unit; margins, paddings, gaps and
    /// translation rely on this.
    /// </summary>
    public Length MarginLeft { get; internal set; }
    public Length MarginTop { get; internal set; }
    public Length MarginRight { get; internal set; }
    public Length MarginBottom { get; internal set; }
    public Length PaddingLeft { get; internal set; }
    public Length PaddingTop { get; internal set; }
    public Length PaddingRight { get; internal set; }
    public Length PaddingBottom { get; internal set; }
    /// <summary>
    /// A plain float in pixels, unlike margins and paddings: Apply turns percentages and keywords
    /// into 0.
    /// </summary>
    public float BorderLeftWidth { get; internal set; }
    public float BorderTopWidth { get; internal set; }
    public float BorderRightWidth { get; internal set; }
    public float BorderBottomWidth { get; internal set; }
    public Length RowGap { get; internal set; }
    public Length ColumnGap { get; internal set; }
    /// <summary>
    /// Takes effect only for an element without a parent, since InheritFrom replaces it otherwise.
    /// The same goes for the initial values of the other inherited properties.
    /// </summary>
    public float FontSize { get; internal set; } = 16;
    public FontRole FontRole { get; internal set; }
    public bool Bold { get; internal set; }
    public bool Italic { get; internal set; }
    public WhiteSpace WhiteSpace { get; internal set; }
    public float LineHeight { get; internal set; } = 1;
    public TextOverflow TextOverflow { get; internal set; }
    public Overflow Overflow { get; internal set; }
    public SKColor Color { get; internal set; } = SKColors.White;
    public SKColor BackgroundColor { get; internal set; } = SKColors.Transparent;
    /// <summary>
    /// Null when there is no image; the text "none" is never stored by Apply.
    /// </summary>
    public string? BackgroundImage { get; internal set; }
    public BackgroundFit BackgroundSize { get; internal set; } = BackgroundFit.Stretch;
    public Length BackgroundPositionX { get; internal set; } = Length.Percent(50);
    public Length BackgroundPositionY { get; internal set; } = Length.Percent(50);
    public SKColor BorderColor { get; internal set; } = SKColors.Transparent;
    public float BorderTopLeftRadius { get; internal set; }
    public float BorderTopRightRadius { get; internal set; }
    public float BorderBottomRightRadius { get; internal set; }
    public float BorderBottomLeftRadius { get; internal set; }
    public float Opacity { get; internal set; } = 1;
    public Visibility Visibility { get; internal set; }
    public Length TranslateX { get; internal set; }
    public Length TranslateY { get; internal set; }
    public float Rotate { get; internal set; }
    /// <summary>
    /// Must start at 1, as 0 would shrink the element to nothing and make HasTransform true for
    /// every unstyled element.
    /// </summary>
    public float ScaleX { get; internal set; } = 1;
    public float ScaleY { get; internal set; } = 1;
    public TextAlign TextAlign { get; internal set; }
    public TextVerticalAlign VerticalAlign { get; internal set; }
    public SKColor ImageTint { get; internal set; } = SKColors.White;

    /// <summary>Colour of the text's drop shadow; none when the text has no shadow.</summary>
    public SKColor? TextShadowColor { get; internal set; }

    /// <summary>
    /// Read it only when TextShadowColor is set; without a shadow it is the zero point.
    /// </summary>
    public SKPoint TextShadowOffset { get; internal set; }

    /// <summary>Custom properties (names start with "--"), inherited.</summary>
    public IReadOnlyDictionary<string, string> Variables { get; internal set; } = Empty;

    /// <summary>
    /// One instance shared by every style that has no custom properties. Adding to it would give
    /// those entries to all of them, so writers must copy it first.
    /// </summary>
    internal static readonly Dictionary<string, string> Empty = [];

    /// <summary>
    /// Translation is tested by number alone, so 0px and 0% both count as no movement, while 50%
    /// counts as a transform before the element's size is known.
    /// </summary>
    public bool HasTransform => Rotate != 0 || ScaleX != 1 || ScaleY != 1 || TranslateX.Value != 0
        || TranslateY.Value != 0;
}
