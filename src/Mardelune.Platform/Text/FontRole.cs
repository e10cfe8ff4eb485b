namespace Mardelune.Platform.Text;

/// <summary>What a piece of text is for; each role has its own family list.</summary>
public enum FontRole
{
    /// <summary>Running text: a sans.</summary>
    Body,

    /// <summary>Titles and headings: a serif.</summary>
    Heading,

    /// <summary>Button captions: the sans, usually bold.</summary>
    Button,

    /// <summary>Numbers that must line up: a monospaced sans.</summary>
    Mono,
}
