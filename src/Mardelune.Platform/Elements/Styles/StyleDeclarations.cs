/*
 * Sorts a name and value into a declaration that is ready or one that waits for its variables:
 * custom properties are taken first and unchecked, var() text is kept raw, and the rest is looked
 * up in StylePropertyTable and parsed by StyleValueParser.
 */
namespace Mardelune.Platform.Elements.Styles;

/// <summary>Builds checked declarations from a property name and its text.</summary>
public static class StyleDeclarations
{
    public static bool TryCreate(string name, string value, bool important, out StyleDeclaration declaration,
        out string error)
    {
        declaration = null!;
        error = "";
        if (name.StartsWith("--", StringComparison.Ordinal))
        {
            declaration = new StyleDeclaration(name, null, default, value.Trim(), important);
            return true;
        }
        // With var() inside, the text cannot be split into sides yet, so Info stays null, which
        // makes IsShorthand true.
        if (!StylePropertyTable.TryGet(name, out var info) && value.Contains("var(", StringComparison.Ordinal)
            && StyleShorthands.IsShorthand(name))
        {
            declaration = new StyleDeclaration(name, null, default, value, important);
            return true;
        }
        // Shorthands without var() have no table row and end here, so callers must expand them
        // first.
        if (info == null)
        {
            error = "unknown property \"" + name + "\"";
            return false;
        }
        if (value.Contains("var(", StringComparison.Ordinal))
        {
            declaration = new StyleDeclaration(name, info, default, value, important);
            return true;
        }
        if (!StyleValueParser.TryParse(info, value, out var parsed, out error)) return false;
        declaration = new StyleDeclaration(name, info, parsed, null, important);
        return true;
    }
}
