/*
 * Compares two resolved styles and starts a new one from its parent's. StyleResolver asks
 * LayoutEquals first and VisualEquals only when that holds, so a change costs either a new layout
 * or just a repaint. A property therefore belongs in one of the two lists, or a change in it goes
 * unnoticed there. Lengths compare by number and unit, so 0px and 0% differ. VisualEquals compares
 * Variables by reference, so a rebuilt dictionary counts as a change even when its contents are
 * equal.
 */
namespace Mardelune.Platform.Elements.Styles;

public sealed partial class ResolvedStyle
{
    /// <summary>True when every property that moves boxes is the same, so layout can be kept.</summary>
    public bool LayoutEquals(ResolvedStyle other) =>
        Display == other.Display
            && Position == other.Position
            && FlexDirection == other.FlexDirection
            && FlexWrap == other.FlexWrap
            && JustifyContent == other.JustifyContent
            && AlignItems == other.AlignItems
            && AlignSelf == other.AlignSelf
            && AlignContent == other.AlignContent
            && FlexGrow == other.FlexGrow
            && FlexShrink == other.FlexShrink
            && FlexBasis == other.FlexBasis
            && Width == other.Width
            && Height == other.Height
            && MinWidth == other.MinWidth
            && MinHeight == other.MinHeight
            && MaxWidth == other.MaxWidth
            && MaxHeight == other.MaxHeight
            && Left == other.Left
            && Top == other.Top
            && Right == other.Right
            && Bottom == other.Bottom
            && MarginLeft == other.MarginLeft
            && MarginTop == other.MarginTop
            && MarginRight == other.MarginRight
            && MarginBottom == other.MarginBottom
            && PaddingLeft == other.PaddingLeft
            && PaddingTop == other.PaddingTop
            && PaddingRight == other.PaddingRight
            && PaddingBottom == other.PaddingBottom
            && BorderLeftWidth == other.BorderLeftWidth
            && BorderTopWidth == other.BorderTopWidth
            && BorderRightWidth == other.BorderRightWidth
            && BorderBottomWidth == other.BorderBottomWidth
            && RowGap == other.RowGap
            && ColumnGap == other.ColumnGap
            && FontSize == other.FontSize
            && FontRole == other.FontRole
            && Bold == other.Bold
            && Italic == other.Italic
            && WhiteSpace == other.WhiteSpace
            && LineHeight == other.LineHeight
            && TextOverflow == other.TextOverflow;

    /// <summary>True when every property that only changes pixels is the same.</summary>
    public bool VisualEquals(ResolvedStyle other) =>
        Overflow == other.Overflow
            && Color == other.Color
            && BackgroundColor == other.BackgroundColor
            && BackgroundImage == other.BackgroundImage
            && BackgroundSize == other.BackgroundSize
            && BackgroundPositionX == other.BackgroundPositionX
            && BackgroundPositionY == other.BackgroundPositionY
            && BorderColor == other.BorderColor
            && BorderTopLeftRadius == other.BorderTopLeftRadius
            && BorderTopRightRadius == other.BorderTopRightRadius
            && BorderBottomRightRadius == other.BorderBottomRightRadius
            && BorderBottomLeftRadius == other.BorderBottomLeftRadius
            && Opacity == other.Opacity
            && Visibility == other.Visibility
            && TranslateX == other.TranslateX
            && TranslateY == other.TranslateY
            && Rotate == other.Rotate
            && ScaleX == other.ScaleX
            && ScaleY == other.ScaleY
            && TextAlign == other.TextAlign
            && VerticalAlign == other.VerticalAlign
            && ImageTint == other.ImageTint
            && TextShadowColor == other.TextShadowColor
            && TextShadowOffset == other.TextShadowOffset
            && ReferenceEquals(Variables, other.Variables);

    /// <summary>Starts from the parent's inherited values, the rest at their initial values.</summary>
    internal void InheritFrom(ResolvedStyle parent)
    {
        // Must run on a fresh style before any rule is applied, since it overwrites what is there.
        // The parent's size is already a pixel number, and percentage font sizes in this element's
        // rules start from it.
        FontSize = parent.FontSize;
        FontRole = parent.FontRole;
        Bold = parent.Bold;
        Italic = parent.Italic;
        WhiteSpace = parent.WhiteSpace;
        LineHeight = parent.LineHeight;
        // Copied as a starting value only: a matching rule or the inline style can still replace
        // it, as with the other values here.
        Color = parent.Color;
        Visibility = parent.Visibility;
        // VerticalAlign, TextOverflow and Opacity are not copied, so they restart at their initial
        // values in each child.
        TextAlign = parent.TextAlign;
        // Colour and offset go together, because the offset means nothing without a colour.
        TextShadowColor = parent.TextShadowColor;
        TextShadowOffset = parent.TextShadowOffset;
        // Shares the parent's dictionary instead of copying it, so it must not be changed in
        // place. StyleResolver.ApplyCustom makes a copy before it adds anything, and the shared
        // reference lets the variable comparisons finish without looking at the entries.
        Variables = parent.Variables;
    }
}
