namespace Mardelune.Platform.Text;

/// <summary>
/// How to set a string: its base style, the width lines wrap at (infinity = one line per paragraph), line
/// spacing as a factor of the font's own line height, whether tags are read, and whether a line that does
/// not fit ends in "…" instead of running over.
/// </summary>
public readonly record struct TextLayoutOptions(
    TextStyle Style,
    float MaxWidth = float.PositiveInfinity,
    bool Wrap = true,
    float LineSpacing = 1f,
    bool RichText = false,
    bool Ellipsis = false);
