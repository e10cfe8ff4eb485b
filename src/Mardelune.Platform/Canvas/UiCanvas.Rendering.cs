using System.Numerics;
using SkiaSharp;

namespace Mardelune.Platform.Canvas;

public sealed partial class UiCanvas
{
    /// <summary>Room around a layer's boxes for what its graphics draw outside them: shadows, glows, outlines.</summary>
    const float LayerMargin = 24;

    readonly List<CanvasPart> parts = [];
    readonly List<CanvasPart> spare = [];
    readonly Dictionary<RectNode, CanvasPart> layers = new(ReferenceEqualityComparer.Instance);
    SKCanvas? recording;
    SKPictureRecorder? recorder;
    CanvasPart? current;
    bool dirty = true;
    bool layerDirty;

    /// <summary>
    /// Keeps the drawn canvas as images of the screen's size (on the GPU when the target is), so an unchanged
    /// frame draws those images instead of replaying every graphic. Off, each frame replays the recordings.
    /// </summary>
    public bool CacheLayer { get; set; } = true;

    /// <summary>True when something changed since the canvas was last recorded.</summary>
    public bool IsDirty => dirty || layerDirty || parts.Count == 0;

    /// <summary>How many times the canvas was recorded, whole or one of its own layers; an unchanged canvas replays
    /// its last recording.</summary>
    public int RecordCount { get; private set; }

    /// <summary>How many times the whole canvas was recorded; a change under a node with its own layer records only
    /// that layer.</summary>
    public int WholeRecordCount { get; private set; }

    /// <summary>Pixels painted into the kept images so far: what changes cost to draw again.</summary>
    public long PaintedPixels { get; private set; }

    /// <summary>The images an unchanged frame blends, and the pixels it blends of them: those of the parts that hold
    /// anything, where the images were painted on the processor.</summary>
    public (int Images, long Pixels) DrawnImages
    {
        get
        {
            var (images, pixels) = (0, 0L);
            foreach (var part in parts)
            {
                if (part.Picture is null || part.Empty) continue;
                images++;
                pixels += part.Image.DrawnPixels ?? (long)part.Bounds.W * part.Bounds.H;
            }
            return (images, pixels);
        }
    }

    public void MarkDirty() => dirty = true;

    /// <summary>A change on <paramref name="node"/>: repaints its own layer when it is in one, else everything.</summary>
    internal void NodeChanged(RectNode node)
    {
        if (dirty) return;
        for (var up = node; up is not null; up = up.Parent)
        {
            if (!up.OwnLayer) continue;
            if (!layers.TryGetValue(up, out var part)) break;
            part.Dirty = layerDirty = true;
            return;
        }
        dirty = true;
    }

    /// <summary>
    /// Draws the canvas over whatever the target holds, at the screen size. The tree is recorded only after a
    /// change; an unchanged frame draws its kept images and allocates nothing.
    /// </summary>
    public void Render(SKCanvas canvas)
    {
        if (!enabled) return;
        if (dirty || parts.Count == 0) RecordAll();
        else if (layerDirty) RecordLayers();
        foreach (var part in parts)
        {
            if (part.Picture is not { } picture || part.Empty) continue;
            if (!CacheLayer)
            {
                canvas.DrawPicture(picture);
                continue;
            }
            var kept = part.Image.Kept;
            var (x, y, w, h) = part.Bounds;
            canvas.Save();
            canvas.Translate(x, y);
            part.Image.Draw(canvas, picture, w, h, 1, -x, -y);
            canvas.Restore();
            if (!kept) PaintedPixels += (long)w * h;
        }
    }

    /// <summary>A frame-composer layer: follows the drawable size, then draws.</summary>
    public void Render(SKCanvas canvas, int pixelsWide, int pixelsHigh)
    {
        if (pixelsWide != ScreenWidth || pixelsHigh != ScreenHeight) SetScreenSize(pixelsWide, pixelsHigh);
        Render(canvas);
    }

    /// <summary>
    /// Frees the kept images, which may live on the GPU: call it (or <see cref="Dispose"/>) before the GL context
    /// the canvas drew on goes away. The next frame makes new ones.
    /// </summary>
    public void ReleaseLayer()
    {
        foreach (var part in parts) part.Image.Release();
    }

    public void Dispose()
    {
        foreach (var part in parts.Concat(spare)) part.Dispose();
        parts.Clear();
        spare.Clear();
        layers.Clear();
    }

    /// <summary>Draws the canvas into a new transparent image of the screen size, for shots and tests.</summary>
    public SKImage Snapshot()
    {
        var info = new SKImageInfo((int)MathF.Ceiling(ScreenWidth), (int)MathF.Ceiling(ScreenHeight),
            SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        Render(surface.Canvas);
        return surface.Snapshot();
    }

    /// <summary>
    /// Records the whole tree: runs of nodes drawn straight into one picture each, split where a node with its own
    /// layer comes, which gets a picture of its own.
    /// </summary>
    void RecordAll()
    {
        foreach (var part in parts) part.Picture?.Dispose();
        spare.AddRange(parts);
        parts.Clear();
        layers.Clear();
        BeginRun();
        DrawNode(Root, 1, masked: false);
        EndRun();
        dirty = layerDirty = false;
        RecordCount++;
        WholeRecordCount++;
    }

    /// <summary>Records again only the layers whose nodes changed; the rest keeps its images.</summary>
    void RecordLayers()
    {
        foreach (var part in parts)
        {
            if (!part.Dirty || part.Node is not { } node) continue;
            part.Picture?.Dispose();
            Begin(part);
            DrawNode(node, part.Alpha, masked: false, asLayer: true);
            End(part);
            part.Bounds = BoundsOf(node);
            RecordCount++;
        }
        layerDirty = false;
    }

    void BeginRun() => Begin(Take(null, 1));

    void EndRun()
    {
        if (recording is not null) End(parts[^1]);
    }

    CanvasPart Take(RectNode? node, float alpha)
    {
        var part = spare.Count > 0 ? spare[^1] : new CanvasPart();
        if (spare.Count > 0) spare.RemoveAt(spare.Count - 1);
        part.Node = node;
        part.Alpha = alpha;
        part.Dirty = false;
        part.Bounds = (0, 0, (int)MathF.Ceiling(ScreenWidth), (int)MathF.Ceiling(ScreenHeight));
        part.Image.Invalidate();
        parts.Add(part);
        return part;
    }

    void Begin(CanvasPart part)
    {
        recorder ??= new SKPictureRecorder();
        recording = recorder.BeginRecording(SKRect.Create(ScreenWidth, ScreenHeight));
        current = part;
        part.Empty = true;
    }

    void End(CanvasPart part)
    {
        part.Picture = recorder!.EndRecording();
        part.Image.Invalidate();
        recording = null;
        current = null;
    }

    void DrawNode(RectNode node, float alpha, bool masked, bool asLayer = false)
    {
        if (!node.ActiveSelf) return;
        var above = alpha;
        if (node.GetComponent<CanvasGroup>() is { } group) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0) return;
        // Under a mask the clip spans the node's children, so a layer there is drawn with them.
        if (node.OwnLayer && !masked && !asLayer && node != Root)
        {
            EndRun();
            // The part keeps the alpha above its node: drawing the node applies the node's own group, now and when
            // the layer is drawn again alone.
            var part = Take(node, above);
            layers[node] = part;
            Begin(part);
            DrawNode(node, above, masked, asLayer: true);
            End(part);
            part.Bounds = BoundsOf(node);
            BeginRun();
            return;
        }
        var canvas = recording!;
        var rect = node.Rect;
        var box = SKRect.Create(rect.Width, rect.Height);
        var mask = node.GetComponent<CanvasMask>();
        canvas.Save();
        canvas.SetMatrix(BoxMatrix(node));
        if (node.Graphic is { } graphic && (mask is null || mask.ShowGraphic))
        {
            graphic.Draw(canvas, box, alpha);
            current!.Empty = false;
        }
        mask?.Begin(canvas, box);
        foreach (var child in node.Children) DrawNode(child, alpha, masked || mask is not null);
        mask?.End(canvas, box);
        canvas.Restore();
    }

    /// <summary>The screen pixels the node and its children cover, with room for what draws past their boxes.</summary>
    (int X, int Y, int W, int H) BoundsOf(RectNode node)
    {
        var bounds = SKRect.Empty;
        Cover(node, ref bounds);
        bounds.Inflate(LayerMargin, LayerMargin);
        if (!bounds.IntersectsWith(SKRect.Create(ScreenWidth, ScreenHeight))) return (0, 0, 1, 1);
        bounds.Intersect(SKRect.Create(ScreenWidth, ScreenHeight));
        var (x, y) = ((int)MathF.Floor(bounds.Left), (int)MathF.Floor(bounds.Top));
        return (x, y, Math.Max(1, (int)MathF.Ceiling(bounds.Right) - x), Math.Max(1, (int)MathF.Ceiling(bounds.Bottom) - y));
    }

    void Cover(RectNode node, ref SKRect bounds)
    {
        if (!node.ActiveSelf) return;
        var rect = node.Rect;
        var corners = BoxMatrix(node).MapRect(SKRect.Create(rect.Width, rect.Height));
        bounds = bounds.IsEmpty ? corners : SKRect.Union(bounds, corners);
        foreach (var child in node.Children) Cover(child, ref bounds);
    }

    /// <summary>From the node's box (top left at 0, 0, y down) to the Skia target (y down from the top).</summary>
    internal SKMatrix BoxMatrix(RectNode node)
    {
        var r = node.Rect;
        var m = new Matrix3x2(1, 0, 0, -1, r.X, r.YMax) * node.LocalToScreen;
        return new SKMatrix(m.M11, m.M21, m.M31, -m.M12, -m.M22, ScreenHeight - m.M32, 0, 0, 1);
    }
}
