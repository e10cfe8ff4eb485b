namespace Mardelune.Platform.Text;

/// <summary>
/// The font a run is set in: role, size in pixels, weight, slant and the locale that picks CJK forms.
/// </summary>
public readonly record struct TextStyle(FontRole Role, float Size, bool Bold = false, bool Italic = false,
    string Locale = "")
{
    public TextStyle WithSize(float size) => this with { Size = size };
}
