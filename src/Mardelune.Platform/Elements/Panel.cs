using Mardelune.Platform.Elements.Layout;
using Mardelune.Platform.Elements.Scheduling;
using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Platform.Elements;

/// <summary>
/// The root of a retained UI: a tree of elements, the sheets above it, its scheduler, focus and pointer
/// state. Each frame <see cref="Update"/> runs due work, then styles and lays out only what changed.
/// </summary>
public sealed partial class Panel
{
    readonly List<StyleSheet> sheets = [];
    readonly StyleResolver resolver;
    readonly List<Element> geometryWatchers = [];
    bool styleRequested = true;
    bool layoutRequested = true;
    PanelSettings settings;

    public Panel(PanelSettings? settings = null)
    {
        this.settings = settings ?? PanelSettings.Desktop;
        resolver = new StyleResolver(this);
        Focus = new FocusController(this);
        Input = new PanelInput(this);
        Root = new Element { Name = "root", Pickable = false };
        sheets.Add(BaseStyles.Sheet);
        Root.Attach(this);
        SetScreenSize(this.settings.ReferenceWidth, this.settings.ReferenceHeight);
    }

    public Element Root { get; }

    public PanelSettings Settings
    {
        get => settings;
        set
        {
            settings = value;
            SetScreenSize(ScreenWidth, ScreenHeight);
        }
    }

    public UiScheduler Scheduler { get; } = new();

    public FocusController Focus { get; }

    public PanelInput Input { get; }

    /// <summary>Sheets above every document in the panel; they style the root too.</summary>
    public IReadOnlyList<StyleSheet> StyleSheets => sheets;

    /// <summary>The system clipboard text fields copy to and paste from; none in a bare panel.</summary>
    public Hosting.IClipboard? Clipboard { get; set; }

    /// <summary>Text entry (input methods, the on-screen keyboard), started while a text field has focus.</summary>
    public Hosting.ITextInput? TextInput { get; set; }

    /// <summary>The locale text uses to pick CJK letter forms; changing it measures every text again.</summary>
    public string Locale
    {
        get => locale;
        set
        {
            if (locale == value) return;
            locale = value ?? "";
            InvalidateLayout();
        }
    }

    string locale = "";

    public float ScreenWidth { get; private set; }

    public float ScreenHeight { get; private set; }

    /// <summary>Pixels per unit.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>The panel's size in units.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    public long FrameNumber { get; private set; }

    /// <summary>How many elements the last layout pass arranged; the bench reads it.</summary>
    public int LastArrangedCount { get; private set; }

    int arranged;

    public void SetScreenSize(float pixelsWide, float pixelsHigh)
    {
        ScreenWidth = pixelsWide;
        ScreenHeight = pixelsHigh;
        Scale = settings.ScaleFor(pixelsWide, pixelsHigh);
        Width = pixelsWide / Scale;
        Height = pixelsHigh / Scale;
        Root.MarkLayoutDirty();
    }

    /// <summary>Forgets every measurement and lays the whole tree out again on the next update.</summary>
    public void InvalidateLayout()
    {
        foreach (var e in Root.Descendants())
        {
            e.LayoutDirty = true;
            e.Measures.Clear();
        }
        layoutRequested = true;
        RequestRepaint();
    }

    public void AddStyleSheet(StyleSheet sheet)
    {
        if (sheets.Contains(sheet)) return;
        sheets.Add(sheet);
        Root.MarkStyleDirty(true);
    }

    public void RemoveStyleSheet(StyleSheet sheet)
    {
        if (sheets.Remove(sheet)) Root.MarkStyleDirty(true);
    }

    /// <summary>One frame: scheduled work, then styling, layout and geometry events until they settle.</summary>
    public void Update(long nowMs)
    {
        FrameNumber++;
        Scheduler.Tick(nowMs);
        Settle();
        Focus.DropUnusable();
    }

    /// <summary>
    /// Styles and lays out what changed; geometry handlers may write styles, so it repeats a few times.
    /// </summary>
    public void Settle()
    {
        for (var pass = 0; pass < 8 && (styleRequested || layoutRequested); pass++)
        {
            if (styleRequested)
            {
                styleRequested = false;
                resolver.Run(Root);
            }
            if (!layoutRequested) continue;
            layoutRequested = false;
            arranged = 0;
            FlexLayout.Run(Root, Width, Height);
            LastArrangedCount = arranged;
            ReportGeometry();
        }
    }

    internal void RequestStyle() => styleRequested = true;

    internal void RequestLayout() => layoutRequested = true;

    internal void NoteLaidOut(Element element) => arranged++;

    internal void WatchGeometry(Element element)
    {
        if (!geometryWatchers.Contains(element)) geometryWatchers.Add(element);
    }

    void ReportGeometry()
    {
        if (geometryWatchers.Count == 0) return;
        foreach (var element in geometryWatchers.ToArray())
        {
            if (element.TakeGeometryChange(out var old)) element.Send(new Events.GeometryChangedEvent(old,
                element.WorldRect));
        }
    }

    /// <summary>Clears what the panel holds about an element leaving it.</summary>
    internal void Forget(Element element)
    {
        Scheduler.Forget(element);
        geometryWatchers.Remove(element);
        Focus.Forget(element);
        Input.Forget(element);
    }
}
