/*
 * Lays out item pictures followed by the Tessar ones on the inherited grid, which calls the rim
 * hook before it draws each copy, large or small.
 */
using System.Text.Json.Nodes;
using SkiaSharp;

namespace Mardelune.Dev.Shots.Art;

/// <summary>Item pictures in the round rim of their rarity, as the backpack and the book show them, then relics.</summary>
sealed class ItemsShot : PictureGrid
{
    /// <summary>Common, rare, epic and legendary.</summary>
    static readonly SKColor[] Rims = [new(0xdd, 0xe2, 0xe5), new(0x39, 0xb8, 0xff), new(0xd4, 0x6a, 0xff), new(0xff, 0xc3, 0x48)];

    public override string Name => "art.items";

    protected override string Title => "Items in their rarity rims, relics and the tessar shield";

    protected override int Columns => 8;

    protected override IEnumerable<string> Pictures =>
        ArtShelf.In("UI/Items").Concat(ArtShelf.In("UI/Tessar"));

    protected override void Under(SKCanvas canvas, string name, SKRect box)
    {
        if (!name.StartsWith("UI/Items/", StringComparison.Ordinal)) return;
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = MathF.Max(2, box.Width / 24) };
        // Clamping keeps an out-of-range rarity on an existing rim: 5 becomes 3, the last colour.
        paint.Color = Rims[Math.Clamp(Rarity(name["UI/Items/".Length..]), 0, 3)];
        // Half the stroke is added so the rim's inner edge touches the box: a 96-pixel box gets a
        // 4-pixel stroke at radius 50.
        canvas.DrawCircle(box.MidX, box.MidY, box.Width / 2 + paint.StrokeWidth / 2, paint);
    }

    static int Rarity(string id)
    {
        var text = ArtShelf.Text("Items/" + id);
        // A missing text or rarity field counts as 0, the first rim.
        return text is null ? 0 : JsonNode.Parse(text)?["parameters"]?["rarity"]?.GetValue<int>() ?? 0;
    }
}
