using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Platform.Elements.Controls;

/// <summary>A raster or vector picture, fitted or cropped into the content box, tinted, or cut from an atlas.</summary>
public class Image : Element
{
    UiImage? picture;
    string? resource;

    public Image()
    {
        Pickable = false;
    }

    /// <summary>The picture shown; set directly, or by <see cref="ResourceName"/> through the panel.</summary>
    public UiImage? Picture
    {
        get => picture ?? (resource != null ? Panel?.Image(resource) : null);
        set
        {
            picture = value;
            MarkLayoutDirty();
        }
    }

    public string? ResourceName
    {
        get => resource;
        set
        {
            resource = value;
            MarkLayoutDirty();
        }
    }

    public BackgroundFit Fit { get; set; } = BackgroundFit.Contain;

    public SKColor Tint { get; set; } = SKColors.White;

    /// <summary>The part of the picture shown, in its pixels; null for all of it.</summary>
    public SKRect? SourceRect { get; set; }

    protected internal override bool HasOwnContentSize => true;

    protected internal override float ContentAspectRatio
    {
        get
        {
            var size = SourceRect?.Size ?? Picture?.Size ?? SKSize.Empty;
            return size.Width > 0 && size.Height > 0 ? size.Width / size.Height : float.NaN;
        }
    }

    protected internal override SKSize MeasureContent(float availableWidth, float availableHeight)
    {
        if (Picture is not { } p) return SKSize.Empty;
        var size = SourceRect?.Size ?? p.Size;
        if (!float.IsNaN(availableWidth) && size.Width > availableWidth && size.Width > 0)
            return new SKSize(availableWidth, size.Height * availableWidth / size.Width);
        return size;
    }

    protected internal override void PaintContent(SKCanvas canvas)
    {
        var tint = Tint == SKColors.White ? Resolved.ImageTint : Tint;
        Picture?.Draw(canvas, ContentRect, Fit, tint, SourceRect);
    }
}
