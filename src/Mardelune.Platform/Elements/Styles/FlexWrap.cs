namespace Mardelune.Platform.Elements.Styles;

/// <summary>Whether items may flow onto more lines.</summary>
public enum FlexWrap
{
    NoWrap,
    Wrap,
    WrapReverse,
}
