/*
 * Checks and applies attributes given as text. For ordinary elements, LayoutDocument calls Check
 * while reading, to report a problem with its line, and Apply while building. Both treat the
 * common names specially and look up other names by reflection through Find, with TryConvert
 * turning the text into the property's type. Apply parses the text again instead of reusing a
 * result from Check.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using Mardelune.Platform.Text;
using SkiaSharp;

namespace Mardelune.Platform.Elements.Documents;

/// <summary>
/// Applies layout attributes: the common ones (name, class, style, tooltip, enabled, picking, focusable,
/// tab-index) and any public settable property by its kebab-case name (bool, int, float, string, colour, enum).
/// </summary>
public static class AttributeBinder
{
    /// <summary>
    /// A name added here also needs a case in Apply, and one in ConvertCommon if its values are
    /// limited. Without the first, Check accepts it but Apply looks for a property of that name.
    /// </summary>
    static readonly string[] Common = ["name", "class", "style", "tooltip", "enabled", "picking", "focusable",
        "tab-index", "text"];

    /// <summary>Why an attribute cannot apply to an element type, or null when it can.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The types reflected on are the game's own, which the published game keeps whole (partial trimming).")]
    public static string? Check(Type type, string name, string value)
    {
        if (name == "style")
        {
            // Tries the style on a throwaway element, because SetAll both applies declarations and
            // returns the bad ones.
            var bad = new Element().Style.SetAll(value);
            return bad.Count == 0 ? null : "invalid style \"" + string.Join("; ", bad) + "\"";
        }
        // Text is left out because it depends on the type having a writable Text property.
        if (Common.Contains(name)
            && name != "text") return ConvertCommon(name, value, out _) ? null : Invalid(name, value);
        if (name == "text" && type.GetProperty("Text") is { CanWrite: true }) return null;
        var property = Find(type, name);
        if (property == null) return "<" + Element.NameOfType(type) + "> has no attribute \"" + name + "\"";
        return TryConvert(property.PropertyType, value, out _) ? null : Invalid(name, value);
    }

    /// <summary>
    /// Expects a name and value that Check accepts: the Parse calls throw on malformed text, and
    /// the property lookup is assumed to succeed.
    /// </summary>
    public static void Apply(Element element, string name, string value)
    {
        switch (name)
        {
            case "name": element.Name = value; return;
            case "class":
                // Classes are added to those the element already has, and repeated spaces are
                // skipped.
                foreach (var c in value.Split(' ', StringSplitOptions.RemoveEmptyEntries)) element.AddClass(c);
                return;
            case "style": element.Style.SetAll(value); return;
            case "tooltip": element.Tooltip = value; return;
            case "enabled": element.Enabled = bool.Parse(value); return;
            case "picking": element.Pickable = value != "ignore"; return;
            case "focusable": element.Focusable = bool.Parse(value); return;
            case "tab-index": element.TabIndex = int.Parse(value, CultureInfo.InvariantCulture); return;
        }
        var property = Find(element.GetType(), name)!;
        TryConvert(property.PropertyType, value, out var converted);
        property.SetValue(element, converted);
    }

    static bool ConvertCommon(string name, string value, out object? result)
    {
        result = null;
        return name switch
        {
            "enabled" or "focusable" => bool.TryParse(value, out _),
            "tab-index" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
            "picking" => value is "ignore" or "position",
            _ => true,
        };
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The types reflected on are the game's own, which the published game keeps whole (partial trimming).")]
    static PropertyInfo? Find(Type type, string kebab)
    {
        // Turns "max-length" into "MaxLength". Empty pieces from doubled dashes stay empty, which
        // avoids indexing into them.
        var pascal = string.Concat(kebab.Split('-').Select(p => p.Length == 0
            ? p : char.ToUpperInvariant(p[0]) + p[1..]));
        var property = type.GetProperty(pascal, BindingFlags.Public | BindingFlags.Instance);
        // CanWrite is also true for a non-public setter, so the setter is tested as well:
        // "caret-index" finds TextField.CaretIndex but is refused because its setter is private.
        return property is { CanWrite: true } && property.SetMethod!.IsPublic ? property : null;
    }

    static bool TryConvert(Type type, string value, out object? result)
    {
        result = null;
        // A nullable property converts as its underlying type, so int? takes the same text as int.
        var target = Nullable.GetUnderlyingType(type) ?? type;
        // Numbers use the invariant culture, so "1.5" reads the same on every machine. Enum names
        // ignore case and dashes: "upper-left" matches a member named UpperLeft.
        if (target == typeof(string)) result = value;
        else if (target == typeof(bool) && bool.TryParse(value, out var b)) result = b;
        else if (target == typeof(int)
            && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) result = i;
        else if (target == typeof(float)
            && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) result = f;
        else if (target == typeof(SKColor) && ColorSyntax.TryParse(value, out var c)) result = c;
        else if (target.IsEnum
            && Enum.TryParse(target, value.Replace("-", "", StringComparison.Ordinal), true, out var e)) result = e;
        // A null result means that the text did not parse or the type is not supported; an empty
        // string still succeeds for a string property.
        return result != null;
    }

    static string Invalid(string name, string value) => "\"" + value + "\" is not a valid value for \"" + name + "\"";
}
