namespace Mardelune.Platform.Elements.Controls;

/// <summary>The axes a scroll view moves on.</summary>
public enum ScrollViewMode
{
    Vertical,
    Horizontal,
    Both,
}
