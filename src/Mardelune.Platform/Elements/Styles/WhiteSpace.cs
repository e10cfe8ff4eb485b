namespace Mardelune.Platform.Elements.Styles;

/// <summary>Whether text wraps.</summary>
public enum WhiteSpace
{
    Normal,
    NoWrap,
}
