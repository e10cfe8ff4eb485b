namespace Mardelune.Platform.Elements.Styles;

/// <summary>The main axis of a flex container.</summary>
public enum FlexDirection
{
    Row,
    RowReverse,
    Column,
    ColumnReverse,
}
