/*
 * Splits a shorthand at spaces and pairs the parts with longhand names: Expand picks the rule by
 * name, Boxed fills in missing sides, and Flex and Position handle their own keywords. A name it
 * does not know comes back unchanged as a single pair.
 */
namespace Mardelune.Platform.Elements.Styles;

/// <summary>Expands the shorthands inline styles accept (margin, padding, gap, border, flex) into longhands.</summary>
public static class StyleShorthands
{
    /// <summary>
    /// Clockwise from the top, matching the index order Boxed returns; reordering either would move
    /// values to the wrong side.
    /// </summary>
    static readonly string[] Sides = ["top", "right", "bottom", "left"];
    static readonly string[] Corners = ["top-left", "top-right", "bottom-right", "bottom-left"];

    public static bool IsShorthand(string name) => name is "margin" or "padding" or "border-width" or "border-color"
        or "border-radius" or "gap" or "flex" or "background-position";

    public static IEnumerable<(string Name, string Value)> Expand(string name, string value)
    {
        // The border-color case uses value rather than parts, so a colour containing spaces, such
        // as rgb(1, 2, 3), stays whole on each side.
        var parts = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return name switch
        {
            "margin" or "padding" => Boxed(parts).Select((v, i) => (name + "-" + Sides[i], v)),
            "border-width" => Boxed(parts).Select((v, i) => ("border-" + Sides[i] + "-width", v)),
            "border-color" => Sides.Select(s => ("border-" + s + "-color", value)),
            "border-radius" => Boxed(parts).Select((v, i) => ("border-" + Corners[i] + "-radius", v)),
            "gap" => [("row-gap", parts.ElementAtOrDefault(0) ?? value), ("column-gap", parts.ElementAtOrDefault(1)
                ?? parts.ElementAtOrDefault(0) ?? value)],
            "flex" => Flex(parts),
            "background-position" => [("background-position-x", Position(parts.ElementAtOrDefault(0))),
                ("background-position-y", Position(parts.ElementAtOrDefault(1) ?? parts.ElementAtOrDefault(0)))],
            _ => [(name, value)],
        };
    }

    /// <summary>
    /// Needs at least one part. With three, left copies right: "1px 2px 3px" gives both 2px. Parts
    /// after the fourth are ignored.
    /// </summary>
    static string[] Boxed(string[] p) => p.Length switch
    {
        1 => [p[0], p[0], p[0], p[0]],
        2 => [p[0], p[1], p[0], p[1]],
        3 => [p[0], p[1], p[2], p[1]],
        _ => [p[0], p[1], p[2], p[3]],
    };

    static IEnumerable<(string, string)> Flex(string[] p)
    {
        if (p is ["none"]) return [("flex-grow", "0"), ("flex-shrink", "0"), ("flex-basis", "auto")];
        if (p is ["auto"]) return [("flex-grow", "1"), ("flex-shrink", "1"), ("flex-basis", "auto")];
        var grow = p.ElementAtOrDefault(0) ?? "0";
        // A second part ending in px or % is a basis, not a shrink: "1 200px" gives 1, 1, 200px,
        // while "1 0" gives 1, 0, 0.
        var shrink = p.Length > 1 && !p[1].EndsWith("px", StringComparison.Ordinal) && !p[1].EndsWith('%') ? p[1] : "1";
        var basis = p.Length > 2 ? p[2] : p.Length == 2 && shrink == "1" && p[1] != "1" ? p[1] : "0";
        return [("flex-grow", grow), ("flex-shrink", shrink), ("flex-basis", basis)];
    }

    /// <summary>
    /// Keywords become percentages; null, from an empty value, counts as center.
    /// </summary>
    static string Position(string? keyword) => keyword switch
    {
        "left" or "top" => "0%",
        "right" or "bottom" => "100%",
        "center" or null => "50%",
        var v => v,
    };
}
