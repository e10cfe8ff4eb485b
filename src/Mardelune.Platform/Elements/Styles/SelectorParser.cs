/*
 * Turns selector text into Selector objects. TryParseList splits at commas, TryParse splits each
 * item into compounds and combinators, and TryCompound reads a single compound such as
 * "Button.primary:hover". The first failure stops the whole list, and its message is passed up
 * through the error parameters.
 */
using System.Text.RegularExpressions;

namespace Mardelune.Platform.Elements.Styles;

/// <summary>Reads the selector grammar sheets use: type, #name, .class, :state, descendant and child.</summary>
public static partial class SelectorParser
{
    /// <summary>
    /// Group 1 is the optional type or *, group 2 the run of #, . and : parts, so
    /// "Button.primary:hover" gives "Button" and ".primary:hover". Both ends are anchored, so stray
    /// characters reject the token.
    /// </summary>
    [GeneratedRegex(@"^(\*|[A-Za-z][\w-]*)?((?:[#.:][\w-]+)*)\z")]
    private static partial Regex CompoundPattern();

    [GeneratedRegex(@"[#.:][\w-]+")]
    private static partial Regex ComponentPattern();

    public static bool TryParseList(string text, out Selector[] selectors, out string error)
    {
        var list = new List<Selector>();
        error = "";
        // An empty item, as in "a,,b", fails and takes the valid ones with it.
        foreach (var item in text.Split(','))
        {
            if (!TryParse(item.Trim(), out var selector, out error))
            {
                selectors = [];
                return false;
            }
            list.Add(selector);
        }
        selectors = [.. list];
        return true;
    }

    static bool TryParse(string text, out Selector selector, out string error)
    {
        selector = null!;
        error = "";
        // Padding > with spaces makes "a>b" and "a > b" give the same three tokens.
        var tokens = text.Replace(">", " > ", StringComparison.Ordinal).Split(' ',
            StringSplitOptions.RemoveEmptyEntries);
        var parts = new List<SimpleSelector>();
        var child = new List<bool>();
        var nextIsChild = false;
        foreach (var token in tokens)
        {
            if (token == ">")
            {
                // Refuses a leading or doubled >.
                if (parts.Count == 0 || nextIsChild) return Fail(text, out error);
                nextIsChild = true;
                continue;
            }
            if (!TryCompound(token, out var compound, out error)) return false;
            parts.Add(compound);
            // Kept in step with parts: "a > b c" gives false, true, false. The first entry is
            // always false, as a leading > has been refused.
            child.Add(nextIsChild);
            nextIsChild = false;
        }
        // Catches empty text and a trailing >.
        if (parts.Count == 0 || nextIsChild) return Fail(text, out error);
        selector = new Selector([.. parts], [.. child]);
        return true;
    }

    static bool TryCompound(string token, out SimpleSelector compound, out string error)
    {
        compound = null!;
        var match = CompoundPattern().Match(token);
        if (!match.Success) return Fail(token, out error);
        error = "";
        // No type and * both become null.
        var type = match.Groups[1].Value is "" or "*" ? null : match.Groups[1].Value;
        string? name = null;
        var classes = new List<string>();
        PseudoStates required = 0, forbidden = 0;
        foreach (Match part in ComponentPattern().Matches(match.Groups[2].Value))
        {
            var body = part.Value[1..];
            switch (part.Value[0])
            {
                case '#': name = body; break;
                case '.': classes.Add(body); break;
                default:
                    // There is no enabled flag, so :enabled is stored as Disabled being forbidden.
                    if (body == "enabled") forbidden |= PseudoStates.Disabled;
                    else if (Enum.TryParse<PseudoStates>(body, true, out var state) && state != 0) required |= state;
                    else
                    {
                        error = "unknown pseudo-class \":" + body + "\"";
                        return false;
                    }
                    break;
            }
        }
        compound = new SimpleSelector(type, name, [.. classes], required, forbidden);
        return true;
    }

    static bool Fail(string text, out string error)
    {
        error = "\"" + text + "\" is not a selector";
        return false;
    }
}
