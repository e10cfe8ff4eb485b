namespace Mardelune.Platform.Elements.Styles;

/// <summary>One property: its sheet name, whether children inherit it, and whether it changes layout.</summary>
public sealed record StylePropertyInfo(
    string Name, StyleProperty Property, bool Inherited, bool AffectsLayout, ValueKind Kind, Type? KeywordType);
