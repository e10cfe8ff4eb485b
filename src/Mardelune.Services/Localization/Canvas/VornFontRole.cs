namespace Mardelune.Services.Localization.Canvas;

/// <summary>What a canvas text is for, which picks its locale font.</summary>
public enum VornFontRole
{
    Body = 0,
    Heading = 1,
    Button = 2,
}
