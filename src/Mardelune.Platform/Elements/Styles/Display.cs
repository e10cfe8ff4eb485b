namespace Mardelune.Platform.Elements.Styles;

/// <summary>Whether an element takes part in layout and drawing.</summary>
public enum Display
{
    Flex,
    None,
}
