using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Platform.Elements;

public partial class Element
{
    readonly List<StyleSheet> styleSheets = [];
    PseudoStates states;
    bool enabledSelf = true;

    /// <summary>The values after cascade, inheritance and inline style; defaults before the first styling.</summary>
    public ResolvedStyle Resolved { get; internal set; } = new();

    /// <summary>Sheets that style this element and everything below it.</summary>
    public IReadOnlyList<StyleSheet> StyleSheets => styleSheets;

    /// <summary>Raised after styling when this element's custom properties changed.</summary>
    public event Action<Element>? CustomStyleResolved;

    internal bool StyleDirty { get; set; } = true;

    internal bool SubtreeStyleDirty { get; set; } = true;

    public PseudoStates PseudoStates => states | (EnabledInHierarchy ? 0 : PseudoStates.Disabled)
        | (Parent == null && Panel != null ? PseudoStates.Root : 0);

    /// <summary>The element's own enabled flag; <see cref="EnabledInHierarchy"/> also needs every ancestor's.</summary>
    public bool Enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            MarkStyleDirty(true);
        }
    }

    /// <summary>Whether the element takes keyboard focus; controls that accept input set it.</summary>
    public bool Focusable { get; set; }

    /// <summary>Order for Tab; 0 keeps tree order after those with a positive index.</summary>
    public int TabIndex { get; set; }

    /// <summary>
    /// False lets pointers pass through this element to what is below; its children still catch them.
    /// </summary>
    public bool Pickable { get; set; } = true;

    public bool IsFocused => Panel?.Focus.Focused == this;

    public void Focus() => Panel?.Focus.Focus(this);

    public void Blur()
    {
        if (IsFocused) Panel!.Focus.Blur();
    }

    public bool EnabledInHierarchy => enabledSelf && (Parent?.EnabledInHierarchy ?? true);

    public void AddStyleSheet(StyleSheet sheet)
    {
        if (styleSheets.Contains(sheet)) return;
        styleSheets.Add(sheet);
        MarkStyleDirty(true);
    }

    public void RemoveStyleSheet(StyleSheet sheet)
    {
        if (styleSheets.Remove(sheet)) MarkStyleDirty(true);
    }

    public bool HasState(PseudoStates state) => (states & state) != 0;

    /// <summary>
    /// Sets hover, active, focus or checked; sheets may select descendants on it, so they restyle too.
    /// </summary>
    public void SetState(PseudoStates state, bool on)
    {
        var next = on ? states | state : states & ~state;
        if (next == states) return;
        states = next;
        MarkStyleDirty(true);
    }

    public bool TryGetCustomColor(string name, out SkiaSharp.SKColor color)
    {
        color = default;
        return Resolved.Variables.TryGetValue(name, out var text) && Text.ColorSyntax.TryParse(text, out color);
    }

    public bool TryGetCustomFloat(string name, out float value)
    {
        value = 0;
        return Resolved.Variables.TryGetValue(name, out var text)
            && StyleValueParser.TryNumber(text.Replace("px", "", StringComparison.Ordinal), out value);
    }

    internal void RaiseCustomStyleResolved() => CustomStyleResolved?.Invoke(this);

    /// <summary>
    /// Asks for this element (and with <paramref name="subtree"/> its descendants) to be styled again.
    /// </summary>
    public void MarkStyleDirty(bool subtree = false)
    {
        StyleDirty = true;
        if (subtree) MarkDescendantsDirty(this);
        for (var e = this; e != null && !(e != this && e.SubtreeStyleDirty); e = e.Parent) e.SubtreeStyleDirty = true;
        Panel?.RequestStyle();
    }

    static void MarkDescendantsDirty(Element element)
    {
        foreach (var c in element.children)
        {
            c.StyleDirty = true;
            c.SubtreeStyleDirty = true;
            MarkDescendantsDirty(c);
        }
    }
}
