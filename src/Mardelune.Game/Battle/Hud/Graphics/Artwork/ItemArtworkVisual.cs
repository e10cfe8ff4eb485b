using System.Numerics;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Graphics.Artwork;

/// <summary>
/// How item and hero artwork is framed: round pictures in a rim of the item's rarity, pictures fitted at their own
/// aspect inside an area, and the sizes they take in cards and detail views. Assets are pictures
/// (<see cref="UiImage"/>) or parts of one (<see cref="Sprite"/>); anything else shows nothing.
/// </summary>
public static class ItemArtworkVisual
{
    const float MaskInset = 3;
    const float RimStroke = 2;
    const float CatalogMargin = 20;
    const float CatalogCaption = 74;
    const float CatalogMax = 116;
    const float DetailShare = 0.4f;
    const float DetailMax = 190;

    static readonly SKColor[] rarityRims = [new(0xDD, 0xE2, 0xE5), new(0x39, 0xB8, 0xFF), new(0xD4, 0x6A, 0xFF), new(0xFF, 0xC3, 0x48)];

    public static SKColor RarityColor(int rarity) => rarityRims[Math.Clamp(rarity, 0, rarityRims.Length - 1)];

    public static float CatalogSize(float cardWidth, float cardHeight) =>
        Math.Min(Math.Min(cardWidth - CatalogMargin, cardHeight - CatalogCaption), CatalogMax);

    public static float DetailSize(float width) => Math.Min(DetailShare * width, DetailMax);

    public static bool IsPicture(object? asset) => asset is UiImage or Sprite;

    /// <summary>A black disc with an optional rim, and the asset fitted inside it, clipped round.</summary>
    public static RectNode Create(string name, RectNode parent, object? asset, SKColor border, float x, float y,
        float size, bool rim)
    {
        var frame = Circle(name, parent, x, y, size, border, rim ? RimStroke : 0);
        var surface = (HeroCardSurface)frame.Graphic!;
        surface.top = surface.bottom = SKColors.Black;
        surface.RaycastTarget = false;
        if (!IsPicture(asset)) return frame;
        var mask = Circle("Item image mask", frame, MaskInset, MaskInset, size - 2 * MaskInset, SKColors.Transparent, 0);
        mask.AddComponent(new RectMask { Shape = MaskShape.Ellipse, ShowGraphic = true });
        Artwork("Item image", mask, asset, null, 0);
        return frame;
    }

    /// <summary>
    /// The asset fitted at its own aspect inside the parent less the inset on every side, centred; the crop, in
    /// fractions of a picture (v up), picks the part shown. None for anything that is not a picture.
    /// </summary>
    public static Graphic? Artwork(string name, RectNode parent, object? asset, CanvasRect? crop, float inset)
    {
        if (!IsPicture(asset)) return null;
        var area = parent.Rect.Size - new Vector2(2 * inset);
        var uv = crop ?? new CanvasRect(0, 0, 1, 1);
        var aspect = Aspect(asset!, uv);
        var w = Math.Min(area.X, area.Y * aspect);
        var h = w / aspect;
        var node = Rect(name, parent, inset + (area.X - w) / 2, inset + (area.Y - h) / 2, w, h);
        var picture = asset is Sprite sprite
            ? new RawImage { Image = sprite.Image, UvRect = sprite.UvRect, PreserveAspect = true }
            : new RawImage { Image = (UiImage)asset!, UvRect = uv };
        picture.RaycastTarget = false;
        return node.AddComponent(picture);
    }

    /// <summary>A corner-placed element carrying a disc surface in the border colour.</summary>
    public static RectNode Circle(string name, RectNode parent, float x, float y, float size, SKColor border, float stroke)
    {
        var node = Rect(name, parent, x, y, size, size);
        node.AddComponent(new HeroCardSurface { border = border, stroke = stroke, radius = size / 2 });
        return node;
    }

    /// <summary>An element anchored at the parent's top-left corner by its own, at (x, y) with y downwards.</summary>
    public static RectNode Rect(string name, RectNode parent, float x, float y, float width, float height)
    {
        var node = parent.AddChild(name);
        node.AnchorMin = node.AnchorMax = new Vector2(0, 1);
        node.Pivot = new Vector2(0, 1);
        node.AnchoredPosition = new Vector2(x, -y);
        node.SizeDelta = new Vector2(width, height);
        return node;
    }

    static float Aspect(object asset, CanvasRect crop)
    {
        if (asset is Sprite sprite) return sprite.Aspect;
        var size = ((UiImage)asset).Size;
        var aspect = crop.Width * size.Width / (crop.Height * size.Height);
        return float.IsFinite(aspect) && aspect > 0 ? aspect : 1;
    }
}
