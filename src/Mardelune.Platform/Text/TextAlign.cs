namespace Mardelune.Platform.Text;

/// <summary>Where lines sit across a box.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
