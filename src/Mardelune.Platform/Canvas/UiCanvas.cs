using System.Numerics;
using Mardelune.Platform.Hosting;

namespace Mardelune.Platform.Canvas;

/// <summary>
/// An overlay canvas: a tree of rectangles drawn over the scene in <see cref="SortOrder"/>, scaled from its
/// reference size by its <see cref="Scaler"/>. It draws again only after something on it changed, and its
/// pointer events come through the shared input router (see <see cref="CanvasLayer"/>).
/// </summary>
public sealed partial class UiCanvas : IDisposable
{
    readonly List<CanvasComponent> ticking = [];
    CanvasScaler scaler;
    string locale = "";
    bool enabled = true;

    public UiCanvas(string name = "Canvas", CanvasScaler? scaler = null)
    {
        this.scaler = scaler ?? CanvasScaler.Default;
        Root = new RectNode(name);
        Root.OwnBy(this);
        Pointer = new CanvasPointer(this);
        SetScreenSize(this.scaler.ReferenceWidth, this.scaler.ReferenceHeight);
    }

    /// <summary>The node covering the whole canvas; build under it.</summary>
    public RectNode Root { get; }

    public CanvasPointer Pointer { get; }

    /// <summary>Higher canvases draw later and are hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>A disabled canvas neither draws nor takes input.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            MarkDirty();
        }
    }

    public CanvasScaler Scaler
    {
        get => scaler;
        set
        {
            scaler = value;
            SetScreenSize(ScreenWidth, ScreenHeight);
        }
    }

    /// <summary>Screen pixels a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10;

    /// <summary>The locale texts use to pick CJK letter forms.</summary>
    public string Locale
    {
        get => locale;
        set
        {
            if (locale == (value ?? "")) return;
            locale = value ?? "";
            MarkDirty();
        }
    }

    public float ScreenWidth { get; private set; }

    public float ScreenHeight { get; private set; }

    /// <summary>Pixels per unit.</summary>
    public float ScaleFactor { get; private set; } = 1;

    /// <summary>The canvas size in units.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    internal CanvasRect RootRect => new(0, 0, Width, Height);

    /// <summary>
    /// The part of the screen clear of notches and rounded corners, in pixels with the origin at the bottom left;
    /// the whole screen unless the host says otherwise. Nodes follow it through <see cref="AnchorToSafeArea"/>.
    /// </summary>
    public ScreenRect SafeArea
    {
        get => safeArea ?? new ScreenRect(0, 0, ScreenWidth, ScreenHeight);
        set
        {
            safeArea = value;
            foreach (var node in safeNodes) PlaceInSafeArea(node);
        }
    }

    ScreenRect? safeArea;
    readonly List<RectNode> safeNodes = [];

    /// <summary>Stretches a node over the safe area, now and whenever the screen or the safe area changes.</summary>
    public void AnchorToSafeArea(RectNode node)
    {
        if (!safeNodes.Contains(node)) safeNodes.Add(node);
        PlaceInSafeArea(node);
    }

    void PlaceInSafeArea(RectNode node)
    {
        if (node.IsDestroyed) return;
        var area = SafeArea;
        node.AnchorMin = new Vector2(area.X / ScreenWidth, area.Y / ScreenHeight);
        node.AnchorMax = new Vector2(area.XMax / ScreenWidth, area.YMax / ScreenHeight);
        node.OffsetMin = Vector2.Zero;
        node.OffsetMax = Vector2.Zero;
    }

    public void SetScreenSize(float pixelsWide, float pixelsHigh)
    {
        ScreenWidth = pixelsWide;
        ScreenHeight = pixelsHigh;
        ScaleFactor = scaler.ScaleFor(pixelsWide, pixelsHigh);
        Width = pixelsWide / ScaleFactor;
        Height = pixelsHigh / ScaleFactor;
        Root.GeometryChanged();
        safeNodes.RemoveAll(n => n.IsDestroyed);
        foreach (var node in safeNodes) PlaceInSafeArea(node);
        MarkDirty();
    }

    /// <summary>The first node of a name, depth-first; null when there is none.</summary>
    public RectNode? Find(string name) => Root.Find(name);

    /// <summary>The component of a type on the first node of a name.</summary>
    public T? Find<T>(string name) where T : class => Root.Find(name)?.GetComponent<T>();

    /// <summary>Runs button fades, scroll inertia and anything else that moves by itself.</summary>
    public void Update(float deltaSeconds)
    {
        for (var i = ticking.Count - 1; i >= 0; i--)
        {
            if (i >= ticking.Count) continue;
            var component = ticking[i];
            if (component.IsDestroyed || !component.Tick(deltaSeconds)) ticking.RemoveAt(i);
        }
    }

    /// <summary>The button clicked last, until a press lands anywhere else on the canvas.</summary>
    public CanvasButton? Selected { get; private set; }

    internal void Select(CanvasButton? button)
    {
        if (Selected == button) return;
        var old = Selected;
        Selected = button;
        old?.Refresh(instant: false);
        button?.Refresh(instant: false);
    }

    /// <summary>How many components move by themselves now; zero on a still canvas.</summary>
    public int TickingCount => ticking.Count;

    internal void StartTicking(CanvasComponent component)
    {
        if (!ticking.Contains(component)) ticking.Add(component);
    }

    internal void Forget(RectNode node) => Pointer.Forget(node);

    internal void InteractabilityChanged(RectNode node)
    {
        foreach (var button in node.GetComponentsInChildren<CanvasButton>()) button.Refresh(instant: true);
        MarkDirty();
    }
}
