namespace Mardelune.Platform.Elements.Styles;

/// <summary>The grammar a property's value follows.</summary>
public enum ValueKind
{
    Length,
    Number,
    Color,
    Keyword,
    Text,
    Pair,
    Angle,
}
