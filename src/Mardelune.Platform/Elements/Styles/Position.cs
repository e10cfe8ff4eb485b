namespace Mardelune.Platform.Elements.Styles;

/// <summary>
/// How an element is placed: in the flow (relative: moved by its insets afterwards; static: insets ignored and
/// no containing block for absolute descendants), or against its containing block's padding box.
/// </summary>
public enum Position
{
    Relative,
    Absolute,
    Static,
}
