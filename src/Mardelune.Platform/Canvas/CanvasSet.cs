using Mardelune.Platform.Hosting;
using Mardelune.Platform.Input;
using SkiaSharp;

namespace Mardelune.Platform.Canvas;

/// <summary>
/// The overlay canvases of one screen: each gets the host's input through the shared router, moves by itself
/// every frame and is drawn over the 3D picture, lower sort orders first.
/// </summary>
public sealed class CanvasSet(UiInputRouter router)
{
    readonly List<(UiCanvas Canvas, CanvasLayer Layer)> entries = [];
    UiCanvas[] snapshot = [];

    public UiInputRouter Router { get; } = router;

    public IEnumerable<UiCanvas> All => entries.Select(e => e.Canvas);

    public void Add(UiCanvas canvas)
    {
        if (entries.Exists(e => e.Canvas == canvas)) return;
        var layer = new CanvasLayer(canvas);
        entries.Add((canvas, layer));
        entries.Sort((a, b) => a.Canvas.SortOrder.CompareTo(b.Canvas.SortOrder));
        Router.Add(layer);
    }

    public void Remove(UiCanvas canvas)
    {
        var at = entries.FindIndex(e => e.Canvas == canvas);
        if (at < 0) return;
        Router.Remove(entries[at].Layer);
        entries.RemoveAt(at);
    }

    // The canvases as they are now, in an array kept between frames, so that a canvas may add or remove
    // another while it updates; valid until the next call.
    ReadOnlySpan<UiCanvas> Snapshot()
    {
        if (snapshot.Length < entries.Count) snapshot = new UiCanvas[entries.Count * 2];
        for (var i = 0; i < entries.Count; i++) snapshot[i] = entries[i].Canvas;
        return snapshot.AsSpan(0, entries.Count);
    }

    /// <summary>Follows the window's size, hands the frame's input to the canvases and ticks them.</summary>
    public void RouteInput(IHost host)
    {
        var (w, h) = (host.Display.Width, host.Display.Height);
        foreach (var (canvas, _) in entries)
        {
            if (canvas.ScreenWidth != w || canvas.ScreenHeight != h) canvas.SetScreenSize(w, h);
        }
        Router.ScreenHeight = h;
        Router.Route(host.Input.Events, (long)(host.Time.UnscaledTime * 1000));
        foreach (var canvas in Snapshot()) canvas.Update(host.Time.UnscaledDeltaTime);
    }

    /// <summary>A frame-composer layer: every canvas at the drawable size.</summary>
    public void Render(SKCanvas target, int pixelsWide, int pixelsHigh)
    {
        foreach (var canvas in Snapshot()) canvas.Render(target, pixelsWide, pixelsHigh);
    }
}
