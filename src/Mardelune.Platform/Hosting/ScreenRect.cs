namespace Mardelune.Platform.Hosting;

/// <summary>A rectangle in screen pixels with its origin at the bottom left and y going up.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public bool Contains(float x, float y) => x >= X && x < XMax && y >= Y && y < YMax;
}
