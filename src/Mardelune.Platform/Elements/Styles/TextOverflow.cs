namespace Mardelune.Platform.Elements.Styles;

/// <summary>What a line that does not fit shows at its end.</summary>
public enum TextOverflow
{
    Clip,
    Ellipsis,
}
