namespace Mardelune.Platform.Elements.Styles;

/// <summary>Whether children are cut at the padding box.</summary>
public enum Overflow
{
    Visible,
    Hidden,
}
