namespace Mardelune.Platform.Elements.Styles;

/// <summary>
/// One property set by a rule or inline. Values that use var() keep their raw text and are parsed when the
/// element is styled; custom properties keep their text as written.
/// </summary>
public sealed record StyleDeclaration(string Name, StylePropertyInfo? Info, StyleValue Value, string? Raw,
    bool Important)
{
    public bool IsCustom => Name.StartsWith("--", StringComparison.Ordinal);

    /// <summary>A shorthand whose value uses var(): expanded once the variables are known.</summary>
    public bool IsShorthand => Info == null && !IsCustom;

    public bool NeedsVariables => Raw != null && Info != null;
}
