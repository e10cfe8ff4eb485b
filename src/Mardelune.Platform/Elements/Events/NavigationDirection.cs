namespace Mardelune.Platform.Elements.Events;

/// <summary>Which way navigation moves.</summary>
public enum NavigationDirection
{
    Left,
    Up,
    Right,
    Down,
    Next,
    Previous,
}
