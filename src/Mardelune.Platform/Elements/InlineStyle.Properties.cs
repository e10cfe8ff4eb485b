/*
 * Gives each style property a typed face over the shared array of inline values in the other part
 * of InlineStyle. A getter reads the property's slot and unwraps one field of the StyleValue; a
 * setter wraps the value and passes it to Set, which ignores an equal value and otherwise stores
 * it and marks the owner's style dirty. Text passed to Set(name, value) lands in the same slots,
 * so both ways of writing see each other's values. Getters report inline values alone: a width
 * that comes from a sheet reads as null here.
 */
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Platform.Elements;

/// <summary>Typed inline properties; null means not set inline.</summary>
public sealed partial class InlineStyle
{
    /// <summary>
    /// Keywords are stored as numbers and turned back into the enum on reading. Display.None takes
    /// the element and its whole subtree out of hit testing, unlike Visibility.
    /// </summary>
    public Display? Display
    {
        get => GetKeyword<Display>(StyleProperty.Display);
        set => SetKeyword(StyleProperty.Display, value);
    }

    /// <summary>
    /// Absolute hands the element to AbsolutePlacement. Static on a container makes its absolute
    /// children look further up for the box their insets count from.
    /// </summary>
    public Position? Position
    {
        get => GetKeyword<Position>(StyleProperty.Position);
        set => SetKeyword(StyleProperty.Position, value);
    }

    /// <summary>
    /// Decides which axis JustifyContent works on: horizontal for Row and RowReverse, vertical
    /// otherwise.
    /// </summary>
    public FlexDirection? FlexDirection
    {
        get => GetKeyword<FlexDirection>(StyleProperty.FlexDirection);
        set => SetKeyword(StyleProperty.FlexDirection, value);
    }

    public FlexWrap? FlexWrap
    {
        get => GetKeyword<FlexWrap>(StyleProperty.FlexWrap);
        set => SetKeyword(StyleProperty.FlexWrap, value);
    }

    /// <summary>
    /// With absolute children, Center may overflow at both ends while SpaceAround and SpaceEvenly
    /// may not: with -40 units free, Center starts the child at -20, the other two at 0.
    /// </summary>
    public Justify? JustifyContent
    {
        get => GetKeyword<Justify>(StyleProperty.JustifyContent);
        set => SetKeyword(StyleProperty.JustifyContent, value);
    }

    public Align? AlignItems
    {
        get => GetKeyword<Align>(StyleProperty.AlignItems);
        set => SetKeyword(StyleProperty.AlignItems, value);
    }

    /// <summary>
    /// Null and Align.Auto differ: null leaves the choice to the sheets, while Auto is a set value
    /// that makes AbsolutePlacement use the container's AlignItems.
    /// </summary>
    public Align? AlignSelf
    {
        get => GetKeyword<Align>(StyleProperty.AlignSelf);
        set => SetKeyword(StyleProperty.AlignSelf, value);
    }

    /// <summary>
    /// AbsolutePlacement reads this just when the container's FlexWrap is not NoWrap; a value it
    /// has no case for, such as Stretch, falls through to the child's own alignment.
    /// </summary>
    public Align? AlignContent
    {
        get => GetKeyword<Align>(StyleProperty.AlignContent);
        set => SetKeyword(StyleProperty.AlignContent, value);
    }

    /// <summary>
    /// Zero is a stored value that overrides the sheets; null is what removes the override. The
    /// same goes for the other numeric properties.
    /// </summary>
    public float? FlexGrow
    {
        get => GetNumber(StyleProperty.FlexGrow);
        set => SetNumber(StyleProperty.FlexGrow, value);
    }

    public float? FlexShrink
    {
        get => GetNumber(StyleProperty.FlexShrink);
        set => SetNumber(StyleProperty.FlexShrink, value);
    }

    public Length? FlexBasis
    {
        get => GetLength(StyleProperty.FlexBasis);
        set => SetLength(StyleProperty.FlexBasis, value);
    }

    /// <summary>
    /// Left unset on an absolute element, the width follows from Left and Right when both are
    /// given: in a block 200 wide with insets 10 and 20 and margins totalling 10, it is 160.
    /// </summary>
    public Length? Width
    {
        get => GetLength(StyleProperty.Width);
        set => SetLength(StyleProperty.Width, value);
    }

    public Length? Height
    {
        get => GetLength(StyleProperty.Height);
        set => SetLength(StyleProperty.Height, value);
    }

    /// <summary>
    /// For an absolute child the bounds are applied again after an auto width has been fitted to
    /// its room, so they hold there too.
    /// </summary>
    public Length? MinWidth
    {
        get => GetLength(StyleProperty.MinWidth);
        set => SetLength(StyleProperty.MinWidth, value);
    }

    public Length? MinHeight
    {
        get => GetLength(StyleProperty.MinHeight);
        set => SetLength(StyleProperty.MinHeight, value);
    }

    public Length? MaxWidth
    {
        get => GetLength(StyleProperty.MaxWidth);
        set => SetLength(StyleProperty.MaxWidth, value);
    }

    public Length? MaxHeight
    {
        get => GetLength(StyleProperty.MaxHeight);
        set => SetLength(StyleProperty.MaxHeight, value);
    }

    /// <summary>
    /// Wins over Right when an absolute element has both. With Right alone the position is counted
    /// back from the far edge: block 200, Right 20, right margin 5 and width 50 put it at 125 from
    /// the block's start.
    /// </summary>
    public Length? Left
    {
        get => GetLength(StyleProperty.Left);
        set => SetLength(StyleProperty.Left, value);
    }

    public Length? Top
    {
        get => GetLength(StyleProperty.Top);
        set => SetLength(StyleProperty.Top, value);
    }

    public Length? Right
    {
        get => GetLength(StyleProperty.Right);
        set => SetLength(StyleProperty.Right, value);
    }

    public Length? Bottom
    {
        get => GetLength(StyleProperty.Bottom);
        set => SetLength(StyleProperty.Bottom, value);
    }

    public Length? MarginLeft
    {
        get => GetLength(StyleProperty.MarginLeft);
        set => SetLength(StyleProperty.MarginLeft, value);
    }

    /// <summary>
    /// On absolute children the vertical margins resolve against the containing block's width, not
    /// its height, so a relative top margin follows the width.
    /// </summary>
    public Length? MarginTop
    {
        get => GetLength(StyleProperty.MarginTop);
        set => SetLength(StyleProperty.MarginTop, value);
    }

    public Length? MarginRight
    {
        get => GetLength(StyleProperty.MarginRight);
        set => SetLength(StyleProperty.MarginRight, value);
    }

    public Length? MarginBottom
    {
        get => GetLength(StyleProperty.MarginBottom);
        set => SetLength(StyleProperty.MarginBottom, value);
    }

    public Length? PaddingLeft
    {
        get => GetLength(StyleProperty.PaddingLeft);
        set => SetLength(StyleProperty.PaddingLeft, value);
    }

    public Length? PaddingTop
    {
        get => GetLength(StyleProperty.PaddingTop);
        set => SetLength(StyleProperty.PaddingTop, value);
    }

    public Length? PaddingRight
    {
        get => GetLength(StyleProperty.PaddingRight);
        set => SetLength(StyleProperty.PaddingRight, value);
    }

    public Length? PaddingBottom
    {
        get => GetLength(StyleProperty.PaddingBottom);
        set => SetLength(StyleProperty.PaddingBottom, value);
    }

    /// <summary>
    /// Borders lie outside the box that absolute children are placed against: a container 200 wide
    /// with side borders of 2 and 3 offers them 195, starting 2 in.
    /// </summary>
    public Length? BorderLeftWidth
    {
        get => GetLength(StyleProperty.BorderLeftWidth);
        set => SetLength(StyleProperty.BorderLeftWidth, value);
    }

    public Length? BorderTopWidth
    {
        get => GetLength(StyleProperty.BorderTopWidth);
        set => SetLength(StyleProperty.BorderTopWidth, value);
    }

    public Length? BorderRightWidth
    {
        get => GetLength(StyleProperty.BorderRightWidth);
        set => SetLength(StyleProperty.BorderRightWidth, value);
    }

    public Length? BorderBottomWidth
    {
        get => GetLength(StyleProperty.BorderBottomWidth);
        set => SetLength(StyleProperty.BorderBottomWidth, value);
    }

    public Length? RowGap
    {
        get => GetLength(StyleProperty.RowGap);
        set => SetLength(StyleProperty.RowGap, value);
    }

    public Length? ColumnGap
    {
        get => GetLength(StyleProperty.ColumnGap);
        set => SetLength(StyleProperty.ColumnGap, value);
    }

    public Length? FontSize
    {
        get => GetLength(StyleProperty.FontSize);
        set => SetLength(StyleProperty.FontSize, value);
    }

    /// <summary>
    /// Text properties go straight to StyleValue.Of, without the StyleValueParser check that
    /// Set(name, value) makes, so no false comes back for an unsuitable name.
    /// </summary>
    public string? FontFamily
    {
        get => Get(StyleProperty.FontFamily)?.Text;
        set => Set(StyleProperty.FontFamily, value is { } t ? StyleValue.Of(t) : null);
    }

    public string? FontWeight
    {
        get => Get(StyleProperty.FontWeight)?.Text;
        set => Set(StyleProperty.FontWeight, value is { } t ? StyleValue.Of(t) : null);
    }

    public string? FontStyle
    {
        get => Get(StyleProperty.FontStyle)?.Text;
        set => Set(StyleProperty.FontStyle, value is { } t ? StyleValue.Of(t) : null);
    }

    public WhiteSpace? WhiteSpace
    {
        get => GetKeyword<WhiteSpace>(StyleProperty.WhiteSpace);
        set => SetKeyword(StyleProperty.WhiteSpace, value);
    }

    public float? LineHeight
    {
        get => GetNumber(StyleProperty.LineHeight);
        set => SetNumber(StyleProperty.LineHeight, value);
    }

    public TextOverflow? TextOverflow
    {
        get => GetKeyword<TextOverflow>(StyleProperty.TextOverflow);
        set => SetKeyword(StyleProperty.TextOverflow, value);
    }

    /// <summary>
    /// Hidden also limits hit testing: a point outside the element is rejected before its children
    /// are tried, so overflowing children cannot be picked there.
    /// </summary>
    public Overflow? Overflow
    {
        get => GetKeyword<Overflow>(StyleProperty.Overflow);
        set => SetKeyword(StyleProperty.Overflow, value);
    }

    public SKColor? Color
    {
        get => Get(StyleProperty.Color)?.Color;
        set => Set(StyleProperty.Color, value is { } c ? StyleValue.Of(c) : null);
    }

    public SKColor? BackgroundColor
    {
        get => Get(StyleProperty.BackgroundColor)?.Color;
        set => Set(StyleProperty.BackgroundColor, value is { } c ? StyleValue.Of(c) : null);
    }

    public string? BackgroundImage
    {
        get => Get(StyleProperty.BackgroundImage)?.Text;
        set => Set(StyleProperty.BackgroundImage, value is { } t ? StyleValue.Of(t) : null);
    }

    /// <summary>
    /// The enum type is BackgroundFit although the slot is named BackgroundSize.
    /// </summary>
    public BackgroundFit? BackgroundSize
    {
        get => GetKeyword<BackgroundFit>(StyleProperty.BackgroundSize);
        set => SetKeyword(StyleProperty.BackgroundSize, value);
    }

    public Length? BackgroundPositionX
    {
        get => GetLength(StyleProperty.BackgroundPositionX);
        set => SetLength(StyleProperty.BackgroundPositionX, value);
    }

    public Length? BackgroundPositionY
    {
        get => GetLength(StyleProperty.BackgroundPositionY);
        set => SetLength(StyleProperty.BackgroundPositionY, value);
    }

    /// <summary>
    /// One colour serves the whole border, while the widths are set side by side.
    /// </summary>
    public SKColor? BorderColor
    {
        get => Get(StyleProperty.BorderColor)?.Color;
        set => Set(StyleProperty.BorderColor, value is { } c ? StyleValue.Of(c) : null);
    }

    public Length? BorderTopLeftRadius
    {
        get => GetLength(StyleProperty.BorderTopLeftRadius);
        set => SetLength(StyleProperty.BorderTopLeftRadius, value);
    }

    public Length? BorderTopRightRadius
    {
        get => GetLength(StyleProperty.BorderTopRightRadius);
        set => SetLength(StyleProperty.BorderTopRightRadius, value);
    }

    public Length? BorderBottomRightRadius
    {
        get => GetLength(StyleProperty.BorderBottomRightRadius);
        set => SetLength(StyleProperty.BorderBottomRightRadius, value);
    }

    public Length? BorderBottomLeftRadius
    {
        get => GetLength(StyleProperty.BorderBottomLeftRadius);
        set => SetLength(StyleProperty.BorderBottomLeftRadius, value);
    }

    /// <summary>
    /// Not consulted by HitTester, so an element faded to 0 can still be picked; use Visibility or
    /// Display to prevent that.
    /// </summary>
    public float? Opacity
    {
        get => GetNumber(StyleProperty.Opacity);
        set => SetNumber(StyleProperty.Opacity, value);
    }

    /// <summary>
    /// An element that is not Visible is not picked itself, but HitTester still tries its children,
    /// so a visible child can be hit.
    /// </summary>
    public Visibility? Visibility
    {
        get => GetKeyword<Visibility>(StyleProperty.Visibility);
        set => SetKeyword(StyleProperty.Visibility, value);
    }

    /// <summary>
    /// Both axes share one StyleValue, so they are set together; to change one, read the pair and
    /// write it back. HitTester resolves X against the element's own width and Y against its
    /// height.
    /// </summary>
    public (Length X, Length Y)? Translate
    {
        get => Get(StyleProperty.Translate) is { } v ? (v.First, v.Second) : null;
        set => Set(StyleProperty.Translate, value is { } p ? StyleValue.OfPair(p.X, p.Y) : null);
    }

    /// <summary>
    /// In degrees, turning about the centre of the element's box; HitTester inverts the same
    /// transform to map points back.
    /// </summary>
    public float? Rotate
    {
        get => GetNumber(StyleProperty.Rotate);
        set => SetNumber(StyleProperty.Rotate, value);
    }

    /// <summary>
    /// Stored as a pair like Translate, and applied about the centre, before the rotation.
    /// </summary>
    public (Length X, Length Y)? Scale
    {
        get => Get(StyleProperty.Scale) is { } v ? (v.First, v.Second) : null;
        set => Set(StyleProperty.Scale, value is { } p ? StyleValue.OfPair(p.X, p.Y) : null);
    }

    /// <summary>
    /// Plain text rather than an enum, so a misspelt keyword compiles.
    /// </summary>
    public string? TextAlign
    {
        get => Get(StyleProperty.TextAlign)?.Text;
        set => Set(StyleProperty.TextAlign, value is { } t ? StyleValue.Of(t) : null);
    }

    public string? VerticalAlign
    {
        get => Get(StyleProperty.VerticalAlign)?.Text;
        set => Set(StyleProperty.VerticalAlign, value is { } t ? StyleValue.Of(t) : null);
    }

    /// <summary>
    /// Has its own slot, so setting or clearing it leaves Color and BackgroundColor untouched.
    /// </summary>
    public SKColor? ImageTint
    {
        get => Get(StyleProperty.ImageTint)?.Color;
        set => Set(StyleProperty.ImageTint, value is { } c ? StyleValue.Of(c) : null);
    }
}
