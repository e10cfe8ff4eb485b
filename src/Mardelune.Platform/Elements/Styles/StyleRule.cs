namespace Mardelune.Platform.Elements.Styles;

/// <summary>One selector of a rule with the declarations it applies, where it came from and its order.</summary>
public sealed record StyleRule(Selector Selector, StyleDeclaration[] Declarations, int Order, string Source, int Line)
{
    public int Specificity => Selector.Specificity;
}
