namespace Mardelune.Platform.Elements.Styles;

/// <summary>A complex selector: compounds joined by descendant (space) or child (&gt;) combinators.</summary>
public sealed class Selector(SimpleSelector[] parts, bool[] childOf)
{
    /// <summary>The compounds, left to right; the last one is the element styled.</summary>
    public SimpleSelector[] Compounds { get; } = parts;

    /// <summary>For each compound after the first: true when it must be a direct child of the one before.</summary>
    public bool[] ChildOf { get; } = childOf;

    public int Specificity { get; } = parts.Sum(p => p.Specificity);

    public SimpleSelector Subject => Compounds[^1];

    public bool Matches(Element element) => MatchFrom(element, Compounds.Length - 1);

    bool MatchFrom(Element element, int index)
    {
        if (!Compounds[index].Matches(element)) return false;
        if (index == 0) return true;
        var ancestor = element.Parent;
        if (ChildOf[index]) return ancestor != null && MatchFrom(ancestor, index - 1);
        for (; ancestor != null; ancestor = ancestor.Parent)
        {
            if (MatchFrom(ancestor, index - 1)) return true;
        }
        return false;
    }
}
