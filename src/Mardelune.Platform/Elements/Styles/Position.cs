namespace Mardelune.Platform.Elements.Styles;

/// <summary>How an element is placed: in the flow, or against its parent's padding box.</summary>
public enum Position
{
    Relative,
    Absolute,
}
