using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Elements.Scheduling;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Platform.Elements;

/// <summary>
/// A box in the retained UI: a name, classes, children, a style and a laid-out rectangle. Controls derive
/// from it; plain elements group and space other elements.
/// </summary>
public class Element
{
    static readonly Dictionary<Type, string> TypeNames = [];
    readonly List<Element> children = [];
    readonly List<string> classes = [];
    readonly List<string> classKeys = [];
    string name = "";

    public Element()
    {
        Style = new InlineStyle(this);
    }

    /// <summary>The name layouts and sheets (#name) find the element by; names may repeat.</summary>
    public string Name
    {
        get => name;
        set
        {
            if (name == value) return;
            name = value ?? "";
            MarkStyleDirty(true);
        }
    }

    /// <summary>The tag of the element in layouts and type selectors, e.g. "button" or "scroll-view".</summary>
    public virtual string TypeName => NameOfType(GetType());

    public Element? Parent { get; private set; }

    /// <summary>The element whose children this is: a scroll view for the items in its content container.</summary>
    public Element? LogicalParent => Parent?.ContentOwner ?? Parent;

    /// <summary>The children added through <see cref="Add"/>: those of the content container.</summary>
    public IReadOnlyList<Element> Children => ContentContainer.children;

    /// <summary>The physical children, including the parts a control is built of.</summary>
    public IReadOnlyList<Element> HierarchyChildren => children;

    /// <summary>Where <see cref="Add"/> puts children; controls with an inner viewport override it.</summary>
    public virtual Element ContentContainer => this;

    internal Element? ContentOwner { get; set; }

    public Panel? Panel { get; private set; }

    public bool IsAttached => Panel != null;

    public IReadOnlyList<string> Classes => classes;

    internal IReadOnlyList<string> ClassKeys => classKeys;

    public string? Tooltip { get; set; }

    public object? UserData { get; set; }

    public InlineStyle Style { get; }

    public static string NameOfType(Type type)
    {
        lock (TypeNames)
        {
            if (TypeNames.TryGetValue(type, out var known)) return known;
            var chars = new System.Text.StringBuilder();
            foreach (var c in type.Name)
            {
                if (char.IsUpper(c) && chars.Length > 0) chars.Append('-');
                chars.Append(char.ToLowerInvariant(c));
            }
            return TypeNames[type] = chars.ToString();
        }
    }

    public bool HasClass(string className) => classes.Contains(className);

    public void AddClass(string className) => EnableClass(className, true);

    public void RemoveClass(string className) => EnableClass(className, false);

    public void EnableClass(string className, bool enable)
    {
        if (HasClass(className) == enable) return;
        if (enable)
        {
            classes.Add(className);
            classKeys.Add("." + className);
        }
        else
        {
            classKeys.RemoveAt(classes.IndexOf(className));
            classes.Remove(className);
        }
        MarkStyleDirty(true);
    }

    public override string ToString() => TypeName + (Name.Length > 0 ? "#" + Name : "")
        + string.Concat(classes.Select(c => "." + c));

    public int ChildCount => ContentContainer.children.Count;

    public Element this[int index] => ContentContainer.children[index];

    public void Add(Element child) => ContentContainer.InsertPhysical(ContentContainer.children.Count, child);

    public void Insert(int index, Element child) => ContentContainer.InsertPhysical(index, child);

    public void Remove(Element child)
    {
        if (child.Parent == ContentContainer) ContentContainer.RemovePhysical(child);
    }

    public void RemoveAt(int index) => ContentContainer.RemovePhysical(ContentContainer.children[index]);

    public void Clear()
    {
        var container = ContentContainer;
        while (container.children.Count > 0) container.RemovePhysical(container.children[^1]);
    }

    public int IndexOf(Element child) => ContentContainer.children.IndexOf(child);

    public void RemoveFromHierarchy() => Parent?.RemovePhysical(this);

    /// <summary>True when <paramref name="other"/> is this element or below it.</summary>
    public bool Contains(Element? other)
    {
        for (var e = other; e != null; e = e.Parent)
        {
            if (e == this) return true;
        }
        return false;
    }

    /// <summary>Moves the element last among its siblings: drawn on top and hit first.</summary>
    public void BringToFront()
    {
        if (Parent is not { } p || p.children[^1] == this) return;
        p.children.Remove(this);
        p.children.Add(this);
        p.MarkLayoutDirty();
    }

    /// <summary>Adds a part of a control itself, beside its content container.</summary>
    protected internal void InsertPhysical(int index, Element child)
    {
        if (child.Contains(this)) throw new InvalidOperationException("An element cannot contain its own ancestor.");
        if (child.Parent == this && children.IndexOf(child) < index) index--;
        child.Parent?.RemovePhysical(child);
        children.Insert(Math.Clamp(index, 0, children.Count), child);
        child.Parent = this;
        if (Panel != null) child.Attach(Panel);
        child.MarkStyleDirty(true);
        MarkLayoutDirty();
    }

    void RemovePhysical(Element child)
    {
        children.Remove(child);
        child.Parent = null;
        MarkLayoutDirty();
        if (child.Panel != null) child.Detach();
    }

    internal void Attach(Panel panel)
    {
        Panel = panel;
        foreach (var c in children) c.Attach(panel);
        OnAttached(panel);
        panel.Scheduler.Adopt(this);
        if (WatchesGeometry) panel.WatchGeometry(this);
        Send(new AttachEvent());
    }

    internal void Detach()
    {
        var panel = Panel!;
        foreach (var c in children) c.Detach();
        panel.Forget(this);
        Send(new DetachEvent());
        Panel = null;
    }

    protected virtual void OnAttached(Panel panel)
    {
    }

    /// <summary>The element and every element below it, depth first, in tree order.</summary>
    public IEnumerable<Element> Descendants()
    {
        yield return this;
        foreach (var c in children)
        {
            foreach (var d in c.Descendants()) yield return d;
        }
    }

    public Element? Find(string name) => Descendants().FirstOrDefault(e => e.Name == name);

    public T? Find<T>(string? name = null)
        where T : Element => Descendants().OfType<T>().FirstOrDefault(e => name == null || e.Name == name);

    public IEnumerable<T> FindAll<T>(string? name = null, string? className = null)
        where T : Element => Descendants().OfType<T>()
            .Where(e => (name == null || e.Name == name) && (className == null || e.HasClass(className)));

    public IEnumerable<Element> FindAll(string? name = null, string? className = null) =>
        FindAll<Element>(name, className);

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

    internal float X = float.NaN;
    internal float Y = float.NaN;
    internal float W = float.NaN;
    internal float H = float.NaN;
    internal readonly MeasureCache Measures = new();
    SKRect lastReported = new(float.NaN, float.NaN, float.NaN, float.NaN);

    internal bool LayoutDirty { get; set; } = true;

    internal (float W, float H) LastOwner { get; set; } = (float.NaN, float.NaN);

    /// <summary>The child whose baseline is this box's, as of its last layout; null with no items.</summary>
    internal Element? BaselineItem { get; set; }

    /// <summary>Offset that children are drawn and hit at; scroll views move it.</summary>
    internal SKPoint ChildOffset { get; set; }

    /// <summary>The border box relative to the parent; NaN before the first layout.</summary>
    public SKRect LayoutRect => SKRect.Create(X, Y, W, H);

    /// <summary>The border box in panel coordinates; NaN before the first layout.</summary>
    public SKRect WorldRect
    {
        get
        {
            var origin = LocalToWorld(default);
            return SKRect.Create(origin.X, origin.Y, W, H);
        }
    }

    /// <summary>The box inside padding and border, in the element's own coordinates.</summary>
    public SKRect ContentRect
    {
        get
        {
            // Percent padding resolves against the width the element was laid out in.
            var box = Layout.Box.Of(this, LastOwner.W);
            return new SKRect(box.InnerLeft, box.InnerTop, W - box.PadRight - box.BorderRight,
                H - box.PadBottom - box.BorderBottom);
        }
    }

    public SKPoint LocalToWorld(SKPoint local)
    {
        var x = local.X + X;
        var y = local.Y + Y;
        for (var p = Parent; p != null; p = p.Parent)
        {
            x += p.X + p.ChildOffset.X;
            y += p.Y + p.ChildOffset.Y;
        }
        return new SKPoint(x, y);
    }

    public SKPoint WorldToLocal(SKPoint world)
    {
        var origin = LocalToWorld(default);
        return new SKPoint(world.X - origin.X, world.Y - origin.Y);
    }

    /// <summary>True for elements that size themselves from content (text, pictures) rather than children.</summary>
    protected internal virtual bool HasOwnContentSize => false;

    /// <summary>
    /// The content size at an available width (NaN: unconstrained). Labels wrap their text at it.
    /// Overrides must depend only on style and content, and call <see cref="MarkLayoutDirty"/> when those change.
    /// </summary>
    protected internal virtual SKSize MeasureContent(float availableWidth, float availableHeight) => SKSize.Empty;

    /// <summary>
    /// The first line's baseline below the content box's top at a content width, for baseline alignment; NaN for
    /// content without text, whose baseline is then the bottom of its box.
    /// </summary>
    protected internal virtual float ContentBaseline(float contentWidth) => float.NaN;

    /// <summary>Width over height of content that keeps its proportions (a picture); NaN for content that does not.</summary>
    protected internal virtual float ContentAspectRatio => float.NaN;

    /// <summary>Asks for layout again: content or a size changed.</summary>
    public void MarkLayoutDirty()
    {
        for (var e = this; e != null && !e.LayoutDirty; e = e.Parent)
        {
            e.LayoutDirty = true;
            e.Measures.Clear();
        }
        Measures.Clear();
        Panel?.RequestLayout();
        MarkDirtyRepaint();
    }

    internal bool TakeGeometryChange(out SKRect old)
    {
        old = lastReported;
        var now = WorldRect;
        if (now == lastReported) return false;
        lastReported = now;
        return true;
    }

    List<EventHandlerEntry>? handlers;

    /// <summary>
    /// Listens for an event on this element: in the bubble phase, or before the target with trickle-down.
    /// </summary>
    public void On<T>(Action<T> handler, bool trickleDown = false)
        where T : UiEvent
    {
        handlers ??= [];
        if (typeof(T) == typeof(GeometryChangedEvent))
        {
            WatchesGeometry = true;
            Panel?.WatchGeometry(this);
        }
        handlers.Add(new EventHandlerEntry(typeof(T), handler, e => handler((T)e), trickleDown));
    }

    public void Off<T>(Action<T> handler, bool trickleDown = false)
        where T : UiEvent
    {
        handlers?.RemoveAll(h => h.Type == typeof(T) && h.Original.Equals(handler) && h.TrickleDown == trickleDown);
    }

    /// <summary>Sends an event with this element as its target, through both phases.</summary>
    public void Send(UiEvent e) => EventDispatcher.Dispatch(e, this);

    internal bool WatchesGeometry { get; private set; }

    internal bool HasHandlers => handlers is { Count: > 0 };

    internal void Invoke(UiEvent e, bool trickleDown)
    {
        if (handlers == null || handlers.Count == 0) return;
        var type = e.GetType();
        var count = 0;
        foreach (var h in handlers)
        {
            if (h.Type == type && h.TrickleDown == trickleDown) count++;
        }
        if (count == 0) return;
        var snapshot = new Action<UiEvent>[count];
        var i = 0;
        foreach (var h in handlers)
        {
            if (h.Type == type && h.TrickleDown == trickleDown) snapshot[i++] = h.Call;
        }
        foreach (var call in snapshot)
        {
            EventDispatcher.Guard(call, e);
            if (e.IsImmediatePropagationStopped) return;
        }
    }

    /// <summary>The element's own reaction to an event after every handler ran (a button clicks on release).</summary>
    protected internal virtual void HandleDefault(UiEvent e)
    {
    }

    /// <summary>Custom drawing in the element's own coordinates, after its background; not clipped to it.</summary>
    public event Action<VectorPainter>? Painting;

    internal bool HasPainting => Painting != null;

    /// <summary>Asks for the panel to be drawn again (content painted by code changed).</summary>
    public void MarkDirtyRepaint() => Panel?.RequestRepaint();

    /// <summary>Draws what the element shows besides its box: text, a picture. Local coordinates.</summary>
    protected internal virtual void PaintContent(SKCanvas canvas)
    {
    }

    internal void RaisePainting(VectorPainter painter) => Painting?.Invoke(painter);

    /// <summary>True when the element is drawn: displayed and visible itself.</summary>
    public bool IsDisplayedInHierarchy
    {
        get
        {
            for (var e = this; e != null; e = e.Parent)
            {
                if (e.Resolved.Display == Styles.Display.None) return false;
            }
            return Resolved.Visibility == Styles.Visibility.Visible;
        }
    }

    internal List<ScheduledItem> PendingWork { get; } = [];

    /// <summary>
    /// Queues work for the next tick of the panel; chain <see cref="ScheduledItem.StartingIn"/> or
    /// <see cref="ScheduledItem.Every"/>. Work queued before the element is attached waits for it.
    /// </summary>
    public ScheduledItem Schedule(Action action)
    {
        var item = new ScheduledItem(this, action);
        if (Panel != null) Panel.Scheduler.Add(item);
        else PendingWork.Add(item);
        return item;
    }
}
