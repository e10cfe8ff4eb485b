namespace Mardelune.Platform.Elements.Styles;

/// <summary>
/// One property set by a rule or inline. Values that use var() keep their raw text and are parsed when the
/// element is styled; custom properties (Info is null) keep their text as written.
/// </summary>
public sealed record StyleDeclaration(string Name, StylePropertyInfo? Info, StyleValue Value, string? Raw, bool Important)
{
    public bool IsCustom => Info == null;

    public bool NeedsVariables => Raw != null && Info != null;
}
