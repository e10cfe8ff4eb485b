namespace Mardelune.Platform.Elements.Styles;

/// <summary>
/// A parsed sheet. Parsing is tolerant: a bad rule or value is left out and reported in <see cref="Problems"/>
/// as "file:line: message", and the rest of the sheet still applies.
/// </summary>
public sealed class StyleSheet
{
    readonly Dictionary<string, List<StyleRule>> index = new(StringComparer.Ordinal);
    readonly List<StyleRule> rules = [];

    internal StyleSheet(string source)
    {
        Source = source;
    }

    public string Source { get; }

    /// <summary>
    /// The panel's base look. Its rules give way to every rule of another sheet that sets the same property,
    /// whatever the two selectors weigh, as a browser's own defaults give way to a page's.
    /// </summary>
    public bool IsBase { get; internal init; }

    public IReadOnlyList<StyleRule> Rules => rules;

    public List<string> Problems { get; } = [];

    public static StyleSheet Parse(string text, string source) => StyleSheetReader.Read(text, source);

    internal void Add(StyleRule rule)
    {
        rules.Add(rule);
        var subject = rule.Selector.Subject;
        var key = subject.Name != null ? "#" + subject.Name
            : subject.Classes.Length > 0 ? "." + subject.Classes[0]
            : subject.Type ?? "*";
        if (!index.TryGetValue(key, out var list)) index[key] = list = [];
        list.Add(rule);
    }

    /// <summary>Adds the rules whose subject could match the element to <paramref name="matches"/>.</summary>
    internal void Collect(Element element, int sheetOrder, List<(StyleRule Rule, int SheetOrder)> matches)
    {
        Probe("*", element, sheetOrder, matches);
        Probe(element.TypeName, element, sheetOrder, matches);
        if (element.Name.Length > 0) Probe("#" + element.Name, element, sheetOrder, matches);
        foreach (var c in element.ClassKeys) Probe(c, element, sheetOrder, matches);
    }

    void Probe(string key, Element element, int sheetOrder, List<(StyleRule, int)> matches)
    {
        if (!index.TryGetValue(key, out var list)) return;
        foreach (var rule in list)
        {
            if (rule.Selector.Matches(element)) matches.Add((rule, sheetOrder));
        }
    }
}
