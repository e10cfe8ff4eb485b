namespace Mardelune.Platform.Elements.Documents;

/// <summary>
/// One element of a layout document, inert until instantiated: its tag, attributes, text and children.
/// </summary>
public sealed record LayoutNode(string Tag, IReadOnlyList<(string Name, string Value)> Attributes, string Text,
    IReadOnlyList<LayoutNode> Children, int Line)
{
    public string? Attribute(string name)
    {
        foreach (var (n, v) in Attributes)
        {
            if (n == name) return v;
        }
        return null;
    }
}
