namespace Mardelune.Platform.Elements.Styles;

/// <summary>Placement of items along the main axis.</summary>
public enum Justify
{
    FlexStart,
    FlexEnd,
    Center,
    SpaceBetween,
    SpaceAround,
    SpaceEvenly,
}
