using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Platform.Elements;

/// <summary>
/// Values set on one element in code; they win over every sheet. Setting null clears a value back to the
/// sheet's. Writes allocate nothing, so animating a value each frame is cheap.
/// </summary>
public sealed partial class InlineStyle(Element owner)
{
    StyleValue?[]? values;

    public bool HasAny { get; private set; }

    public StyleValue? Get(StyleProperty property) => values?[(int)property];

    public void Set(StyleProperty property, StyleValue? value)
    {
        values ??= new StyleValue?[Enum.GetValues<StyleProperty>().Length];
        if (values[(int)property] == value) return;
        values[(int)property] = value;
        HasAny = true;
        owner.MarkStyleDirty(StylePropertyTable.Get(property).Inherited);
    }

    /// <summary>
    /// Sets a property (or a shorthand) from sheet text, e.g. Set("width", "50%"); false when not valid.
    /// </summary>
    public bool Set(string name, string value)
    {
        var ok = true;
        foreach (var (longhand, text) in StyleShorthands.Expand(name.Trim(), value.Trim()))
        {
            if (!StylePropertyTable.TryGet(longhand, out var info)
                || !StyleValueParser.TryParse(info, text, out var parsed, out _))
            {
                ok = false;
                continue;
            }
            Set(info.Property, parsed);
        }
        return ok;
    }

    /// <summary>Sets every declaration of a "name: value; name: value" text; the names of those not valid.</summary>
    public List<string> SetAll(string declarations)
    {
        var bad = new List<string>();
        foreach (var declaration in declarations.Split(';',
            StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var colon = declaration.IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0 || !Set(declaration[..colon], declaration[(colon + 1)..])) bad.Add(declaration);
        }
        return bad;
    }

    public void Clear(StyleProperty property) => Set(property, null);

    internal void ApplyTo(ResolvedStyle style)
    {
        if (values == null) return;
        for (var i = 0; i < values.Length; i++)
        {
            if (values[i] is { } v) style.Apply((StyleProperty)i, v);
        }
    }

    Length? GetLength(StyleProperty p) => Get(p)?.First;

    void SetLength(StyleProperty p, Length? l) => Set(p, l is { } v ? StyleValue.Of(v) : null);

    float? GetNumber(StyleProperty p) => Get(p)?.Number;

    void SetNumber(StyleProperty p, float? n) => Set(p, n is { } v ? StyleValue.Of(v) : null);

    T? GetKeyword<T>(StyleProperty p)
        where T : struct, Enum => Get(p) is { } v ? (T)Enum.ToObject(typeof(T), v.Keyword) : null;

    void SetKeyword<T>(StyleProperty p, T? k)
        where T : struct, Enum => Set(p, k is { } v ? StyleValue.OfKeyword(v) : null);
}
