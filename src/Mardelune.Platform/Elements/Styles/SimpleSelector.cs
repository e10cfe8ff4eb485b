/*
 * Decides whether one element fits a compound selector and how heavily that selector counts
 * against others.
 */
namespace Mardelune.Platform.Elements.Styles;

/// <summary>
/// One compound selector: an optional type, name (#name), classes and pseudo-classes, all of which must hold.
/// </summary>
public sealed class SimpleSelector(string? type, string? name, string[] classes, PseudoStates required,
    PseudoStates forbidden)
{
    public string? Type { get; } = type;

    public string? Name { get; } = name;

    public string[] Classes { get; } = classes;

    public PseudoStates Required { get; } = required;

    public PseudoStates Forbidden { get; } = forbidden;

    /// <summary>
    /// A name weighs 10,000, each class or pseudo-state bit 100 and a type 1, so a type with one
    /// class and one required state gives 1 + 200 = 201.
    /// </summary>
    public int Specificity => (Name != null ? 10_000 : 0) + (Classes.Length + Count(Required) + Count(Forbidden)) * 100
        + (Type != null ? 1 : 0);

    public bool Matches(Element element)
    {
        if (Name != null && element.Name != Name) return false;
        if (Type != null && element.TypeName != Type) return false;
        foreach (var c in Classes)
        {
            if (!element.HasClass(c)) return false;
        }
        // Required bits must all be set and Forbidden bits all clear; an empty mask passes.
        var states = element.PseudoStates;
        return (states & Required) == Required && (states & Forbidden) == 0;
    }

    static int Count(PseudoStates s) => System.Numerics.BitOperations.PopCount((uint)s);
}
