namespace Mardelune.Platform.Canvas;

public enum MaskShape
{
    Rectangle,

    /// <summary>A rectangle with corners rounded by <see cref="RectMask.CornerRadius"/>.</summary>
    RoundedRectangle,

    /// <summary>The ellipse inside the rectangle: a circle on a square node.</summary>
    Ellipse,
}
