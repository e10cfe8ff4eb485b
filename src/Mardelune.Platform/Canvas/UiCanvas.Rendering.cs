using System.Numerics;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;

namespace Mardelune.Platform.Canvas;

public sealed partial class UiCanvas
{
    readonly PictureLayer layer = new();
    SKPicture? picture;
    bool dirty = true;

    /// <summary>
    /// Keeps the drawn canvas as an image of the screen's size (on the GPU when the target is), so an unchanged
    /// frame draws that one image instead of replaying every graphic. Off, each frame replays the recording.
    /// </summary>
    public bool CacheLayer { get; set; } = true;

    /// <summary>True when something changed since the canvas was last recorded.</summary>
    public bool IsDirty => dirty || picture is null;

    /// <summary>How many times the canvas was recorded; an unchanged canvas replays its last recording.</summary>
    public int RecordCount { get; private set; }

    public void MarkDirty() => dirty = true;

    /// <summary>
    /// Draws the canvas over whatever the target holds, at the screen size. The tree is recorded into a
    /// picture only after a change; an unchanged frame replays it and allocates nothing.
    /// </summary>
    public void Render(SKCanvas canvas)
    {
        if (!enabled) return;
        if (IsDirty) Record();
        if (!CacheLayer)
        {
            canvas.DrawPicture(picture);
            return;
        }
        layer.Draw(canvas, picture!, (int)MathF.Ceiling(ScreenWidth), (int)MathF.Ceiling(ScreenHeight));
    }

    /// <summary>A frame-composer layer: follows the drawable size, then draws.</summary>
    public void Render(SKCanvas canvas, int pixelsWide, int pixelsHigh)
    {
        if (pixelsWide != ScreenWidth || pixelsHigh != ScreenHeight) SetScreenSize(pixelsWide, pixelsHigh);
        Render(canvas);
    }

    /// <summary>
    /// Frees the cached image, which may live on the GPU: call it (or <see cref="Dispose"/>) before the GL context
    /// the canvas drew on goes away. The next frame makes a new one.
    /// </summary>
    public void ReleaseLayer() => layer.Release();

    public void Dispose()
    {
        ReleaseLayer();
        picture?.Dispose();
        picture = null;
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

    void Record()
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(SKRect.Create(ScreenWidth, ScreenHeight));
        DrawNode(canvas, Root, 1);
        picture?.Dispose();
        picture = recorder.EndRecording();
        dirty = false;
        RecordCount++;
        layer.Invalidate();
    }

    void DrawNode(SKCanvas canvas, RectNode node, float alpha)
    {
        if (!node.ActiveSelf) return;
        if (node.GetComponent<CanvasGroup>() is { } group) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0) return;
        var rect = node.Rect;
        var box = SKRect.Create(rect.Width, rect.Height);
        var mask = node.GetComponent<CanvasMask>();
        canvas.Save();
        canvas.SetMatrix(BoxMatrix(node));
        if (node.Graphic is { } graphic && (mask is null || mask.ShowGraphic)) graphic.Draw(canvas, box, alpha);
        mask?.Begin(canvas, box);
        foreach (var child in node.Children) DrawNode(canvas, child, alpha);
        mask?.End(canvas, box);
        canvas.Restore();
    }

    /// <summary>From the node's box (top left at 0, 0, y down) to the Skia target (y down from the top).</summary>
    internal SKMatrix BoxMatrix(RectNode node)
    {
        var r = node.Rect;
        var m = new Matrix3x2(1, 0, 0, -1, r.X, r.YMax) * node.LocalToScreen;
        return new SKMatrix(m.M11, m.M21, m.M31, -m.M12, -m.M22, ScreenHeight - m.M32, 0, 0, 1);
    }
}
