/*
 * Restyles the elements that are dirty, or whose parent changed an inherited value, in one walk
 * from the root down. Run seeds the scope with the panel's sheets, Visit adds and removes each
 * element's own sheets around its subtree, and Restyle builds a fresh style from the parent's
 * values, the matching rules and the inline style. The lists of sheets and matches are shared by
 * every step, so walks must not overlap. A parent is finished before its children, because they
 * read its Resolved.
 */
using System.Text.RegularExpressions;
using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Platform.Elements;

/// <summary>
/// The cascade: the rules of every sheet in scope (the panel's, then each ancestor's, then the element's own),
/// the base sheet's below all others, then by specificity and order; important ones last, custom properties
/// first, then the inline style.
/// Only elements marked dirty are visited, so an unchanged screen costs one flag test.
/// </summary>
sealed partial class StyleResolver(Panel panel)
{
    /// <summary>
    /// Refilled by Collect for each element, then read by ApplyCustom and ApplyRules. SheetOrder is
    /// an index into scope, so the entries mean something only while scope is unchanged.
    /// </summary>
    readonly List<(StyleRule Rule, int SheetOrder)> matches = [];
    readonly List<StyleSheet> scope = [];

    [GeneratedRegex(@"var\(\s*(--[\w-]+)\s*(?:,\s*([^()]*(?:\([^()]*\))?[^()]*))?\)")]
    private static partial Regex VarPattern();

    public void Run(Element root)
    {
        if (!root.SubtreeStyleDirty) return;
        scope.Clear();
        scope.AddRange(panel.StyleSheets);
        Visit(root, false);
    }

    void Visit(Element element, bool parentChangedInherited)
    {
        // The scope works as a stack: sheets added here get higher indexes than the ancestors' and
        // so win ties, and cutting back to this mark at the end hides them from siblings.
        var mark = scope.Count;
        scope.AddRange(element.StyleSheets);
        var inheritedChanged = false;
        if (element.StyleDirty || parentChangedInherited) inheritedChanged = Restyle(element);
        // A dirty subtree is walked even when this element kept its values; otherwise the children
        // are entered only when they have something new to inherit.
        if (element.SubtreeStyleDirty || inheritedChanged)
        {
            foreach (var child in element.HierarchyChildren) Visit(child, inheritedChanged);
        }
        element.StyleDirty = false;
        element.SubtreeStyleDirty = false;
        scope.RemoveRange(mark, scope.Count - mark);
    }

    /// <summary>Styles one element; true when a value its children inherit changed.</summary>
    bool Restyle(Element element)
    {
        var old = element.Resolved;
        // A new object, so that values from rules that no longer match disappear and old and new
        // can be compared below.
        var next = new ResolvedStyle();
        if (element.Parent is { } parent) next.InheritFrom(parent.Resolved);
        Collect(element);
        // Must run before ApplyRules, which puts the custom properties in place of var().
        ApplyCustom(next);
        ApplyRules(next, important: false);
        ApplyRules(next, important: true);
        element.Style.ApplyTo(next);
        element.Resolved = next;
        if (!old.LayoutEquals(next)) element.MarkLayoutDirty();
        else if (!old.VisualEquals(next)) element.MarkDirtyRepaint();
        if (!ReferenceEquals(old.Variables, next.Variables)
            && !SameVariables(old, next)) element.RaiseCustomStyleResolved();
        // Display is not copied by InheritFrom, yet a change in it also has the children restyled.
        return old.Color != next.Color || old.FontSize != next.FontSize || old.FontRole != next.FontRole
            || old.Bold != next.Bold || old.Italic != next.Italic || old.WhiteSpace != next.WhiteSpace
            || old.Visibility != next.Visibility || old.TextShadowColor != next.TextShadowColor
                || old.TextAlign != next.TextAlign || old.LineHeight != next.LineHeight
            || !SameVariables(old, next) || old.Display != next.Display;
    }

    void Collect(Element element)
    {
        matches.Clear();
        for (var i = 0; i < scope.Count; i++) scope[i].Collect(element, i, matches);
        // List.Sort is not stable, so ties are broken down to the rule's Order. Later entries
        // overwrite earlier ones: outside the base sheet, specificity 10 in an inner sheet loses
        // to 20 in an outer one, but beats 10 there.
        matches.Sort((a, b) =>
        {
            // The base sheet's rules come first whatever they weigh, so that every other sheet wins over them.
            var byOrigin = scope[b.SheetOrder].IsBase.CompareTo(scope[a.SheetOrder].IsBase);
            if (byOrigin != 0) return byOrigin;
            var bySpecificity = a.Rule.Specificity.CompareTo(b.Rule.Specificity);
            if (bySpecificity != 0) return bySpecificity;
            var bySheet = a.SheetOrder.CompareTo(b.SheetOrder);
            return bySheet != 0 ? bySheet : a.Rule.Order.CompareTo(b.Rule.Order);
        });
    }

    void ApplyCustom(ResolvedStyle style)
    {
        Dictionary<string, string>? own = null;
        foreach (var (rule, _) in matches)
        {
            foreach (var d in rule.Declarations)
            {
                if (!d.IsCustom) continue;
                // Until now style.Variables is the parent's dictionary, shared by reference, so it
                // is copied before the first write. An element without custom declarations keeps
                // sharing it.
                own ??= new Dictionary<string, string>(style.Variables, StringComparer.Ordinal);
                // Substituted at once against what is known so far, so a later redefinition of a
                // referenced name does not reach this value.
                own[d.Name] = Substitute(d.Raw!, own);
            }
        }
        if (own != null) style.Variables = own;
    }

    void ApplyRules(ResolvedStyle style, bool important)
    {
        foreach (var (rule, _) in matches)
        {
            foreach (var d in rule.Declarations)
            {
                if (d.IsCustom || d.Important != important) continue;
                if (d.IsShorthand)
                {
                    ApplyShorthand(style, d);
                    continue;
                }
                if (!d.NeedsVariables)
                {
                    style.Apply(d.Info!.Property, d.Value);
                    continue;
                }
                var text = Substitute(d.Raw!, style.Variables);
                // Text that fails to parse is skipped, which leaves the value set by an earlier
                // rule or inherited.
                if (StyleValueParser.TryParse(d.Info!, text, out var value, out _)) style.Apply(d.Info!.Property,
                    value);
            }
        }
    }

    static void ApplyShorthand(ResolvedStyle style, StyleDeclaration d)
    {
        foreach (var (name, text) in StyleShorthands.Expand(d.Name, Substitute(d.Raw!, style.Variables)))
        {
            if (StylePropertyTable.TryGet(name, out var info)
                && StyleValueParser.TryParse(info, text, out var value, out _))
                style.Apply(info.Property, value);
        }
    }

    static string Substitute(string raw, IReadOnlyDictionary<string, string> variables)
    {
        // Replacements may contain var() again, hence the passes: with neither name defined,
        // "var(--a, var(--b, red))" becomes "var(--b, red)" and then "red". The limit ends the
        // loop for text the pattern cannot match, such as "var(x)".
        for (var guard = 0; guard < 8 && raw.Contains("var(", StringComparison.Ordinal); guard++)
        {
            raw = VarPattern().Replace(raw, m => variables.TryGetValue(m.Groups[1].Value, out var v)
                ? v : m.Groups[2].Value.Trim());
        }
        return raw;
    }

    static bool SameVariables(ResolvedStyle a, ResolvedStyle b) =>
        ReferenceEquals(a.Variables, b.Variables)
        || (a.Variables.Count == b.Variables.Count && a.Variables.All(kv => b.Variables.TryGetValue(kv.Key, out var v)
            && v == kv.Value));
}
