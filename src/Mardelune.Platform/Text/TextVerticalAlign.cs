namespace Mardelune.Platform.Text;

/// <summary>Where the block of lines sits down a box.</summary>
public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}
