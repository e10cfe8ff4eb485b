namespace Mardelune.Platform.Elements.Styles;

/// <summary>Placement across the axis, for align-items, align-self and align-content.</summary>
public enum Align
{
    Auto,
    FlexStart,
    FlexEnd,
    Center,
    Stretch,
    Baseline,
    SpaceBetween,
    SpaceAround,
    SpaceEvenly,
}
