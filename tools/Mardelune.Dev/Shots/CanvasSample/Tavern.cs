/*
 * Builds the tavern sample panel at fixed coordinates: three hero offers, then a row of buttons,
 * then one wide buy button. Build is the entry; it calls Offer once per entry of the offers table,
 * and Offer turns the index into both the data and the row's place. Nothing is kept between calls,
 * as all nodes hang from the panel passed in.
 */
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Text;
using SkiaSharp;

namespace Mardelune.Dev.Shots.CanvasSample;

/// <summary>Hero offers with round portraits, then one button in each state.</summary>
static class Tavern
{
    /// <summary>
    /// Rows are 112 apart from y 96, so these three end at 320 + 96 = 416, just above the caption
    /// at 440. A fourth would start at 432 and run into it.
    /// </summary>
    static readonly (string Name, string Role, int Cost, SKColor Glow, SKColor Mark)[] Offers =
    [
        ("Bran the Bold", "Shieldbearer · Tier 2", 3, Palette.Sapphire, Palette.Gold),
        ("Aelis", "Archer · Tier 1", 1, new SKColor(0x3a, 0x8f, 0x6a), Palette.Ink),
        ("Vesna", "Fire mage · Tier 3", 5, Palette.Fire, Palette.Violet),
    ];

    public static void Build(RectNode panel)
    {
        for (var i = 0; i < Offers.Length; i++) Offer(panel, i);
        Sketch.Text(panel, "statesCaption", "Button states", 32, 440, 376, 24, 14, Palette.Mist);
        string[] labels = ["Normal", "Hover", "Pressed", "Locked"];
        for (var i = 0; i < labels.Length; i++)
        {
            // Steps of 96 with a width of 88 leave gaps of 8, and the fourth button ends at 320 +
            // 88 = 408, level with the offers' right edge.
            var b = Sketch.Box(panel, "state" + labels[i], 32 + i * 96, 472, 88, 40, i == 0 ? Palette.NavyLight : Palette.Sapphire, 4);
            b.AddComponent(new CanvasButton { Interactable = i != 3 });
            // The sheet shows each state at once, so hover and press are set by hand.
            if (i == 1) b.Graphic!.Tint = ButtonTints.Default.Highlighted;
            if (i == 2) b.Graphic!.Tint = ButtonTints.Default.Pressed;
            Sketch.Caption(b, labels[i], 14, i == 3 ? Palette.Ink.WithAlpha(140) : Palette.Ink);
        }
        var buy = Sketch.Box(panel, "buyButton", 32, 528, 376, 48, Palette.Sapphire, 6);
        buy.AddComponent(new CanvasButton());
        // The price is plain text that matches the first offer's cost of 3; it does not follow the
        // table.
        Sketch.Caption(buy, "Recruit for 3", 18, SKColors.White);
    }

    static void Offer(RectNode panel, int index)
    {
        var (name, role, cost, glow, mark) = Offers[index];
        var row = Sketch.Box(panel, "offer" + index, 32, 96 + index * 112, 376, 96, Palette.Night.WithAlpha(200), 6);
        row.AddComponent(new CanvasButton());
        // A radius of 36 is half of 72, which makes the square box a circle.
        var ring = Sketch.Box(row, "ring", 12, 12, 72, 72, Palette.Gold, 36);
        ring.Graphic!.RaycastTarget = false;
        var portrait = Sketch.At(ring, "portrait", 3, 3, 66, 66);
        portrait.AddComponent(new RectMask { Shape = MaskShape.Ellipse, ShowGraphic = false });
        portrait.AddComponent(new ColorBox { RaycastTarget = false });
        // The art starts 8 outside the 66-wide portrait and is 82 wide, so it overhangs by 8 on
        // each side and the ellipse mask trims it.
        var art = Sketch.At(portrait, "art", -8, -8, 82, 82);
        // The last offer is beyond the purse: its portrait is drawn grey.
        art.AddComponent(new RawImage { Image = ShotArt.Crest(glow, mark), RaycastTarget = false, Greyscale = index == 2 });
        Sketch.Text(row, "name", name, 100, 16, 200, 32, 20, Palette.Ink, FontRole.Heading);
        Sketch.Text(row, "role", role, 100, 48, 200, 28, 14, Palette.Mist);
        Sketch.Mesh(row, "costIcon", 310, 36, 16, 22, (m, r) => ShotArt.Diamond(m, r, new SKColor(0xff, 0xe6, 0xba), Palette.Gold));
        Sketch.Text(row, "cost", cost.ToString(System.Globalization.CultureInfo.InvariantCulture), 332, 32, 32, 30, 20,
            Palette.Gold, FontRole.Mono, bold: true);
    }
}
