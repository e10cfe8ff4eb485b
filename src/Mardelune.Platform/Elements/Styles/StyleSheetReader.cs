/*
 * Turns sheet text into a StyleSheet, using ExCSS to split it into rules and this namespace's own
 * parsers to judge selectors and values. Read takes the rules in turn, and ReadDeclarations makes
 * each property a declaration or a problem, with LineOf finding its line. Brace problems are
 * reported before parsing, from the raw text.
 */
using System.Text.RegularExpressions;
using ExCSS;

namespace Mardelune.Platform.Elements.Styles;

/// <summary>Reads sheet text with the tolerant parser and checks each selector and value against our grammar.</summary>
static class StyleSheetReader
{
    static readonly string[] Shorthands = ["margin", "padding", "border", "flex", "gap", "background"];

    /// <summary>
    /// Consulted only after TryCreate has failed: border-top-style is dropped silently, while
    /// font-style, which has a table row, is still read.
    /// </summary>
    static readonly string[] IgnoredSuffixes = ["-style", "-image-source", "-image-slice", "-image-width",
        "-image-outset", "-image-repeat", "-attachment", "-origin", "-clip", "-repeat"];

    public static StyleSheet Read(string text, string source, bool isBase = false)
    {
        var sheet = new StyleSheet(source) { IsBase = isBase };
        BraceCheck.Report(text, source, sheet.Problems);
        var parser = new StylesheetParser(includeUnknownRules: true, includeUnknownDeclarations: true,
            tolerateInvalidSelectors: true, tolerateInvalidValues: true, tolerateInvalidConstraints: true);
        var parsed = parser.Parse(text);
        var order = 0;
        foreach (var rule in parsed.StyleRules.OfType<ExCSS.StyleRule>())
        {
            var range = rule.StylesheetText?.Range;
            var line = range?.Start.Line ?? 1;
            // Positions count from 1 and string indexes from 0. Clamping keeps the bounds inside
            // the text, and a missing range means the whole text.
            var start = Math.Max(0, (range?.Start.Position ?? 1) - 1);
            var end = Math.Min(text.Length, range?.End.Position ?? text.Length);
            if (!SelectorParser.TryParseList(rule.SelectorText, out var selectors, out var error))
            {
                sheet.Problems.Add(source + ":" + line + ": " + error);
                continue;
            }
            var declarations = ReadDeclarations(rule, text, start, end, line, source, sheet.Problems);
            // Selectors of one list share the declarations array but take consecutive orders: "a,
            // b" as the first rule gives 0 and 1.
            foreach (var selector in selectors) sheet.Add(new Styles.StyleRule(selector, declarations, order++, source,
                line));
        }
        return sheet;
    }

    static StyleDeclaration[] ReadDeclarations(ExCSS.StyleRule rule, string text, int start, int end, int line,
        string source, List<string> problems)
    {
        var list = new List<StyleDeclaration>();
        foreach (var property in rule.Style)
        {
            var name = property.Name;
            var value = property.Value;
            var where = source + ":" + LineOf(text, start, end, name, line) + ": ";
            // A brace shows that the value ran on into other text. It is rejected before
            // TryCreate, which would accept it in a custom property or a text value.
            if (value.Contains('{', StringComparison.Ordinal) || value.Contains('}', StringComparison.Ordinal))
            {
                problems.Add(where + "the declaration of " + name + " is not closed with ';'");
                continue;
            }
            if (StyleDeclarations.TryCreate(name, value, property.IsImportant, out var declaration, out var error))
                list.Add(declaration);
            else if (name != "box-sizing" && !IgnoredSuffixes.Any(s => name.EndsWith(s, StringComparison.Ordinal)))
                problems.Add(where + error);
        }
        return [.. list];
    }

    static int LineOf(string text, int start, int end, string name, int fallback)
    {
        // The declaration as written: the name itself (not the tail of a longer one), or the shorthand it came from.
        var written = name;
        foreach (var prefix in Shorthands)
        {
            // A margin-left may have been written as margin, so both names are searched for.
            if (name.StartsWith(prefix + "-", StringComparison.Ordinal)) written = prefix;
        }
        // The lookbehind stops color from matching inside background-color.
        var pattern = @"(?<![\w-])(" + Regex.Escape(name) + "|" + Regex.Escape(written) + @")\s*:";
        var match = Regex.Match(text[start..end], pattern);
        if (!match.Success) return fallback;
        var at = start + match.Index;
        var lines = fallback;
        for (var i = start; i < at; i++)
        {
            if (text[i] == '\n') lines++;
        }
        return lines;
    }
}
